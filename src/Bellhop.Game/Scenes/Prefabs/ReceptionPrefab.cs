using System.Numerics;
using Bellhop.Engine.Navigation;
using Bellhop.Engine.Rendering;
using Bellhop.Engine.Scenes;
using Game.Domain;
using Game.Modules.ReceptionModule;
using Game.UI.Pool;

namespace Game.Scenes;

/// <summary>
/// The reception on the level object: a counter with a bell at every desk (desks behind it, where the
/// receptionist or the player stands), the cash pile and the upgrade point beside it, the line's places,
/// and the pools of guests and receptionists.
/// </summary>
public static class ReceptionPrefab
{
    public const float DeskSpacing = 1.3f;
    private const float DeskDepth = 0.75f;
    private const float CounterDepth = 0.6f;
    private const float CounterHeight = 1.0f;
    // Made in advance: each guest picks a look at random, so a full hotel's busiest hour wants about
    // a dozen of every look at once, and a guest made during play is a burst of garbage.
    private const int GuestsPerPool = 12;

    private static readonly Vector4 Wood = RenderColor.Hex(0x8D5A35);
    private static readonly Vector4 CounterTop = RenderColor.Hex(0xEDE3D1);
    private static readonly Vector4 Brass = RenderColor.Hex(0xE5B83B);
    private static readonly Vector4 Rug = RenderColor.Hex(0xA93226);
    private static readonly Vector4 PlaceColor = RenderColor.Hex(0xFFFFFF, 0.25f);

    /// <summary>Adds the reception module's view and everything it refers to under <paramref name="level"/>.</summary>
    public static ReceptionModuleView AddTo(SceneObject level, ReceptionLayout layout)
    {
        var moduleView = level.AddComponent<ReceptionModuleView>();
        moduleView.ReceptionView = BuildReception(level.Transform, layout);
        var pools = PrefabParts.Child(level.Transform, "UnitPools", Vector3.Zero);
        moduleView.Customers = new ComponentPoolFactory[GuestPrefab.LookCount];
        for (int i = 0; i < moduleView.Customers.Length; i++)
            moduleView.Customers[i] = Pool(pools, "Guests" + i, GuestPrefab.BuildGuest(i), GuestsPerPool);
        moduleView.Receptionist = Pool(pools, "Receptionists", GuestPrefab.BuildReceptionist(), 0);
        return moduleView;
    }

    /// <summary>Where desk <paramref name="index"/> of <paramref name="desks"/> stands, from the reception's centre.</summary>
    public static Vector3 DeskOffset(int index, int desks) =>
        new((index - (desks - 1) / 2f) * DeskSpacing, 0f, DeskDepth);

    private static ReceptionView BuildReception(Transform level, ReceptionLayout layout)
    {
        var root = PrefabParts.Child(level, "Reception", layout.Position);
        var view = root.SceneObject.AddComponent<ReceptionView>();
        view._type = EntityType.Reception;
        view._config = layout.Config;

        float halfLength = (layout.Desks * DeskSpacing + CounterDepth) / 2f;
        var meshes = PrefabParts.Child(root, "Meshes", Vector3.Zero);
        view._meshesHolder = meshes.SceneObject;
        var counter = PrefabParts.Child(meshes, "Counter", new Vector3(0f, CounterHeight / 2f, 0f));
        PrefabParts.Mesh(counter, PrimitiveKind.Box, new Vector3(halfLength * 2f, CounterHeight, CounterDepth), Wood);
        PrefabParts.Mesh(PrefabParts.Child(counter, "Top", new Vector3(0f, CounterHeight / 2f + 0.03f, 0f)),
            PrimitiveKind.Box, new Vector3(halfLength * 2f + 0.1f, 0.06f, CounterDepth + 0.1f), CounterTop);
        counter.SceneObject.AddComponent<NavObstacle>().Size = new Vector3(halfLength * 2f, CounterHeight, CounterDepth);
        // A runner where the line starts, before the first desk.
        var rug = PrefabParts.Mesh(PrefabParts.Child(meshes, "Rug", new Vector3(DeskOffset(0, layout.Desks).X, 0.009f, -1.45f)),
            PrimitiveKind.Plane, new Vector3(1.1f, 1f, 1.9f), Rug);
        rug.Static = true;

        var desks = new ItemFillBarView[layout.Desks];
        for (int i = 0; i < desks.Length; i++)
        {
            var offset = DeskOffset(i, layout.Desks);
            desks[i] = ItemPrefab.Build<ItemFillBarView>(root, "Desk" + i, offset, ItemType.ReceptionDesk, 0.9f);
            // At the front edge of the spot, so it stays readable beside whoever stands on it.
            ItemPrefab.SpotIcon(desks[i].Transform, "serve", new Vector3(0.55f, 0.05f, 0f), 0.3f);
            Bell(meshes, new Vector3(offset.X + 0.3f, CounterHeight + 0.06f, -0.1f));
        }
        view._items = desks;

        var pile = CashPilePrefab.Build(root, new Vector3(-halfLength - 0.7f, 0f, -0.6f));
        CashPilePrefab.Tray(root, new Vector3(-halfLength - 0.7f, 0.012f, -0.6f));
        // Lifted above the lobby's floor tiles, which would hide it.
        var pileMarker = pile.Transform.Find("Marker");
        if (pileMarker != null)
            pileMarker.LocalPosition = new Vector3(0f, 0.025f, 0f);
        var pileItem = pile.SceneObject.AddComponent<ItemView>();
        pileItem._type = ItemType.CashPile;
        view._cashPileView = pile;
        view._itemCashPileView = pileItem;

        // The line stands before the first desk, the pile at its end of the counter, the upgrade point at the other.
        view._itemBuyUpdateView = ItemPrefab.Build<ItemView>(root, "BuyUpdate", new Vector3(halfLength + 0.8f, 0f, 0.3f), ItemType.BuyUpdate);
        var hud = EntityHudPrefab.Build(root, new Vector3(halfLength + 0.8f, 2.4f, 0.3f), new Vector3(0f, -2.4f, 0f), 1.1f);
        hud.SceneObject.SetActive(false);
        view._hudView = hud;

        view._line = BuildLine(level, layout.Line);
        return view;
    }

    private static void Bell(Transform parent, Vector3 at)
    {
        var bell = PrefabParts.Child(parent, "Bell", at);
        PrefabParts.Mesh(bell, PrimitiveKind.Cylinder, new Vector3(0.2f, 0.03f, 0.2f), RenderColor.Hex(0x333333));
        PrefabParts.Mesh(PrefabParts.Child(bell, "Dome", new Vector3(0f, 0.06f, 0f)), PrimitiveKind.Sphere, new Vector3(0.16f, 0.12f, 0.16f), Brass);
        PrefabParts.Mesh(PrefabParts.Child(bell, "Knob", new Vector3(0f, 0.13f, 0f)), PrimitiveKind.Sphere, new Vector3(0.04f), Brass);
    }

    /// <summary>The line's places in world coordinates (the level sits at the origin), head first.</summary>
    private static RouteView BuildLine(Transform level, LayoutPoint[] places)
    {
        var line = PrefabParts.Child(level, "ReceptionLine", Vector3.Zero);
        var route = line.SceneObject.AddComponent<RouteView>();
        for (int i = 0; i < places.Length; i++)
        {
            var place = PrefabParts.Child(line, "Place" + i, places[i].Position);
            place.LocalEulerAngles = new Vector3(0f, places[i].Yaw, 0f);
            var mark = PrefabParts.Mesh(PrefabParts.Child(place, "Mark", new Vector3(0f, 0.02f, 0f)), PrimitiveKind.Cylinder, new Vector3(0.5f, 0.01f, 0.5f), PlaceColor);
            mark.Transparent = true;
        }
        route.CollectPoints();
        return route;
    }

    private static ComponentPoolFactory Pool(Transform parent, string name, SceneObject template, int count)
    {
        var pool = PrefabParts.Child(parent, name, Vector3.Zero).SceneObject.AddComponent<ComponentPoolFactory>();
        pool.Configure(template, count, null, null);
        return pool;
    }
}
