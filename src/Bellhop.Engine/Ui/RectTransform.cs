using System.Numerics;
using Bellhop.Engine.Components;
using Bellhop.Engine.Tweening;

namespace Bellhop.Engine.Ui;

/// <summary>
/// The rectangle of a UI object inside its parent's rectangle. Local units are canvas units with y up; the
/// object's Transform holds the pivot's position, so moving the transform moves the rectangle, and writing
/// <see cref="AnchoredPosition"/> moves the transform. Under a root canvas, world coordinates are screen
/// pixels from the bottom-left corner (y up), the same space as pointer positions.
/// </summary>
public sealed class RectTransform : Component, IAnchoredPositionTarget
{
    [Authored] private Vector2 _anchorMin = new(0.5f);
    [Authored] private Vector2 _anchorMax = new(0.5f);
    [Authored] private Vector2 _pivot = new(0.5f);
    [Authored] private Vector2 _sizeDelta = new(100f);
    [Authored] private Vector2 _anchoredPosition;
    // The local position this rect last wrote: a different one means something else moved the transform.
    [Authored] private Vector2 _writtenLocal;
    [Authored] private bool _hasWritten;

    private int _stamp = -1;
    private RectTransform? _cachedParent;
    private int _cachedParentVersion = -1;
    private Vector2 _size;
    private Vector2 _anchorReference;
    private Vector2 _versionedSize = new(float.NaN);
    private Vector2 _versionedPivot = new(float.NaN);
    private float _screenHeight;
    private bool _drivenByCanvas;

    private int _screenTransformVersion = -1;
    private int _screenRectVersion = -1;
    private float _screenRectHeight = float.NaN;
    private UiRect _screenRect;

    /// <summary>Bumped when this rect's size or pivot changes; children compare it to skip work.</summary>
    internal int RectVersion { get; private set; }

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => SetLayoutValue(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => SetLayoutValue(ref _anchorMax, value);
    }

    /// <summary>The point the object turns and scales about, in fractions of its own rect (0,0 bottom-left).</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => SetLayoutValue(ref _pivot, value);
    }

    /// <summary>The rect's size minus the span between its anchors.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => SetLayoutValue(ref _sizeDelta, value);
    }

    /// <summary>The pivot's offset from the anchor reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            SyncLocal();
            return _anchoredPosition;
        }
        set
        {
            EnsureRect();
            _anchoredPosition = Finite(value);
            WriteLocal();
        }
    }

    /// <summary>Offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - OffsetMin;
            _sizeDelta -= offset;
            LayoutStamp.Bump();
            AnchoredPosition += offset * (Vector2.One - _pivot);
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - OffsetMax;
            _sizeDelta += offset;
            LayoutStamp.Bump();
            AnchoredPosition += offset * _pivot;
        }
    }

    /// <summary>The rect in its own local space, relative to the pivot (y up).</summary>
    public UiRect Rect
    {
        get
        {
            EnsureRect();
            return new UiRect(-_pivot.X * _size.X, -_pivot.Y * _size.Y, _size.X, _size.Y);
        }
    }

    /// <summary>The rect on screen in pixels: top-left origin, y down (the bounds, if the object is rotated).</summary>
    public UiRect ScreenRect
    {
        get
        {
            EnsureScreen();
            return _screenRect;
        }
    }

    /// <summary>The rect's centre in the UI's world space (pointer space under a root canvas).</summary>
    public Vector2 WorldCenter
    {
        get
        {
            EnsureScreen();
            var r = Rect;
            var p = Transform.TransformPoint(new Vector3(r.Center, 0f));
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>The nearest canvas at or above this object.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>Anchors at the parent's corners and no margins: fills the parent.</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        LayoutStamp.Bump();
        AnchoredPosition = Vector2.Zero;
    }

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        min = Finite(min);
        max = Finite(max);
        if (min == _anchorMin && max == _anchorMax)
            return;
        _anchorMin = min;
        _anchorMax = max;
        LayoutStamp.Bump();
        SyncLocal();
    }

    /// <summary>Sets the size by changing <see cref="SizeDelta"/> for the current anchors.</summary>
    public void SetSizeWithCurrentAnchors(Vector2 size)
    {
        var parent = ParentRect();
        var parentSize = parent != null ? parent.Rect.Size : Vector2.Zero;
        SizeDelta = size - parentSize * (_anchorMax - _anchorMin);
    }

    /// <summary>Converts a point in the UI's world space (pointer positions) into this rect's local space.</summary>
    public bool ScreenPointToLocal(Vector2 point, out Vector2 local)
    {
        EnsureScreen();
        if (!Matrix4x4.Invert(Transform.LocalToWorldMatrix, out var inverse))
        {
            local = default;
            return false;
        }
        var p = Vector3.Transform(new Vector3(point, 0f), inverse);
        local = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>Whether a point in pointer space (pixels, bottom-left origin, y up) lies on this rect.</summary>
    public bool ContainsScreenPoint(Vector2 point)
    {
        EnsureScreen();
        var flipped = new Vector2(point.X, _screenHeight - point.Y);
        if (!_screenRect.Contains(flipped))
            return false;
        if (IsAxisAligned())
            return true;
        return ScreenPointToLocal(point, out var local) && Rect.Contains(local);
    }

    /// <summary>The four corners in world space (bottom-left, top-left, top-right, bottom-right).</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        EnsureScreen();
        var r = Rect;
        var m = Transform.LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.Y, 0f), m);
    }

    /// <summary>Screen height this rect flips its y against (that of its root canvas).</summary>
    internal float ScreenHeight
    {
        get
        {
            EnsureRect();
            return _screenHeight;
        }
    }

    /// <summary>A NaN or infinite coordinate (say a ratio over a zero duration) becomes 0 rather than poisoning the layout.</summary>
    private static Vector2 Finite(Vector2 v) =>
        new(float.IsFinite(v.X) ? v.X : 0f, float.IsFinite(v.Y) ? v.Y : 0f);

    private void SetLayoutValue(ref Vector2 field, Vector2 value)
    {
        value = Finite(value);
        if (field == value)
            return;
        field = value;
        LayoutStamp.Bump();
        SyncLocal();
    }

    private RectTransform? ParentRect() => Transform.Parent?.SceneObject.GetComponent<RectTransform>();

    /// <summary>Recomputes size and anchor reference when this rect, its parent or the screen changed.</summary>
    internal void EnsureRect()
    {
        var parent = ParentRect();
        int parentVersion = -1;
        if (parent != null)
        {
            parent.EnsureRect();
            parentVersion = parent.RectVersion;
        }
        int stamp = LayoutStamp.Current;
        if (_stamp == stamp && ReferenceEquals(_cachedParent, parent) && _cachedParentVersion == parentVersion)
            return;
        _stamp = stamp;
        _cachedParent = parent;
        _cachedParentVersion = parentVersion;

        var canvas = parent == null ? SceneObject.GetComponent<Canvas>() : null;
        _drivenByCanvas = canvas != null;
        if (canvas != null)
        {
            var screen = canvas.ScreenSize;
            _screenHeight = screen.Y;
            _pivot = new Vector2(0.5f);
            _size = canvas.RootSize;
            _anchorReference = Vector2.Zero;
            canvas.DriveTransform(screen);
        }
        else
        {
            var parentSize = parent?._size ?? Vector2.Zero;
            var parentMin = parent != null ? -parent._pivot * parentSize : Vector2.Zero;
            _screenHeight = parent?._screenHeight ?? 0f;
            DriveByFitter(parentSize);
            var anchorLow = parentMin + _anchorMin * parentSize;
            var anchorHigh = parentMin + _anchorMax * parentSize;
            var span = anchorHigh - anchorLow;
            DriveSizeByFitter(span);
            _size = span + _sizeDelta;
            _anchorReference = anchorLow + span * _pivot;
        }

        if (_size != _versionedSize || _pivot != _versionedPivot)
        {
            _versionedSize = _size;
            _versionedPivot = _pivot;
            RectVersion++;
        }
    }

    private void DriveByFitter(Vector2 parentSize)
    {
        var fitter = SceneObject.GetComponent<AspectRatioFitter>();
        if (fitter is not { IsActiveAndEnabled: true } || fitter.AspectRatio <= 0f)
            return;
        if (fitter.AspectMode is not (AspectMode.FitInParent or AspectMode.EnvelopeParent))
            return;
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _anchoredPosition = Vector2.Zero;
        _sizeDelta = fitter.FitSize(parentSize) - parentSize;
    }

    private void DriveSizeByFitter(Vector2 span)
    {
        var fitter = SceneObject.GetComponent<AspectRatioFitter>();
        if (fitter is not { IsActiveAndEnabled: true } || fitter.AspectRatio <= 0f)
            return;
        var size = span + _sizeDelta;
        if (fitter.AspectMode == AspectMode.WidthControlsHeight)
            _sizeDelta.Y = size.X / fitter.AspectRatio - span.Y;
        else if (fitter.AspectMode == AspectMode.HeightControlsWidth)
            _sizeDelta.X = size.Y * fitter.AspectRatio - span.X;
    }

    /// <summary>Brings anchored position and transform into agreement, taking outside moves as the truth.</summary>
    internal void SyncLocal()
    {
        EnsureRect();
        if (_drivenByCanvas)
            return;
        var local = Transform.LocalPosition;
        var xy = new Vector2(local.X, local.Y);
        bool movedOutside = _hasWritten ? xy != _writtenLocal : xy != Vector2.Zero;
        if (movedOutside)
        {
            _anchoredPosition = xy - _anchorReference;
            _writtenLocal = xy;
            _hasWritten = true;
            return;
        }
        WriteLocal();
    }

    private void WriteLocal()
    {
        if (_drivenByCanvas)
            return;
        var local = Transform.LocalPosition;
        var wanted = _anchorReference + _anchoredPosition;
        if (local.X != wanted.X || local.Y != wanted.Y)
            Transform.LocalPosition = new Vector3(wanted, local.Z);
        _writtenLocal = wanted;
        _hasWritten = true;
    }

    private void SyncChain()
    {
        ParentRect()?.SyncChain();
        SyncLocal();
    }

    /// <summary>Refreshes the screen rect; parents first when <paramref name="parentsSynced"/> is false.</summary>
    internal void EnsureScreen(bool parentsSynced = false)
    {
        if (parentsSynced)
            SyncLocal();
        else
            SyncChain();
        int version = Transform.Version;
        if (version == _screenTransformVersion && RectVersion == _screenRectVersion && _screenHeight == _screenRectHeight)
            return;
        _screenTransformVersion = version;
        _screenRectVersion = RectVersion;
        _screenRectHeight = _screenHeight;

        var m = Transform.LocalToWorldMatrix;
        var min = -_pivot * _size;
        var max = min + _size;
        var a = Vector3.Transform(new Vector3(min.X, min.Y, 0f), m);
        var b = Vector3.Transform(new Vector3(min.X, max.Y, 0f), m);
        var c = Vector3.Transform(new Vector3(max.X, max.Y, 0f), m);
        var d = Vector3.Transform(new Vector3(max.X, min.Y, 0f), m);
        float minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        float maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        float maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        _screenRect = new UiRect(minX, _screenHeight - maxY, maxX - minX, maxY - minY);
    }

    private bool IsAxisAligned()
    {
        var m = Transform.LocalToWorldMatrix;
        return MathF.Abs(m.M12) < 1e-5f && MathF.Abs(m.M21) < 1e-5f;
    }
}
