/*
 * Builds the object tree of one building area. Build sets a root at the area's centre, hangs the
 * floor, the unbuilt slab, both kinds of wall and the purchase point under it, and hands each
 * holder to the AreaView. A floor or wall piece gets one child per look, switched off as soon as
 * it is made, and a ConstructionItemView that lists them from level 1 up. The wall plan decides
 * which sides get hoarding and which get painted walls. The helpers at the end turn sizes into
 * boxes and keep no state between calls.
 */
using System.Numerics;
using Bellhop.Engine.Navigation;
using Bellhop.Engine.Rendering;
using Bellhop.Engine.Scenes;
using Game.Domain;

namespace Game.Scenes;

/// <summary>
/// A building area: its finished floor and painted walls in three looks that follow the hotel level,
/// site hoarding on the sides that face areas not yet built, and the purchase point with its label.
/// Nothing of it shows until it is bought; what lies below is the hotel's bare concrete shell.
/// </summary>
public static class AreaPrefab
{
    public const float WallHeight = 1.25f;
    public const float HoardingHeight = 1.05f;
    /// <summary>
    /// Used with both signs in Build: up for the label, down again for the purchase point hung
    /// under it, so the two cancel out at floor level.
    /// </summary>
    private const float LabelHeight = 2.3f;
    /// <summary>
    /// Height of the finished floor's upper face; slabs, seams and borders are all measured from
    /// it, so they move together when it changes.
    /// </summary>
    private const float FloorTop = 0.005f;

    private static readonly Vector4 Wood = RenderColor.Hex(0xCFB48A);
    private static readonly Vector4 Tiles = RenderColor.Hex(0xE6DCCB);
    private static readonly Vector4 Marble = RenderColor.Hex(0xF1ECE4);
    private static readonly Vector4 Grey = RenderColor.Hex(0xBDB3A3);
    private static readonly Vector4 Seams = RenderColor.Hex(0xB4905F);
    private static readonly Vector4 Brass = RenderColor.Hex(0xB58E4F);
    private static readonly Vector4 Cream = RenderColor.Hex(0xF4EFE6);
    private static readonly Vector4 Sky = RenderColor.Hex(0xDCE7EF);
    private static readonly Vector4 Skirting = RenderColor.Hex(0x7A5C3E);
    private static readonly Vector4 Plywood = RenderColor.Hex(0xC9A46A);
    private static readonly Vector4 Hazard = RenderColor.Hex(0xF2C230);
    private static readonly Vector4 HazardDark = RenderColor.Hex(0x2B2B2B);

    /// <summary>The area's object tree, dormant until it joins a loaded scene under <paramref name="parent"/>.</summary>
    public static AreaView Build(Transform parent, AreaLayout area, HotelLayout layout)
    {
        // All that follows is placed relative to this centre. The floor is laid evenly about it,
        // so it covers the area's rectangle only while CenterX and CenterZ lie midway between the
        // bounds.
        var root = PrefabParts.Child(parent, "Area" + area.Config.Number, new Vector3(area.CenterX, 0f, area.CenterZ));
        var view = root.SceneObject.AddComponent<AreaView>();
        view._type = EntityType.Area;
        view._config = area.Config;
        view._floorSize = new Vector2(area.MaxX - area.MinX, area.MaxZ - area.MinZ);
        // A plan position in hotel coordinates: its Y holds the world's z, as in the wall
        // segments.
        var center = new Vector2(area.CenterX, area.CenterZ);

        var floors = PrefabParts.Child(root, "Floors", Vector3.Zero);
        BuildFloor(floors, area.MaxX - area.MinX, area.MaxZ - area.MinZ);
        view._floorsHolder = floors.SceneObject;
        var unbuilt = PrefabParts.Child(root, "Unbuilt", Vector3.Zero);
        SlabPanels.Build(unbuilt, layout.Floor, SlabPanels.Rect.Of(area), [], new Vector3(area.CenterX, 0f, area.CenterZ));
        view._unbuiltHolder = unbuilt.SceneObject;

        var hiding = PrefabParts.Child(root, "HidingWalls", Vector3.Zero);
        var permanent = PrefabParts.Child(root, "PermanentWalls", Vector3.Zero);
        float thickness = layout.Floor.WallThickness;
        var walls = AreaWallPlan.For(area, layout);
        for (int i = 0; i < walls.Count; i++)
        {
            // Zero means the side gets a permanent wall; any other value is the number of an area,
            // which the hoarding passes on to its HotelWallView.
            if (walls[i].HideOnArea != 0)
                BuildHidingWall(hiding, walls[i], center, thickness);
            else
                BuildPermanentWall(permanent, walls[i], center, thickness);
        }
        view._hidingWallsHolder = hiding.SceneObject;
        view._permanentWallsHolder = permanent.SceneObject;

        // The layout gives the point in hotel coordinates, so the centre is taken off: X 12 in an
        // area centred on 10 becomes 2. Its height is dropped and the point lies at floor level.
        var buyPoint = new Vector3(area.BuyPoint.X - area.CenterX, 0f, area.BuyPoint.Z - area.CenterZ);
        // This has to come before the purchase point, which is hung on the label's transform.
        view._hudView = EntityHudPrefab.Build(root, buyPoint + new Vector3(0f, LabelHeight, 0f), new Vector3(0f, -LabelHeight, 0f), 1.8f);
        // Under the label, so the point goes out of use when a bought area hides its label.
        view._itemBuyUpdateView = ItemPrefab.Build<ItemView>(view._hudView.Transform, "BuyPoint",
            new Vector3(0f, -LabelHeight, 0f), ItemType.BuyUpdate, 1.8f);
        return view;
    }

    private static void BuildFloor(Transform holder, float width, float depth)
    {
        var piece = PrefabParts.Child(holder, "Floor", Vector3.Zero);
        var view = piece.SceneObject.AddComponent<ConstructionItemView>();
        // Slab reads only x and z and sets its own thickness, so the 1 has no effect.
        var size = new Vector3(width, 1f, depth);

        var plain = Look(piece, "Lvl1");
        Slab(plain, size, Wood);
        Planks(plain, width, depth, 0.8f, Seams);

        var tiled = Look(piece, "Lvl2");
        Slab(tiled, size, Tiles);
        Grout(tiled, width, depth, 1.5f, Grey);

        var grand = Look(piece, "Lvl3");
        Slab(grand, size, Marble);
        // The outer band covers the first 0.3 from the edge and the inner one runs from 0.6 to
        // 0.68, which leaves 0.3 of marble between them.
        Border(grand, width, depth, 0, 0.3f, Brass);
        Border(grand, width, depth, 0.6f, 0.08f, Brass);

        // The order matters: index 0 is the level 1 look, index 2 the level 3 look.
        view._meshes = [plain.SceneObject, tiled.SceneObject, grand.SceneObject];
    }

    /// <summary>
    /// With a wall 1.25 high the cap runs from 1.175 to 1.255, so its top clears the wall's by this
    /// much.
    /// </summary>
    private const float CapLift = 0.005f;

    /// <summary>
    /// Each look carries its own full set of boxes and its own obstacle, because the looks are
    /// switched as whole objects. The obstacles share one size, so the way round the wall is the
    /// same at every level.
    /// </summary>
    private static void BuildPermanentWall(Transform holder, AreaWallSegment wall, Vector2 center, float thickness)
    {
        var at = WallCenter(wall, center, thickness);
        var piece = PrefabParts.Child(holder, "Wall", at);
        var view = piece.SceneObject.AddComponent<ConstructionItemView>();
        var size = WallSize(wall, thickness, WallHeight);

        var plain = Look(piece, "Lvl1");
        Block(plain, size, Cream);
        Blocking(plain, size);

        var trimmed = Look(piece, "Lvl2");
        Block(trimmed, size, Cream);
        Trim(trimmed, wall, size, 0.22f, 0f, 0.04f, Skirting);
        Blocking(trimmed, size);

        var grand = Look(piece, "Lvl3");
        Block(grand, size, Sky);
        Trim(grand, wall, size, 0.22f, 0f, 0.04f, Skirting);
        // The cap stands a hair above the wall's top: level with it, the two faces fight over the same pixels.
        Trim(grand, wall, size, 0.08f, size.Y - 0.08f + CapLift, 0.06f, Brass);
        Blocking(grand, size);

        view._meshes = [plain.SceneObject, trimmed.SceneObject, grand.SceneObject];
    }

    /// <summary>Plywood hoarding with a hazard band: the look of a side beyond which nothing is built yet.</summary>
    private static void BuildHidingWall(Transform holder, AreaWallSegment wall, Vector2 center, float thickness)
    {
        var at = WallCenter(wall, center, thickness);
        var obj = PrefabParts.Child(holder, "WallFacingArea" + wall.HideOnArea, at);
        var wallView = obj.SceneObject.AddComponent<HotelWallView>();
        wallView._hideOnArea = wall.HideOnArea;

        var piece = PrefabParts.Child(obj, "Hoarding", Vector3.Zero);
        var view = piece.SceneObject.AddComponent<ConstructionItemView>();
        var size = WallSize(wall, thickness, HoardingHeight);
        var look = Look(piece, "Lvl1");
        Block(look, size, Plywood);
        float stripe = 0.6f;
        // The stripe width is fitted to the wall so that no cut stripe is left at the end: a
        // length of 5 gives 8.33, rounded to 8 stripes of 0.625. A wall too short to round up to
        // one still gets a single stripe.
        int count = Math.Max(1, (int)MathF.Round(wall.Length / stripe));
        float step = wall.Length / count;
        for (int i = 0; i < count; i++)
        {
            // Middle of stripe i, counted from the wall's low end: for a length of 5 the first is
            // at -2.1875 and the last at 2.1875.
            float along = -wall.Length / 2f + step * (i + 0.5f);
            var offset = wall.AlongX ? new Vector3(along, 0f, 0f) : new Vector3(0f, 0f, along);
            // The extra 0.03 across the wall brings the band 0.015 out of each face, so it isn't
            // hidden in the plywood.
            var stripeSize = wall.AlongX ? new Vector3(step, 0.16f, size.Z + 0.03f) : new Vector3(size.X + 0.03f, 0.16f, step);
            var color = i % 2 == 0 ? Hazard : HazardDark;
            Static(PrefabParts.Mesh(look, PrimitiveKind.Box, stripeSize, color, offset + new Vector3(0f, size.Y - 0.14f, 0f)));
        }
        Blocking(look, size);
        view._meshes = [look.SceneObject];
        wallView._walls = view;
    }

    /// <summary>Walls along the hotel's outer edge stand just inside it; walls between areas stand on the line.</summary>
    private static Vector3 WallCenter(AreaWallSegment wall, Vector2 center, float thickness)
    {
        var middle = wall.Middle;
        if (wall.OnOuterWall)
        {
            // The shift goes towards the area's centre by half the thickness, which leaves the
            // outer face on the edge. An edge at z = 10 with the centre at 6 and a thickness of
            // 0.2 gives 9.9, or 3.9 from the root.
            if (wall.AlongX)
                middle.Y += MathF.Sign(center.Y - middle.Y) * thickness / 2f;
            else
                middle.X += MathF.Sign(center.X - middle.X) * thickness / 2f;
        }
        return new Vector3(middle.X - center.X, 0f, middle.Y - center.Y);
    }

    /// <summary>
    /// Length lies on x or z to match the wall's direction, so pieces need no rotation.
    /// </summary>
    private static Vector3 WallSize(AreaWallSegment wall, float thickness, float height) =>
        wall.AlongX ? new Vector3(wall.Length, height, thickness) : new Vector3(thickness, height, wall.Length);

    private static Transform Look(Transform piece, string name)
    {
        var look = PrefabParts.Child(piece, name, Vector3.Zero);
        // A new look starts switched off, so the looks don't show on top of each other.
        look.SceneObject.SetActive(false);
        return look;
    }

    /// <summary>
    /// The box is 0.015 thick and centred half of that below FloorTop, so it reaches from -0.01 to
    /// 0.005.
    /// </summary>
    private static void Slab(Transform at, Vector3 size, Vector4 color) =>
        Static(PrefabParts.Mesh(at, PrimitiveKind.Box, new Vector3(size.X, 0.015f, size.Z), color, new Vector3(0f, FloorTop - 0.0075f, 0f)));

    /// <summary>Seams between boards of <paramref name="board"/> metres running along x.</summary>
    private static void Planks(Transform at, float width, float depth, float board, Vector4 color)
    {
        float y = FloorTop + 0.002f;
        // Seams are counted from the low z edge, and a last board may be narrower. A depth of 4
        // with boards of 0.8 gives seams at -1.2, -0.4, 0.4 and 1.2; the 0.01 margin keeps
        // rounding in the running sum from adding one on the far edge.
        for (float z = -depth / 2f + board; z < depth / 2f - 0.01f; z += board)
            Static(PrefabParts.Mesh(at, PrimitiveKind.Box, new Vector3(width, 0.01f, 0.03f), color, new Vector3(0f, y, z)));
    }

    /// <summary>Thin lines between tiles of <paramref name="tile"/> metres.</summary>
    private static void Grout(Transform at, float width, float depth, float tile, Vector4 color)
    {
        float y = FloorTop + 0.002f;
        // Both directions start one tile in from the low edge, so cut tiles end up on the high x
        // and high z sides.
        for (float x = -width / 2f + tile; x < width / 2f - 0.01f; x += tile)
            Static(PrefabParts.Mesh(at, PrimitiveKind.Box, new Vector3(0.04f, 0.01f, depth), color, new Vector3(x, y, 0f)));
        for (float z = -depth / 2f + tile; z < depth / 2f - 0.01f; z += tile)
            Static(PrefabParts.Mesh(at, PrimitiveKind.Box, new Vector3(width, 0.01f, 0.04f), color, new Vector3(0f, y, z)));
    }

    /// <summary>A band of <paramref name="band"/> metres running round the floor, <paramref name="inset"/> in from its edge.</summary>
    private static void Border(Transform at, float width, float depth, float inset, float band, Vector4 color)
    {
        float y = FloorTop + 0.002f;
        // The inset comes off both sides: a width of 10 with an inset of 0.6 leaves 8.8. The four
        // strips overlap at the corners, where they share one height and colour.
        float w = width - 2f * inset;
        float d = depth - 2f * inset;
        Static(PrefabParts.Mesh(at, PrimitiveKind.Box, new Vector3(w, 0.01f, band), color, new Vector3(0f, y, d / 2f - band / 2f)));
        Static(PrefabParts.Mesh(at, PrimitiveKind.Box, new Vector3(w, 0.01f, band), color, new Vector3(0f, y, -d / 2f + band / 2f)));
        Static(PrefabParts.Mesh(at, PrimitiveKind.Box, new Vector3(band, 0.01f, d), color, new Vector3(w / 2f - band / 2f, y, 0f)));
        Static(PrefabParts.Mesh(at, PrimitiveKind.Box, new Vector3(band, 0.01f, d), color, new Vector3(-w / 2f + band / 2f, y, 0f)));
    }

    /// <summary>
    /// Raised by half its height, so the box stands on the floor instead of being sunk to its
    /// middle.
    /// </summary>
    private static void Block(Transform at, Vector3 size, Vector4 color) =>
        Static(PrefabParts.Mesh(at, PrimitiveKind.Box, size, color, new Vector3(0f, size.Y / 2f, 0f)));

    /// <summary>A band along the wall, a little proud of both faces.</summary>
    private static void Trim(Transform at, AreaWallSegment wall, Vector3 size, float height, float bottom, float proud, Vector4 color)
    {
        // The overhang is split between the two faces, so 0.04 shows as 0.02 on each. The length
        // is not extended, and the ends stay flush with the wall's.
        var trim = wall.AlongX ? new Vector3(size.X, height, size.Z + proud) : new Vector3(size.X + proud, height, size.Z);
        Static(PrefabParts.Mesh(at, PrimitiveKind.Box, trim, color, new Vector3(0f, bottom + height / 2f, 0f)));
    }

    /// <summary>Walking stops at the wall while this look shows.</summary>
    private static void Blocking(Transform at, Vector3 size)
    {
        var obstacle = at.SceneObject.AddComponent<NavObstacle>();
        // Takes the bare wall's size, so trims and stripes that stand out do not widen the
        // obstacle.
        obstacle.Size = size;
        obstacle.Center = new Vector3(0f, size.Y / 2f, 0f);
    }

    /// <summary>
    /// For meshes that stay put once built, which holds for all the boxes made here.
    /// </summary>
    private static void Static(MeshRenderer renderer) => renderer.Static = true;
}
