/*
 * Assembles one guest room from primitive meshes and returns a RoomView whose fields point at the
 * parts to be switched later. Build places a root by the layout, then hangs branches under it for
 * the unbought plot, the bought walls and the furnished interior, plus the cash pile and the label
 * with its purchase point. Appearance changes by activation, not by rebuilding: variants are made
 * up front, left inactive and listed by index in a view's _meshes array. Palettes, filled once
 * when the class initialises, colours the looks. The cleaning items must exist before their bars
 * can be stacked.
 */
using System.Numerics;
using Bellhop.Engine.Navigation;
using Bellhop.Engine.Rendering;
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Ui;
using Game.Domain;
using Game.UI.Hud;

namespace Game.Scenes;

/// <summary>
/// A guest room on a square plot: low walls so it can be seen into, a bed, a rug, a desk with a chair and a
/// bedside lamp. The bed, the rug and the desk are the objects that get used and cleaned; the interior
/// changes with every upgrade and comes in three looks; walls and door frame follow the hotel level.
/// Built facing south (the door in the -Z wall) and turned by the layout's yaw.
/// </summary>
public static class RoomPrefab
{
    /// <summary>Side of the square inside the walls.</summary>
    public const float Size = 3.2f;

    /// <summary>Depth of the strip before the door that holds the cash pile and the purchase point.</summary>
    public const float Apron = 1.5f;

    /// <summary>Looks the player chooses from after each upgrade.</summary>
    public const int LookCount = 3;

    /// <summary>
    /// Positions are local to the room with the origin at the middle of the floor, so the outer
    /// wall faces lie at -1.6 and 1.6 on both X and Z.
    /// </summary>
    private const float Half = Size / 2f;
    private const float WallHeight = 0.8f;
    private const float WallThickness = 0.12f;
    /// <summary>
    /// The door gap runs along X in the front wall, 1 unit wide and centred at 0.7. WallPieces and
    /// BuildDoorFrame both work from these two limits, so walls and posts move together. Both must
    /// stay between -Half and Half, or a front wall piece gets a negative length.
    /// </summary>
    private const float DoorMinX = 0.2f;
    private const float DoorMaxX = 1.2f;
    /// <summary>
    /// Height of the carpet's upper face. Flat things on the floor are raised from here by at least
    /// half their thickness, otherwise they would sink into the carpet or share a plane with it and
    /// flicker.
    /// </summary>
    private const float FloorTop = 0.012f;
    private const float LabelHeight = 2.3f;
    /// <summary>
    /// Height of the lowest bar in the stack, twice the wall height of 0.8, so the walls do not
    /// cover it.
    /// </summary>
    private const float CleaningBarHeight = 1.6f;
    // A bar is drawn 0.18 high; at the camera's pitch this step leaves a thin gap between stacked bars.
    private const float CleaningBarStep = 0.36f;
    private const float CleaningBarWidth = 1f;

    /// <summary>
    /// With the 1.3 by 2.0 frame the bed covers X -1.42 to -0.12 and Z -0.52 to 1.48, so its head
    /// end meets the inner face of the back wall (1.6 - 0.12 = 1.48). The furniture, the bedding,
    /// the padded headboard, the shadow and the customer position are measured from this point.
    /// </summary>
    private static readonly Vector3 BedCenter = new(-0.77f, 0f, 0.48f);
    private static readonly Vector3 DeskCenter = new(1.17f, 0f, 0.75f);
    private static readonly Vector3 RugCenter = new(0.3f, 0f, -0.68f);
    /// <summary>
    /// This point and the next lie 0.75 in front of the room, at Z = -2.35, the middle of the 1.5
    /// deep Apron. The 0.75 is written out, so a change to Apron has to be repeated in both.
    /// </summary>
    private static readonly Vector3 BuyPoint = new(-1.0f, 0f, -Half - 0.75f);
    private static readonly Vector3 PilePoint = new(0.9f, 0f, -Half - 0.75f);

    private static readonly Vector4 Carpet = RenderColor.Hex(0xD8CCB8);
    private static readonly Vector4 WallCream = RenderColor.Hex(0xF3EBDD);
    private static readonly Vector4 WallWarm = RenderColor.Hex(0xE9DCC6);
    private static readonly Vector4 Skirting = RenderColor.Hex(0x6E4B32);
    private static readonly Vector4 Brass = RenderColor.Hex(0xC9A052);
    private static readonly Vector4 Wood = RenderColor.Hex(0x9A6B43);
    private static readonly Vector4 DarkWood = RenderColor.Hex(0x5E3F2A);
    private static readonly Vector4 Linen = RenderColor.Hex(0xFAF7F0);
    private static readonly Vector4 Shade = RenderColor.Hex(0xF6E7C1);
    private static readonly Vector4 Stain = RenderColor.Hex(0x6B4F2E, 0.85f);
    private static readonly Vector4 Litter = RenderColor.Hex(0xE8E4DA);
    private static readonly Vector4 Cup = RenderColor.Hex(0xB03A2E);
    private static readonly Vector4 Bottle = RenderColor.Hex(0x2E7D4F);
    private static readonly Vector4 Leaf = RenderColor.Hex(0x3F8F46);
    private static readonly Vector4 Pot = RenderColor.Hex(0xB5653A);
    private static readonly Vector4 Screen = RenderColor.Hex(0x22262E);
    private static readonly Vector4 Tape = RenderColor.Hex(0xF4F1EA, 0.9f);
    private static readonly Vector4 Stake = RenderColor.Hex(0xE67E22);
    private static readonly Vector4 Night = RenderColor.Hex(0x1B2440, 0.52f);
    private static readonly Vector4 Glow = RenderColor.Hex(0xFFD27A);

    /// <summary>Per look: wallpaper, bed cover, rug, accent; the colours of the look's picture on the upgrade screen.</summary>
    private static readonly Vector4[][] Palettes = BuildPalettes();

    /// <summary>The room's object tree, dormant until it joins a loaded scene under <paramref name="parent"/>.</summary>
    public static RoomView Build(Transform parent, RoomLayout layout)
    {
        var obj = new SceneObject("Room" + layout.Config.Number, parent);
        // Everything below is placed in local coordinates, so this one position and yaw carry the
        // whole room, including the points outside the door.
        obj.Transform.LocalPosition = new Vector3(layout.X, 0f, layout.Z);
        obj.Transform.LocalEulerAngles = new Vector3(0f, layout.Yaw, 0f);
        var root = obj.Transform;
        var view = obj.AddComponent<RoomView>();
        view._type = EntityType.Room;
        view._config = layout.Config;

        var hidden = PrefabParts.Child(root, "WallsHiddenState", Vector3.Zero);
        BuildPlot(hidden);
        view._wallsHiddenStateHolder = hidden.SceneObject;

        var purchased = PrefabParts.Child(root, "WallsPurchasedState", Vector3.Zero);
        BuildWalls(purchased);
        view._wallsPurchasedStateHolder = purchased.SceneObject;

        // Floor, door frame, furniture, interiors and cleaning items share one inactive branch, so
        // a single switch on _meshesHolder reveals or hides them together. The walls and the plot
        // stay outside it under holders of their own.
        var meshes = PrefabParts.Child(root, "Meshes", Vector3.Zero);
        meshes.SceneObject.SetActive(false);
        view._meshesHolder = meshes.SceneObject;
        // The slab is 0.012 thick and centred 0.006 below FloorTop, so it fills the height from 0
        // to 0.012.
        Static(PrefabParts.Mesh(meshes, PrimitiveKind.Box, new Vector3(Size, 0.012f, Size), Carpet, new Vector3(0f, FloorTop - 0.006f, 0f)));
        view._outsideWalls = BuildDoorFrame(meshes);
        BuildFurniture(meshes);
        // A room always gets at least one interior: a null level list falls back to 1, and an
        // empty one has its 0 raised to 1 by Max.
        BuildInteriors(meshes, view, Math.Max(1, layout.Config.Lvls?.Length ?? 1));
        var items = PrefabParts.Child(meshes, "Items", Vector3.Zero);
        // The order here is also the order of the bars in the stack: bed lowest, rug in the
        // middle, desk on top.
        view._items =
        [
            BuildBed(items),
            BuildRug(items),
            BuildDesk(items),
        ];
        // This has to follow the creation of the items, because it averages their positions. It
        // also replaces the provisional bar position that CleaningPoint sets.
        StackCleaningBars(view._items);
        // Soft contact shadows ground the bed and the desk on the carpet.
        Shadow(meshes, BedCenter, 0.95f);
        Shadow(meshes, DeskCenter, 0.6f);
        view._lightDark = BuildNightLight(meshes);
        // Half a unit beyond the foot of the bed: Z is 0.48 - 1.5 = -1.02, while the bed ends at
        // -0.52.
        var customer = PrefabParts.Child(meshes, "CustomerPosition", new Vector3(BedCenter.X, 0f, BedCenter.Z - 1.5f));
        view._customerPosition = customer;

        // The pile hangs under the root but its tray under Meshes, so the tray is hidden along
        // with the furnished room and the pile is not. Both use PilePoint, which keeps them lined
        // up.
        var pile = CashPilePrefab.Build(root, PilePoint);
        CashPilePrefab.Tray(meshes, PilePoint);
        var pileItem = pile.SceneObject.AddComponent<ItemView>();
        pileItem._type = ItemType.CashPile;
        view._cashPileView = pile;
        view._itemCashPileView = pileItem;

        // The label floats 2.3 above BuyPoint, and the negative offset leads back down to the
        // ground. The purchase point below is a child of the label and needs the same offset to
        // end up on the floor at BuyPoint.
        var hud = EntityHudPrefab.Build(root, BuyPoint + new Vector3(0f, LabelHeight, 0f), new Vector3(0f, -LabelHeight, 0f), 1.2f);
        hud.SceneObject.SetActive(false);
        view._hudView = hud;
        // Under the label, so the point is out of use whenever the label is hidden.
        view._itemBuyUpdateView = ItemPrefab.Build<ItemView>(hud.Transform, "BuyPoint", new Vector3(0f, -LabelHeight, 0f), ItemType.BuyUpdate, 1.2f);
        return view;
    }

    /// <summary>The empty plot of an unbought room: a taped outline with a stake at each corner.</summary>
    private static void BuildPlot(Transform holder)
    {
        var piece = PrefabParts.Child(holder, "Plot", Vector3.Zero);
        var view = piece.SceneObject.AddComponent<ConstructionItemView>();
        var look = Look(piece, "Lvl1");
        float y = FloorTop + 0.004f;
        float band = 0.07f;
        int dashes = 7;
        // Each side is cut into 7 steps of about 0.457, and a dash fills 60% of its step: about
        // 0.274 of tape, then a gap of 0.183. The dash is centred in its step, so the first one
        // sits at -1.6 + 0.229 = -1.371 and the pattern is symmetrical.
        float step = Size / dashes;
        for (int i = 0; i < dashes; i++)
        {
            float along = -Half + step * (i + 0.5f);
            var dashX = new Vector3(step * 0.6f, 0.008f, band);
            var dashZ = new Vector3(band, 0.008f, step * 0.6f);
            Static(PrefabParts.Mesh(look, PrimitiveKind.Box, dashX, Tape, new Vector3(along, y, Half)));
            Static(PrefabParts.Mesh(look, PrimitiveKind.Box, dashX, Tape, new Vector3(along, y, -Half)));
            Static(PrefabParts.Mesh(look, PrimitiveKind.Box, dashZ, Tape, new Vector3(Half, y, along)));
            Static(PrefabParts.Mesh(look, PrimitiveKind.Box, dashZ, Tape, new Vector3(-Half, y, along)));
        }
        for (int i = 0; i < 4; i++)
        {
            // The parity of i picks the X side and its half picks the Z side: 0 is (-,-), 1 is
            // (+,-), 2 is (-,+) and 3 is (+,+). The stake is 0.5 tall, so a centre at 0.25 stands
            // it on the ground.
            var corner = new Vector3(i % 2 == 0 ? -Half : Half, 0.25f, i < 2 ? -Half : Half);
            Static(PrefabParts.Mesh(look, PrimitiveKind.Cylinder, new Vector3(0.08f, 0.5f, 0.08f), Stake, corner));
        }
        // The plot has a single variant, yet it is still listed in an array and starts inactive
        // like the others, so index 0 has to be activated before it shows.
        view._meshes = [look.SceneObject];
    }

    /// <summary>The low walls in three finishes that follow the hotel level; the door is a gap in the front wall.</summary>
    private static void BuildWalls(Transform holder)
    {
        var piece = PrefabParts.Child(holder, "Walls", Vector3.Zero);
        var view = piece.SceneObject.AddComponent<ConstructionItemView>();
        var looks = new SceneObject[3];
        for (int lvl = 0; lvl < looks.Length; lvl++)
        {
            var look = Look(piece, "Lvl" + (lvl + 1));
            var color = lvl == 0 ? WallCream : WallWarm;
            // Each finish gets its own full set of five wall pieces with their obstacles, because
            // only what lies under the activated finish is present. A change to WallPieces
            // therefore reaches all three.
            foreach (var (center, size) in WallPieces())
            {
                var wall = PrefabParts.Child(look, "Wall", center);
                Static(PrefabParts.Mesh(wall, PrimitiveKind.Box, size, color, new Vector3(0f, size.Y / 2f, 0f)));
                if (lvl >= 1)
                    Static(PrefabParts.Mesh(wall, PrimitiveKind.Box, size + new Vector3(0.03f, 0f, 0.03f) with { Y = 0.16f }, Skirting, new Vector3(0f, 0.08f, 0f)));
                if (lvl >= 2)
                    Static(PrefabParts.Mesh(wall, PrimitiveKind.Box, size + new Vector3(0.05f, 0f, 0.05f) with { Y = 0.05f }, Brass, new Vector3(0f, size.Y + 0.025f, 0f)));
                // The obstacle sits on the wall piece inside the finish, so it is switched along
                // with the wall it belongs to. Its centre is raised by half the height because the
                // piece's origin is at its foot.
                var obstacle = wall.SceneObject.AddComponent<NavObstacle>();
                obstacle.Size = size;
                obstacle.Center = new Vector3(0f, size.Y / 2f, 0f);
            }
            looks[lvl] = look.SceneObject;
        }
        view._meshes = looks;
    }

    /// <summary>Back, left, right, and the front wall on both sides of the door: centre and size of each.</summary>
    private static IEnumerable<(Vector3 Center, Vector3 Size)> WallPieces()
    {
        float t = WallThickness;
        // Centre line of the walls, 1.6 - 0.06 = 1.54, which puts their outer faces exactly on the
        // edge of the plot. The returned centres have Y = 0, so the caller has to lift each box by
        // half its height.
        float inner = Half - t / 2f;
        yield return (new Vector3(0f, 0f, inner), new Vector3(Size, WallHeight, t));
        // The side walls are shortened by a thickness at both ends, to 2.96, so they fit between
        // the back and front walls and the corners do not overlap.
        yield return (new Vector3(-inner, 0f, 0f), new Vector3(t, WallHeight, Size - 2f * t));
        yield return (new Vector3(inner, 0f, 0f), new Vector3(t, WallHeight, Size - 2f * t));
        // The front wall is what the door leaves over: 0.2 + 1.6 = 1.8 on the left, centred at
        // -0.7, and 1.6 - 1.2 = 0.4 on the right, centred at 1.4.
        float leftLength = DoorMinX + Half;
        float rightLength = Half - DoorMaxX;
        yield return (new Vector3(-Half + leftLength / 2f, 0f, -inner), new Vector3(leftLength, WallHeight, t));
        yield return (new Vector3(Half - rightLength / 2f, 0f, -inner), new Vector3(rightLength, WallHeight, t));
    }

    /// <summary>The door frame, its number plate and, at the top level, a lamp over the door.</summary>
    private static ConstructionItemView BuildDoorFrame(Transform meshes)
    {
        // The origin is on the centre line of the front wall, so Z = 0 inside this piece is the
        // middle of the wall's thickness.
        var piece = PrefabParts.Child(meshes, "DoorFrame", new Vector3(0f, 0f, -Half + WallThickness / 2f));
        var view = piece.SceneObject.AddComponent<ConstructionItemView>();
        var looks = new SceneObject[3];
        for (int lvl = 0; lvl < looks.Length; lvl++)
        {
            var look = Look(piece, "Lvl" + (lvl + 1));
            // The posts are 0.04 deeper than the wall, so they stand out 0.02 on each side. They
            // are placed half their width outside the gap, at X 0.15 and 1.25, which leaves the
            // full opening of 1 unit free.
            var post = new Vector3(0.1f, 1.0f, WallThickness + 0.04f);
            Static(PrefabParts.Mesh(look, PrimitiveKind.Box, post, DarkWood, new Vector3(DoorMinX - 0.05f, 0.5f, 0f)));
            Static(PrefabParts.Mesh(look, PrimitiveKind.Box, post, DarkWood, new Vector3(DoorMaxX + 0.05f, 0.5f, 0f)));
            if (lvl >= 1)
                Static(PrefabParts.Mesh(look, PrimitiveKind.Box, new Vector3(0.32f, 0.2f, 0.03f), Brass, new Vector3(DoorMinX - 0.35f, 0.62f, -WallThickness / 2f - 0.02f)));
            if (lvl >= 2)
                PrefabParts.Mesh(look, PrimitiveKind.Sphere, new Vector3(0.14f), Glow, new Vector3(DoorMaxX + 0.05f, 1.08f, 0f)).Emissive = true;
            looks[lvl] = look.SceneObject;
        }
        view._meshes = looks;
        return view;
    }

    /// <summary>Bed frame and mattress, the bedside table with its lamp, the desk and its chair.</summary>
    private static void BuildFurniture(Transform meshes)
    {
        var furniture = PrefabParts.Child(meshes, "Furniture", Vector3.Zero);

        var bed = PrefabParts.Child(furniture, "Bed", BedCenter);
        Static(PrefabParts.Mesh(bed, PrimitiveKind.Box, new Vector3(1.3f, 0.32f, 2.0f), Wood, new Vector3(0f, 0.16f, 0f)));
        Static(PrefabParts.Mesh(bed, PrimitiveKind.Box, new Vector3(1.34f, 0.75f, 0.1f), DarkWood, new Vector3(0f, 0.375f, 0.97f)));
        Static(PrefabParts.Mesh(bed, PrimitiveKind.Box, new Vector3(1.2f, 0.14f, 1.85f), Linen, new Vector3(0f, 0.39f, -0.02f)));
        // The bed and the desk are the only furniture given an obstacle; the table and the chair
        // do not block walking. The box follows the frame and ignores the headboard, which is 0.04
        // wider.
        Blocking(bed, new Vector3(1.3f, 0.5f, 2.0f));

        var table = PrefabParts.Child(furniture, "BedsideTable", new Vector3(0.16f, 0f, 1.25f));
        Static(PrefabParts.Mesh(table, PrimitiveKind.Box, new Vector3(0.45f, 0.42f, 0.4f), DarkWood, new Vector3(0f, 0.21f, 0f)));
        Static(PrefabParts.Mesh(table, PrimitiveKind.Cylinder, new Vector3(0.12f, 0.2f, 0.12f), Brass, new Vector3(0f, 0.52f, 0f)));
        PrefabParts.Mesh(table, PrimitiveKind.Cylinder, new Vector3(0.3f, 0.2f, 0.3f), Shade, new Vector3(0f, 0.7f, 0f)).Emissive = true;

        var desk = PrefabParts.Child(furniture, "Desk", DeskCenter);
        // The upper face of the desk is at 0.72 + 0.03 = 0.75. BuildDesk repeats that 0.75 to set
        // things on the desk, so the two have to change together.
        Static(PrefabParts.Mesh(desk, PrimitiveKind.Box, new Vector3(0.55f, 0.06f, 1.2f), Wood, new Vector3(0f, 0.72f, 0f)));
        Static(PrefabParts.Mesh(desk, PrimitiveKind.Box, new Vector3(0.5f, 0.69f, 0.4f), DarkWood, new Vector3(0f, 0.345f, 0.36f)));
        Static(PrefabParts.Mesh(desk, PrimitiveKind.Box, new Vector3(0.05f, 0.69f, 0.05f), DarkWood, new Vector3(-0.22f, 0.345f, -0.54f)));
        Blocking(desk, new Vector3(0.55f, 0.75f, 1.2f));

        var chair = PrefabParts.Child(furniture, "Chair", new Vector3(0.66f, 0f, 0.75f));
        Static(PrefabParts.Mesh(chair, PrimitiveKind.Box, new Vector3(0.42f, 0.06f, 0.42f), DarkWood, new Vector3(0f, 0.45f, 0f)));
        Static(PrefabParts.Mesh(chair, PrimitiveKind.Box, new Vector3(0.06f, 0.42f, 0.42f), DarkWood, new Vector3(-0.21f, 0.69f, 0f)));
        Static(PrefabParts.Mesh(chair, PrimitiveKind.Box, new Vector3(0.36f, 0.42f, 0.36f), Wood, new Vector3(0f, 0.21f, 0f)));
    }

    /// <summary>One interior per room level, each in every look: wallpaper, and the more furnishings the higher the level.</summary>
    private static void BuildInteriors(Transform meshes, RoomView view, int lvls)
    {
        var all = PrefabParts.Child(meshes, "Interiors", Vector3.Zero);
        var allView = all.SceneObject.AddComponent<ConstructionItemView>();
        var levels = new SceneObject[lvls];
        var inside = new ConstructionInsideView[lvls];
        for (int lvl = 0; lvl < lvls; lvl++)
        {
            // Interiors are nested two deep: a level holder containing one holder per look. Both
            // start inactive, so the level and one of its looks must be activated before anything
            // is seen. Names count from Lvl0 here, while the other pieces count from Lvl1.
            var level = Look(all, "Lvl" + lvl);
            var levelView = level.SceneObject.AddComponent<ConstructionInsideView>();
            var looks = new SceneObject[LookCount];
            var icons = new string[LookCount];
            for (int look = 0; look < LookCount; look++)
            {
                var at = Look(level, "Look" + look);
                // Three designs exist, so the third and every later level share design 2. With 5
                // levels the designs are 0, 1, 2, 2, 2.
                Interior(at, Math.Min(lvl, 2), Palettes[look]);
                looks[look] = at.SceneObject;
                // Looks are counted from 0 in the arrays but from 1 in the sprite names, so look 0
                // takes the picture Name(1).
                icons[look] = RoomStyleSprites.Name(look + 1);
            }
            levelView._meshes = looks;
            levelView._icons = icons;
            levels[lvl] = level.SceneObject;
            inside[lvl] = levelView;
        }
        allView._meshes = levels;
        view._allInsideWalls = allView;
        view._insideWalls = inside;
    }

    /// <summary>
    /// Designs build on each other: 0 has wallpaper only, 1 adds the plant and padded headboard,
    /// and 2 adds the dresser, rails and lamp to those. The palette is indexed in the order set by
    /// BuildPalettes.
    /// </summary>
    private static void Interior(Transform at, int design, Vector4[] palette)
    {
        var paper = palette[0];
        var accent = palette[3];
        float t = 0.02f;
        // The paper is 0.02 thick and centred at 1.47, so its back touches the wall's inner face
        // at 1.48. The front wall gets none.
        float inner = Half - WallThickness - t / 2f;
        float height = WallHeight - 0.04f;
        float length = Size - 2f * WallThickness;
        Static(PrefabParts.Mesh(at, PrimitiveKind.Box, new Vector3(length, height, t), paper, new Vector3(0f, height / 2f, inner)));
        Static(PrefabParts.Mesh(at, PrimitiveKind.Box, new Vector3(t, height, length), paper, new Vector3(-inner, height / 2f, 0f)));
        Static(PrefabParts.Mesh(at, PrimitiveKind.Box, new Vector3(t, height, length), paper, new Vector3(inner, height / 2f, 0f)));
        if (design >= 1)
        {
            // A potted plant in the corner by the door and a padded headboard.
            var plant = PrefabParts.Child(at, "Plant", new Vector3(-1.28f, 0f, -1.28f));
            Static(PrefabParts.Mesh(plant, PrimitiveKind.Cylinder, new Vector3(0.26f, 0.26f, 0.26f), Pot, new Vector3(0f, 0.13f, 0f)));
            Static(PrefabParts.Mesh(plant, PrimitiveKind.Sphere, new Vector3(0.42f, 0.5f, 0.42f), Leaf, new Vector3(0f, 0.5f, 0f)));
            // Placed at Z = 1.38 with a thickness of 0.04, the pad ends at 1.40, exactly where the
            // front of the wooden headboard begins.
            Static(PrefabParts.Mesh(at, PrimitiveKind.Box, new Vector3(1.1f, 0.3f, 0.04f), accent, new Vector3(BedCenter.X, 0.56f, BedCenter.Z + 0.9f)));
        }
        if (design >= 2)
        {
            // A dresser with a television, a second lamp and a brass rail along the wallpaper.
            var dresser = PrefabParts.Child(at, "Dresser", new Vector3(1.28f, 0f, -0.6f));
            Static(PrefabParts.Mesh(dresser, PrimitiveKind.Box, new Vector3(0.35f, 0.5f, 0.65f), DarkWood, new Vector3(0f, 0.25f, 0f)));
            Static(PrefabParts.Mesh(dresser, PrimitiveKind.Box, new Vector3(0.05f, 0.34f, 0.55f), Screen, new Vector3(0.05f, 0.7f, 0f)));
            Static(PrefabParts.Mesh(at, PrimitiveKind.Box, new Vector3(length, 0.04f, 0.04f), Brass, new Vector3(0f, height, inner - 0.02f)));
            Static(PrefabParts.Mesh(at, PrimitiveKind.Box, new Vector3(0.04f, 0.04f, length), Brass, new Vector3(-inner + 0.02f, height, 0f)));
            Static(PrefabParts.Mesh(at, PrimitiveKind.Box, new Vector3(0.04f, 0.04f, length), Brass, new Vector3(inner - 0.02f, height, 0f)));
            var lamp = PrefabParts.Child(at, "FloorLamp", new Vector3(0.62f, 0f, 1.3f));
            Static(PrefabParts.Mesh(lamp, PrimitiveKind.Cylinder, new Vector3(0.04f, 1.1f, 0.04f), Brass, new Vector3(0f, 0.55f, 0f)));
            PrefabParts.Mesh(lamp, PrimitiveKind.Cylinder, new Vector3(0.3f, 0.22f, 0.3f), Shade, new Vector3(0f, 1.15f, 0f)).Emissive = true;
        }
    }

    /// <summary>The bed's cover and pillow: made, or thrown back and crumpled.</summary>
    private static ItemReusableView BuildBed(Transform items)
    {
        var view = CleaningPoint(items, "Bed", new Vector3(0.14f, 0f, 0.2f));
        // The bed's centre seen from the cleaning point, which stands beside the bed. Bedding is a
        // child of that point, so subtracting its offset puts it back over the frame. The offset
        // is written twice; changing one copy alone would shift the bedding off the bed.
        var bed = BedCenter - new Vector3(0.14f, 0f, 0.2f);
        view._available = LookSet(view.Transform, "Made", (at, palette) =>
        {
            Static(PrefabParts.Mesh(at, PrimitiveKind.Box, new Vector3(1.24f, 0.06f, 1.25f), palette[1], bed + new Vector3(0f, 0.48f, -0.3f)));
            Static(PrefabParts.Mesh(at, PrimitiveKind.Box, new Vector3(1.26f, 0.07f, 0.2f), Linen, bed + new Vector3(0f, 0.49f, 0.4f)));
            Static(PrefabParts.Mesh(at, PrimitiveKind.Box, new Vector3(0.9f, 0.12f, 0.32f), Linen, bed + new Vector3(0f, 0.52f, 0.72f)));
        });
        view._used = LookSet(view.Transform, "Crumpled", (at, palette) =>
        {
            var cover = PrefabParts.Child(at, "Cover", bed + new Vector3(0.12f, 0.5f, -0.45f));
            cover.LocalEulerAngles = new Vector3(0f, 18f, 4f);
            Static(PrefabParts.Mesh(cover, PrimitiveKind.Box, new Vector3(1.0f, 0.1f, 0.85f), palette[1]));
            Static(PrefabParts.Mesh(at, PrimitiveKind.Sphere, new Vector3(0.7f, 0.2f, 0.5f), palette[1], bed + new Vector3(-0.2f, 0.5f, 0.15f)));
            var pillow = PrefabParts.Child(at, "Pillow", bed + new Vector3(0.3f, 0.53f, 0.55f));
            pillow.LocalEulerAngles = new Vector3(0f, -30f, 8f);
            Static(PrefabParts.Mesh(pillow, PrimitiveKind.Box, new Vector3(0.8f, 0.12f, 0.32f), Linen));
            // The dropped sheet is measured from the cleaning point and not from the bed: Z is 0.2
            // - 0.95 = -0.75 in the room, on the floor past the foot of the bed.
            Static(PrefabParts.Mesh(at, PrimitiveKind.Box, new Vector3(0.45f, 0.02f, 0.28f), Linen, new Vector3(-0.45f, FloorTop + 0.01f, -0.95f)));
        });
        return view;
    }

    /// <summary>The rug between bed and desk: clean, or trodden with stains and litter.</summary>
    private static ItemReusableView BuildRug(Transform items)
    {
        var view = CleaningPoint(items, "Rug", RugCenter);
        // Both states draw the whole rug, since one set is inactive while the other shows. The
        // inner field is 0.16 smaller each way, leaving a border of 0.08, and its top is 0.003
        // higher so that the two faces do not flicker.
        void Rug(Transform at, Vector4[] palette)
        {
            Static(PrefabParts.Mesh(at, PrimitiveKind.Box, new Vector3(1.25f, 0.01f, 0.9f), palette[3], new Vector3(0f, FloorTop + 0.005f, 0f)));
            Static(PrefabParts.Mesh(at, PrimitiveKind.Box, new Vector3(1.09f, 0.012f, 0.74f), palette[2], new Vector3(0f, FloorTop + 0.007f, 0f)));
        }
        view._available = LookSet(view.Transform, "Clean", Rug);
        view._used = LookSet(view.Transform, "Trodden", (at, palette) =>
        {
            Rug(at, palette);
            Static(PrefabParts.Mesh(at, PrimitiveKind.Cylinder, new Vector3(0.3f, 0.01f, 0.22f), Stain, new Vector3(-0.3f, FloorTop + 0.016f, 0.15f)));
            Static(PrefabParts.Mesh(at, PrimitiveKind.Cylinder, new Vector3(0.18f, 0.01f, 0.16f), Stain, new Vector3(0.35f, FloorTop + 0.016f, -0.2f)));
            Static(PrefabParts.Mesh(at, PrimitiveKind.Sphere, new Vector3(0.12f), Litter, new Vector3(0.1f, FloorTop + 0.06f, 0.3f)));
            Static(PrefabParts.Mesh(at, PrimitiveKind.Sphere, new Vector3(0.1f), Litter, new Vector3(-0.5f, FloorTop + 0.05f, -0.3f)));
        });
        return view;
    }

    /// <summary>The desk top: a tidy book and vase, or cups, a bottle and crumpled papers.</summary>
    private static ItemReusableView BuildDesk(Transform items)
    {
        var point = new Vector3(0.62f, 0f, -0.12f);
        var view = CleaningPoint(items, "Desk", point);
        // Middle of the desk's upper face, measured from the cleaning point: (0.55, 0.75, 0.87).
        // Each object on it adds half its own height, such as 0.055 for a cup of 0.11.
        var top = DeskCenter - point + new Vector3(0f, 0.75f, 0f);
        view._available = LookSet(view.Transform, "Tidy", (at, palette) =>
        {
            Static(PrefabParts.Mesh(at, PrimitiveKind.Box, new Vector3(0.3f, 0.05f, 0.4f), palette[1], top + new Vector3(0f, 0.025f, -0.35f)));
            Static(PrefabParts.Mesh(at, PrimitiveKind.Cylinder, new Vector3(0.1f, 0.2f, 0.1f), palette[3], top + new Vector3(0.05f, 0.1f, 0.45f)));
            Static(PrefabParts.Mesh(at, PrimitiveKind.Sphere, new Vector3(0.16f), Leaf, top + new Vector3(0.05f, 0.24f, 0.45f)));
        });
        view._used = LookSet(view.Transform, "Messy", (at, palette) =>
        {
            Static(PrefabParts.Mesh(at, PrimitiveKind.Cylinder, new Vector3(0.09f, 0.11f, 0.09f), Cup, top + new Vector3(-0.1f, 0.055f, -0.4f)));
            Static(PrefabParts.Mesh(at, PrimitiveKind.Cylinder, new Vector3(0.09f, 0.11f, 0.09f), palette[1], top + new Vector3(0.12f, 0.055f, 0.05f)));
            Static(PrefabParts.Mesh(at, PrimitiveKind.Cylinder, new Vector3(0.08f, 0.3f, 0.08f), Bottle, top + new Vector3(0.05f, 0.15f, 0.4f)));
            Static(PrefabParts.Mesh(at, PrimitiveKind.Sphere, new Vector3(0.12f), Litter, top + new Vector3(-0.15f, 0.06f, 0.2f)));
            // This paper lies on the floor beside the desk, so it starts from the desk's centre
            // without the 0.75.
            Static(PrefabParts.Mesh(at, PrimitiveKind.Sphere, new Vector3(0.1f), Litter, DeskCenter - point + new Vector3(-0.45f, FloorTop + 0.05f, -0.4f)));
        });
        return view;
    }

    /// <summary>
    /// Stacks the room's cleaning bars one above the other over the middle of the room, each with the
    /// cleaning icon, so they read as one job with several parts rather than bars scattered over the room.
    /// </summary>
    private static void StackCleaningBars(ItemReusableView[] items)
    {
        // The average of the item positions: (0.14, 0.2), (0.3, -0.68) and (0.62, -0.12) give X
        // 0.353 and Z -0.2. Max keeps an empty array from dividing by zero.
        var middle = Vector3.Zero;
        for (int i = 0; i < items.Length; i++)
            middle += items[i].Transform.LocalPosition;
        middle /= Math.Max(1, items.Length);
        for (int i = 0; i < items.Length; i++)
        {
            var bar = items[i]._fillBar;
            if (bar == null)
                continue;
            // Slots are in room space, at heights 1.6, 1.96 and 2.32. Each bar is a child of its
            // item, so the item's position is subtracted; the bed's bar gets (0.213, 1.6, -0.4).
            // This holds only while the items share a parent and are neither turned nor scaled.
            var slot = new Vector3(middle.X, CleaningBarHeight + i * CleaningBarStep, middle.Z);
            bar.Transform.LocalPosition = slot - items[i].Transform.LocalPosition;
            var fill = bar.GetComponent<WorldFillBar>();
            if (fill != null)
                fill.Width = CleaningBarWidth;
            ItemPrefab.SpotIcon(bar.Transform, "clean", new Vector3(-CleaningBarWidth / 2f - 0.2f, 0f, 0f), 0.19f);
            // One marker under the whole stack: the markers of the upper bars sit on the lowest one's.
            if (bar._marker != null)
                bar._marker.Transform.LocalPosition -= new Vector3(0f, i * CleaningBarStep, 0f);
        }
    }

    /// <summary>
    /// Only X and Z of the point are used; the height comes from GroundOffset, which lifts the
    /// shadow onto the carpet.
    /// </summary>
    private static void Shadow(Transform meshes, Vector3 at, float radius)
    {
        var shadow = PrefabParts.Child(meshes, "Shadow", new Vector3(at.X, 0f, at.Z)).SceneObject.AddComponent<BlobShadow>();
        shadow.Radius = radius;
        shadow.Opacity = 0.3f;
        shadow.GroundOffset = FloorTop;
    }

    private static ItemReusableView CleaningPoint(Transform items, string name, Vector3 at)
    {
        var view = ItemPrefab.Build<ItemReusableView>(items, name, at, ItemType.Clean, 0.8f);
        // The bar stands over the room's low walls, clear of the label.
        if (view._fillBar != null)
            view._fillBar.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        return view;
    }

    /// <summary>A set of <see cref="LookCount"/> alternative meshes, one per look's palette.</summary>
    private static Vector4[][] BuildPalettes()
    {
        var palettes = new Vector4[LookCount][];
        for (int i = 0; i < LookCount; i++)
        {
            var p = RoomStyleSprites.Palettes[i];
            // The order is a contract: 0 is wallpaper, 1 bed cover, 2 rug, 3 accent, and the
            // builders read these by number. RoomStyleSprites.Palettes must hold at least
            // LookCount entries, or initialising this class fails.
            palettes[i] = [Colour(p.Walls), Colour(p.Blanket), Colour(p.Rug), Colour(p.Floor)];
        }
        return palettes;
    }

    /// <summary>
    /// Turns channels of 0 to 255 into 0 to 1, so 51 becomes 0.2. The float divisor prevents
    /// whole-number division, which would leave only 0 or 1.
    /// </summary>
    private static Vector4 Colour(UiColor c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    /// <summary>
    /// Runs the callback once per look with that look's palette, each time into a fresh inactive
    /// holder. Index i means the same look here as in the interiors, so one chosen number can drive
    /// furniture and wallpaper alike.
    /// </summary>
    private static ConstructionItemView LookSet(Transform parent, string name, Action<Transform, Vector4[]> build)
    {
        var set = PrefabParts.Child(parent, name, Vector3.Zero);
        var view = set.SceneObject.AddComponent<ConstructionItemView>();
        var looks = new SceneObject[LookCount];
        for (int i = 0; i < LookCount; i++)
        {
            var look = Look(set, "Look" + i);
            build(look, Palettes[i]);
            looks[i] = look.SceneObject;
        }
        view._meshes = looks;
        return view;
    }

    /// <summary>While a guest sleeps the room is dim and the bedside lamp glows.</summary>
    private static SceneObject BuildNightLight(Transform meshes)
    {
        var light = PrefabParts.Child(meshes, "NightLight", Vector3.Zero);
        // The box fills the space between the walls from 0.01 to 0.81, so its top clears the wall
        // tops at 0.8 instead of sharing their plane. It needs the transparent flag because the
        // Night colour is only about half opaque.
        var dim = PrefabParts.Mesh(light, PrimitiveKind.Box, new Vector3(Size - 2f * WallThickness, WallHeight, Size - 2f * WallThickness), Night, new Vector3(0f, WallHeight / 2f + 0.01f, 0f));
        dim.Transparent = true;
        // Centred near the bedside lamp's shade, whose middle is at (0.16, 0.7, 1.25). The
        // position is written out, so moving the table means moving this as well.
        PrefabParts.Mesh(light, PrimitiveKind.Sphere, new Vector3(0.26f), Glow, new Vector3(0.16f, 0.72f, 1.25f)).Emissive = true;
        return light.SceneObject;
    }

    private static Transform Look(Transform piece, string name)
    {
        var look = PrefabParts.Child(piece, name, Vector3.Zero);
        look.SceneObject.SetActive(false);
        return look;
    }

    /// <summary>Walking goes round the piece while the room is built.</summary>
    private static void Blocking(Transform at, Vector3 size)
    {
        var obstacle = at.SceneObject.AddComponent<NavObstacle>();
        obstacle.Size = size;
        obstacle.Center = new Vector3(0f, size.Y / 2f, 0f);
    }

    /// <summary>
    /// Used for the plain opaque meshes; the emissive and transparent ones are created without this
    /// flag.
    /// </summary>
    private static void Static(MeshRenderer renderer) => renderer.Static = true;
}
