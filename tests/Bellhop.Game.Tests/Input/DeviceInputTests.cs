/*
 * Drives keyboard and gamepad input through a booted hotel 1 and checks its effect on the idle
 * counter, the open screens, the focused button and the walking player. The constructor brings
 * each test to the same point, playing and past the splash. A test then sets keys, buttons or
 * sticks on the input service and steps the host, because input takes effect only when a frame
 * runs. The helpers Back, Menu and Tap bundle the two, while held keys and sticks are set and
 * released by the tests themselves.
 */
using System.Numerics;
using Bellhop.Engine.Input;
using Bellhop.Engine.Ui.Navigation;
using Bellhop.Game.Tests.Flow;
using Game;
using Game.UI;
using Game.UI.Hud;
using Modules.Framework;
using Modules.Framework.Advertisement;

namespace Bellhop.Game.Tests.Input;

/// <summary>Every binding of the keyboard and the gamepad, driven through the input service of a booted game.</summary>
public sealed class DeviceInputTests : IDisposable
{
    private readonly BootedGame _game = new();

    public DeviceInputTests()
    {
        _game.RunUntilPlaying(1);
        // Past the splash, which covers the start of a hotel.
        _game.Host.StepSeconds(_game.Content.Config.SplashScreenDuration + 0.5);
    }

    private InputState Input => InputState.For(_game.Host.World);

    private UiNavigation Navigation => UiNavigation.For(_game.Host.World);

    private HudManager Huds => _game.Context.Get<HudManager>();

    private Vector3 PlayerPosition => GameManager.Instance.Player!.View.Transform.Position;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Each name selects a case in the switch below; "key" falls to its default. Names ending in
    /// "stick" also get the held check, so a new entry's name decides which checks run.
    /// </summary>
    public static TheoryData<string> Devices => new() { "left stick", "right stick", "pad A", "d-pad", "pad shoulder", "key" };

    [Theory]
    [MemberData(nameof(Devices))]
    public void Every_stick_and_button_counts_as_input_for_the_idle_rule(string device)
    {
        var pacing = SceneSearch.FindFirst<InterstitialAdsController>(_game.Host.World)!;
        // Lets the counter climb past 2 seconds first. Otherwise the range of 0 to 1 checked after
        // the input could hold without any input having counted.
        _game.Host.StepSeconds(3.05);
        Assert.True(pacing.SecondsSinceLastInput >= 2f);

        switch (device)
        {
            case "left stick":
                Input.SetGamepadStick(new Vector2(0f, 0.8f));
                break;
            case "right stick":
                Input.SetGamepadRightStick(new Vector2(-0.6f, 0f));
                break;
            case "pad A":
                Input.TapGamepadButton(GamepadButton.A);
                break;
            case "d-pad":
                Input.TapGamepadButton(GamepadButton.DPadLeft);
                break;
            case "pad shoulder":
                Input.TapGamepadButton(GamepadButton.RightShoulder);
                break;
            default:
                Input.TapKey(Key.Q);
                break;
        }
        _game.Host.Step();
        Assert.InRange(pacing.SecondsSinceLastInput, 0f, 1f);

        // A stick held forward keeps the count at zero for as long as it is held.
        if (device.EndsWith("stick", StringComparison.Ordinal))
        {
            _game.Host.StepSeconds(5);
            Assert.InRange(pacing.SecondsSinceLastInput, 0f, 1f);
        }
    }

    /// <summary>
    /// True stands for the keyboard and false for the gamepad.
    /// </summary>
    public static TheoryData<bool> CloseKeys => new() { true, false };

    [Theory]
    [MemberData(nameof(CloseKeys))]
    public void Esc_and_B_close_the_top_screen_first(bool keyboard)
    {
        // The settings are opened last and so lie on top; the first press must close them and
        // leave the level-up screen for the second.
        var levelUp = Huds.ShowAdditional<LevelUpHudMediator>();
        var settings = Huds.ShowAdditional<SettingsHudMediator>();
        _game.Host.Step();
        // Read while both screens are open, so the rise at the end can be put down to closing
        // them.
        int cash = GameManager.Instance.Model.Cash;

        Back(keyboard);
        Assert.False(settings.IsShown);
        Assert.True(levelUp.IsShown);

        Back(keyboard);
        Assert.False(levelUp.IsShown);
        Assert.True(GameManager.Instance.Model.Cash > cash, "closing the level-up screen pays its reward");
    }

    /// <summary>
    /// On the keyboard Escape does both jobs: with no screen open it brings up the settings, and
    /// with them open it closes them. On the gamepad Start does the same.
    /// </summary>
    [Theory]
    [MemberData(nameof(CloseKeys))]
    public void The_menu_key_opens_the_settings_over_play_and_closes_them_again(bool keyboard)
    {
        Menu(keyboard);
        Assert.NotNull(Huds.FindAdditional<SettingsHudMediator>());

        Menu(keyboard);
        Assert.Null(Huds.FindAdditional<SettingsHudMediator>());
    }

    [Fact]
    public void Enter_presses_the_focused_button_and_Tab_moves_the_focus()
    {
        var settings = Huds.ShowAdditional<SettingsHudMediator>();
        _game.Host.Step();
        // The focus starts on the screen's main action.
        Assert.Same(settings.View.SoundButton, Navigation.Focused);
        Assert.True(Navigation.Focused!.IsFocused);
        bool sound = GameManager.Instance.Model.AudioAllowed;

        Tap(Key.Enter);
        Assert.NotEqual(sound, GameManager.Instance.Model.AudioAllowed);

        // Through every button of the screen and round again; Shift+Tab goes back.
        var order = new List<Bellhop.Engine.Ui.Button>();
        // The screen has three buttons and the focus starts on the sound button, so the third Tab
        // must come back to it. The entries are then two others followed by the sound button.
        for (int i = 0; i < 3; i++)
        {
            Tap(Key.Tab);
            order.Add(Navigation.Focused!);
        }
        Assert.Contains(settings.View.CloseButton, order);
        Assert.Same(settings.View.SoundButton, order[^1]);
        Assert.Equal(3, order.Distinct().Count());
        Assert.False(order[0].IsFocused && order[1].IsFocused);
        // Shift is held over the whole Tab frame. The focus stood on the last entry, so one step
        // back lands on order[1].
        Input.PressKey(Key.LeftShift);
        Tap(Key.Tab);
        Input.ReleaseKey(Key.LeftShift);
        Assert.Same(order[1], Navigation.Focused);

        // This ends because Tab cycles through all the buttons, and the close button was found
        // among them above.
        while (!ReferenceEquals(Navigation.Focused, settings.View.CloseButton))
            Tap(Key.Tab);
        Tap(Key.Space);
        Assert.False(settings.IsShown);
        // The focus is cleared by the frame after closing, so one more step comes before the
        // check.
        _game.Host.Step();
        Assert.Null(Navigation.Focused);
    }

    [Fact]
    public void The_d_pad_and_the_stick_move_the_focus_and_A_presses_it()
    {
        var settings = Huds.ShowAdditional<SettingsHudMediator>();
        _game.Host.Step();

        Input.TapGamepadButton(GamepadButton.DPadUp);
        _game.Host.Step();
        Assert.Same(settings.View.CloseButton, Navigation.Focused);
        Input.TapGamepadButton(GamepadButton.DPadDown);
        _game.Host.Step();
        Assert.Same(settings.View.SoundButton, Navigation.Focused);

        // Leaning the stick moves once; held, it repeats only after a pause.
        Input.SetGamepadStick(new Vector2(0f, 0.9f));
        _game.Host.Step();
        Assert.Same(settings.View.CloseButton, Navigation.Focused);
        // Swinging from up to down without passing the centre counts as a new lean and moves the
        // focus at once.
        Input.SetGamepadStick(new Vector2(0f, -0.9f));
        _game.Host.Step();
        Assert.Same(settings.View.SoundButton, Navigation.Focused);
        // Centred before the d-pad is used, so that a held stick cannot move the focus as well.
        Input.SetGamepadStick(Vector2.Zero);

        Input.TapGamepadButton(GamepadButton.DPadUp);
        _game.Host.Step();
        Input.TapGamepadButton(GamepadButton.A);
        _game.Host.Step();
        Assert.False(settings.IsShown);
    }

    [Fact]
    public void Arrows_walk_while_no_screen_wants_them_and_move_the_focus_while_one_does()
    {
        var start = PlayerPosition;
        Input.PressKey(Key.Up);
        _game.Host.StepSeconds(1);
        Input.ReleaseKey(Key.Up);
        // Gives the player time to come to rest, since the position behind the screen is compared
        // within 0.05.
        _game.Host.StepSeconds(0.5);
        Assert.True(Vector3.Distance(start, PlayerPosition) > 0.5f, "the arrows walk the bellhop");

        var settings = Huds.ShowAdditional<SettingsHudMediator>();
        _game.Host.Step();
        var before = PlayerPosition;
        // Held for as long as in the walk above, so the same key that moved the player now only
        // moves the focus.
        Input.PressKey(Key.Up);
        _game.Host.StepSeconds(1);
        Input.ReleaseKey(Key.Up);
        Assert.True(Vector3.Distance(before, PlayerPosition) < 0.05f, "behind a screen the bellhop stays");
        Assert.Same(settings.View.CloseButton, Navigation.Focused);
    }

    /// <summary>
    /// Sends the back input, Escape or B, and runs two frames so that its effect is in place when
    /// the caller checks.
    /// </summary>
    private void Back(bool keyboard)
    {
        if (keyboard)
            Input.TapKey(Key.Escape);
        else
            Input.TapGamepadButton(GamepadButton.B);
        _game.Host.Step(2);
    }

    /// <summary>
    /// Differs from Back only on the gamepad, which uses Start here; Escape serves both on the
    /// keyboard.
    /// </summary>
    private void Menu(bool keyboard)
    {
        if (keyboard)
            Input.TapKey(Key.Escape);
        else
            Input.TapGamepadButton(GamepadButton.Start);
        _game.Host.Step(2);
    }

    /// <summary>
    /// Each tap gets its own frame, so repeated calls move the focus one button at a time.
    /// </summary>
    private void Tap(Key key)
    {
        Input.TapKey(key);
        _game.Host.Step();
    }
}
