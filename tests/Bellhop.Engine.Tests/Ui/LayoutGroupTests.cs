/*
 * Checks the vertical, horizontal and grid layout groups by the screen rects their children end up
 * with. Each test builds a container with children, sets up the group and runs one frame with
 * Host.Step before it reads any rect. The default fixture has one pixel per canvas unit, so sizes
 * and screen rects compare directly.
 */
using System.Numerics;
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Ui;

namespace Bellhop.Engine.Tests.Ui;

public sealed class LayoutGroupTests
{
    [Fact]
    public void Vertical_group_stacks_slots_from_the_top_with_padding_and_spacing()
    {
        using var ui = new UiFixture();
        var container = ui.Box("container", new Vector2(400, 600), Vector2.Zero); // top-left at (440, 60)
        var group = ui.Add<VerticalLayoutGroup>(container);
        // The order is left, right, top, bottom.
        group.Padding = new Vector4(10, 10, 20, 20);
        group.Spacing = 5;
        group.CrossAlignment = 0.5f;
        // A copy keeps its template's anchored position, so a slot the group failed to place would
        // show up far away.
        var template = ui.Box("slot", new Vector2(300, 100), new Vector2(999, 999), container.SceneObject);
        // Groups skip inactive children, so the template takes no slot; the copies are switched on
        // below.
        template.SceneObject.SetActive(false);
        var slots = new List<RectTransform>();
        for (int i = 0; i < 3; i++)
            slots.Add(SceneObject.Instantiate(template.SceneObject, container.Transform).GetComponent<RectTransform>()!);
        foreach (var s in slots)
            s.SceneObject.SetActive(true);

        ui.Host.Step();
        // Across, 400 - 20 of padding - 300 leaves 80, and alignment 0.5 puts half of it on the
        // left: 440 + 10 + 40 = 490. Down, the first slot starts at 60 + 20 and each next one 100
        // + 5 lower.
        Assert.Equal([new UiRect(490, 80, 300, 100), new UiRect(490, 185, 300, 100), new UiRect(490, 290, 300, 100)],
            slots.Select(s => s.ScreenRect).ToArray());
        Assert.Equal(20 + 300 + 10 + 20, group.ContentLength);
    }

    [Fact]
    public void Horizontal_group_can_stretch_children_across_and_skips_inactive_ones()
    {
        using var ui = new UiFixture();
        var container = ui.Box("row", new Vector2(600, 100), Vector2.Zero); // top-left at (340, 310)
        var group = ui.Add<HorizontalLayoutGroup>(container);
        group.StretchChildren = true;
        group.Spacing = 10;
        var a = ui.Box("a", new Vector2(50, 10), Vector2.Zero, container.SceneObject);
        var hidden = ui.Box("hidden", new Vector2(50, 10), Vector2.Zero, container.SceneObject);
        hidden.SceneObject.SetActive(false);
        var b = ui.Box("b", new Vector2(80, 10), Vector2.Zero, container.SceneObject);
        ui.Host.Step();
        Assert.Equal(new UiRect(340, 310, 50, 100), a.ScreenRect);
        // 340 + 50 + 10 = 400: the hidden child adds neither its width nor a second gap.
        Assert.Equal(new UiRect(400, 310, 80, 100), b.ScreenRect);
    }

    [Fact]
    public void Grid_fills_rows_of_cells_as_many_as_fit()
    {
        using var ui = new UiFixture();
        var container = ui.Box("grid", new Vector2(350, 400), Vector2.Zero); // top-left at (465, 160)
        var grid = ui.Add<GridLayoutGroup>(container);
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 5);
        grid.Padding = new Vector4(10, 0, 10, 0);
        var cells = Enumerable.Range(0, 4).Select(i => ui.Box("c" + i, new Vector2(1, 1), Vector2.Zero, container.SceneObject)).ToArray();
        ui.Host.Step();
        // Left padding leaves 340. Three cells need 3 × 100 + 2 × 10 = 320, four would need 430.
        Assert.Equal(3, grid.Columns);
        Assert.Equal(new UiRect(475, 170, 100, 50), cells[0].ScreenRect);
        Assert.Equal(new UiRect(695, 170, 100, 50), cells[2].ScreenRect);
        // The fourth cell wraps to the left edge, one cell and one gap down: 170 + 50 + 5 = 225.
        Assert.Equal(new UiRect(475, 225, 100, 50), cells[3].ScreenRect);
    }
}
