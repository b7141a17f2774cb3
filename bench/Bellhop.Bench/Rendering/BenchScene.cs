/*
 * Defines one deterministic scene that can be built as engine objects or drawn by a bare loop, so
 * both show the same primitives. Kinds, colours and positions are pure functions of an index, and
 * of time for characters. Build turns them into a camera, a static level and walkers, while the
 * raylib and vertex benchmarks call the same functions directly. A change to a formula or to Parts
 * therefore changes all of those measurements together.
 */
using System.Numerics;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Rendering;
using Bellhop.Engine.Scenes;

namespace Bellhop.Bench.Rendering;

/// <summary>The measured scene: 3,000 static primitives (a hotel's worth) and 50 walking characters.</summary>
internal static class BenchScene
{
    public const int StaticCount = 3000;
    public const int CharacterCount = 50;
    public const int Columns = 60;

    public static readonly Vector3 CameraPosition = new(0f, 38f, -44f);
    public static readonly Vector3 CameraTarget = new(0f, 0f, 2f);

    public static PrimitiveKind KindOf(int i) => (PrimitiveKind)(i % 4);

    /// <summary>
    /// Fills 60 columns by 50 rows, centred near the origin: x runs from -30 to 29 and z from -25
    /// to 24. Index 125 is column 5, row 2, so it lands at x = -25, z = -23.
    /// </summary>
    public static Vector3 StaticPosition(int i) => new(i % Columns - Columns / 2, 0.4f, i / Columns - 25);

    /// <summary>
    /// Colours repeat every 3 indices and kinds every 4, so every pairing of the two occurs within
    /// 12 pieces.
    /// </summary>
    public static Vector4 StaticColor(int i) => RenderColor.Hex(i % 3 == 0 ? 0xD9C7A8u : i % 3 == 1 ? 0x8FB9C9u : 0xC8646Au);

    /// <summary>Where character <paramref name="c"/> stands at <paramref name="time"/>: round a circle.</summary>
    public static Vector3 CharacterPosition(int c, float time)
    {
        // A lap takes 2π / 0.4, about 15.7 seconds; the 0.7 radian step per index spreads the
        // characters out.
        float angle = time * 0.4f + c * 0.7f;
        // Ten rings from 6 to 22.2 units; character 13 uses ring 3, so its radius is 11.4.
        float radius = 6f + c % 10 * 1.8f;
        return new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);
    }

    /// <summary>The parts of a character: offset, size, kind.</summary>
    public static readonly (Vector3 Offset, Vector3 Size, PrimitiveKind Kind)[] Parts =
    [
        (new(0f, 1.05f, 0f), new(0.55f, 0.8f, 0.38f), PrimitiveKind.Capsule),
        (new(0f, 1.68f, 0f), new(0.42f), PrimitiveKind.Sphere),
        (new(-0.13f, 0.35f, 0f), new(0.17f, 0.66f, 0.2f), PrimitiveKind.Box),
        (new(0.13f, 0.35f, 0f), new(0.17f, 0.66f, 0.2f), PrimitiveKind.Box),
        (new(-0.36f, 1.1f, 0f), new(0.13f, 0.55f, 0.14f), PrimitiveKind.Box),
        (new(0.36f, 1.1f, 0f), new(0.13f, 0.55f, 0.14f), PrimitiveKind.Box),
    ];

    public static void Build(World world)
    {
        var scene = world.Scenes.CreateScene("bench");
        var cameraObject = new SceneObject("Camera");
        cameraObject.Transform.Position = CameraPosition;
        cameraObject.Transform.LookAt(CameraTarget);
        cameraObject.AddComponent<Camera>().FieldOfView = 45f;
        scene.Add(cameraObject);

        var level = new SceneObject("Level");
        for (int i = 0; i < StaticCount; i++)
        {
            var piece = new SceneObject("p", level.Transform);
            piece.Transform.LocalPosition = StaticPosition(i);
            var renderer = piece.AddComponent<MeshRenderer>().Setup(KindOf(i), new Vector3(0.8f), StaticColor(i));
            renderer.Static = true;
        }
        scene.Add(level);

        for (int c = 0; c < CharacterCount; c++)
        {
            var root = new SceneObject("Character");
            root.AddComponent<BlobShadow>();
            foreach (var (offset, size, kind) in Parts)
            {
                var part = new SceneObject("part", root.Transform);
                part.Transform.LocalPosition = offset;
                // The same blue that the bare raylib loop spells as 63, 127, 214; keep the two
                // equal.
                part.AddComponent<MeshRenderer>().Setup(kind, size, RenderColor.Hex(0x3F7FD6));
            }
            // The index is set before the root joins the scene, so the walker's first update
            // already uses its own circle.
            root.AddComponent<BenchWalker>().Index = c;
            scene.Add(root);
        }
    }
}
