using System.Numerics;
using Bellhop.Engine.Animation;
using Bellhop.Engine.Effects;
using Bellhop.Engine.Navigation;
using Bellhop.Engine.Rendering;
using Bellhop.Engine.Scenes;
using Game.Config;
using Game.Domain;

namespace Game.Scenes;

/// <summary>
/// A cleaner built from primitives: a housekeeper in a teal tunic with a white apron and headscarf, holding
/// a mop, so it reads apart from the red bellhop and the guests. Its label floats over its home spot and
/// its purchase point lies on the floor beside it.
/// </summary>
public static class CleanerPrefab
{
    private static readonly Vector4 Tunic = RenderColor.Hex(0x16A085);
    private static readonly Vector4 Apron = RenderColor.Hex(0xF4F6F6);
    private static readonly Vector4 Trousers = RenderColor.Hex(0x34495E);
    private static readonly Vector4 Skin = RenderColor.Hex(0xD9A37A);
    private static readonly Vector4 Handle = RenderColor.Hex(0xBDC3C7);
    private static readonly Vector4 MopHead = RenderColor.Hex(0x5DADE2);
    private static readonly Vector4 Sparkle = RenderColor.Hex(0xAEE9F5);

    /// <summary>
    /// A dormant cleaner whose character stands at <paramref name="home"/> facing <paramref name="homeYaw"/>
    /// degrees, with its purchase point at <paramref name="buyPoint"/> (both world positions).
    /// </summary>
    public static CleanerView Build(Transform parent, CleanerConfig config, Vector3 home, float homeYaw, Vector3 buyPoint)
    {
        var root = new SceneObject("Cleaner", parent);
        root.Transform.Position = home;
        var view = root.AddComponent<CleanerView>();
        view._type = EntityType.Cleaner;
        view._config = config;
        view._targetItem = ItemType.Clean;
        view._hudView = EntityHudPrefab.Build(root.Transform, new Vector3(0f, 2.6f, 0f), buyPoint - home - new Vector3(0f, 2.6f, 0f), 1.1f);
        view._itemBuyUpdateView = ItemPrefab.Build<ItemView>(root.Transform, "BuyUpdate", buyPoint - home, ItemType.BuyUpdate);
        view._unitView = BuildUnit(root.Transform, homeYaw);
        return view;
    }

    private static CleanerUnitView BuildUnit(Transform parent, float yaw)
    {
        var unit = PrefabParts.Child(parent, "Unit", Vector3.Zero);
        unit.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var obj = unit.SceneObject;
        var view = obj.AddComponent<CleanerUnitView>();
        var agent = obj.AddComponent<NavAgent>();
        agent.KeepOnGround = true;
        var animator = obj.AddComponent<Animator>();
        obj.AddComponent<BlobShadow>().Radius = 0.4f;

        var model = PrefabParts.Child(unit, "Model", Vector3.Zero);
        var body = PrefabParts.Child(model, "Body", new Vector3(0f, 0.72f, 0f));
        PrefabParts.Mesh(body, PrimitiveKind.Capsule, new Vector3(0.5f, 0.7f, 0.36f), Tunic, new Vector3(0f, 0.32f, 0f));
        PrefabParts.Mesh(PrefabParts.Child(body, "Apron", new Vector3(0f, 0.2f, 0.17f)), PrimitiveKind.Box, new Vector3(0.36f, 0.46f, 0.04f), Apron);
        var head = PrefabParts.Child(body, "Head", new Vector3(0f, 0.86f, 0f));
        PrefabParts.Mesh(head, PrimitiveKind.Sphere, new Vector3(0.36f), Skin);
        PrefabParts.Mesh(PrefabParts.Child(head, "Scarf", new Vector3(0f, 0.08f, -0.02f)), PrimitiveKind.Sphere, new Vector3(0.4f, 0.26f, 0.4f), Apron);
        var leftArm = Limb(body, "LeftArm", new Vector3(-0.31f, 0.58f, 0f), new Vector3(0.13f, 0.54f, 0.13f), Tunic);
        var rightArm = Limb(body, "RightArm", new Vector3(0.31f, 0.58f, 0f), new Vector3(0.13f, 0.54f, 0.13f), Tunic);
        var leftLeg = Limb(model, "LeftLeg", new Vector3(-0.12f, 0.72f, 0f), new Vector3(0.17f, 0.72f, 0.17f), Trousers);
        var rightLeg = Limb(model, "RightLeg", new Vector3(0.12f, 0.72f, 0f), new Vector3(0.17f, 0.72f, 0.17f), Trousers);
        Mop(rightArm);

        var pose = obj.AddComponent<CharacterPose>();
        pose.Animator = animator;
        pose.Root = model;
        pose.Body = body;
        pose.Head = head;
        pose.LeftArm = leftArm;
        pose.RightArm = rightArm;
        pose.LeftLeg = leftLeg;
        pose.RightLeg = rightLeg;

        view._localTransform = model;
        view._animator = animator;
        view._navigationAgent = agent;
        view._particles = Particles(unit);
        return view;
    }

    /// <summary>A mop held in the hand, so it sweeps with the arm while cleaning.</summary>
    private static void Mop(Transform arm)
    {
        var mop = PrefabParts.Child(arm, "Mop", new Vector3(0f, -0.5f, 0.08f));
        mop.LocalEulerAngles = new Vector3(20f, 0f, 0f);
        PrefabParts.Mesh(mop, PrimitiveKind.Cylinder, new Vector3(0.05f, 1.3f, 0.05f), Handle, new Vector3(0f, -0.1f, 0f));
        PrefabParts.Mesh(PrefabParts.Child(mop, "MopHead", new Vector3(0f, -0.78f, 0f)), PrimitiveKind.Box, new Vector3(0.34f, 0.1f, 0.16f), MopHead);
    }

    private static ParticleEffect Particles(Transform unit)
    {
        var effect = PrefabParts.Child(unit, "Particles", new Vector3(0f, 1.2f, 0f)).SceneObject.AddComponent<ParticleEffect>();
        effect.BurstCount = 24;
        effect.Colors = [Sparkle, RenderColor.White];
        return effect;
    }

    /// <summary>A limb that pivots at its shoulder or hip, its mesh hanging below the pivot.</summary>
    private static Transform Limb(Transform parent, string name, Vector3 pivot, Vector3 size, Vector4 color)
    {
        var limb = PrefabParts.Child(parent, name, pivot);
        PrefabParts.Mesh(limb, PrimitiveKind.Capsule, size, color, new Vector3(0f, -size.Y * 0.48f, 0f));
        return limb;
    }
}
