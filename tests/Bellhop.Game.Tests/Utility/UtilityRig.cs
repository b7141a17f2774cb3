/*
 * Builds a small playable level in code for the utility tests and offers short calls to act on it.
 * The constructor order matters: the store is registered before the manager is created, the
 * context is filled before controllers receive it, and the module is injected before it is
 * initialized. From then on each host frame first ticks the timer. Tests move the player with
 * StandAt and WalkAway, step Host and read Stack, Saved and Module.
 */
using System.Numerics;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Navigation;
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Storage;
using Game;
using Game.Config;
using Game.Core;
using Game.Domain;
using Game.Modules.UtilityModule;
using Game.Scenes;
using Game.UI;
using Injection;

namespace Bellhop.Game.Tests.Utility;

/// <summary>
/// A headless level with the utility room at the origin, area 1 bought, the player, a walkable floor and
/// the utility module running on its own timer. Loaders are built from the given layouts.
/// </summary>
public sealed class UtilityRig : IDisposable
{
    public UtilityRig(MemoryPreferences? store = null, int utilityArea = 1, int progress = 0, params LoaderLayout[] loaders)
    {
        Store = store ?? new MemoryPreferences();
        // The manager's model reads and writes the profile through this store, so passing in a
        // used store continues its game.
        Host.World.SetService<IPreferences>(Store);
        GameManager.Instantiate(Config);
        Manager.Model.SaveProgress(progress);
        Scene = Host.World.Scenes.CreateScene("utility");
        Timer = new Timer(Host.Clock);
        Context = new Context();
        var injector = new Injector(Context);
        var gameViewObject = new SceneObject("GameView");
        var gameView = gameViewObject.AddComponent<GameView>();
        gameView.Joystick = gameViewObject.AddComponent<Joystick>();
        Scene.Add(gameViewObject);
        Context.Install(injector, Timer, Config, Manager, gameView);

        Scene.Add(Floor());
        Manager.Areas.Add(Area(1));
        Manager.Areas.Add(Area(2));

        var player = PlayerPrefab.Build();
        Scene.Add(player);
        Player = new PlayerController(player.GetComponent<PlayerView>()!, Context);
        Manager.Player = Player;
        Player.View.Transform.Position = new Vector3(0f, 0f, -3f);

        var level = new SceneObject("Level");
        InventoryPrefab.AddPoolsTo(level);
        Utility = UtilityPrefab.Build(level.Transform, new UtilityLayout
        {
            Config = new UtilityConfig { Area = utilityArea, TargetPurchaseProgress = 0 },
            Loaders = loaders,
        });
        Scene.Add(level);
        ModuleView = level.GetComponent<UtilityModuleView>()!;
        Module = new UtilityModule(ModuleView);
        injector.Inject(Module);
        Module.Initialize();
        // The module runs on this timer, so without the tick flights would not advance however
        // many frames are stepped.
        Host.BeforeFrame += _ => Timer.Tick();
    }

    /// <summary>
    /// Host and Config have initializers, which run before the constructor body, so the constructor
    /// can use them from its first lines.
    /// </summary>
    public HeadlessHost Host { get; } = new();

    public MemoryPreferences Store { get; }

    /// <summary>
    /// Tests rely on these numbers: reach ends 0.5 from an item, and the stack is full at 3.
    /// </summary>
    public GameConfig Config { get; } = new() { UtilityItemRadius = 0.5f, PlayerInventoriesMax = 3, BuyUpdateRadius = 1f };

    public Scene Scene { get; }

    public Timer Timer { get; }

    public Context Context { get; }

    /// <summary>
    /// Reads the static instance, so after a second rig is built both rigs return the same manager
    /// and the same Saved list.
    /// </summary>
    public GameManager Manager => GameManager.Instance;

    public PlayerController Player { get; }

    public UtilityView Utility { get; }

    public UtilityModuleView ModuleView { get; }

    public UtilityModule Module { get; }

    public List<InventoryType> Saved => Manager.Model.InventoryTypes;

    /// <summary>
    /// Kinds from the bottom of the stack to the top, copied into a new array, so an earlier result
    /// does not change as pieces come and go.
    /// </summary>
    public InventoryType[] Stack
    {
        get
        {
            var stack = Module.PlayerInventories;
            var kinds = new InventoryType[stack.Count];
            for (int i = 0; i < kinds.Length; i++)
                kinds[i] = stack[i].Type;
            return kinds;
        }
    }

    /// <summary>Puts the player on a point of the room (in the room's frame) and tells the module the player stopped.</summary>
    public void StandAt(Vector3 roomPoint)
    {
        // The player is placed without walking. The idle event is handled at once, so a first
        // piece can be in flight before any frame is stepped.
        Player.View.Transform.Position = Utility.Transform.Position + roomPoint;
        Player.FireIdle();
    }

    /// <summary>
    /// Only moves the player, out of reach of the room's items, and fires no event; a running chain
    /// has to notice the distance itself.
    /// </summary>
    public void WalkAway() => Player.View.Transform.Position = new Vector3(0f, 0f, -6f);

    public CabinDouble Cabin(InventoryType kind, Vector3 at) => new(this, kind, at);

    public bool RunUntil(Func<bool> condition, int frames = 600) => Host.RunUntil(condition, frames);

    /// <summary>
    /// The module goes first, while the host and its scene still exist for the pieces it returns.
    /// </summary>
    public void Dispose()
    {
        Module.Dispose();
        Host.Dispose();
    }

    private SceneObject Floor()
    {
        // A unit surface scaled by 30 along x and z. Places a loader must reach, such as a cabin
        // at (12, 0, -12), have to lie on it.
        var floor = new SceneObject("Floor");
        floor.Transform.LocalScale = new Vector3(30f, 1f, 30f);
        floor.AddComponent<NavSurface>().Size = Vector2.One;
        return floor;
    }

    private AreaController Area(int number)
    {
        var obj = new SceneObject("Area" + number);
        var view = obj.AddComponent<AreaView>();
        view._type = EntityType.Area;
        view._config = new AreaConfig { Number = number, TargetLvl = 1 };
        // The buy point sits at (20, 0, 20), far from the spots where tests put the player, so it
        // does not interfere.
        view._itemBuyUpdateView = ItemPrefab.Build<ItemView>(obj.Transform, "Buy", new Vector3(20f, 0f, 20f), ItemType.BuyUpdate);
        Scene.Add(obj);
        return new AreaController(view, Context);
    }
}
