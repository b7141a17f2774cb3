/*
 * Builds the player as a tree of primitive meshes and hands its parts to the components that drive
 * it. The root carries the view, navigation agent, animator and pose, while everything visible
 * hangs under a Model child that can move apart from the root. The body parts come first, then the
 * cap and the rides, and last the references are copied into CharacterPose and PlayerView, which
 * need the finished parts. The head and arms hang from the body, but the legs, stack holder and
 * rides hang from the model, so posing the body leaves those in place.
 */
using System.Numerics;
using Bellhop.Engine.Animation;
using Bellhop.Engine.Navigation;
using Bellhop.Engine.Rendering;
using Bellhop.Engine.Scenes;

namespace Game.Scenes;

/// <summary>
/// The player character built from primitives: a bellhop in a red uniform and cap whose body, head,
/// arms and legs the animator poses, a stack holder above the hands, and the four speed-up rides
/// (kart, jetpack, hoverboard, broom), hidden until a speed-up shows one.
/// </summary>
public static class PlayerPrefab
{
    /// <summary>
    /// Shared by the torso, arms and cap, so one change recolours the whole uniform.
    /// </summary>
    private static readonly Vector4 Uniform = RenderColor.Hex(0xC0392B);
    private static readonly Vector4 Trousers = RenderColor.Hex(0x2C3E50);
    private static readonly Vector4 Skin = RenderColor.Hex(0xF2C9A0);
    private static readonly Vector4 Gold = RenderColor.Hex(0xF1C40F);
    private static readonly Vector4 Dark = RenderColor.Hex(0x222222);

    /// <summary>A dormant template: nothing runs until it is instantiated into a loaded scene.</summary>
    public static SceneObject Build()
    {
        var root = new SceneObject("Player");
        var view = root.AddComponent<PlayerView>();
        var agent = root.AddComponent<NavAgent>();
        agent.KeepOnGround = true;
        var animator = root.AddComponent<Animator>();
        root.AddComponent<BlobShadow>().Radius = 0.42f;

        var model = Child(root, "Model", Vector3.Zero);
        // The body's origin is at hip height, 0.75, the same as the leg pivots. Its mesh is
        // centred 0.33 higher, so the torso leans from the hips and not from its middle.
        var body = Child(model, "Body", new Vector3(0f, 0.75f, 0f));
        Mesh(body, PrimitiveKind.Capsule, new Vector3(0.5f, 0.72f, 0.34f), Uniform, new Vector3(0f, 0.33f, 0f));
        // A z of 0.17 is half the torso's 0.34 depth, which puts the strip on the front surface.
        Mesh(Child(body, "Buttons", new Vector3(0f, 0.38f, 0.17f)), PrimitiveKind.Box, new Vector3(0.06f, 0.34f, 0.02f), Gold);
        var head = Child(body, "Head", new Vector3(0f, 0.88f, 0f));
        Mesh(head, PrimitiveKind.Sphere, new Vector3(0.38f), Skin);
        var leftArm = Limb(body, "LeftArm", new Vector3(-0.32f, 0.6f, 0f), new Vector3(0.13f, 0.56f, 0.13f), Uniform);
        var rightArm = Limb(body, "RightArm", new Vector3(0.32f, 0.6f, 0f), new Vector3(0.13f, 0.56f, 0.13f), Uniform);
        var leftLeg = Limb(model, "LeftLeg", new Vector3(-0.12f, 0.75f, 0f), new Vector3(0.17f, 0.76f, 0.17f), Trousers);
        var rightLeg = Limb(model, "RightLeg", new Vector3(0.12f, 0.75f, 0f), new Vector3(0.17f, 0.76f, 0.17f), Trousers);
        // A child of the model and not of the body, so a leaning torso does not tip what is
        // carried. The pose and the view both receive this same transform.
        var stack = Child(model, "StackHolder", new Vector3(0f, 1.3f, 0.45f));

        // An object of its own under the head: it follows the head's movement, yet the view can
        // switch it through noSpeedUpHolder.
        var cap = Child(head, "Cap", new Vector3(0f, 0.16f, 0f));
        Mesh(cap, PrimitiveKind.Cylinder, new Vector3(0.3f, 0.14f, 0.3f), Uniform);
        // Slightly wider than the cap, 0.31 against 0.3, so the band shows around it.
        Mesh(Child(cap, "Band", new Vector3(0f, -0.05f, 0f)), PrimitiveKind.Cylinder, new Vector3(0.31f, 0.04f, 0.31f), Gold);

        var rides = Child(model, "SpeedUp", Vector3.Zero);
        // The list position identifies the vehicle and matches the order in
        // OfferScreensPrefab.AddVehicleModels, so both have to change together.
        var devices = new List<SceneObject> { Kart(rides), Jetpack(rides), Hoverboard(rides), Broom(rides) };
        foreach (var device in devices)
            device.SetActive(false);
        // Hidden at two levels: a ride appears only when this holder and its own device are both
        // active.
        rides.SceneObject.SetActive(false);

        var pose = root.AddComponent<CharacterPose>();
        pose.Animator = animator;
        pose.Root = model;
        pose.Body = body;
        pose.Head = head;
        pose.LeftArm = leftArm;
        pose.RightArm = rightArm;
        pose.LeftLeg = leftLeg;
        pose.RightLeg = rightLeg;
        pose.StackHolder = stack;

        view._localTransform = model;
        view._animator = animator;
        view._navigationAgent = agent;
        view._inventoryHolder = stack;
        // Hangs from the root and not the model, so it keeps its place ahead of the player when
        // the model is moved or posed.
        view._aimTransform = Child(root, "Aim", new Vector3(0f, 1.0f, 0.5f));
        view.speedUpDevices = devices;
        view.noSpeedUpHolder = cap.SceneObject;
        view.speedUpHolder = rides.SceneObject;
        return root;
    }

    private static SceneObject Kart(Transform parent)
    {
        var kart = Child(parent, "Drive", Vector3.Zero);
        Mesh(kart, PrimitiveKind.Box, new Vector3(0.9f, 0.32f, 1.3f), RenderColor.Hex(0xF39C12), new Vector3(0f, 0.3f, 0f));
        // Left unturned, so the steering wheel lies flat in front of the rider, unlike the tyres
        // below.
        Mesh(Child(kart, "Wheel", new Vector3(0f, 0.7f, 0.58f)), PrimitiveKind.Cylinder, new Vector3(0.28f, 0.05f, 0.28f), Dark);
        for (int i = 0; i < 4; i++)
        {
            // Odd or even picks the side and the first two go in front, for example 1 at (0.5,
            // 0.45) and 2 at (-0.5, -0.45) in x and z.
            var wheel = Child(kart, "Tyre", new Vector3(i % 2 == 0 ? -0.5f : 0.5f, 0.16f, i < 2 ? 0.45f : -0.45f));
            wheel.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            Mesh(wheel, PrimitiveKind.Cylinder, new Vector3(0.32f, 0.14f, 0.32f), Dark);
        }
        return kart.SceneObject;
    }

    private static SceneObject Jetpack(Transform parent)
    {
        var pack = Child(parent, "Flying", Vector3.Zero);
        for (int side = -1; side <= 1; side += 2)
        {
            // The tanks sit behind the back: the torso ends at z -0.17, and a tank of radius 0.085
            // centred on -0.3 begins at -0.215.
            Mesh(Child(pack, "Tank", new Vector3(side * 0.12f, 1.2f, -0.3f)), PrimitiveKind.Cylinder, new Vector3(0.17f, 0.5f, 0.17f), RenderColor.Hex(0x95A5A6));
            // The flame reaches up to 0.97 and the tank down to 0.95, so they overlap slightly and
            // look joined.
            Mesh(Child(pack, "Flame", new Vector3(side * 0.12f, 0.85f, -0.3f)), PrimitiveKind.Sphere, new Vector3(0.14f, 0.24f, 0.14f), RenderColor.Hex(0xFF8C1A))
                .Emissive = true;
        }
        return pack.SceneObject;
    }

    private static SceneObject Hoverboard(Transform parent)
    {
        var board = Child(parent, "Hoverboard", Vector3.Zero);
        // Raising the mesh by half its 0.08 thickness puts the underside at the model's ground
        // height, with the glow right beneath it.
        Mesh(board, PrimitiveKind.Box, new Vector3(0.6f, 0.08f, 1.15f), RenderColor.Hex(0x1ABC9C), new Vector3(0f, 0.04f, 0f));
        Mesh(Child(board, "Glow", new Vector3(0f, -0.01f, 0f)), PrimitiveKind.Box, new Vector3(0.5f, 0.02f, 1.0f), RenderColor.Hex(0x7FFFD4))
            .Emissive = true;
        return board.SceneObject;
    }

    private static SceneObject Broom(Transform parent)
    {
        var broom = Child(parent, "Broom", new Vector3(0f, 0.6f, 0f));
        // Tilted so the bristles trail behind the rider.
        broom.LocalEulerAngles = new Vector3(-80f, 0f, 0f);
        Mesh(broom, PrimitiveKind.Cylinder, new Vector3(0.06f, 1.7f, 0.06f), RenderColor.Hex(0x8E5B2E));
        // At -0.85, half the 1.7 stick, the bristles are centred on its end.
        Mesh(Child(broom, "Bristles", new Vector3(0f, -0.85f, 0f)), PrimitiveKind.Cylinder, new Vector3(0.28f, 0.4f, 0.28f), RenderColor.Hex(0xE5C07B));
        return broom.SceneObject;
    }

    /// <summary>A limb that pivots at its shoulder or hip, its mesh hanging below the pivot.</summary>
    private static Transform Limb(Transform parent, string name, Vector3 pivot, Vector3 size, Vector4 color)
    {
        var limb = Child(parent, name, pivot);
        // Using 0.48 and not half the length leaves a little of the limb above its pivot, hiding
        // the joint. For a leg of 0.76 the centre is 0.365 down, so the foot ends about 0.745
        // below the hip at 0.75, just off the ground.
        Mesh(limb, PrimitiveKind.Capsule, size, color, new Vector3(0f, -size.Y * 0.48f, 0f));
        return limb;
    }

    /// <summary>
    /// Lets the root, held as a SceneObject, be used as a parent like the transforms below it.
    /// </summary>
    private static Transform Child(SceneObject parent, string name, Vector3 localPosition) => Child(parent.Transform, name, localPosition);

    private static Transform Child(Transform parent, string name, Vector3 localPosition)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = localPosition;
        return obj.Transform;
    }

    /// <summary>
    /// Without a center the mesh sits on the object's origin; an offset moves only the mesh, so the
    /// object still turns about its origin. Returns the renderer so that callers can set Emissive
    /// on it.
    /// </summary>
    private static MeshRenderer Mesh(Transform at, PrimitiveKind kind, Vector3 size, Vector4 color, Vector3 center = default) =>
        at.SceneObject.AddComponent<MeshRenderer>().Setup(kind, size, color, center);
}
