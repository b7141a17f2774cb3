/*
 * Turns a hotel's layout file into flat shapes on the floor and looks for clashes between them.
 * Problems builds a Plan, whose constructor fills two lists: rectangles for what takes up floor,
 * and circles for what the player interacts with. Three checks then read those lists and append a
 * readable line per clash to one shared list, which must end up empty for a shipped hotel. A
 * second test puts a known clash into a hotel and expects a line naming both things, which shows
 * that the checks do find something. Things with the same owner text are not compared with each
 * other.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Bellhop.Engine.Content;
using Bellhop.Engine.Hosting;
using Bellhop.Game.Tests.Areas;
using Game.Config;
using Game.Flow;
using Game.Scenes;

namespace Bellhop.Game.Tests.Layout;

/// <summary>
/// Every placed thing of every shipped hotel, as the prefabs build it: nothing stands on anything of
/// another thing, no two interaction points of different things reach into each other, and each thing
/// stays inside its own area.
/// </summary>
public sealed class HotelLayoutFootprintTests
{
    // Where someone stands: a line place, a home, a point the player steps on.
    private const float Stand = 0.3f;

    /// <summary>
    /// The numbers come from the loaded content, so a hotel added there is tested without a change
    /// here. They start at 1 because Problems subtracts 1 to index the list.
    /// </summary>
    public static TheoryData<int> Hotels()
    {
        var data = new TheoryData<int>();
        int count = Load(Flow.RepoContent.Folder).Hotels.Count;
        for (int number = 1; number <= count; number++)
            data.Add(number);
        return data;
    }

    [Theory]
    [MemberData(nameof(Hotels))]
    public void Nothing_in_the_hotel_stands_on_anything_else(int number)
    {
        var problems = Problems(Load(Flow.RepoContent.Folder), number);
        Assert.True(problems.Count == 0, $"hotels/hotel{number}.json:\n  " + string.Join("\n  ", problems));
    }

    /// <summary>Clashes the hotels once had, put back, are each named with both things.</summary>
    [Theory]
    [InlineData(2, "Elevator", "Point", "{ \"X\": 11, \"Y\": 0, \"Z\": 9.8, \"Yaw\": 0 }", "room 12 room", "overlaps elevator shaft")]
    [InlineData(1, "Utility", "Point", "{ \"X\": -9.5, \"Y\": 0, \"Z\": -0.8, \"Yaw\": 0 }", "room 2 room", "overlaps utility room room")]
    [InlineData(1, "Cleaners[1]", "BuyPoint", "{ \"X\": 5.7, \"Y\": 0, \"Z\": -6.9 }", "room 0 cash pile", "from cleaner 2 buy point")]
    [InlineData(1, "Cleaners[0]", "Home", "{ \"X\": -5.2, \"Y\": 0, \"Z\": -8.3 }", "cleaner 1 home", "is not inside area 2")]
    public void A_clash_is_reported_with_both_things(int hotel, string owner, string field, string json, string first, string second)
    {
        // The edit is applied to the layout's JSON before loading, so the changed position takes
        // the same way through GameContent.Load as a shipped one.
        using var content = new EditedContent(hotel, layout =>
        {
            // "Cleaners[1]" splits into "Cleaners", "1" and an empty tail, so more than one part
            // means an array element; "Elevator" stays one part and is looked up directly.
            var parts = owner.Split('[', ']');
            var node = parts.Length > 1 ? layout[parts[0]]![int.Parse(parts[1], CultureInfo.InvariantCulture)]! : layout[owner]!;
            node[field] = JsonNode.Parse(json);
        });
        var problems = Problems(Load(content.Folder), hotel);
        // Both texts must occur in the same line. Further problems caused by the same edit do not
        // matter.
        Assert.Contains(problems, p => p.Contains(first) && p.Contains(second));
    }

    private static List<string> Problems(GameContent content, int number)
    {
        var plan = new Plan(content.Hotels[number - 1], content.Config);
        var problems = new List<string>();
        plan.CheckOverlaps(problems);
        plan.CheckReach(problems);
        plan.CheckAreas(problems);
        return problems;
    }

    /// <summary>
    /// The library has to be registered with the world before GameContent.Load runs. The host is
    /// disposed on return, so callers work with the content after its host is gone.
    /// </summary>
    private static GameContent Load(string folder)
    {
        using var host = new HeadlessHost();
        var library = new ContentLibrary(folder);
        host.World.SetService(library);
        return GameContent.Load(library);
    }

    /// <summary>
    /// A rectangle on the floor with sides along the axes. Where a Vector2 gives a floor position,
    /// its Y holds the world's Z.
    /// </summary>
    private readonly record struct Rect(float MinX, float MaxX, float MinZ, float MaxZ)
    {
        /// <summary>
        /// The second argument is half a side: a Stand of 0.3 gives a square of 0.6 by 0.6.
        /// </summary>
        public static Rect Around(Vector2 at, float half) => new(at.X - half, at.X + half, at.Y - half, at.Y + half);

        /// <summary>The rectangle from local corners (x0, z0)-(x1, z1) of something at <paramref name="at"/> turned by a multiple of 90°.</summary>
        public static Rect Local(Vector2 at, float yaw, float x0, float z0, float x1, float z1)
        {
            // Two opposite corners are enough, because a quarter turn keeps the sides along the
            // axes, but it can swap which corner is smaller. With yaw 90 at the origin, (-1,
            // 0)-(1, 2) turns into (0, 1) and (2, -1), so Min and Max give x 0..2, z -1..1.
            var a = Turn(at, yaw, x0, z0);
            var b = Turn(at, yaw, x1, z1);
            return new Rect(MathF.Min(a.X, b.X), MathF.Max(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.Y, b.Y));
        }

        /// <summary>
        /// Rectangles that only share an edge do not overlap: the tolerance of 0.0001 lets
        /// neighbours stand wall to wall despite rounding in the floats.
        /// </summary>
        public bool Overlaps(Rect o) => MinX < o.MaxX - 1e-4f && o.MinX < MaxX - 1e-4f && MinZ < o.MaxZ - 1e-4f && o.MinZ < MaxZ - 1e-4f;

        /// <summary>
        /// Here the tolerance widens the area, so a piece lying exactly on the border still counts
        /// as inside.
        /// </summary>
        public bool Within(AreaLayout a) => MinX >= a.MinX - 1e-4f && MaxX <= a.MaxX + 1e-4f && MinZ >= a.MinZ - 1e-4f && MaxZ <= a.MaxZ + 1e-4f;

        public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"x {MinX:0.##}..{MaxX:0.##}, z {MinZ:0.##}..{MaxZ:0.##}");
    }

    /// <summary>A local offset turned the way the prefabs turn their roots (+90° takes forward to right).</summary>
    private static Vector2 Turn(Vector2 at, float yaw, float x, float z)
    {
        // Rounding makes sine and cosine exactly -1, 0 or 1, so no tiny offsets creep into the
        // comparisons. It also means the yaw must be a multiple of 90: at 45 both would round to 1
        // and stretch the offset.
        float r = yaw * MathF.PI / 180f;
        float c = MathF.Round(MathF.Cos(r)), s = MathF.Round(MathF.Sin(r));
        // At yaw 90 the sine is 1 and the cosine 0, so the local offset (0, 1) lands at (1, 0).
        return new Vector2(at.X + x * c + z * s, at.Y - x * s + z * c);
    }

    /// <summary>
    /// Height and yaw are dropped; a caller that needs the yaw reads it from the point itself.
    /// </summary>
    private static Vector2 Flat(LayoutPoint p) => new(p.X, p.Z);

    /// <summary>A piece of a thing; pieces of one owner may overlap each other.</summary>
    private sealed record Piece(string Owner, string Name, Rect Rect, int? Area);

    /// <summary>
    /// A circle in which the player sets something off. It takes up no floor by itself and is
    /// compared only with other circles.
    /// </summary>
    private sealed record Point(string Owner, string Name, Vector2 At, float Radius);

    /// <summary>
    /// The constructor gathers everything, and the checks only read, so they can run in any order.
    /// </summary>
    private sealed class Plan
    {
        private readonly HotelLayout _layout;
        private readonly List<Piece> _pieces = [];
        private readonly List<Point> _points = [];

        public Plan(HotelLayout layout, GameConfig config)
        {
            _layout = layout;
            // The order decides which thing a clash names first, since the checks pair earlier
            // entries with later ones. A_clash_is_reported_with_both_things relies on it:
            // "overlaps elevator shaft" and "from cleaner 2 buy point" appear only while rooms are
            // added before elevator and cleaners.
            AddReception(layout.Reception, config);
            foreach (var room in layout.Rooms)
                AddRoom(room, config);
            foreach (var toilet in layout.Toilets)
                AddToilet(toilet, config);
            if (layout.Utility != null)
                AddUtility(layout.Utility, config);
            foreach (var cleaner in layout.Cleaners)
            {
                // The number is part of the owner, so two cleaners are checked against each other
                // as well. A home has radius 0 and therefore only takes up floor.
                string owner = $"cleaner {cleaner.Config.Number}";
                Spot(owner, "home", Flat(cleaner.Home), 0f, cleaner.Config.Area);
                Spot(owner, "buy point", Flat(cleaner.BuyPoint), config.BuyUpdateRadius, cleaner.Config.Area);
            }
            if (layout.Elevator != null)
                AddElevator(layout.Elevator, config);
            // A null area lets the point lie in whichever area holds it, but it must still lie in
            // one.
            for (int i = 0; i < layout.ScreenPoints.Length; i++)
                Spot($"screen point {layout.ScreenPoints[i].Mediator}", "point", Flat(layout.ScreenPoints[i].Point), config.ElevatorItemRadius, null);
            foreach (var area in layout.Areas)
            {
                // Area 1 is bought from the start; its point is never shown.
                if (area.Config.Number != 1)
                    Spot($"area {area.Config.Number}", "purchase point", Flat(area.BuyPoint), config.BuyUpdateRadius, null);
            }
            // The floor around the origin has to stay free in area 1, because that is where the
            // player is taken to start.
            Spot("player", "start", Vector2.Zero, 0f, 1);
            // Area -1 exempts spawn and exit from the area check only; nothing may overlap them.
            Spot("guest spawn", "point", Flat(layout.SpawnPoint), 0f, -1);
            Spot("guest exit", "point", Flat(layout.ExitPoint), 0f, -1);
        }

        private void Add(string owner, string name, Rect rect, int? area) => _pieces.Add(new Piece(owner, name, rect, area));

        /// <summary>A place someone stands on; a radius above 0 also makes it an interaction point.</summary>
        private void Spot(string owner, string name, Vector2 at, float radius, int? area)
        {
            // The square is added whatever the radius, so an interaction point is tested twice:
            // its square against floor pieces and its circle against other circles.
            Add(owner, name, Rect.Around(at, Stand), area);
            if (radius > 0f)
                _points.Add(new Point(owner, name, at, radius));
        }

        private void AddReception(ReceptionLayout reception, GameConfig config)
        {
            const string owner = "reception";
            var at = new Vector2(reception.X, reception.Z);
            // Half the counter's width, which grows with the number of desks. The cash pile and
            // the upgrade point below are placed from its ends, so they move outwards with it.
            float half = (reception.Desks * ReceptionPrefab.DeskSpacing + 0.6f) / 2f;
            // The counter with the desks behind it, and the rug before the first desk.
            Add(owner, "counter and desks", Rect.Local(at, 0f, -half, -0.3f, half, ReceptionPrefab.DeskOffset(0, 1).Z + Stand), 1);
            // The rug follows the first desk, whose offset depends on how many desks there are.
            float rugX = ReceptionPrefab.DeskOffset(0, reception.Desks).X;
            Add(owner, "rug", Rect.Local(at, 0f, rugX - 0.55f, -2.4f, rugX + 0.55f, -0.5f), 1);
            for (int i = 0; i < reception.Desks; i++)
            {
                // Desks add only a circle: a standing square would have the reception as owner,
                // and the counter piece already takes up the floor there.
                var desk = ReceptionPrefab.DeskOffset(i, reception.Desks);
                _points.Add(new Point(owner, "desk " + i, at + new Vector2(desk.X, desk.Z), config.ReceptionItemRadius));
            }
            Spot(owner, "cash pile", at + new Vector2(-half - 0.7f, -0.6f), config.CashPileRadius, 1);
            Spot(owner, "upgrade point", at + new Vector2(half + 0.8f, 0.3f), config.BuyUpdateRadius, 1);
            // Line places are written in the layout as floor positions, not relative to the
            // reception, so the reception's position is not added.
            for (int i = 0; i < reception.Line.Length; i++)
                Spot(owner, "line place " + i, Flat(reception.Line[i]), 0f, 1);
        }

        private void AddRoom(RoomLayout room, GameConfig config)
        {
            string owner = $"room {room.Config.Number}";
            var at = new Vector2(room.X, room.Z);
            // The room is a square centred on its position. Its front is the local -Z side, where
            // the door strip, the purchase point and the cash pile lie.
            float half = RoomPrefab.Size / 2f;
            Add(owner, "room", Rect.Local(at, room.Yaw, -half, -half, half, half), room.Config.Area);
            Add(owner, "door strip", Rect.Local(at, room.Yaw, -half, -half - RoomPrefab.Apron, half, -half), room.Config.Area);
            // The offset turns with the room: at yaw 180 the local (-1, -half - 0.75) becomes (1,
            // half + 0.75), so the point stays in front of the door.
            Spot(owner, "purchase point", Turn(at, room.Yaw, -1.0f, -half - 0.75f), config.BuyUpdateRadius, room.Config.Area);
            Spot(owner, "cash pile", Turn(at, room.Yaw, 0.9f, -half - 0.75f), config.CashPileRadius, room.Config.Area);
        }

        private void AddToilet(ToiletLayout toilet, GameConfig config)
        {
            string owner = $"toilet {toilet.Config.Number}";
            int area = toilet.Config.Area;
            var at = new Vector2(toilet.X, toilet.Z);
            int count = toilet.Cabins.Length;
            // The width follows the number of cabins. The toilet's Z is the line between the two
            // pieces, with cabins on the +Z side and the front on the -Z side.
            float half = ToiletPrefab.Width(count) / 2f;
            Add(owner, "cabins", Rect.Local(at, 0f, -half, 0f, half, ToiletPrefab.CabinDepth), area);
            Add(owner, "front", Rect.Local(at, 0f, -half, -ToiletPrefab.FrontDepth, half, 0f), area);
            for (int i = 0; i < count; i++)
            {
                var cabin = ToiletPrefab.CabinOffset(i, count);
                // The circle's centre lies half a cabin's depth and another 0.55 towards the front
                // from the cabin's offset. Toilets have no yaw here, so offsets are added without
                // Turn.
                _points.Add(new Point(owner, "cabin " + i, at + new Vector2(cabin.X, cabin.Z - ToiletPrefab.CabinDepth / 2f - 0.55f), config.ToiletItemRadius));
            }
            Spot(owner, "purchase point", at + new Vector2(-0.9f, -2.0f), config.BuyUpdateRadius, area);
            Spot(owner, "cash pile", at + new Vector2(0.9f, -2.0f), config.CashPileRadius, area);
            for (int i = 0; i < toilet.Line.Length; i++)
                Spot(owner, "line place " + i, Flat(toilet.Line[i]), 0f, area);
        }

        /// <summary>
        /// Unlike a room, the utility room has its own width and depth, so a yaw of 90 swaps its
        /// extent along X and Z; Rect.Local takes care of that.
        /// </summary>
        private void AddUtility(UtilityLayout utility, GameConfig config)
        {
            const string owner = "utility room";
            int area = utility.Config.Area;
            var at = Flat(utility.Point);
            float yaw = utility.Point.Yaw;
            Add(owner, "room", Rect.Local(at, yaw, -UtilityPrefab.Width / 2f, -UtilityPrefab.Depth / 2f, UtilityPrefab.Width / 2f, UtilityPrefab.Depth / 2f), area);
            var points = new[] { ("duck shelf", UtilityPrefab.DuckPoint), ("soda shelf", UtilityPrefab.SodaPoint), ("bin", UtilityPrefab.DropPoint) };
            foreach (var (name, local) in points)
                _points.Add(new Point(owner, name, Turn(at, yaw, local.X, local.Z), config.UtilityItemRadius));
            foreach (var loader in utility.Loaders)
            {
                // Loaders are owners of their own although they belong to the utility layout.
                // Their homes and buy points are therefore checked against the room and its
                // shelves, and must lie outside its rectangle.
                string who = $"loader {loader.Config.Number}";
                Spot(who, "home", Flat(loader.Home), 0f, loader.Config.Area);
                Spot(who, "buy point", Flat(loader.BuyPoint), config.BuyUpdateRadius, loader.Config.Area);
            }
        }

        private void AddElevator(ElevatorLayout elevator, GameConfig config)
        {
            const string owner = "elevator";
            int area = elevator.Config.Area;
            var at = Flat(elevator.Point);
            float yaw = elevator.Point.Yaw;
            // The elevator's point is the middle of the shaft's front edge, not its centre: the
            // shaft reaches from local Z 0 to its full depth.
            Add(owner, "shaft", Rect.Local(at, yaw, -ElevatorPrefab.Width / 2f, 0f, ElevatorPrefab.Width / 2f, ElevatorPrefab.Depth), area);
            var call = ElevatorPrefab.CallPoint;
            var buy = ElevatorPrefab.BuyPoint;
            Spot(owner, "call point", Turn(at, yaw, call.X, call.Z), config.ElevatorItemRadius, area);
            Spot(owner, "purchase point", Turn(at, yaw, buy.X, buy.Z), config.BuyUpdateRadius, area);
        }

        public void CheckOverlaps(List<string> problems)
        {
            // Starting j after i visits each pair once and keeps a piece from being compared with
            // itself.
            for (int i = 0; i < _pieces.Count; i++)
            {
                for (int j = i + 1; j < _pieces.Count; j++)
                {
                    Piece a = _pieces[i], b = _pieces[j];
                    if (a.Owner != b.Owner && a.Rect.Overlaps(b.Rect))
                        problems.Add($"{a.Owner} {a.Name} ({a.Rect}) overlaps {b.Owner} {b.Name} ({b.Rect})");
                }
            }
        }

        /// <summary>
        /// Two circles clash when their centres are closer than the sum of their radii. With radii
        /// of 1 and 0.8, a distance of 1.7 is reported and 1.8 is not.
        /// </summary>
        public void CheckReach(List<string> problems)
        {
            for (int i = 0; i < _points.Count; i++)
            {
                for (int j = i + 1; j < _points.Count; j++)
                {
                    Point a = _points[i], b = _points[j];
                    float distance = Vector2.Distance(a.At, b.At);
                    if (a.Owner != b.Owner && distance < a.Radius + b.Radius - 1e-4f)
                        problems.Add(string.Create(CultureInfo.InvariantCulture,
                            $"{a.Owner} {a.Name} ({a.At.X:0.##}, {a.At.Y:0.##}) is {distance:0.##} from {b.Owner} {b.Name} ({b.At.X:0.##}, {b.At.Y:0.##}), needs {a.Radius + b.Radius:0.##}"));
                }
            }
        }

        /// <summary>Pieces of a thing lie in its area; pieces with no area of their own lie in some area; guests' spawn and exit (-1) lie outside.</summary>
        public void CheckAreas(List<string> problems)
        {
            foreach (var piece in _pieces)
            {
                if (piece.Area == -1)
                    continue;
                // One single area must hold the whole piece, so a piece across the border of two
                // areas is reported even when it may lie in any. An area number that the layout
                // lacks is reported too, as nothing sets this to true.
                bool inside = false;
                foreach (var area in _layout.Areas)
                    inside |= (piece.Area == null || piece.Area == area.Config.Number) && piece.Rect.Within(area);
                if (!inside)
                    problems.Add($"{piece.Owner} {piece.Name} ({piece.Rect}) is not inside " + (piece.Area == null ? "any area" : $"area {piece.Area}"));
            }
        }
    }
}
