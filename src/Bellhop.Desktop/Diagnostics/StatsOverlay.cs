using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Bellhop.Desktop.Text;
using Raylib_cs;

namespace Bellhop.Desktop.Diagnostics;

/// <summary>
/// F3's corner readout: frames per second, frame, simulation and drawing time, scene draw calls and bytes
/// allocated per frame, averaged over half a second. The text is rebuilt into a fixed buffer, so showing
/// it allocates nothing.
/// </summary>
internal sealed class StatsOverlay
{
    private const double Period = 0.5;
    private const float TextSize = 16f;

    private readonly char[] _text = new char[160];
    private int _length;
    private long _periodStart;
    private int _frames;
    private double _simulation;
    private double _render;
    private long _allocated;

    public bool Visible { get; set; }

    public void Toggle()
    {
        Visible = !Visible;
        _frames = 0;
        _periodStart = 0;
        _length = 0;
    }

    /// <summary>Adds the frame just measured; the readout changes once a period.</summary>
    public void Record(FrameMeter meter, int drawCalls)
    {
        if (!Visible)
            return;
        long now = Stopwatch.GetTimestamp();
        if (_periodStart == 0)
            _periodStart = now;
        _frames++;
        _simulation += meter.SimulationMilliseconds;
        _render += meter.RenderMilliseconds;
        _allocated += meter.AllocatedBytes;
        double seconds = Stopwatch.GetElapsedTime(_periodStart, now).TotalSeconds;
        if (seconds < Period)
            return;
        Compose(_frames / seconds, seconds * 1000.0 / _frames, _simulation / _frames, _render / _frames, drawCalls, _allocated / _frames);
        _periodStart = now;
        _frames = 0;
        _simulation = _render = 0;
        _allocated = 0;
    }

    public void Draw(TextPainter text)
    {
        if (!Visible || _length == 0)
            return;
        var span = new ReadOnlySpan<char>(_text, 0, _length);
        float width = text.Measure(span, TextSize);
        Raylib.DrawRectangle(6, 6, (int)width + 12, (int)(TextSize * 1.2f) + 8, new Color(0, 0, 0, 170));
        text.Draw(span, new Vector2(12, 10), TextSize, Color.White);
    }

    private void Compose(double fps, double frame, double simulation, double render, int drawCalls, long allocated)
    {
        int n = 0;
        Append(ref n, fps, "0");
        Append(ref n, " fps  frame ");
        Append(ref n, frame, "0.00");
        Append(ref n, " ms  sim ");
        Append(ref n, simulation, "0.000");
        Append(ref n, " ms  render ");
        Append(ref n, render, "0.00");
        Append(ref n, " ms  draws ");
        Append(ref n, drawCalls, "0");
        Append(ref n, "  alloc ");
        Append(ref n, allocated, "0");
        Append(ref n, " B/frame");
        _length = n;
    }

    // Text that does not fit the buffer is cut off.
    private void Append(ref int at, ReadOnlySpan<char> text)
    {
        int n = Math.Min(text.Length, _text.Length - at);
        text[..n].CopyTo(_text.AsSpan(at));
        at += n;
    }

    private void Append(ref int at, double value, ReadOnlySpan<char> format)
    {
        if (value.TryFormat(_text.AsSpan(at), out int written, format, CultureInfo.InvariantCulture))
            at += written;
    }
}
