/*
 * Checks that the input tables cover every engine key and gamepad button, and that the stick's
 * dead zone swallows small drift.
 */
using Bellhop.Desktop.Input;
using Bellhop.Engine.Input;

namespace Bellhop.Desktop.Tests;

public sealed class InputMapperTests
{
    [Fact]
    public void EveryEngineKeyHasAWindowKey()
    {
        var table = InputMapper.BuildKeyTable();
        foreach (var key in Enum.GetValues<Key>())
            if (key != Key.None)
                Assert.Contains(table, entry => entry.Item1 == key);
    }

    [Fact]
    public void Every_gamepad_button_has_one_pad_button_and_a_resting_stick_reads_zero()
    {
        // Single fails on a missing button as well as on one listed twice.
        foreach (var button in Enum.GetValues<GamepadButton>())
            Assert.Single(InputMapper.PadButtons, entry => entry.Button == button);
        Assert.Equal(InputMapper.PadButtons.Length, InputMapper.PadButtons.Select(e => e.Raylib).Distinct().Count());
        // This drift is about 0.13 long and reads as zero, while 0.5 below comes through unscaled.
        Assert.Equal(System.Numerics.Vector2.Zero, InputMapper.DeadZone(new System.Numerics.Vector2(0.08f, -0.1f)));
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0f), InputMapper.DeadZone(new System.Numerics.Vector2(0.5f, 0f)));
    }
}
