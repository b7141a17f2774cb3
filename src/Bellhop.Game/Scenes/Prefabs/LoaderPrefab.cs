/*
 * Puts together one hireable loader from its layout: a root at the home spot, with the purchase
 * point, the price label, the character and the purchase burst below it. Build fills the
 * LoaderView and leaves the character to BuildUnit, which makes the jointed model and links it to
 * the pose, animator, agent and carrying stack. The character is a child of its own, so it can
 * turn, walk or be hidden while the purchase point and label stay where they are.
 */
using System.Numerics;
using Bellhop.Engine.Animation;
using Bellhop.Engine.Effects;
using Bellhop.Engine.Navigation;
using Bellhop.Engine.Rendering;
using Bellhop.Engine.Scenes;
using Game.Domain;

namespace Game.Scenes;

/// <summary>
/// A loader: a stocky worker in green overalls and a yellow hard hat with a crate strap across the chest,
/// standing at its home spot, with its purchase point, its price label and a burst for purchases.
/// </summary>
public static class LoaderPrefab
{
    private static readonly Vector4 Overalls = RenderColor.Hex(0x2E8B57);
    private static readonly Vector4 Shirt = RenderColor.Hex(0xF5EFE4);
    private static readonly Vector4 HardHat = RenderColor.Hex(0xFFC300);
    private static readonly Vector4 Strap = RenderColor.Hex(0x8E5B2E);
    private static readonly Vector4 Skin = RenderColor.Hex(0xD9A577);
    private static readonly Vector4 Boots = RenderColor.Hex(0x3B2F2F);

    public static LoaderView Build(Transform parent, LoaderLayout loader)
    {
        var home = loader.Home.Position;
        var root = PrefabParts.Child(parent, "Loader", home);
        var view = root.SceneObject.AddComponent<LoaderView>();
        view._type = EntityType.Loader;
        view._targetInventory = loader.Inventory;
        view._config = loader.Config;
        // The layout gives both positions in the parent's space, while children of the root need
        // offsets from home. With home at (4, 0, 2) and the buy point at (6, 0, 2), the local
        // position is (2, 0, 0). This holds because the root is not rotated; the yaw goes to the
        // unit alone.
        view._itemBuyUpdateView = ItemPrefab.Build<ItemView>(root, "BuyUpdate", loader.BuyPoint.Position - home, ItemType.BuyUpdate);
        // The label floats 2.2 above the buy point and its pad is put 2.2 below the label, which
        // brings the pad back onto the point. Change both numbers together.
        view._hudView = EntityHudPrefab.Build(root, loader.BuyPoint.Position - home + new Vector3(0f, 2.2f, 0f), new Vector3(0f, -2.2f, 0f), 1.1f);
        view._unitView = BuildUnit(root, loader.Home.Yaw, loader.Inventory);
        // Outside the character, so the burst shows while the character is still hidden.
        var burst = PrefabParts.Child(root, "Particles", new Vector3(0f, 0.4f, 0f)).SceneObject.AddComponent<ParticleEffect>();
        burst.Spread = 70f;
        // Has to come after BuildUnit, which creates the unit view that receives the burst.
        view._unitView._particles = burst;
        return view;
    }

    private static LoaderUnitView BuildUnit(Transform parent, float yaw, InventoryType kind)
    {
        var unit = PrefabParts.Child(parent, "Unit", Vector3.Zero);
        unit.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var obj = unit.SceneObject;
        var view = obj.AddComponent<LoaderUnitView>();
        var agent = obj.AddComponent<NavAgent>();
        agent.KeepOnGround = true;
        // The agent starts switched off, so the loader stays at its home spot after being built.
        agent.Enabled = false;
        var animator = obj.AddComponent<Animator>();
        obj.AddComponent<BlobShadow>().Radius = 0.45f;

        var model = PrefabParts.Child(unit, "Model", Vector3.Zero);
        var body = PrefabParts.Child(model, "Body", new Vector3(0f, 0.72f, 0f));
        PrefabParts.Mesh(body, PrimitiveKind.Capsule, new Vector3(0.58f, 0.7f, 0.4f), Overalls, new Vector3(0f, 0.32f, 0f));
        PrefabParts.Mesh(PrefabParts.Child(body, "Shirt", new Vector3(0f, 0.56f, 0f)), PrimitiveKind.Box, new Vector3(0.5f, 0.2f, 0.36f), Shirt);
        // The strap's centre is 0.19 forward and the strap is 0.03 thick, so its front lies at
        // 0.205, just proud of the body's 0.2. A smaller Z would bury it in the overalls.
        var strap = PrefabParts.Child(body, "Strap", new Vector3(0f, 0.38f, 0.19f));
        strap.LocalEulerAngles = new Vector3(0f, 0f, 40f);
        PrefabParts.Mesh(strap, PrimitiveKind.Box, new Vector3(0.08f, 0.62f, 0.03f), Strap);
        var head = PrefabParts.Child(body, "Head", new Vector3(0f, 0.86f, 0f));
        PrefabParts.Mesh(head, PrimitiveKind.Sphere, new Vector3(0.36f), Skin);
        var hat = PrefabParts.Child(head, "HardHat", new Vector3(0f, 0.12f, 0f));
        PrefabParts.Mesh(hat, PrimitiveKind.Sphere, new Vector3(0.42f, 0.24f, 0.42f), HardHat);
        // Shifted 0.06 forward, so the brim reaches 0.31 in front but 0.19 behind, like a peak.
        PrefabParts.Mesh(PrefabParts.Child(hat, "Brim", new Vector3(0f, -0.05f, 0.06f)), PrimitiveKind.Cylinder, new Vector3(0.5f, 0.03f, 0.5f), HardHat);
        // The badge on the hat tells which goods this loader fetches.
        var badge = kind == InventoryType.SodaCan ? RenderColor.Hex(0xD62828) : RenderColor.Hex(0xFFD83A);
        // Goods other than soda cans get the yellow badge, so a new kind needs its own case to be
        // told apart. The two colours repeat the can's red and the duck's yellow from
        // InventoryPrefab and should change with them.
        PrefabParts.Mesh(PrefabParts.Child(hat, "Badge", new Vector3(0f, 0.02f, 0.2f)), PrimitiveKind.Box, new Vector3(0.1f, 0.08f, 0.02f), badge).Emissive = true;

        var pose = obj.AddComponent<CharacterPose>();
        pose.Animator = animator;
        pose.Root = model;
        pose.Body = body;
        pose.Head = head;
        pose.LeftArm = Limb(body, "LeftArm", new Vector3(-0.36f, 0.58f, 0f), new Vector3(0.15f, 0.56f, 0.15f), Shirt);
        pose.RightArm = Limb(body, "RightArm", new Vector3(0.36f, 0.58f, 0f), new Vector3(0.15f, 0.56f, 0.15f), Shirt);
        // The legs are a little longer than the hip is high, 0.74 against 0.72, which brings the
        // boots down to the floor, about 0.005 into it.
        pose.LeftLeg = Limb(model, "LeftLeg", new Vector3(-0.14f, 0.72f, 0f), new Vector3(0.19f, 0.74f, 0.19f), Boots);
        pose.RightLeg = Limb(model, "RightLeg", new Vector3(0.14f, 0.72f, 0f), new Vector3(0.19f, 0.74f, 0.19f), Boots);
        // The stack is held in front of the chest and hangs from the model rather than the body,
        // so it does not inherit the body's lean. Pose and view below must get this same
        // transform, or the posed holder and the one carrying the goods would differ.
        var stack = PrefabParts.Child(model, "StackHolder", new Vector3(0f, 1.3f, 0.45f));
        pose.StackHolder = stack;

        view._localTransform = model;
        view._animator = animator;
        view._navigationAgent = agent;
        view._inventoryHolder = stack;
        return view;
    }

    /// <summary>
    /// The pivot is the shoulder or hip, so rotating the returned transform swings the whole limb.
    /// The mesh hangs 0.48 of its length below: an arm 0.56 long is centred 0.27 down and overlaps
    /// the joint by about 0.01.
    /// </summary>
    private static Transform Limb(Transform parent, string name, Vector3 pivot, Vector3 size, Vector4 color)
    {
        var limb = PrefabParts.Child(parent, name, pivot);
        PrefabParts.Mesh(limb, PrimitiveKind.Capsule, size, color, new Vector3(0f, -size.Y * 0.48f, 0f));
        return limb;
    }
}
