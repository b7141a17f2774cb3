namespace Bellhop.Desktop.Window;

/// <summary>A monitor's rectangle on the desktop, in screen pixels.</summary>
public readonly record struct MonitorArea(int X, int Y, int Width, int Height)
{
    /// <summary>Enough of the window's top edge is on this monitor to grab it and drag it back.</summary>
    public bool Shows(WindowPlacement window)
    {
        int left = Math.Max(window.X, X);
        int right = Math.Min(window.X + window.Width, X + Width);
        bool topInside = window.Y >= Y && window.Y < Y + Height - WindowPlacement.VisibleMargin / 2;
        return topInside && right - left >= WindowPlacement.VisibleMargin;
    }
}
