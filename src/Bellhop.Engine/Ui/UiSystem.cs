using System.Numerics;
using System.Runtime.InteropServices;
using Bellhop.Engine.Device;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Ui.Sprites;
using Bellhop.Engine.Ui.Text;

namespace Bellhop.Engine.Ui;

/// <summary>
/// The world's screen UI: the screen size, the enabled canvases in draw order, the text measurer and the
/// sprite library. Each frame, before renderers run, it lays out every canvas; a renderer then walks
/// <see cref="Canvases"/> and each canvas's <see cref="Canvas.Elements"/> without allocating.
/// </summary>
public sealed class UiSystem : IFrameSystem
{
    public static readonly Vector2 DefaultScreenSize = new(1280f, 720f);

    private readonly List<Canvas> _canvases = new();
    private int _registrations;
    private bool _orderDirty;
    private ITextMeasurer _textMeasurer = ApproximateTextMeasurer.Instance;
    // Starts at the device's default, which is also ours: only a size the host reports moves the UI.
    private (int Width, int Height) _deviceScreen = (DeviceInfo.DefaultScreenWidth, DeviceInfo.DefaultScreenHeight);

    public FramePhase Phase => FramePhase.Render;

    /// <summary>Ahead of renderers, so they draw this frame's layout.</summary>
    public int Order => -1000;

    public Vector2 ScreenSize { get; private set; } = DefaultScreenSize;

    /// <summary>Measures text for layout; the desktop backend sets one backed by its real font.</summary>
    public ITextMeasurer TextMeasurer
    {
        get => _textMeasurer;
        set
        {
            if (ReferenceEquals(_textMeasurer, value))
                return;
            _textMeasurer = value ?? ApproximateTextMeasurer.Instance;
            MeasurerVersion++;
            LayoutStamp.Bump();
        }
    }

    internal int MeasurerVersion { get; private set; }

    public SpriteLibrary Sprites { get; } = SpriteLibrary.CreateDefault();

    /// <summary>Enabled canvases, lowest sort order first (ties in the order they were enabled).</summary>
    public ReadOnlySpan<Canvas> Canvases
    {
        get
        {
            SortIfNeeded();
            return CollectionsMarshal.AsSpan(_canvases);
        }
    }

    public int CanvasCount => _canvases.Count;

    /// <summary>The world's UI system, made on first use.</summary>
    public static UiSystem For(World world) => world.GetOrAddService<UiSystem>();

    /// <summary>Called by the host when the window changes size; cheap when nothing changed.</summary>
    public void SetScreenSize(float width, float height)
    {
        var size = new Vector2(MathF.Max(width, 1f), MathF.Max(height, 1f));
        if (size == ScreenSize)
            return;
        ScreenSize = size;
        LayoutStamp.Bump();
    }

    /// <summary>A screen pixel (top-left origin, y down) in pointer space (bottom-left origin, y up), and back.</summary>
    public Vector2 ScreenToPointer(Vector2 screenPixel) => new(screenPixel.X, ScreenSize.Y - screenPixel.Y);

    public void Run(World world)
    {
        FollowDevice(world);
        UpdateLayout();
    }

    /// <summary>Takes a new screen size reported to the world's device info (the host reports it there).</summary>
    internal void FollowDevice(World world)
    {
        var device = world.GetService<DeviceInfo>();
        if (device == null)
            return;
        var size = (device.ScreenWidth, device.ScreenHeight);
        if (size == _deviceScreen)
            return;
        _deviceScreen = size;
        if (size.ScreenWidth > 0 && size.ScreenHeight > 0)
            SetScreenSize(size.ScreenWidth, size.ScreenHeight);
    }

    /// <summary>Lays out every canvas and refreshes their element lists.</summary>
    public void UpdateLayout()
    {
        SortIfNeeded();
        for (int i = 0; i < _canvases.Count; i++)
            _canvases[i].Collect();
    }

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas))
            return;
        canvas.RegistrationIndex = _registrations++;
        _canvases.Add(canvas);
        _orderDirty = true;
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void MarkOrderDirty() => _orderDirty = true;

    private void SortIfNeeded()
    {
        if (!_orderDirty)
            return;
        _orderDirty = false;
        // Insertion sort: the list is short and nearly sorted, and List.Sort with a comparison allocates.
        for (int i = 1; i < _canvases.Count; i++)
        {
            var item = _canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(item, _canvases[j]))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = item;
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.RegistrationIndex < b.RegistrationIndex;
}
