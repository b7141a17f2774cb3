/*
 * Builds the static surroundings of the hotel from the measurements in its layout, as one tree of
 * objects under a "Street" root. Build lays the ground in strips going from the front wall towards
 * -z: pavement, kerb, road, far pavement, far lawn; then it hands the same root to BuildFront,
 * BuildTrees and BuildSign. Flat pieces overlap in plan and are told apart only by small height
 * steps, so their y values must be changed together. Every mesh ends in Static or Foliage, which
 * set the renderer flags.
 */
using System.Numerics;
using Bellhop.Engine.Rendering;
using Bellhop.Engine.Scenes;

namespace Game.Scenes;

/// <summary>
/// Where the hotel stands: a lawn around it, the pavement and the street in front of its door with a
/// crossing, hedges and potted trees along the front, trees on the lawn and a sign with the hotel's name
/// by the door. Only scenery: nothing here is walkable or blocks anyone.
/// </summary>
public static class StreetPrefab
{
    /// <summary>
    /// Used for both pavements. Build and BuildTrees each add up these depths on their own, with a
    /// literal 0.3 for the kerb allowance, so a change to that 0.3 must be made in both.
    /// </summary>
    private const float PavementDepth = 4.5f;
    private const float RoadDepth = 6.5f;
    /// <summary>
    /// How far the ground runs on past the hotel's sides and back, and past the far pavement.
    /// </summary>
    private const float Reach = 34f;

    private static readonly Vector4 Grass = RenderColor.Hex(0x8CC16A);
    private static readonly Vector4 GrassDark = RenderColor.Hex(0x79AF5A);
    private static readonly Vector4 Pavement = RenderColor.Hex(0xD3D0C8);
    private static readonly Vector4 PavingLine = RenderColor.Hex(0xBDB9AF);
    private static readonly Vector4 Kerb = RenderColor.Hex(0xE9E6DE);
    private static readonly Vector4 Asphalt = RenderColor.Hex(0x545A63);
    private static readonly Vector4 RoadPaint = RenderColor.Hex(0xF3F1EA);
    private static readonly Vector4 Hedge = RenderColor.Hex(0x4E9A47);
    private static readonly Vector4 Leaves = RenderColor.Hex(0x5DAE4E);
    private static readonly Vector4 LeavesLight = RenderColor.Hex(0x7CC35E);
    private static readonly Vector4 Trunk = RenderColor.Hex(0x8A6140);
    private static readonly Vector4 Pot = RenderColor.Hex(0xC7744B);
    private static readonly Vector4 Carpet = RenderColor.Hex(0xB23A3A);
    private static readonly Vector4 CarpetEdge = RenderColor.Hex(0xD9A441);
    private static readonly Vector4 SignBoard = RenderColor.Hex(0x24406B);
    private static readonly Vector4 SignPost = RenderColor.Hex(0x3A3F47);

    /// <summary>
    /// Positions come straight from the floor's coordinates, since the root is left unmoved. The
    /// layout's MinX/MaxX and MinZ/MaxZ are the inner bounds; the wall thickness is added outside
    /// them.
    /// </summary>
    public static SceneObject Build(HotelLayout layout)
    {
        var floor = layout.Floor;
        var root = new SceneObject("Street");
        var at = root.Transform;
        float centerX = (floor.MinX + floor.MaxX) / 2f;
        float centerZ = (floor.MinZ + floor.MaxZ) / 2f;
        // Outer face of the front wall, the line from which the street's depths are subtracted.
        float front = floor.MinZ - floor.WallThickness;

        // The lawn frames the hotel and the street without running under them, so no pixel is drawn twice.
        float t = floor.WallThickness;
        float left = floor.MinX - Reach;
        float right = floor.MaxX + Reach;
        // Outer edge of the far pavement: 4.5 + 6.5 + 0.3 + 4.5 puts it 15.8 in front of the wall,
        // exactly where the pavement strip laid further down ends.
        float farSide = front - PavementDepth - RoadDepth - 0.3f - PavementDepth;
        // Four strips: the full width behind the hotel, one down each side, and the full width
        // beyond the street. The side strips stop at the wall's front face, where the pavement
        // begins.
        Lawn(at, left, right, floor.MaxZ + t, floor.MaxZ + Reach);
        Lawn(at, left, floor.MinX - t, front, floor.MaxZ + t);
        Lawn(at, floor.MaxX + t, right, front, floor.MaxZ + t);
        Lawn(at, left, right, farSide - Reach, farSide);
        // Darker patches in a fixed, repeatable scatter, alternating left and right. Their centres
        // lie from 0.7 to 1.54 hotel widths off the middle, beyond the side walls at 0.5. Their
        // tops are at -0.09, just over the lawn's -0.10.
        for (int i = 0; i < 8; i++)
        {
            float x = centerX + (i % 2 == 0 ? -1f : 1f) * (floor.MaxX - floor.MinX) * (0.7f + 0.12f * i);
            float z = centerZ + (i % 3 - 1) * 7f + i * 0.9f;
            Flat(at, new Vector3(x, -0.095f, z), new Vector3(4f + i % 3, 0.01f, 3f + i % 2), GrassDark);
        }

        // Equals right - left, so pavement and road end flush with the lawn.
        float width = floor.MaxX - floor.MinX + 2f * Reach;
        float pavementZ = front - PavementDepth / 2f;
        Flat(at, new Vector3(centerX, -0.09f, pavementZ), new Vector3(width, 0.03f, PavementDepth), Pavement);
        // Joints every 1.5, starting one slab in from the edge; they top out at -0.067, above the
        // pavement's -0.075, so they stay visible.
        for (float x = centerX - width / 2f + 1.5f; x < centerX + width / 2f; x += 1.5f)
            Flat(at, new Vector3(x, -0.072f, pavementZ), new Vector3(0.05f, 0.01f, PavementDepth), PavingLine);
        float kerbZ = front - PavementDepth;
        Box(at, new Vector3(centerX, -0.05f, kerbZ), new Vector3(width, 0.12f, 0.3f), Kerb);

        // The asphalt is 6.8 deep, so this centre makes it run from kerbZ to kerbZ - 6.8, where
        // the far pavement starts. The kerb straddles the near edge and covers that joint.
        float roadZ = kerbZ - RoadDepth / 2f - 0.15f;
        // The road reaches from the kerb to the far pavement, leaving no seam between them.
        Flat(at, new Vector3(centerX, -0.1f, roadZ), new Vector3(width, 0.02f, RoadDepth + 0.3f), Asphalt);
        // Centre line dashes 1.5 long with gaps of 1.5. They top out at -0.08, while the
        // crossing's stripes reach -0.075 and so win where the two overlap.
        for (float x = centerX - width / 2f + 1f; x < centerX + width / 2f; x += 3f)
            Flat(at, new Vector3(x, -0.085f, roadZ), new Vector3(1.5f, 0.01f, 0.18f), RoadPaint);
        // A zebra crossing in line with the door tells where the entrance is from across the street.
        for (int i = -3; i <= 3; i++)
            Flat(at, new Vector3(floor.DoorCenterX + i * 0.6f, -0.08f, roadZ), new Vector3(0.36f, 0.01f, RoadDepth - 0.8f), RoadPaint);
        Flat(at, new Vector3(centerX, -0.09f, kerbZ - RoadDepth - 0.3f - PavementDepth / 2f), new Vector3(width, 0.03f, PavementDepth), Pavement);

        BuildFront(at, floor, front);
        BuildTrees(at, floor);
        BuildSign(at, layout.Name, floor, front);
        return root;
    }

    /// <summary>Hedges along the front wall either side of the door, and a potted tree at each door post.</summary>
    private static void BuildFront(Transform at, FloorLayout floor, float front)
    {
        // The hedges keep 1.2 clear of the door opening on each side, plus the 0.3 inset below,
        // which leaves room for the pots.
        float doorLeft = floor.DoorCenterX - floor.DoorWidth / 2f - 1.2f;
        float doorRight = floor.DoorCenterX + floor.DoorWidth / 2f + 1.2f;
        float z = front - 0.45f;
        // The same length Hedges will get after the 0.3 inset at both ends. A run of 0.5 or less
        // is skipped, which also keeps the hedge pieces' width positive.
        float leftLength = doorLeft - floor.MinX - 0.6f;
        float rightLength = floor.MaxX - doorRight - 0.6f;
        if (leftLength > 0.5f)
            Hedges(at, floor.MinX + 0.3f, doorLeft - 0.3f, z);
        if (rightLength > 0.5f)
            Hedges(at, doorRight + 0.3f, floor.MaxX - 0.3f, z);
        // A red carpet with gold edges runs out of the door along the walkway.
        var walk = floor.EntranceRect;
        float length = walk.MaxZ - walk.MinZ;
        var carpet = new Vector3(floor.DoorCenterX, -0.0075f, (walk.MinZ + walk.MaxZ) / 2f);
        float carpetWidth = floor.DoorWidth * 0.75f;
        Box(at, carpet, new Vector3(carpetWidth, 0.005f, length), Carpet);
        // Edges are raised by 0.001 so they don't share a surface with the carpet they half
        // overlap.
        Box(at, carpet + new Vector3(-carpetWidth / 2f, 0.001f, 0f), new Vector3(0.08f, 0.005f, length), CarpetEdge);
        Box(at, carpet + new Vector3(carpetWidth / 2f, 0.001f, 0f), new Vector3(0.08f, 0.005f, length), CarpetEdge);
        PottedTree(at, new Vector3(doorLeft + 0.45f, 0f, z));
        PottedTree(at, new Vector3(doorRight - 0.45f, 0f, z));
    }

    private static void Hedges(Transform at, float from, float to, float z)
    {
        float length = to - from;
        // Rounding down makes pieces at least 2.2 apart, except in a shorter run, which gets one
        // piece. A length of 5 gives 2 pieces with a step of 2.5, each 2.25 wide with a gap of
        // 0.25.
        int count = Math.Max(1, (int)(length / 2.2f));
        float step = length / count;
        for (int i = 0; i < count; i++)
        {
            float x = from + step * (i + 0.5f);
            Box(at, new Vector3(x, 0.3f, z), new Vector3(step - 0.25f, 0.6f, 0.6f), Hedge);
        }
    }

    private static void PottedTree(Transform at, Vector3 position)
    {
        var tree = PrefabParts.Child(at, "PottedTree", position);
        Static(PrefabParts.Mesh(tree, PrimitiveKind.Cylinder, new Vector3(0.55f, 0.45f, 0.55f), Pot, new Vector3(0f, 0.225f, 0f)));
        Static(PrefabParts.Mesh(tree, PrimitiveKind.Cylinder, new Vector3(0.1f, 0.6f, 0.1f), Trunk, new Vector3(0f, 0.7f, 0f)));
        Foliage(PrefabParts.Mesh(tree, PrimitiveKind.Sphere, new Vector3(0.75f), Leaves, new Vector3(0f, 1.15f, 0f)));
        AddShadow(tree, 0.45f);
    }

    /// <summary>Rows of round trees on the lawn beside the hotel and along the far pavement.</summary>
    private static void BuildTrees(Transform at, FloorLayout floor)
    {
        float left = floor.MinX - 3f;
        float right = floor.MaxX + 3f;
        // Runs on through all the loops, so the pattern of sizes doesn't restart with each row.
        int index = 0;
        // One tree per side every 6 units. Odd ones step 1.8 further out and the right row is
        // shifted by 1.5, so the rows don't mirror each other. With MinZ 0 and MaxZ 12, z takes 1,
        // 7 and 13.
        for (float z = floor.MinZ + 1f; z <= floor.MaxZ + 3f; z += 6f, index++)
        {
            Tree(at, new Vector3(left - (index % 2) * 1.8f, 0f, z), 1f + 0.15f * (index % 3));
            Tree(at, new Vector3(right + (index % 2) * 1.8f, 0f, z + 1.5f), 1.1f - 0.1f * (index % 3));
        }
        for (float x = floor.MaxX - 1f; x > floor.MinX; x -= 6f, index++)
            Tree(at, new Vector3(x, 0f, floor.MaxZ + 3.2f), 1f + 0.12f * (index % 3));
        // The middle of the far pavement, unlike Build's variable of the same name, which is its
        // outer edge.
        float farSide = floor.MinZ - floor.WallThickness - PavementDepth - RoadDepth - 0.3f - PavementDepth / 2f;
        for (float x = floor.MinX - 4f; x <= floor.MaxX + 4f; x += 5.5f, index++)
            Tree(at, new Vector3(x, 0f, farSide), 0.9f + 0.15f * (index % 2));
    }

    /// <summary>
    /// Scale changes the sizes and heights together, so the crowns stay on the trunk; the lighter
    /// crown's sideways offset stays fixed.
    /// </summary>
    private static void Tree(Transform at, Vector3 position, float scale)
    {
        var tree = PrefabParts.Child(at, "Tree", position);
        Static(PrefabParts.Mesh(tree, PrimitiveKind.Cylinder, new Vector3(0.28f, 1.3f, 0.28f) * scale, Trunk, new Vector3(0f, 0.65f * scale, 0f)));
        // Crowns are lumpy anyway: a few facets fewer read as leaves, and the street has dozens of trees.
        Foliage(PrefabParts.Mesh(tree, PrimitiveKind.Sphere, new Vector3(1.9f) * scale, Leaves, new Vector3(0f, 1.9f * scale, 0f)));
        Foliage(PrefabParts.Mesh(tree, PrimitiveKind.Sphere, new Vector3(1.2f) * scale, LeavesLight, new Vector3(0.35f, 2.5f * scale, -0.3f)));
    }

    /// <summary>A board on two posts beside the door with the hotel's name on it.</summary>
    private static void BuildSign(Transform at, string name, FloorLayout floor, float front)
    {
        // The board is 2.4 wide, so its near end is 2.2 from the door opening, and 1.6 out from
        // the wall puts it in front of the hedges.
        var sign = PrefabParts.Child(at, "Sign", new Vector3(floor.DoorCenterX + floor.DoorWidth / 2f + 3.4f, 0f, front - 1.6f));
        Static(PrefabParts.Mesh(sign, PrimitiveKind.Box, new Vector3(0.08f, 1.1f, 0.08f), SignPost, new Vector3(-1f, 0.55f, 0f)));
        Static(PrefabParts.Mesh(sign, PrimitiveKind.Box, new Vector3(0.08f, 1.1f, 0.08f), SignPost, new Vector3(1f, 0.55f, 0f)));
        Static(PrefabParts.Mesh(sign, PrimitiveKind.Box, new Vector3(2.4f, 0.6f, 0.1f), SignBoard, new Vector3(0f, 1.15f, 0f)));
        // Without a name the posts and the blank board still stand; only the label is left out.
        if (string.IsNullOrEmpty(name))
            return;
        // The board's face is at -0.05, so the label floats 0.05 in front of it on the street
        // side.
        var label = PrefabParts.Child(sign, "Name", new Vector3(0f, 1.15f, -0.1f)).SceneObject.AddComponent<WorldLabel>();
        label.Text = name;
        label.Height = 0.32f;
        label.Color = RenderColor.Hex(0xFFE9A8);
    }

    private static void AddShadow(Transform at, float radius)
    {
        var shadow = at.SceneObject.AddComponent<BlobShadow>();
        shadow.Radius = radius;
        shadow.Opacity = 0.3f;
    }

    private static void Lawn(Transform at, float minX, float maxX, float minZ, float maxZ)
    {
        // A strip with no width or depth is dropped rather than made into an empty or inverted
        // box.
        if (maxX > minX && maxZ > minZ)
            Flat(at, new Vector3((minX + maxX) / 2f, -0.11f, (minZ + maxZ) / 2f), new Vector3(maxX - minX, 0.02f, maxZ - minZ), Grass);
    }

    private static void Flat(Transform at, Vector3 center, Vector3 size, Vector4 color) => Box(at, center, size, color);

    private static void Box(Transform at, Vector3 center, Vector3 size, Vector4 color) =>
        Static(PrefabParts.Mesh(at, PrimitiveKind.Box, size, color, center));

    private static void Static(MeshRenderer renderer) => renderer.Static = true;

    private static void Foliage(MeshRenderer renderer)
    {
        renderer.Static = true;
        renderer.Coarse = true;
    }
}
