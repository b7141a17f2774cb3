/*
 * Assembles the templates of walking characters from primitive meshes and wires them up for
 * animation and navigation. Both public builders start from Character, which makes the root with
 * its components, hangs a jointed model below it and hands the joints to CharacterPose and
 * UnitView. It returns the root and gives out the head, to which the builders then add a hat or a
 * bun. The joint names double as lookup keys, since the receptionist's badge finds the body by
 * name.
 */
using System.Numerics;
using Bellhop.Engine.Animation;
using Bellhop.Engine.Navigation;
using Bellhop.Engine.Rendering;
using Bellhop.Engine.Scenes;

namespace Game.Scenes;

/// <summary>
/// Characters that walk by themselves, built from primitives: hotel guests in several looks (one pool
/// each) and the receptionist in the hotel's uniform. Their body, head, arms and legs the animator poses.
/// </summary>
public static class GuestPrefab
{
    /// <summary>
    /// Skin and DarkSkin have to stay above Looks: static fields are initialised in the order they
    /// are written, so below it they would still be zero vectors when the table copies them.
    /// </summary>
    private static readonly Vector4 Skin = RenderColor.Hex(0xF2C9A0);
    private static readonly Vector4 DarkSkin = RenderColor.Hex(0x9C6B46);

    /// <summary>Shirt, trousers, skin, hair and hat of each guest look; a hat of alpha 0 means none.</summary>
    private static readonly (Vector4 Shirt, Vector4 Trousers, Vector4 Skin, Vector4 Hair, Vector4 Hat)[] Looks =
    [
        (RenderColor.Hex(0x3498DB), RenderColor.Hex(0x34495E), Skin, RenderColor.Hex(0x5D4037), default),
        (RenderColor.Hex(0x27AE60), RenderColor.Hex(0xD5C4A1), DarkSkin, RenderColor.Hex(0x1B1B1B), RenderColor.Hex(0xF5F5F5)),
        (RenderColor.Hex(0x9B59B6), RenderColor.Hex(0x2C3E50), Skin, RenderColor.Hex(0xE0B04A), default),
        (RenderColor.Hex(0xE67E22), RenderColor.Hex(0x7F8C8D), DarkSkin, RenderColor.Hex(0x2E2E2E), RenderColor.Hex(0x16A085)),
        (RenderColor.Hex(0xF06292), RenderColor.Hex(0x455A64), Skin, RenderColor.Hex(0xA1502E), default),
    ];

    private static readonly Vector4 ReceptionistJacket = RenderColor.Hex(0x1F3A5F);
    private static readonly Vector4 ReceptionistTrousers = RenderColor.Hex(0x111827);
    private static readonly Vector4 Gold = RenderColor.Hex(0xF1C40F);

    /// <summary>
    /// Taken from the table, so a look added there is counted without a change here.
    /// </summary>
    public static int LookCount => Looks.Length;

    /// <summary>A dormant guest template of look <paramref name="look"/>.</summary>
    public static SceneObject BuildGuest(int look)
    {
        // Looks past the end wrap round: with five entries, look 7 takes the colours of entry 2
        // but is still named "Guest7". The number must not be negative, as the remainder would be
        // negative too and the index would throw.
        var (shirt, trousers, skin, hair, hat) = Looks[look % Looks.Length];
        var root = Character("Guest" + look, shirt, trousers, skin, hair, out var head);
        // An entry with default for its hat has W 0 and skips this block, leaving the hair
        // uncovered.
        if (hat.W > 0f)
        {
            var brim = PrefabParts.Child(head, "Hat", new Vector3(0f, 0.15f, 0f));
            PrefabParts.Mesh(brim, PrimitiveKind.Cylinder, new Vector3(0.46f, 0.03f, 0.46f), hat);
            // The crown hangs from the brim, so the two move as one with the head. Its centre is
            // half its height (0.08 of 0.16) above the brim, which makes its underside meet it.
            PrefabParts.Mesh(PrefabParts.Child(brim, "Crown", new Vector3(0f, 0.08f, 0f)), PrimitiveKind.Cylinder, new Vector3(0.28f, 0.16f, 0.28f), hat);
        }
        return root;
    }

    /// <summary>A dormant receptionist template: dark jacket, gold name badge.</summary>
    public static SceneObject BuildReceptionist()
    {
        var root = Character("Receptionist", ReceptionistJacket, ReceptionistTrousers, Skin, RenderColor.Hex(0x3E2723), out var head);
        PrefabParts.Mesh(PrefabParts.Child(head, "Bun", new Vector3(0f, 0.08f, -0.17f)), PrimitiveKind.Sphere, new Vector3(0.16f), RenderColor.Hex(0x3E2723));
        // Character gives out only the head, so the body is looked up by the names set there.
        // Renaming "Model" or "Body" in Character makes this line fail with a null reference.
        var body = root.Transform.Find("Model")!.Find("Body")!;
        PrefabParts.Mesh(PrefabParts.Child(body, "Badge", new Vector3(0.1f, 0.5f, 0.17f)), PrimitiveKind.Box, new Vector3(0.1f, 0.05f, 0.02f), Gold).Emissive = true;
        return root;
    }

    /// <summary>
    /// The body's origin lies at hip height, 0.72, the same height as the leg pivots. Head and arms
    /// are children of the body and follow when it leans or turns, while the legs hang from the
    /// model and stay put.
    /// </summary>
    private static SceneObject Character(string name, Vector4 shirt, Vector4 trousers, Vector4 skin, Vector4 hair, out Transform head)
    {
        var root = new SceneObject(name);
        var view = root.AddComponent<UnitView>();
        var agent = root.AddComponent<NavAgent>();
        agent.KeepOnGround = true;
        agent.AngularSpeed = 540f;
        // Idle until a state starts it walking.
        agent.Enabled = false;
        var animator = root.AddComponent<Animator>();
        root.AddComponent<BlobShadow>().Radius = 0.38f;

        var model = PrefabParts.Child(root.Transform, "Model", Vector3.Zero);
        var body = PrefabParts.Child(model, "Body", new Vector3(0f, 0.72f, 0f));
        // The capsule is lifted by 0.31 because the body's origin is the hip, not the chest: at
        // 0.68 high it runs from 0.03 below the hip to 0.65 above it, hiding the tops of the legs.
        PrefabParts.Mesh(body, PrimitiveKind.Capsule, new Vector3(0.46f, 0.68f, 0.32f), shirt, new Vector3(0f, 0.31f, 0f));
        head = PrefabParts.Child(body, "Head", new Vector3(0f, 0.84f, 0f));
        PrefabParts.Mesh(head, PrimitiveKind.Sphere, new Vector3(0.36f), skin);
        PrefabParts.Mesh(PrefabParts.Child(head, "Hair", new Vector3(0f, 0.07f, -0.02f)), PrimitiveKind.Sphere, new Vector3(0.38f, 0.26f, 0.38f), hair);
        var leftArm = Limb(body, "LeftArm", new Vector3(-0.3f, 0.56f, 0f), new Vector3(0.12f, 0.52f, 0.12f), shirt);
        var rightArm = Limb(body, "RightArm", new Vector3(0.3f, 0.56f, 0f), new Vector3(0.12f, 0.52f, 0.12f), shirt);
        // Leg length and pivot height belong together: a leg 0.72 long hung at 0.72 ends about
        // 0.014 above the floor. Changing one alone sinks the feet or lets them float.
        var leftLeg = Limb(model, "LeftLeg", new Vector3(-0.11f, 0.72f, 0f), new Vector3(0.16f, 0.72f, 0.16f), trousers);
        var rightLeg = Limb(model, "RightLeg", new Vector3(0.11f, 0.72f, 0f), new Vector3(0.16f, 0.72f, 0.16f), trousers);

        var pose = root.AddComponent<CharacterPose>();
        pose.Animator = animator;
        pose.Root = model;
        pose.Body = body;
        pose.Head = head;
        pose.LeftArm = leftArm;
        pose.RightArm = rightArm;
        pose.LeftLeg = leftLeg;
        pose.RightLeg = rightLeg;

        // The view gets the model as its local transform, not the root, because the root carries
        // the agent and the model can be moved within it.
        view._localTransform = model;
        view._animator = animator;
        view._navigationAgent = agent;
        return root;
    }

    /// <summary>A limb that pivots at its shoulder or hip, its mesh hanging below the pivot.</summary>
    private static Transform Limb(Transform parent, string name, Vector3 pivot, Vector3 size, Vector4 color)
    {
        var limb = PrefabParts.Child(parent, name, pivot);
        // Lowering the centre by 0.48 of the length instead of half leaves 2% above the pivot, so
        // the joint shows no gap. An arm 0.52 long is centred 0.25 down and reaches about 0.01
        // over the shoulder.
        PrefabParts.Mesh(limb, PrimitiveKind.Capsule, size, color, new Vector3(0f, -size.Y * 0.48f, 0f));
        return limb;
    }
}
