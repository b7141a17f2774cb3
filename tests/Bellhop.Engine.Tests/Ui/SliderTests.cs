/*
 * Checks a Slider's value and what follows from it: clamping, rounding, change events, the placing
 * of fill and handle, and pointer input. xUnit makes a new instance of the class for each test, so
 * the constructor builds a fresh slider from 0 to 10 and Dispose tears it down. Pointer events go
 * into the world's InputState and are handled in Host.Step, so a press or move needs a frame
 * before the value is read. One unit of value is 40 pixels of the bar.
 */
using System.Numerics;
using Bellhop.Engine.Input;
using Bellhop.Engine.Ui;

namespace Bellhop.Engine.Tests.Ui;

public sealed class SliderTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly Slider _slider;
    private readonly RectTransform _fill;
    private readonly RectTransform _handle;

    public SliderTests()
    {
        // A 400×40 bar centred on screen: x 440..840.
        var bar = _ui.Box("slider", new Vector2(400, 40), Vector2.Zero);
        _ui.Add<Image>(bar);
        _slider = _ui.Add<Slider>(bar);
        // Stretched over the whole bar, so an anchor fraction inside it is the same fraction of
        // the bar.
        var fillArea = _ui.Rect("fill area", Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero, bar.SceneObject);
        _fill = _ui.Rect("fill", Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero, fillArea.SceneObject);
        _ui.Add<Image>(_fill);
        // Both x anchors are equal, which keeps the handle 20 wide while the slider moves them
        // together.
        _handle = _ui.Rect("handle", Vector2.Zero, new Vector2(0f, 1f), new Vector2(0.5f), new Vector2(20, 0), Vector2.Zero, fillArea.SceneObject);
        _ui.Add<Image>(_handle);
        _slider.FillRect = _fill;
        _slider.HandleRect = _handle;
        _slider.MinValue = 0;
        _slider.MaxValue = 10;
    }

    public void Dispose() => _ui.Dispose();

    [Theory]
    [InlineData(false, 3.7f, 3.7f)]
    [InlineData(true, 3.7f, 4f)]
    [InlineData(true, 3.2f, 3f)]
    [InlineData(false, 12f, 10f)]
    [InlineData(false, -1f, 0f)]
    [InlineData(false, float.NaN, 0f)]
    public void Value_is_clamped_and_rounded_to_whole_numbers_when_asked(bool whole, float set, float expected)
    {
        _slider.WholeNumbers = whole;
        _slider.Value = set;
        Assert.Equal(expected, _slider.Value, 4);
    }

    [Fact]
    public void Value_changed_listeners_hear_each_change_once()
    {
        var heard = new List<float>();
        _slider.OnValueChanged.AddListener(heard.Add);
        _slider.Value = 2;
        _slider.Value = 2;
        // Changes the value silently, so 5 is missing from the list below.
        _slider.SetValueWithoutNotify(5);
        _slider.Value = 6;
        Assert.Equal([2f, 6f], heard);
    }

    [Fact]
    public void Narrowing_the_range_pulls_the_value_in()
    {
        _slider.Value = 8;
        _slider.MaxValue = 5;
        Assert.Equal(5f, _slider.Value);
    }

    [Fact]
    public void Fill_and_handle_follow_the_value()
    {
        _slider.Value = 2.5f;
        // 2.5 of 10 is 0.25 of the bar, or 100 of its 400 pixels.
        Assert.Equal(0.25f, _fill.AnchorMax.X, 4);
        Assert.Equal(0.25f, _handle.AnchorMin.X, 4);
        Assert.Equal(440f + 100f, _handle.ScreenRect.Center.X, 2);
        Assert.Equal(100f, _fill.ScreenRect.Width, 2);
    }

    [Fact]
    public void Pressing_and_dragging_sets_the_value_from_the_pointer()
    {
        var input = InputState.For(_ui.Host.World);
        _slider.WholeNumbers = true;
        var heard = new List<float>();
        _slider.OnValueChanged.AddListener(heard.Add);

        input.PressPointer(0, new Vector2(440 + 148, 360)); // 3.7 of 10
        _ui.Host.Step();
        Assert.Equal(4f, _slider.Value);
        // 7.5 becomes 8 whether halves round up or to the even number, so this doesn't settle
        // which.
        input.MovePointer(0, new Vector2(440 + 300, 370)); // 7.5: no threshold for sliders
        _ui.Host.Step();
        Assert.Equal(8f, _slider.Value);
        // The pointer has left the bar but is still held, so it keeps driving the slider and the
        // value stops at the maximum.
        input.MovePointer(0, new Vector2(2000, 370)); // past the end
        _ui.Host.Step();
        Assert.Equal(10f, _slider.Value);
        Assert.Equal([4f, 8f, 10f], heard);
    }

    [Fact]
    public void A_non_interactable_slider_ignores_the_pointer()
    {
        var input = InputState.For(_ui.Host.World);
        _slider.Interactable = false;
        // On an interactable slider this press would give (800 - 440) / 40 = 9.
        input.PressPointer(0, new Vector2(800, 360));
        _ui.Host.Step();
        Assert.Equal(0f, _slider.Value);
    }
}
