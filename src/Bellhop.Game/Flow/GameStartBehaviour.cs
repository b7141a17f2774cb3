using Bellhop.Engine.Components;
using Bellhop.Engine.Device;
using Game.Core;
using Game.States;
using Game.UI;
using Injection;

namespace Game;

/// <summary>
/// The boot scene's entry component: builds the timer, the root context and the game state machine,
/// forwards the engine's frame callbacks to the timer, and starts the game.
/// </summary>
public class GameStartBehaviour : Component
{
    private Timer? _timer;

    /// <summary>The tick hub of the running game; null before the first boot.</summary>
    public Timer? Timer => _timer;

    /// <summary>The root context; set once the whole start-up chain has run.</summary>
    public Context? Context { get; private set; }

    protected override void Start() => Boot();

    protected override void Update() => _timer?.Tick();

    protected override void LateUpdate() => _timer?.PostTick();

    protected override void FixedUpdate() => _timer?.FixedTick();

    /// <summary>Throws the running game away and boots again from the start.</summary>
    public void Reload()
    {
        if (Context != null)
        {
            Context.Get<GameStateManager>().Dispose();
            Context.Dispose();
            Context = null;
        }
        Boot();
    }

    private void Boot()
    {
        _timer = new Timer(World.Clock);

        var application = World.GetOrAddService<ApplicationInfo>();
        application.TargetFrameRate = 60;
        application.VSyncCount = 0;
        application.RunInBackground = true;

        var context = new Context();
        context.Install(new Injector(context), new GameStateManager(), new HudManager());
        var components = SceneObject.Components;
        // The transform is the object's place in the scene, not a service anyone injects.
        for (int i = 0; i < components.Count; i++)
            if (components[i] is not Bellhop.Engine.Scenes.Transform)
                context.Install(components[i]);
        context.Install(_timer);
        context.ApplyInstall();

        context.Get<GameStateManager>().SwitchToState(typeof(GameInitializeState));
        Context = context;
    }
}
