/*
 * Checks the views that items show in the level: the countdown bar, the sets of meshes for rooms
 * and construction pieces, and the toilet cabin door. Views are built or attached on a
 * LevelFixture, and those from ItemPrefab get one host step before they are used. Bar tests then
 * change an ItemModel and call SetChanged, while mesh and door tests call the view directly. Time
 * passes only when the host is stepped, so delays are exact to the frame.
 */
using System.Numerics;
using Bellhop.Engine.Rendering;
using Bellhop.Engine.Scenes;
using Game.Scenes;

namespace Bellhop.Game.Tests.Level.Item;

public sealed class ItemViewTests
{
    /// <summary>
    /// Builds a bar already bound to its model and stepped once. The caller takes over the fixture
    /// and must dispose it, which the tests do with a using on the returned level.
    /// </summary>
    private static (LevelFixture Level, ItemFillBarView View, ItemModel Model) FillBar()
    {
        var level = new LevelFixture();
        var view = ItemPrefab.Build<ItemFillBarView>(level.Add("p").Transform, "Point", Vector3.Zero, ItemType.Clean);
        var model = new ItemModel();
        view.Model = model;
        level.Host.Step(1);
        return (level, view, model);
    }

    /// <summary>
    /// Fill is duration divided by nominal, held between 0 and 1: 5 of 10 gives 0.5, and 12 of 10
    /// gives 1. At 0.04 of 10 the share is 0.004, so the bar is still shown yet already reports
    /// empty. Zero or negative time hides it, and a nominal of 0 gives 0 instead of a failed
    /// division.
    /// </summary>
    [Theory]
    [InlineData(5f, 10f, true, 0.5f, 0)]
    [InlineData(12f, 10f, true, 1f, 0)]
    [InlineData(0.04f, 10f, true, 0.004f, 1)]
    [InlineData(0f, 10f, false, 0f, 1)]
    [InlineData(-1f, 10f, false, 0f, 1)]
    [InlineData(0f, 0f, false, 0f, 1)]
    public void The_bar_shows_the_share_of_the_countdown_left_and_reports_when_empty(
        float duration, float nominal, bool shown, float fill, int empties)
    {
        var (level, view, model) = FillBar();
        using var _ = level;
        int emptied = 0;
        view.onFillBarEmpty += () => emptied++;

        model.Duration = duration;
        model.DurationNominal = nominal;
        model.SetChanged();

        var bar = view.FillBar!;
        Assert.Equal((shown, shown), (bar.Holder!.ActiveSelf, bar.Marker!.ActiveSelf));
        Assert.Equal(fill, bar.FillImage!.Fill, 4);
        Assert.Equal(empties, emptied);
    }

    /// <summary>
    /// The empty event is not a one-time signal: two changes at a share of 0.004 raise it twice, so
    /// a listener must tolerate repeats.
    /// </summary>
    [Fact]
    public void A_nearly_empty_bar_reports_on_every_change()
    {
        var (level, view, model) = FillBar();
        using var _ = level;
        int emptied = 0;
        view.onFillBarEmpty += () => emptied++;
        model.Duration = 0.04f;
        model.DurationNominal = 10f;
        model.SetChanged();
        model.SetChanged();
        Assert.Equal(2, emptied);
    }

    [Fact]
    public void The_bar_turns_its_back_to_the_camera()
    {
        var (level, view, model) = FillBar();
        using var _ = level;
        var camera = level.Add("camera", new Vector3(0f, 10f, -10f)).AddComponent<Camera>();
        model.Duration = model.DurationNominal = 5f;
        model.SetChanged();
        level.Host.StepSeconds(2f);

        var bar = view.FillBar!.Transform;
        // This direction runs from the camera to the bar. A dot product near 1 means that the
        // bar's forward axis points away from the camera.
        var away = Vector3.Normalize(bar.Position - camera.Transform.Position);
        Assert.True(Vector3.Dot(bar.Forward, away) > 0.99f, $"forward {bar.Forward}, away {away}");
    }

    /// <summary>
    /// Makes a view with the given number of child meshes, all placed under the view's own object,
    /// by filling its mesh array directly.
    /// </summary>
    private static ConstructionItemView Looks(LevelFixture level, string name, int count)
    {
        var obj = level.Add(name);
        var view = obj.AddComponent<ConstructionItemView>();
        view._meshes = Enumerable.Range(0, count).Select(i => new SceneObject(name + i, obj.Transform)).ToArray();
        return view;
    }

    /// <summary>
    /// Writes the active flags as text in mesh order, so "010" means that only the second of three
    /// is shown.
    /// </summary>
    private static string Shown(ConstructionItemView view) =>
        string.Concat(view.Meshes.Select(m => m.ActiveSelf ? "1" : "0"));

    /// <summary>
    /// The flag picks the set and the zero-based index picks the mesh in it, while the other set is
    /// hidden entirely. With false and 2 the third used mesh shows; index 5 lies past the three
    /// meshes and shows none.
    /// </summary>
    [Theory]
    [InlineData(false, 2, "000", "001")]
    [InlineData(true, 1, "010", "000")]
    [InlineData(true, 5, "000", "000")]
    public void A_reusable_point_shows_one_look_of_the_clean_or_the_used_set(bool available, int index, string clean, string used)
    {
        using var level = new LevelFixture();
        var view = level.Add("bed").AddComponent<ItemReusableView>();
        view._available = Looks(level, "clean", 3);
        view._used = Looks(level, "used", 3);

        view.SetVisual(available, index);

        Assert.Equal((clean, used), (Shown(view._available), Shown(view._used)));
    }

    /// <summary>
    /// Levels count from 1, unlike the index of a reusable point. Level 1 shows the first mesh, 9
    /// is held to the last of the three, and 0 or -1 shows nothing.
    /// </summary>
    [Theory]
    [InlineData(0, "000")]
    [InlineData(1, "100")]
    [InlineData(3, "001")]
    [InlineData(9, "001")]
    [InlineData(-1, "000")]
    public void A_construction_piece_shows_the_mesh_of_its_level(int lvl, string shown)
    {
        using var level = new LevelFixture();
        var view = Looks(level, "wall", 3);
        view.MeshesVisibilityLvl(lvl);
        Assert.Equal(shown, Shown(view));
    }

    /// <summary>
    /// The delay runs from CloseDoorWithDelay, and opening the door again neither cancels nor
    /// restarts it. The door is still at 110 degrees after 1.9 seconds and back at 0 after 2.1.
    /// </summary>
    [Fact]
    public void A_delayed_close_still_closes_when_the_door_was_opened_again_meanwhile()
    {
        using var level = new LevelFixture();
        var cabin = ItemPrefab.Build<ItemToiletCabineView>(level.Add("block").Transform, "Cabin", Vector3.Zero, ItemType.DropInventory);
        cabin._door = new SceneObject("Door", cabin.Transform).Transform;
        level.Host.Step(1);

        cabin.OpenDoor();
        Assert.Equal(110f, cabin.Door!.LocalEulerAngles.Y, 2);
        cabin.CloseDoorWithDelay();
        level.Host.StepSeconds(1f);
        cabin.OpenDoor();
        level.Host.StepSeconds(0.9f);
        Assert.Equal(110f, cabin.Door.LocalEulerAngles.Y, 2);
        level.Host.StepSeconds(0.2f);
        Assert.Equal(0f, cabin.Door.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void Closing_a_door_later_costs_no_allocation()
    {
        using var level = new LevelFixture();
        var cabin = ItemPrefab.Build<ItemToiletCabineView>(level.Add("block").Transform, "Cabin", Vector3.Zero, ItemType.DropInventory);
        cabin._door = new SceneObject("Door", cabin.Transform).Transform;
        level.Host.Step(1);
        // One full open delay is run before measuring, so that first-use allocations fall outside
        // the measured passes.
        cabin.CloseDoorWithDelay();
        level.Host.StepSeconds(2.5f);

        long allocated = AllocationProbe.SmallestAllocation(() =>
        {
            cabin.OpenDoor();
            cabin.CloseDoorWithDelay();
            // Stepping 2.5 seconds outlasts the delay, so a pass ends with the door closed and no
            // pending close left for the next one.
            level.Host.StepSeconds(2.5f);
        });
        Assert.Equal(0f, cabin.Door!.LocalEulerAngles.Y, 2);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// The door is optional. Without one, opening, delayed closing and the particle calls must all
    /// run through without throwing.
    /// </summary>
    [Fact]
    public void A_cabin_without_a_door_skips_the_door()
    {
        using var level = new LevelFixture();
        var cabin = ItemPrefab.Build<ItemToiletCabineView>(level.Add("block").Transform, "Cabin", Vector3.Zero, ItemType.DropInventory);
        level.Host.Step(1);
        cabin.OpenDoor();
        cabin.CloseDoorWithDelay();
        level.Host.StepSeconds(2.5f);
        cabin.StartParticles();
        cabin.StopParticles();
        Assert.Null(cabin.Door);
    }
}
