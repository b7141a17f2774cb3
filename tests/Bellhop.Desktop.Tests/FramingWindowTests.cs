/*
 * Boots the real game in a window and checks the picture by combining two sources: positions
 * computed from the world, camera and HUD, and colours counted in captured frames. Each test takes
 * a fresh host, runs Boot until the player exists and the view has settled, then projects world
 * points into window pixels and compares them with HUD or label rectangles. The geometric checks
 * say where something should be, and the pixel counts that it was really drawn there. The colour
 * tests are loose ranges, so lighting and smoothing may shift shades without failing them.
 */
using System.Numerics;
using Bellhop.Desktop.Rendering;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Rendering;
using Bellhop.Engine.Storage;
using Bellhop.Engine.Ui;
using Game;
using Game.Flow;
using Game.UI;
using Game.UI.Hud;
using Raylib_cs;

namespace Bellhop.Desktop.Tests;

/// <summary>What a new player sees of hotel 1: the camera's framing, the purchase labels and the upgrade screen.</summary>
[Collection(WindowCollection.Name)]
public sealed class FramingWindowTests(WindowFixture window)
{
    /// <summary>
    /// Margin in pixels: a point this close to the window's border, or closer, does not count as
    /// comfortably visible.
    /// </summary>
    private const float Edge = 8f;

    [WindowFact]
    public void A_fresh_hotel_shows_its_door_and_the_first_rooms_upgrade_point_clear_of_the_HUD()
    {
        var host = window.Fresh();
        var content = Boot(host);
        var floor = content.Hotels[0].Floor;
        var door = Window(host, new Vector3(floor.DoorCenterX, 0f, floor.MinZ));
        var upgrade = Window(host, GameManager.Instance!.Rooms[0]!.ItemBuyUpdate.Transform.Position);
        // Boot captured this frame in its last step and nothing has stepped since, so the
        // projected points and the pixels belong to the same moment.
        var frame = host.LastCapture!;

        var hud = HudRects(host.World, host.Width, host.Height);
        foreach (var (name, point) in new[] { ("door", door), ("room upgrade point", upgrade) })
        {
            Assert.True(point.X > Edge && point.X < host.Width - Edge && point.Y > Edge && point.Y < host.Height - Edge,
                $"the {name} at {point} should be inside the {host.Width}x{host.Height} frame");
            foreach (var rect in hud)
                Assert.False(rect.Contains(point), $"the {name} at {point} is under the HUD element at {rect}");
        }
        // The upgrade point's pad is drawn there: a dark disc with the gold upgrade arrow, not bare floor.
        var pad = new Rectangle(upgrade.X - 14f, upgrade.Y - 14f, 28f, 28f);
        // The pad area is 28x28, or 784 pixels. More than 60 must be dark with blue above red,
        // which tells the pad from warm dark shades, and more than 10 must be gold.
        Assert.True(Count(frame, pad, p => p.R < 80 && p.G < 90 && p.B < 110 && p.B > p.R) > 60, $"the pad should show at the upgrade point {upgrade}");
        Assert.True(Count(frame, pad, p => p.R > 200 && p.G > 140 && p.B < 90) > 10, $"the upgrade arrow should show on the pad at {upgrade}");
        // The hotel stands in a street, not on one flat colour.
        Assert.True(LargestColourShare(frame) < 0.25f, $"one colour covers {LargestColourShare(frame):P0} of the frame");
    }

    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void A_purchase_points_title_stays_above_its_price(int width, int height)
    {
        var host = window.Fresh();
        host.SetWindowSize(width, height);
        Boot(host);
        // Makes sure the resize took effect; otherwise the portrait case could pass while
        // measuring a landscape window.
        Assert.Equal((width, height), (host.Width, host.Height));

        var camera = Camera.Main!;
        var size = new Vector2(host.Width, host.Height);
        float unit = LabelLayout.UnitAtOne(camera, size.Y);
        int checkedLabels = 0;
        foreach (var hud in host.World.Scenes.GetSceneByBuildIndex(1)!.RootObjects[0].GetComponentsInChildren<EntityHudView>())
        {
            var title = hud.Transform.Find("Info")?.GetComponent<WorldLabel>();
            var price = hud.Transform.Find("Price")?.GetComponent<WorldLabel>();
            // Only points that are active and carry both lines can be compared; the others are
            // passed over, not failed.
            if (title == null || price == null || !hud.SceneObject.ActiveInHierarchy)
                continue;
            if (title.Text.Length == 0 || price.Text.Length == 0)
                continue;
            Assert.True(LabelLayout.TryPlace(title, camera, size, unit, out var titleAt, out float titleSize));
            Assert.True(LabelLayout.TryPlace(price, camera, size, unit, out var priceAt, out float priceSize));
            var titleBox = LabelLayout.Box(title, host.Text, titleAt, titleSize);
            var priceBox = LabelLayout.Box(price, host.Text, priceAt, priceSize);
            // Y grows downwards here, so the title's bottom edge must have a smaller Y than the
            // price's top edge. Boxes that merely touch fail as well.
            Assert.True(titleBox.Y + titleBox.Height < priceBox.Y,
                $"{hud.SceneObject.Name}: \"{title.Text}\" {Show(titleBox)} runs into \"{price.Text}\" {Show(priceBox)}");
            // Counted before the visibility check, because the order of the two lines is tested
            // even for labels outside the window. Only the pixel checks below need the price to be
            // wholly on screen.
            checkedLabels++;
            if (!Inside(priceBox, size))
                continue;
            // Both lines are drawn where they are laid out: white title, green price.
            var frame = host.LastCapture!;
            Assert.True(Count(frame, titleBox, p => p.R > 225 && p.G > 225 && p.B > 225) > 4, $"\"{title.Text}\" should be drawn in {Show(titleBox)}");
            Assert.True(Count(frame, priceBox, p => p.G > 200 && p.R < 215 && p.B < 200) > 4, $"\"{price.Text}\" should be drawn in {Show(priceBox)}");
        }
        // Without this the test would pass with nothing compared, for example if the labels were
        // renamed and every point was skipped.
        Assert.True(checkedLabels > 0, "the fresh hotel should offer something to buy");
    }

    [WindowFact]
    public void The_room_upgrade_screen_shows_the_room_above_its_panel_and_a_preview_changes_it()
    {
        var host = window.Fresh();
        Boot(host);
        var room = GameManager.Instance!.Rooms[0]!;
        var huds = FindStart(host.World).Context!.Get<HudManager>();
        var screen = huds.ShowAdditional<RoomUpgradeHudMediator>(room);
        Assert.True(screen.Slots.Count > 1, "the room should offer more than one look");
        // Gives the screen and camera time to settle before the reference picture, so that a later
        // difference comes from the preview and not from movement still under way.
        for (int i = 0; i < 150; i++)
            host.Step();
        host.Step(capture: true);
        var before = host.LastCapture!;

        var point = Window(host, room.Transform.Position);
        var panel = screen.View.Panel!.ScreenRect;
        // The panel's rectangle and the projected point both count Y from the top, so a smaller Y
        // means higher up in the window.
        Assert.True(point.Y < panel.Y, $"the room at {point} should be above the panel starting at y {panel.Y}");
        Assert.True(point.Y > 0f && point.X > 0f && point.X < host.Width, $"the room at {point} should be on screen");
        foreach (var rect in HudRects(host.World, host.Width, host.Height))
            Assert.False(rect.Contains(point), $"the room at {point} is under the screen element at {rect}");

        // Picks a look that differs from the current one: index 0 goes to 1, anything else to 0.
        // Slot 1 exists because the count was checked above.
        int other = room.Model.VisualIndex == 0 ? 1 : 0;
        screen.Slots[other].ButtonPreview!.OnClick.Invoke();
        for (int i = 0; i < 3; i++)
            host.Step();
        host.Step(capture: true);
        // A 160x120 area centred on the room. Comparing only this part keeps changes in the
        // panel's own buttons from passing as a change of the room.
        var around = new UiRect(point.X - 80f, point.Y - 60f, 160f, 120f);
        Assert.True(TestScenes.ChangedShare(before, host.LastCapture!, around) > 0.05f, "the previewed look should show on the room");
        screen.Slots[other].Button!.OnClick.Invoke();
    }

    /// <summary>
    /// Installs the game with preferences held in memory, so no earlier progress leaks in. It steps
    /// at most 150 frames for the player to appear, fails if none does, then steps 150 more and
    /// captures one, which the callers read from LastCapture.
    /// </summary>
    private static GameContent Boot(DesktopHost host)
    {
        var content = GameBoot.Install(host.World, new GameBootOptions { ContentFolder = TestScenes.ContentFolder(), Preferences = new MemoryPreferences() });
        for (int i = 0; i < 150 && GameManager.Instance?.Player == null; i++)
            host.Step();
        Assert.NotNull(GameManager.Instance?.Player);
        // Past the splash, with the camera settled.
        for (int i = 0; i < 150; i++)
            host.Step();
        host.Step(capture: true);
        return content;
    }

    /// <summary>A world point in window pixels, top-left origin.</summary>
    private static Vector2 Window(DesktopHost host, Vector3 world)
    {
        // WorldToScreenPoint measures Y from the bottom, while captures and UI rectangles measure
        // it from the top. In a window 720 high, a point at Y 700 becomes 20.
        var p = Camera.Main!.WorldToScreenPoint(world, new Vector2(host.Width, host.Height));
        return new Vector2(p.X, host.Height - p.Y);
    }

    private static GameStartBehaviour FindStart(World world)
    {
        // Looks only at the root objects of scene 0, not at their children, and throws instead of
        // returning null so that callers need no check.
        foreach (var root in world.Scenes.GetSceneByBuildIndex(0)!.RootObjects)
            if (root.GetComponent<GameStartBehaviour>() is { } start)
                return start;
        throw new InvalidOperationException("no game start behaviour");
    }

    /// <summary>Screen rectangles of every visible HUD picture and text, leaving out full-screen backdrops.</summary>
    private static List<UiRect> HudRects(World world, int width, int height)
    {
        var rects = new List<UiRect>();
        foreach (var root in world.Scenes.GetSceneByBuildIndex(0)!.RootObjects)
        {
            var view = root.GetComponent<GameView>();
            if (view == null)
                continue;
            foreach (var hud in view.Huds)
            {
                if (!hud.SceneObject.ActiveInHierarchy)
                    continue;
                foreach (var graphic in hud.SceneObject.GetComponentsInChildren<Graphic>())
                {
                    var rect = graphic.ScreenRect;
                    // The && binds tighter than the ||, so fully transparent graphics are dropped
                    // whatever their size, and others only when they cover 90% both ways. At
                    // 1280x720 that means at least 1152x648; a bar across the whole width but 100
                    // high stays in the list.
                    if (graphic.DrawColor.A == 0 || rect.Width >= width * 0.9f && rect.Height >= height * 0.9f)
                        continue;
                    rects.Add(rect);
                }
            }
        }
        return rects;
    }

    /// <summary>
    /// Edges count as inside, so a box that exactly fills the window passes.
    /// </summary>
    private static bool Inside(Rectangle box, Vector2 size) =>
        box.X >= 0 && box.Y >= 0 && box.X + box.Width <= size.X && box.Y + box.Height <= size.Y;

    private static string Show(Rectangle r) => $"({r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0})";

    /// <summary>
    /// Counts matching pixels in the part of the box that lies within the frame. A box partly
    /// outside is clipped and one wholly outside gives 0, so callers that need the full area must
    /// check that first.
    /// </summary>
    private static int Count(FrameCapture frame, Rectangle box, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        int count = 0;
        for (int y = Math.Max(0, (int)box.Y); y < Math.Min(frame.Height, (int)(box.Y + box.Height)); y++)
            for (int x = Math.Max(0, (int)box.X); x < Math.Min(frame.Width, (int)(box.X + box.Width)); x++)
                if (match(frame.GetPixel(x, y)))
                    count++;
        return count;
    }

    /// <summary>
    /// Samples every third pixel both ways, about one in nine, and returns the share of the
    /// commonest exact colour. Alpha is left out of the key, and shades one step apart count as
    /// different colours, so even a slight gradient lowers the result. An empty frame would make
    /// Max throw.
    /// </summary>
    private static float LargestColourShare(FrameCapture frame)
    {
        var counts = new Dictionary<int, int>();
        int total = 0;
        for (int y = 0; y < frame.Height; y += 3)
            for (int x = 0; x < frame.Width; x += 3)
            {
                var p = frame.GetPixel(x, y);
                int key = p.R << 16 | p.G << 8 | p.B;
                counts[key] = counts.GetValueOrDefault(key) + 1;
                total++;
            }
        return counts.Values.Max() / (float)total;
    }
}
