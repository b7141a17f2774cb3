/*
 * Drives the UI event system with simulated pointers and checks who receives down, drag, up and
 * click. A test places rectangles through UiFixture, changes _input, then calls Frame, which runs
 * one host step and delivers what was set since the last one. Positions are pointer pixels; a box
 * at canvas position zero is centred on (640, 360) unless a test changes the screen size.
 * StickArea and KnobStick play the part of a joystick, one recording events and the other moving
 * graphics.
 */
using System.Numerics;
using Bellhop.Engine.Components;
using Bellhop.Engine.Input;
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Ui;
using Bellhop.Engine.Ui.Events;

namespace Bellhop.Engine.Tests.Ui;

public sealed class EventSystemTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly InputState _input;

    public EventSystemTests() => _input = InputState.For(_ui.Host.World);

    public void Dispose() => _ui.Dispose();

    /// <summary>Records what a stick-like area receives, the way the game's joystick reads it.</summary>
    private sealed class StickArea : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
    {
        /// <summary>
        /// Holds plain values taken from the event during the call, so later changes to the event
        /// object cannot alter what was recorded.
        /// </summary>
        public readonly List<(string Kind, int Id, Vector2 Delta, Vector2 Position)> Events = new();

        public void OnPointerDown(PointerEventData e) => Events.Add(("down", e.PointerId, e.Delta, e.Position));
        public void OnDrag(PointerEventData e) => Events.Add(("drag", e.PointerId, e.Delta, e.Position));
        public void OnPointerUp(PointerEventData e) => Events.Add(("up", e.PointerId, e.Delta, e.Position));
    }

    /// <summary>
    /// The rectangle stretches over the whole canvas, and its Image gives the pointer something to
    /// hit on behalf of the StickArea beside it.
    /// </summary>
    private StickArea FullScreenStick()
    {
        var area = _ui.Rect("stick", Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        _ui.Add<Image>(area).Color = UiColor.Clear; // invisible but hit
        return _ui.Add<StickArea>(area);
    }

    /// <summary>
    /// The Image is what the pointer hits and also what the button tints, as the tests that read
    /// TargetGraphic rely on. Buttons made later under the same parent lie on top.
    /// </summary>
    private Button MakeButton(string name, Vector2 position, SceneObject? parent = null)
    {
        var rect = _ui.Box(name, new Vector2(200, 80), position, parent);
        _ui.Add<Image>(rect);
        return _ui.Add<Button>(rect);
    }

    private void Frame() => _ui.Host.Step();

    [Fact]
    public void A_drag_that_starts_on_the_stick_area_reaches_it_with_pointer_id_and_frame_delta()
    {
        var stick = FullScreenStick();
        MakeButton("hud", new Vector2(500, 300)); // elsewhere on screen, above the stick area

        _input.PressPointer(0, new Vector2(200, 200));
        Frame();
        _input.MovePointer(0, new Vector2(260, 200));
        Frame();
        Frame(); // no movement: no drag event
        _input.MovePointer(0, new Vector2(300, 180));
        Frame();
        _input.ReleasePointer(0);
        Frame();

        // Deltas run from the previous frame and not from the press: 260 - 200 = 60, then (300 -
        // 260, 180 - 200) = (40, -20). The release frame has no movement, so its delta is zero.
        Assert.Equal(
        [
            ("down", 0, Vector2.Zero, new Vector2(200, 200)),
            ("drag", 0, new Vector2(60, 0), new Vector2(260, 200)),
            ("drag", 0, new Vector2(40, -20), new Vector2(300, 180)),
            ("up", 0, Vector2.Zero, new Vector2(300, 180)),
        ], stick.Events);
    }

    [Fact]
    public void Drag_keeps_going_to_the_pressed_area_when_the_pointer_leaves_it()
    {
        var area = _ui.Box("small", new Vector2(100, 100), Vector2.Zero);
        _ui.Add<Image>(area);
        var stick = _ui.Add<StickArea>(area);
        _input.PressPointer(0, new Vector2(640, 360));
        Frame();
        _input.MovePointer(0, new Vector2(1000, 100));
        Frame();
        // The box ends at x 690, yet the drag still arrives, with the full jump from (640, 360) as
        // its delta.
        Assert.Equal(("drag", 0, new Vector2(360, -260), new Vector2(1000, 100)), stick.Events[^1]);
    }

    [Fact]
    public void A_second_finger_reports_its_own_id()
    {
        var stick = FullScreenStick();
        _input.PressPointer(0, new Vector2(100, 100));
        _input.PressPointer(1, new Vector2(900, 500));
        Frame();
        _input.MovePointer(1, new Vector2(950, 500));
        Frame();
        Assert.Contains(("drag", 1, new Vector2(50, 0), new Vector2(950, 500)), stick.Events);
        // Finger 0 is down as well but has not moved, so it must not report a drag of its own.
        Assert.DoesNotContain(stick.Events, e => e.Kind == "drag" && e.Id == 0);
    }

    [Fact]
    public void A_click_on_a_button_behind_another_reaches_only_the_top_one()
    {
        var behind = MakeButton("behind", Vector2.Zero);
        var top = MakeButton("top", new Vector2(50, 0)); // later sibling: drawn over, hit first
        int behindClicks = 0, topClicks = 0;
        behind.OnClick.AddListener(() => behindClicks++);
        top.OnClick.AddListener(() => topClicks++);

        // The boxes are 200 wide, so behind covers x 540 to 740 and top covers 590 to 790: 650
        // lies in both, 545 only in the first.
        _input.PressPointer(0, new Vector2(650, 360)); // inside both
        Frame();
        _input.ReleasePointer(0);
        Frame();
        Assert.Equal((0, 1), (behindClicks, topClicks));

        _input.PressPointer(0, new Vector2(545, 360)); // only the one behind
        Frame();
        _input.ReleasePointer(0);
        Frame();
        Assert.Equal((1, 1), (behindClicks, topClicks));
    }

    [Fact]
    public void Canvas_sort_order_decides_before_hierarchy_order()
    {
        var inFront = MakeButton("later sibling", Vector2.Zero);
        var overlayObject = new SceneObject("Overlay");
        overlayObject.AddComponent<RectTransform>();
        // Raises this canvas above the base one, whatever their order in the scene.
        overlayObject.AddComponent<Canvas>().SortOrder = 5;
        _ui.Scene.Add(overlayObject);
        var overlayButton = MakeButton("overlay", Vector2.Zero, overlayObject);
        // Move the base canvas's button after the overlay in the scene: sort order still wins.
        _ui.CanvasObject.Transform.SetAsLastSibling();
        int overlayClicks = 0, baseClicks = 0;
        overlayButton.OnClick.AddListener(() => overlayClicks++);
        inFront.OnClick.AddListener(() => baseClicks++);

        _input.TapPointerAt(new Vector2(640, 360));
        Frame();
        Assert.Equal((1, 0), (overlayClicks, baseClicks));
    }

    [Fact]
    public void A_click_needs_press_and_release_on_the_same_button()
    {
        var a = MakeButton("a", new Vector2(-300, 0));
        var b = MakeButton("b", new Vector2(300, 0));
        int clicks = 0;
        a.OnClick.AddListener(() => clicks++);
        // Both buttons share the counter, so a click on either would show.
        b.OnClick.AddListener(() => clicks++);

        _input.PressPointer(0, new Vector2(340, 360));
        Frame();
        Assert.True(a.IsPressed);
        // Moves from inside a, which covers x 240 to 440, to inside b, which covers 840 to 1040,
        // before letting go.
        _input.MovePointer(0, new Vector2(940, 360));
        Frame();
        _input.ReleasePointer(0);
        Frame();
        Assert.Equal(0, clicks);
        // The press has to end on the button that took it, even though the pointer was released
        // elsewhere.
        Assert.False(a.IsPressed);
    }

    [Fact]
    public void A_label_inside_a_button_passes_the_click_up_to_it()
    {
        var button = MakeButton("button", Vector2.Zero);
        // The label is a child lying over the button's centre, so it is hit first; with no click
        // handler on it, the click goes to its parent.
        var label = _ui.Add<Label>(_ui.Box("caption", new Vector2(150, 40), Vector2.Zero, button.SceneObject));
        label.Text = "Hotels";
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        _input.TapPointerAt(new Vector2(640, 360));
        Frame();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_disabled_button_blocks_the_one_behind_but_does_not_click()
    {
        var behind = MakeButton("behind", Vector2.Zero);
        var top = MakeButton("top", Vector2.Zero);
        top.Interactable = false;
        int clicks = 0;
        behind.OnClick.AddListener(() => clicks++);
        top.OnClick.AddListener(() => clicks++);
        _input.TapPointerAt(new Vector2(640, 360));
        Frame();
        // Neither counts: the disabled button still takes the hit, which keeps the tap from the
        // one behind it.
        Assert.Equal(0, clicks);
        Assert.Equal(top.DisabledColor, top.TargetGraphic!.Tint);
    }

    [Fact]
    public void Graphics_that_are_not_raycast_targets_or_are_hidden_let_the_pointer_through()
    {
        var behind = MakeButton("behind", Vector2.Zero);
        var cover = _ui.Add<Image>(_ui.Box("cover", new Vector2(400, 400), Vector2.Zero));
        // The cover is a later sibling and larger than the button, so it would take the tap if it
        // remained a raycast target.
        cover.RaycastTarget = false;
        var hidden = MakeButton("hidden", Vector2.Zero);
        hidden.SceneObject.SetActive(false);
        int clicks = 0;
        behind.OnClick.AddListener(() => clicks++);
        _input.TapPointerAt(new Vector2(640, 360));
        Frame();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Listeners_can_remove_themselves_while_a_click_is_raised()
    {
        var button = MakeButton("b", Vector2.Zero);
        var calls = new List<string>();
        // Declared before the lambda because the lambda has to name itself in order to remove
        // itself.
        Action? first = null;
        first = () =>
        {
            calls.Add("first");
            button.OnClick.RemoveListener(first!);
        };
        button.OnClick.AddListener(first);
        button.OnClick.AddListener(() => calls.Add("second"));
        _input.TapPointerAt(new Vector2(640, 360));
        Frame();
        _input.TapPointerAt(new Vector2(640, 360));
        Frame();
        // On the first tap the second listener must still run although the list shrinks during the
        // call; skipping it would leave a single "second".
        Assert.Equal(["first", "second", "second"], calls);
    }

    [Fact]
    public void Hover_and_press_tint_the_button()
    {
        var button = MakeButton("b", Vector2.Zero);
        var image = (Image)button.TargetGraphic!;
        _input.MovePointer(0, new Vector2(640, 360));
        Frame();
        Assert.Equal(button.HighlightedColor, image.Tint);
        _input.PressPointer(0, new Vector2(640, 360));
        Frame();
        Assert.Equal(button.PressedColor, image.Tint);
        _input.ReleasePointer(0);
        // Release and leave fall in the same frame, so the button must go straight to its normal
        // colour without staying highlighted.
        _input.MovePointer(0, new Vector2(10, 10));
        Frame();
        Assert.Equal(button.NormalColor, image.Tint);
    }

    [Fact]
    public void A_disabled_handler_receives_nothing()
    {
        var stick = FullScreenStick();
        // Disables only the component; its Image can still be hit.
        stick.Enabled = false;
        _input.PressPointer(0, new Vector2(100, 100));
        Frame();
        _input.MovePointer(0, new Vector2(150, 100));
        Frame();
        Assert.Empty(stick.Events);
    }

    [Fact]
    public void Event_frames_of_a_drag_allocate_nothing()
    {
        FullScreenStick();
        var events = EventSystem.For(_ui.Host.World);
        _input.PressPointer(0, new Vector2(100, 100));
        // Latch and Process are called by hand in place of a host step, so the measurement covers
        // event handling and not the rest of a frame. This press and the first move also get
        // one-off allocations out of the way.
        _input.Latch();
        events.Process(_input, _ui.Ui);
        _input.MovePointer(0, new Vector2(120, 100));
        _input.Latch();
        events.Process(_input, _ui.Ui);
        var stick = _ui.CanvasObject.GetComponentInChildren<StickArea>()!;
        // Room is reserved beforehand, because growth of the recording list would otherwise count
        // as an allocation of the event code.
        stick.Events.Capacity = 1000;

        long allocated = AllocationProbe.SmallestAllocation(() =>
        {
            for (int i = 0; i < 200; i++)
            {
                // X changes on each pass of the loop, so there is movement to report as a drag.
                _input.MovePointer(0, new Vector2(120 + i, 100 + (i % 7)));
                _input.Latch();
                events.Process(_input, _ui.Ui);
            }
        });
        Assert.Equal(0, allocated);
        // Makes sure that drags were delivered while measuring, as a frame without events would
        // allocate nothing either.
        Assert.True(stick.Events.Count > 150);
    }

    [Fact]
    public void A_trigger_on_a_slider_hears_its_release()
    {
        var bar = _ui.Box("slider", new Vector2(400, 40), Vector2.Zero);
        _ui.Add<Image>(bar);
        var slider = _ui.Add<Slider>(bar);
        slider.MaxValue = 10;
        var trigger = _ui.Add<PointerEventTrigger>(bar);
        var released = new List<float>();
        // Reads the slider when the release is raised, so the value of the last drag must already
        // be in place.
        trigger.OnUp.AddListener(_ => released.Add(slider.Value));

        _input.PressPointer(0, bar.WorldCenter);
        Frame();
        _input.MovePointer(0, bar.WorldCenter + new Vector2(100, 0));
        Frame();
        _input.ReleasePointer(0);
        Frame();
        // The bar is 400 wide, so 100 right of its centre is (200 + 100) / 400 = 0.75 of the
        // range, or 7.5 of 10. The single entry also shows that one release is raised once.
        Assert.Equal([7.5f], released);
    }

    [Fact]
    public void Tapping_a_buttons_screen_rect_centre_clicks_it()
    {
        var button = MakeButton("corner", new Vector2(-500, 250));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // ScreenRect and pointer positions use different coordinates, so the centre is converted
        // before the tap.
        _input.TapPointerAt(_ui.Ui.ScreenToPointer(button.GetComponent<RectTransform>()!.ScreenRect.Center));
        Frame();
        Assert.Equal(1, clicks);
    }

    /// <summary>The stick's way of placing its graphics: screen points written as world positions.</summary>
    private sealed class KnobStick : Component, IDragHandler, IPointerUpHandler
    {
        public RectTransform Background = null!;
        public RectTransform Handle = null!;
        public bool Touched;
        public Vector2 Offset;

        public void OnDrag(PointerEventData e)
        {
            // Follows finger 0 only and skips calls without movement, so a resting finger does not
            // move the graphics.
            if (e.PointerId != 0 || !e.IsPointerMoving)
                return;
            var touch = InputState.For(World).GetTouch(0).Position;
            if (!Touched)
            {
                Touched = true;
                // Has to come before the handle is placed: the handle is a child of the background
                // in the test and would be carried along by a later move.
                Background.Transform.Position = new Vector3(touch, 0);
            }
            Handle.Transform.Position = new Vector3(touch, 0);
            // Reading the local position back turns screen pixels into canvas units from the
            // base's centre, since the parent's scale and position are taken out.
            var local = Handle.Transform.LocalPosition;
            Offset = new Vector2(local.X, local.Y);
            // Limits the handle to 85 units, half the width of the 170 unit base, and keeps the
            // direction. The length is above 85 here, so Normalize never gets a zero vector.
            if (Offset.Length() > 85f)
                Offset = Vector2.Normalize(Offset) * 85f;
            Handle.Transform.LocalPosition = new Vector3(Offset, 0);
        }

        /// <summary>
        /// Clearing the flag makes the next drag place the base at its own first touch point.
        /// </summary>
        public void OnPointerUp(PointerEventData e) => Touched = false;
    }

    [Fact]
    public void Stick_graphics_placed_at_touch_points_stay_there_on_a_scaled_canvas()
    {
        _ui.Ui.SetScreenSize(2560, 1440); // two pixels per canvas unit
        var area = _ui.Rect("stick", Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        _ui.Add<Image>(area).Color = UiColor.Clear;
        var stick = _ui.Add<KnobStick>(area);
        stick.Background = _ui.Box("base", new Vector2(170, 170), Vector2.Zero, area.SceneObject);
        stick.Handle = _ui.Box("knob", new Vector2(60, 60), Vector2.Zero, stick.Background.SceneObject);
        _ui.Add<Image>(stick.Background);
        _ui.Add<Image>(stick.Handle);

        _input.PressPointer(0, new Vector2(400, 300));
        Frame();
        _input.MovePointer(0, new Vector2(420, 300)); // first movement: the base appears here
        Frame();
        _input.MovePointer(0, new Vector2(420 + 100, 300 + 60)); // 50, 30 canvas units away
        Frame();
        Frame();

        // The pointer is (100, 60) pixels from the base, and at two pixels per unit that is (50,
        // 30). The extra frame before this, without movement, must leave it unchanged.
        Assert.Equal(new Vector2(50, 30), stick.Offset);
        Assert.Equal(new Vector2(420, 300), new Vector2(stick.Background.Transform.Position.X, stick.Background.Transform.Position.Y));
        var knob = stick.Handle.ScreenRect;
        Assert.Equal(520f, knob.Center.X, 2);
        // ScreenRect counts Y from the opposite edge to the pointer, hence the screen height minus
        // 360.
        Assert.Equal(1440f - 360f, knob.Center.Y, 2);

        // 400 pixels are 200 units, well over the limit, so only the direction remains.
        _input.MovePointer(0, new Vector2(420 + 400, 300)); // far right: clamped to 85 units
        Frame();
        Assert.Equal(new Vector2(85, 0), stick.Offset);
    }
}
