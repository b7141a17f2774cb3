using System.Numerics;
using Bellhop.Engine.Rendering;
using Bellhop.Engine.Scenes;
using Game.Domain;

namespace Game.Scenes;

/// <summary>
/// A screen point: a round mat with a prop on a low stand and a floating icon telling what it offers
/// (a money bag for free cash, a lightning bolt for a speed-up).
/// </summary>
public static class ScreenPointPrefab
{
    private static readonly Vector4 Stand = RenderColor.Hex(0x5D6D7E);
    private static readonly Vector4 BagGreen = RenderColor.Hex(0x3CB043);
    private static readonly Vector4 BagTie = RenderColor.Hex(0xF1C40F);
    private static readonly Vector4 Bolt = RenderColor.Hex(0xFFC107);

    public static ShowHudView Build(Transform parent, ScreenPointLayout point)
    {
        var root = PrefabParts.Child(parent, "ScreenPoint", point.Point.Position);
        root.LocalEulerAngles = new Vector3(0f, point.Point.Yaw, 0f);
        var view = root.SceneObject.AddComponent<ShowHudView>();
        view._type = EntityType.ShowHud;
        view.hudViewMediatorName = point.Mediator;
        view._showHudItemView = ItemPrefab.Build<ItemView>(root, "Point", Vector3.Zero, ItemType.ShowHud, 1.6f);

        // The prop stands at the back edge of the mat, so the player can stand on the mat's middle.
        var prop = PrefabParts.Child(root, "Prop", new Vector3(0f, 0f, 0.95f));
        PrefabParts.Mesh(prop, PrimitiveKind.Cylinder, new Vector3(0.5f, 0.3f, 0.5f), Stand, new Vector3(0f, 0.15f, 0f));
        bool moneyBag = point.Mediator == "MoneyBagHudMediator";
        if (moneyBag)
        {
            PrefabParts.Mesh(prop, PrimitiveKind.Sphere, new Vector3(0.55f), BagGreen, new Vector3(0f, 0.58f, 0f));
            PrefabParts.Mesh(prop, PrimitiveKind.Cylinder, new Vector3(0.2f, 0.12f, 0.2f), BagTie, new Vector3(0f, 0.88f, 0f));
        }
        else
        {
            // A zig-zag bolt of three tilted bars.
            Bar(prop, new Vector3(0.06f, 0.6f, 0f), 20f);
            Bar(prop, new Vector3(0f, 0.78f, 0f), -60f);
            Bar(prop, new Vector3(-0.06f, 0.98f, 0f), 20f);
        }
        var icon = PrefabParts.Child(prop, "Icon", new Vector3(0f, 1.55f, 0f)).SceneObject.AddComponent<WorldLabel>();
        icon.Icon = moneyBag ? "moneybag" : "lightning";
        icon.Text = "";
        icon.Height = 0.55f;
        return view;
    }

    private static void Bar(Transform prop, Vector3 at, float roll)
    {
        var bar = PrefabParts.Child(prop, "Bolt", at);
        bar.LocalEulerAngles = new Vector3(0f, 0f, roll);
        PrefabParts.Mesh(bar, PrimitiveKind.Box, new Vector3(0.12f, 0.3f, 0.1f), Bolt).Emissive = true;
    }
}
