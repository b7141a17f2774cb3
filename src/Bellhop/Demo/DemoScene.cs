/*
 * Builds a complete scene in code and returns it: camera, light, a lobby of coloured primitives,
 * floating labels, the screen UI and two walking figures. Install creates the scene in the given
 * world and adds each object tree once it is assembled. Scenery goes through Static, which marks
 * it as unmoving, while the figures are put together by AddWalker from Part and Limb and then
 * driven by DemoWalker. Positions share one layout in which the walkable floor is at y = 0.
 */
using System.Numerics;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Rendering;
using Bellhop.Engine.Scenes;

namespace Bellhop.Demo;

/// <summary>A small lobby built from primitives, shown until the game's own boot is installed.</summary>
public static class DemoScene
{
    private static readonly Vector4 Floor = RenderColor.Hex(0xE9DCC6);
    /// <summary>
    /// Used for tiles whose x + z is odd. The parity test masks with &amp; 1, which also holds for
    /// negative sums: -13 &amp; 1 is 1, where -13 % 2 would be -1.
    /// </summary>
    private static readonly Vector4 FloorAlt = RenderColor.Hex(0xDCCBB0);
    private static readonly Vector4 Wall = RenderColor.Hex(0xF4EFE6);
    private static readonly Vector4 WallTrim = RenderColor.Hex(0x8FB9C9);
    private static readonly Vector4 Carpet = RenderColor.Hex(0xC8646A);
    private static readonly Vector4 Wood = RenderColor.Hex(0xA8744F);
    private static readonly Vector4 Sheet = RenderColor.Hex(0xFAFAFA);
    private static readonly Vector4 Cash = RenderColor.Hex(0x4FB25A);

    public static Scene Install(World world)
    {
        var scene = world.Scenes.CreateScene("demo");

        var cameraObject = new SceneObject("Camera");
        // From 14 up and pitched 52 degrees, the middle of the view meets the floor about 10.9
        // ahead, near z = -1.6.
        cameraObject.Transform.Position = new Vector3(0f, 14f, -12.5f);
        cameraObject.Transform.EulerAngles = new Vector3(52f, 0f, 0f);
        cameraObject.AddComponent<Camera>().FieldOfView = 45f;
        scene.Add(cameraObject);

        var light = new SceneObject("Light");
        light.AddComponent<SceneLighting>();
        scene.Add(light);

        var level = new SceneObject("Level");
        // A tiled floor: many small static pieces, merged by the renderer into a few meshes.
        for (int x = -8; x < 8; x++)
            for (int z = -6; z < 8; z++)
                Static(level, PrimitiveKind.Box, new Vector3(x + 0.5f, -0.05f, z + 0.5f), new Vector3(0.98f, 0.1f, 0.98f), (x + z & 1) == 0 ? Floor : FloorAlt);
        // The slab under the tiles spans y -0.3 to -0.1, so its top meets their undersides. It
        // shows through the 0.02 gaps between tiles as grout and, being 0.4 larger each way, as a
        // 0.2 rim round the floor.
        Static(level, PrimitiveKind.Box, new Vector3(0f, -0.2f, 1f), new Vector3(16.4f, 0.2f, 14.4f), RenderColor.Hex(0xB9A88E));

        // Low walls round a guest room on the left.
        Static(level, PrimitiveKind.Box, new Vector3(-5f, 0.6f, 7.9f), new Vector3(6f, 1.2f, 0.2f), Wall);
        Static(level, PrimitiveKind.Box, new Vector3(-8f, 0.6f, 5f), new Vector3(0.2f, 1.2f, 6f), Wall);
        // Half the length of the opposite wall: it covers z 4.9 to 7.9 and leaves the room open to
        // the lobby from z 2 to 4.9.
        Static(level, PrimitiveKind.Box, new Vector3(-2f, 0.6f, 6.4f), new Vector3(0.2f, 1.2f, 3f), Wall);
        // Slightly deeper than the wall and sunk 0.01 into its top, so no two faces lie in the
        // same plane and flicker.
        Static(level, PrimitiveKind.Box, new Vector3(-5f, 1.22f, 7.9f), new Vector3(6f, 0.06f, 0.24f), WallTrim);
        // Its top is at 0.02, just above the tiles, for the same reason.
        Static(level, PrimitiveKind.Box, new Vector3(-5f, 0.01f, 5f), new Vector3(5.6f, 0.02f, 5.6f), Carpet);
        // The bed: frame, mattress, pillow.
        Static(level, PrimitiveKind.Box, new Vector3(-5.5f, 0.2f, 6f), new Vector3(1.8f, 0.4f, 2.6f), Wood);
        // Spans y 0.38 to 0.58, sinking 0.02 into the frame, whose top is at 0.4; the pillow sinks
        // into the mattress likewise.
        Static(level, PrimitiveKind.Box, new Vector3(-5.5f, 0.48f, 5.9f), new Vector3(1.7f, 0.2f, 2.3f), Sheet);
        Static(level, PrimitiveKind.Box, new Vector3(-5.5f, 0.64f, 6.85f), new Vector3(1.2f, 0.14f, 0.45f), RenderColor.Hex(0xBFD8F0));

        // Reception desk on the right, with a lamp.
        Static(level, PrimitiveKind.Box, new Vector3(5f, 0.55f, 5f), new Vector3(3.6f, 1.1f, 1f), Wood);
        Static(level, PrimitiveKind.Box, new Vector3(5f, 1.13f, 5f), new Vector3(3.8f, 0.08f, 1.15f), RenderColor.Hex(0x3D4F6B));
        var lamp = Static(level, PrimitiveKind.Sphere, new Vector3(6.3f, 1.35f, 5f), new Vector3(0.3f), RenderColor.Hex(0xFFE08A));
        lamp.Emissive = true;
        // Potted plants.
        foreach (var spot in new[] { new Vector3(7f, 0f, -4f), new Vector3(-7f, 0f, -4f), new Vector3(1.5f, 0f, 7.2f) })
        {
            Static(level, PrimitiveKind.Cylinder, spot + new Vector3(0, 0.3f, 0), new Vector3(0.6f, 0.6f, 0.6f), RenderColor.Hex(0xC9774C));
            // The ball's underside is at 0.475, below the pot's rim at 0.6, so the plant looks
            // rooted in it.
            Static(level, PrimitiveKind.Sphere, spot + new Vector3(0, 0.95f, 0), new Vector3(0.95f), RenderColor.Hex(0x5DA65A));
        }
        // A stack of cash packs by the desk.
        for (int i = 0; i < 6; i++)
            Static(level, PrimitiveKind.Box, new Vector3(3.2f + (i % 2) * 0.5f, 0.1f + i / 2 * 0.2f, 3.6f), new Vector3(0.45f, 0.18f, 0.28f), Cash);
        // Glass screen beside the entrance.
        var glass = Static(level, PrimitiveKind.Box, new Vector3(2.5f, 0.7f, -3f), new Vector3(2.5f, 1.4f, 0.08f), RenderColor.Hex(0x9AD0EC, 0.35f));
        // The colour's 0.35 alpha sets how much shows through; this flag marks the piece as
        // see-through to the renderer.
        glass.Transparent = true;
        scene.Add(level);

        // Floating price and a countdown bar, as entities show them.
        var price = new SceneObject("Price");
        price.Transform.Position = new Vector3(-5f, 2.2f, 4f);
        var label = price.AddComponent<WorldLabel>();
        label.Text = "250";
        label.Icon = "cash";
        var bar = price.AddComponent<WorldFillBar>();
        bar.Offset = new Vector3(0f, -0.45f, 0f);
        bar.Fill = 0.65f;
        scene.Add(price);

        var deskLabel = new SceneObject("DeskLabel");
        deskLabel.Transform.Position = new Vector3(5f, 2.1f, 5f);
        var desk = deskLabel.AddComponent<WorldLabel>();
        desk.Text = "Reception  Lv 2";
        desk.Height = 0.4f;
        scene.Add(deskLabel);

        DemoHud.Build(scene);
        AddWalker(scene, new Vector3(0f, 0f, 1.5f), 3.2f, 0f, RenderColor.Hex(0x3F7FD6));
        // Same circle and speed as the first walker but half a turn ahead, so the two stay on
        // opposite sides and never meet.
        AddWalker(scene, new Vector3(0f, 0f, 1.5f), 3.2f, MathF.PI, RenderColor.Hex(0xE2A23B));
        return scene;
    }

    private static MeshRenderer Static(SceneObject parent, PrimitiveKind kind, Vector3 position, Vector3 size, Vector4 color)
    {
        var piece = new SceneObject(kind.ToString(), parent.Transform);
        piece.Transform.LocalPosition = position;
        var renderer = piece.AddComponent<MeshRenderer>().Setup(kind, size, color);
        // For pieces that stay where they are put. The renderer is returned so that a caller can
        // still set flags such as Emissive before the tree joins the scene.
        renderer.Static = true;
        return renderer;
    }

    private static void AddWalker(Scene scene, Vector3 centre, float radius, float phase, Vector4 shirt)
    {
        var root = new SceneObject("Walker");
        root.AddComponent<BlobShadow>();
        var skin = RenderColor.Hex(0xF2C7A5);
        var trousers = RenderColor.Hex(0x2F3645);
        Part(root, PrimitiveKind.Capsule, new Vector3(0f, 1.05f, 0f), new Vector3(0.55f, 0.8f, 0.38f), shirt);
        Part(root, PrimitiveKind.Sphere, new Vector3(0f, 1.68f, 0f), new Vector3(0.42f), skin);
        // A dark strip on the +Z side of the head marks the face; DemoWalker turns +Z along the
        // direction of travel.
        Part(root, PrimitiveKind.Box, new Vector3(0f, 1.72f, 0.19f), new Vector3(0.2f, 0.06f, 0.05f), RenderColor.Hex(0x2A2A2A));
        // The hip is at 0.68 and the leg 0.66 long, so the foot hangs 0.02 above the floor when
        // the leg is straight.
        var leftLeg = Limb(root, new Vector3(-0.13f, 0.68f, 0f), new Vector3(0.17f, 0.66f, 0.2f), trousers);
        var rightLeg = Limb(root, new Vector3(0.13f, 0.68f, 0f), new Vector3(0.17f, 0.66f, 0.2f), trousers);
        var leftArm = Limb(root, new Vector3(-0.36f, 1.34f, 0f), new Vector3(0.13f, 0.55f, 0.14f), shirt);
        var rightArm = Limb(root, new Vector3(0.36f, 1.34f, 0f), new Vector3(0.13f, 0.55f, 0.14f), shirt);
        var walker = root.AddComponent<DemoWalker>();
        walker.Centre = centre;
        walker.Radius = radius;
        // DemoWalker copies Phase into its angle in Start, so it is set here, before the root
        // joins the scene; a later change would not move the walker.
        walker.Phase = phase;
        walker.LeftLeg = leftLeg;
        walker.RightLeg = rightLeg;
        walker.LeftArm = leftArm;
        walker.RightArm = rightArm;
        scene.Add(root);
    }

    private static void Part(SceneObject parent, PrimitiveKind kind, Vector3 position, Vector3 size, Vector4 color)
    {
        var part = new SceneObject(kind.ToString(), parent.Transform);
        part.Transform.LocalPosition = position;
        // Left non-static, unlike the scenery, because it moves with its walker.
        part.AddComponent<MeshRenderer>().Setup(kind, size, color);
    }

    /// <summary>A limb hangs from a pivot at its top so it swings from the hip or shoulder.</summary>
    private static Engine.Scenes.Transform Limb(SceneObject parent, Vector3 pivot, Vector3 size, Vector4 color)
    {
        var joint = new SceneObject("Joint", parent.Transform);
        joint.Transform.LocalPosition = pivot;
        var limb = new SceneObject("Limb", joint.Transform);
        // Shifts the box down by half its length so its top end sits at the joint: a 0.66 leg is
        // centred 0.33 below. Callers get the joint, and turning it swings the limb about that
        // end.
        limb.AddComponent<MeshRenderer>().Setup(PrimitiveKind.Box, size, color, new Vector3(0f, -size.Y / 2f, 0f));
        return joint.Transform;
    }
}
