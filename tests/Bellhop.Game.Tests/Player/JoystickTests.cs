/*
 * Checks the on-screen joystick with pointer events and keys. Each test builds a Stick, which
 * makes the prefab for a 1280 × 720 screen, enables it, adds its root to a scene and runs one
 * frame. Pointer tests call the handlers directly and read the effect at once, while key tests
 * step the host after a key changes. The first drag places the base under the finger, and later
 * drags are measured from that base: the offset divided by the radius of 85 gives the deflection.
 */
using System.Numerics;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Input;
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Ui.Events;
using Game.Scenes;

namespace Bellhop.Game.Tests.Player;

public sealed class JoystickTests
{
    private sealed class Stick
    {
        public readonly HeadlessHost Host = new();
        public readonly Joystick Joystick;

        public Stick(bool show = true)
        {
            var scene = Host.World.Scenes.CreateScene("stick");
            Joystick = PlayerJoystickPrefab.Build(new Vector2(1280f, 720f));
            Joystick._showJoystick = show;
            Joystick.Enabled = true;
            scene.Add(Joystick.Transform.Root.SceneObject);
            Host.Step(1);
        }

        public SceneObject Background => Joystick._background!;

        public SceneObject Handle => Joystick._handle!;

        public void Drag(Vector2 position, Vector2 delta, int pointer = 0) =>
            Joystick.OnDrag(new PointerEventData(pointer) { Position = position, Delta = delta });

        public void Release(int pointer = 0) => Joystick.OnPointerUp(new PointerEventData(pointer));
    }

    [Fact]
    public void A_drag_far_right_gives_full_right_with_the_knob_at_the_rim()
    {
        var stick = new Stick();
        stick.Drag(new Vector2(400f, 300f), new Vector2(2f, 0f));
        Assert.True(stick.Joystick.IsTouched);
        Assert.True(stick.Background.ActiveSelf);
        Assert.Equal(new Vector3(400f, 300f, 0f), stick.Background.Transform.Position);

        // The finger is 200 from the base, past the rim at 85, so the value is held at 1 and the
        // knob at 85; the base does not follow the finger.
        stick.Drag(new Vector2(600f, 300f), new Vector2(200f, 0f));
        Assert.Equal(1f, stick.Joystick.Horizontal, 4);
        Assert.Equal(0f, stick.Joystick.Vertical, 4);
        Assert.Equal(85f, stick.Handle.Transform.LocalPosition.X, 3);
        Assert.Equal(new Vector3(400f, 300f, 0f), stick.Background.Transform.Position);
    }

    [Fact]
    public void A_drag_40_up_gives_a_partial_vertical()
    {
        var stick = new Stick();
        stick.Drag(new Vector2(400f, 300f), new Vector2(0f, 1f));
        // 40 of 85 is about 0.471. Screen y grows upwards, so a higher finger gives a positive
        // vertical.
        stick.Drag(new Vector2(400f, 340f), new Vector2(0f, 40f));
        Assert.Equal(40f / 85f, stick.Joystick.Vertical, 4);
        Assert.Equal(0f, stick.Joystick.Horizontal, 4);
    }

    [Fact]
    public void A_second_finger_and_a_press_without_movement_do_nothing()
    {
        var stick = new Stick();
        stick.Joystick.OnPointerDown(new PointerEventData(0) { Position = new Vector2(100f, 100f) });
        Assert.False(stick.Joystick.IsTouched);
        // Pointer 1 is ignored even while no finger holds the stick.
        stick.Drag(new Vector2(300f, 300f), new Vector2(5f, 5f), pointer: 1);
        Assert.False(stick.Joystick.IsTouched);
        Assert.False(stick.Background.ActiveSelf);

        stick.Drag(new Vector2(400f, 300f), new Vector2(1f, 0f));
        stick.Drag(new Vector2(900f, 300f), new Vector2(50f, 0f), pointer: 1);
        // Pointer 0 has not left its base, so the value is 0. Had pointer 1 been followed, 500 to
        // the right would have given 1.
        Assert.Equal(0f, stick.Joystick.Horizontal, 4);
    }

    [Fact]
    public void Hidden_graphics_never_show_but_the_stick_still_works()
    {
        var stick = new Stick(show: false);
        stick.Drag(new Vector2(400f, 300f), new Vector2(1f, 0f));
        stick.Drag(new Vector2(360f, 300f), new Vector2(-40f, 0f));
        Assert.True(stick.Joystick.IsTouched);
        // Hiding affects the graphics alone: the base is still kept at x 400, and 40 to the left
        // of it gives about -0.471.
        Assert.Equal(-40f / 85f, stick.Joystick.Horizontal, 4);
        Assert.False(stick.Background.ActiveSelf);
        Assert.False(stick.Handle.ActiveSelf);
    }

    [Fact]
    public void Release_hides_the_stick_and_keeps_the_last_deflection()
    {
        var stick = new Stick();
        stick.Drag(new Vector2(400f, 300f), new Vector2(1f, 0f));
        stick.Drag(new Vector2(400f, 250f), new Vector2(0f, -50f));
        stick.Release();
        Assert.False(stick.Joystick.IsTouched);
        Assert.False(stick.Background.ActiveSelf);
        // The value of about -0.588 outlives the release, so a reader of the axes has to check
        // IsTouched to know whether the stick is held.
        Assert.Equal(-50f / 85f, stick.Joystick.Vertical, 4);

        // The next drag starts a new base where the finger is.
        stick.Drag(new Vector2(100f, 100f), new Vector2(1f, 1f));
        Assert.Equal(new Vector3(100f, 100f, 0f), stick.Background.Transform.Position);
    }

    [Fact]
    public void Disabling_releases_the_stick()
    {
        var stick = new Stick();
        stick.Drag(new Vector2(400f, 300f), new Vector2(1f, 0f));
        // No pointer-up follows here: switching the component off has to end the touch and hide
        // the base by itself.
        stick.Joystick.Enabled = false;
        Assert.False(stick.Joystick.IsTouched);
        Assert.False(stick.Background.ActiveSelf);
    }

    [Fact]
    public void The_keyboard_stick_feeds_the_same_values_and_keeps_them_on_release()
    {
        var stick = new Stick();
        var input = InputState.For(stick.Host.World);
        input.PressKey(Key.D);
        // Keys are read during a frame, so this step is needed before the values change.
        stick.Host.Step(1);
        Assert.True(stick.Joystick.IsTouched);
        Assert.Equal(1f, stick.Joystick.Horizontal, 4);
        Assert.Equal(0f, stick.Joystick.Vertical, 4);
        Assert.False(stick.Background.ActiveSelf);

        input.ReleaseKey(Key.D);
        stick.Host.Step(1);
        Assert.False(stick.Joystick.IsTouched);
        Assert.Equal(1f, stick.Joystick.Horizontal, 4);
    }

    [Fact]
    public void A_switched_off_stick_ignores_the_keys_and_the_pointer()
    {
        var stick = new Stick();
        stick.Joystick.Enabled = false;
        InputState.For(stick.Host.World).PressKey(Key.W);
        stick.Host.Step(1);
        Assert.False(stick.Joystick.IsTouched);
        // The event goes straight to the disabled component, so the stick itself has to refuse it.
        stick.Drag(new Vector2(400f, 300f), new Vector2(1f, 0f));
        Assert.False(stick.Joystick.IsTouched);
    }
}
