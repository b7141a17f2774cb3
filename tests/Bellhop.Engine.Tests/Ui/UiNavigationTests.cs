/*
 * Drives keyboard, gamepad and mouse input through a headless host and checks which button
 * UiNavigation focuses or presses. Each test builds one or more Screen grids, queues input on the
 * world's InputState, steps the host so that navigation sees it, and then reads the focus or the
 * press counts. The first step matters as well, because it is what gives the screen's main button
 * the focus before any move is tried.
 */
using System.Numerics;
using Bellhop.Engine.Input;
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Ui;
using Bellhop.Engine.Ui.Events;
using Bellhop.Engine.Ui.Navigation;

namespace Bellhop.Engine.Tests.Ui;

public sealed class UiNavigationTests
{
    /// <summary>A screen with a 3×2 grid of buttons (anchored positions in reference pixels, y up) and a close button.</summary>
    private sealed class Screen
    {
        public readonly FocusScope Scope;
        public readonly Button[] Grid = new Button[6];
        public readonly Button Close;
        /// <summary>
        /// Counts clicks by button: 0 to 5 are the grid, 6 is the close button.
        /// </summary>
        public readonly int[] Presses = new int[7];

        public Screen(UiFixture ui, string name, SceneObject? parent = null)
        {
            var root = ui.Rect(name, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero, parent);
            // Column is i % 3 and row is i / 3. Button 4, for example, lands at x = -200 + 200·1 =
            // 0 and y = 60 - 120·1 = -60, straight below button 1.
            for (int i = 0; i < 6; i++)
                Grid[i] = MakeButton(ui, root.SceneObject, $"b{i}", new Vector2(-200 + 200 * (i % 3), 60 - 120 * (i / 3)), i);
            // Created after the grid, so it comes last in the Tab order and first when Shift+Tab
            // wraps backwards from button 0.
            Close = MakeButton(ui, root.SceneObject, "close", new Vector2(450, 280), 6);
            Scope = root.SceneObject.AddComponent<FocusScope>();
            // The main button takes the first focus, and the cancel button is the one Esc presses.
            Scope.MainButton = Grid[1];
            Scope.CancelButton = Close;
        }

        private Button MakeButton(UiFixture ui, SceneObject parent, string name, Vector2 at, int index)
        {
            var rect = ui.Box(name, new Vector2(120, 80), at, parent);
            ui.Add<Image>(rect);
            var button = ui.Add<Button>(rect);
            // The listener captures this method's own parameter, so each button keeps its number.
            // Capturing the loop variable in the constructor would leave all the grid listeners
            // sharing its final value.
            button.OnClick.AddListener(() => Presses[index]++);
            return button;
        }
    }

    public static TheoryData<GamepadButton, int> Moves => new()
    {
        { GamepadButton.DPadRight, 2 },
        { GamepadButton.DPadLeft, 0 },
        { GamepadButton.DPadDown, 4 },
        // Nothing above the middle of the top row but the close button, far to the right: too far off the line.
        { GamepadButton.DPadUp, 1 },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void The_d_pad_moves_to_the_nearest_button_that_way_from_the_main_one(GamepadButton pad, int expected)
    {
        using var ui = new UiFixture();
        var screen = new Screen(ui, "screen");
        var input = InputState.For(ui.Host.World);
        ui.Host.Step();
        // Fixes the starting point at button 1, at (0, 60); the expected indexes in Moves are all
        // counted from there.
        Assert.Same(screen.Grid[1], UiNavigation.For(ui.Host.World).Focused);

        input.TapGamepadButton(pad);
        ui.Host.Step();

        Assert.Same(screen.Grid[expected], UiNavigation.For(ui.Host.World).Focused);
        Assert.True(screen.Grid[expected].IsFocused);
    }

    [Fact]
    public void Tab_walks_the_usable_buttons_in_order_and_wraps_while_Enter_and_Esc_press()
    {
        using var ui = new UiFixture();
        var screen = new Screen(ui, "screen");
        // Takes button 2 out of the walk, so Tab from button 1 must skip to 3.
        screen.Grid[2].Interactable = false;
        var input = InputState.For(ui.Host.World);
        var navigation = UiNavigation.For(ui.Host.World);
        ui.Host.Step();

        input.TapKey(Key.Tab);
        ui.Host.Step();
        Assert.Same(screen.Grid[3], navigation.Focused);
        // Shift stays down over three taps, and the focus goes back from 3 to 1, skipping 2, then
        // to 0, then round to the close button. Each tap has its own step so that it counts as a
        // separate move.
        input.PressKey(Key.LeftShift);
        input.TapKey(Key.Tab);
        ui.Host.Step();
        input.TapKey(Key.Tab);
        ui.Host.Step();
        input.TapKey(Key.Tab);
        ui.Host.Step();
        input.ReleaseKey(Key.LeftShift);
        Assert.Same(screen.Close, navigation.Focused);

        input.TapKey(Key.Enter);
        ui.Host.Step();
        input.TapKey(Key.Escape);
        ui.Host.Step();
        // Enter pressed the focused button and Esc pressed the scope's cancel button. Both are the
        // close button here, which makes two presses.
        Assert.Equal(2, screen.Presses[6]);
    }

    [Fact]
    public void The_newest_scope_on_the_highest_canvas_takes_the_keys_and_blocks_the_stick()
    {
        using var ui = new UiFixture();
        var lower = new Screen(ui, "lower");
        // Shares the root canvas with the lower screen, so only the order of creation can rank
        // these two.
        var upper = new Screen(ui, "upper");
        var overlayObject = new SceneObject("Overlay");
        overlayObject.AddComponent<RectTransform>();
        overlayObject.AddComponent<Canvas>().SortOrder = 50;
        ui.Scene.Add(overlayObject);
        var overlay = new Screen(ui, "overlay", overlayObject);
        var input = InputState.For(ui.Host.World);
        var navigation = UiNavigation.For(ui.Host.World);
        // W is never released, so the stick can be compared with and without an open screen while
        // the same key is held.
        input.PressKey(Key.W);
        ui.Host.Step();

        Assert.Same(overlay.Scope, navigation.TopScope);
        // An open screen zeroes the stick but leaves the raw direction input at 1, so the key was
        // read and only kept from the stick.
        Assert.Equal(Vector2.Zero, input.VirtualStick);
        Assert.Equal(1f, input.DirectionInput.Y);

        // With the overlay switched off, the same step must both hand the top place to the upper
        // screen and deliver Space to its main button. The lower screen must see nothing of it.
        overlayObject.SetActive(false);
        input.TapKey(Key.Space);
        ui.Host.Step();
        Assert.Same(upper.Scope, navigation.TopScope);
        Assert.Equal(1, upper.Presses[1]);
        Assert.Equal(0, lower.Presses[1]);

        upper.Scope.SceneObject.SetActive(false);
        lower.Scope.SceneObject.SetActive(false);
        ui.Host.Step();
        Assert.Null(navigation.TopScope);
        // The held W reaches the stick again as soon as no scope is left.
        Assert.Equal(1f, input.VirtualStick.Y);
    }

    [Fact]
    public void With_no_screen_open_Esc_and_Start_ask_for_the_menu()
    {
        using var ui = new UiFixture();
        var navigation = UiNavigation.For(ui.Host.World);
        var input = InputState.For(ui.Host.World);
        int menus = 0;
        navigation.MenuRequested.AddListener(() => menus++);

        input.TapKey(Key.Escape);
        ui.Host.Step();
        input.TapGamepadButton(GamepadButton.Start);
        ui.Host.Step();
        Assert.Equal(2, menus);

        var screen = new Screen(ui, "screen");
        ui.Host.Step();
        input.TapKey(Key.Escape);
        ui.Host.Step();
        // With a screen open, Esc goes to its close button, so the menu count stays at 2 and the
        // press count becomes 1.
        Assert.Equal(2, menus);
        Assert.Equal(1, screen.Presses[6]);
    }

    [Fact]
    public void Moving_the_focus_and_holding_a_screen_open_allocate_nothing()
    {
        using var ui = new UiFixture();
        _ = new Screen(ui, "screen");
        var input = InputState.For(ui.Host.World);
        var navigation = UiNavigation.For(ui.Host.World);
        ui.Host.Step();
        GamepadButton[] moves = [GamepadButton.DPadRight, GamepadButton.DPadDown, GamepadButton.DPadLeft, GamepadButton.DPadUp];

        // Latch and Run are called directly instead of stepping the host, so the measurement
        // covers input and navigation only. The moves array and the screen are made beforehand for
        // the same reason.
        long allocated = AllocationProbe.SmallestAllocation(() =>
        {
            for (int i = 0; i < 200; i++)
            {
                // A move comes on every third pass, in the order right, down, left, up: i = 0, 3,
                // 6, 9 gives moves[0] to moves[3], and i = 12 starts again. Tab comes on every
                // seventh, so passes such as 0 and 21 carry both inputs.
                if (i % 3 == 0)
                    input.TapGamepadButton(moves[i / 3 % moves.Length]);
                if (i % 7 == 0)
                    input.TapKey(Key.Tab);
                input.Latch();
                navigation.Run(ui.Host.World);
            }
        });

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_button_the_mouse_comes_onto_takes_the_focus_but_a_resting_mouse_lets_the_keys_move_it()
    {
        using var ui = new UiFixture();
        // The result is dropped: the call is there for its effect on the world, since this is the
        // one test here that relies on the pointer.
        EventSystem.For(ui.Host.World);
        var screen = new Screen(ui, "screen");
        var input = InputState.For(ui.Host.World);
        var navigation = UiNavigation.For(ui.Host.World);
        ui.Host.Step();

        // The lower right button sits 200 right of and 60 below the centre of a 1280×720 screen (pointer y is up).
        input.MovePointer(0, new Vector2(840, 300));
        ui.Host.Step();
        Assert.Same(screen.Grid[5], navigation.Focused);
        Assert.True(screen.Grid[5].IsHovered);

        input.TapGamepadButton(GamepadButton.DPadLeft);
        ui.Host.Step();
        // The pointer still rests on button 5. The second step shows that hovering alone does not
        // pull the focus back after the keys have moved it to 4.
        ui.Host.Step();
        Assert.Same(screen.Grid[4], navigation.Focused);
    }
}
