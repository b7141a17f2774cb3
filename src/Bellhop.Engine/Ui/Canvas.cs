using System.Numerics;
using System.Runtime.InteropServices;
using Bellhop.Engine.Components;
using Bellhop.Engine.Hosting;

namespace Bellhop.Engine.Ui;

/// <summary>
/// A screen-space UI layer. A root canvas (one without a rect above it) covers the screen: its transform
/// sits at the screen's centre with the scale factor as scale, so the world coordinates of everything under
/// it are screen pixels (bottom-left origin, y up). Canvases draw in <see cref="SortOrder"/>, lowest first;
/// the elements of one canvas draw in hierarchy order.
/// </summary>
public sealed class Canvas : Component
{
    [Authored] private CanvasScaleMode _scaleMode = CanvasScaleMode.ScaleWithScreenSize;
    [Authored] private Vector2 _referenceResolution = new(1280f, 720f);
    [Authored] private float _matchWidthOrHeight = 0.5f;
    [Authored] private float _constantScaleFactor = 1f;
    [Authored] private int _sortOrder;

    private readonly List<Graphic> _elements = new();
    private UiSystem? _system;

    internal int RegistrationIndex;

    public CanvasScaleMode ScaleMode
    {
        get => _scaleMode;
        set => SetLayout(ref _scaleMode, value);
    }

    /// <summary>The screen size the layout was authored for.</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set => SetLayout(ref _referenceResolution, value);
    }

    /// <summary>0 scales with the screen's width, 1 with its height, values between blend them logarithmically.</summary>
    public float MatchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set => SetLayout(ref _matchWidthOrHeight, Math.Clamp(value, 0f, 1f));
    }

    public float ConstantScaleFactor
    {
        get => _constantScaleFactor;
        set => SetLayout(ref _constantScaleFactor, value);
    }

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value)
                return;
            _sortOrder = value;
            System?.MarkOrderDirty();
        }
    }

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>Screen size in pixels, from the world's UI system (its default before one exists).</summary>
    public Vector2 ScreenSize => System?.ScreenSize ?? UiSystem.DefaultScreenSize;

    /// <summary>Pixels per canvas unit.</summary>
    public float ScaleFactor => ComputeScale(ScreenSize);

    /// <summary>The root canvas rect's size in canvas units.</summary>
    public Vector2 RootSize => ScreenSize / ScaleFactor;

    /// <summary>True when no rect sits above this canvas, so it sizes itself to the screen.</summary>
    public bool IsRoot => Transform.Parent?.SceneObject.GetComponent<RectTransform>() == null;

    /// <summary>The graphics to draw this frame, in draw order (filled by the UI system's layout pass).</summary>
    public ReadOnlySpan<Graphic> Elements => CollectionsMarshal.AsSpan(_elements);

    public int ElementCount => _elements.Count;

    public Graphic GetElement(int index) => _elements[index];

    private UiSystem? System => _system ?? (SceneObject.Scene?.World ?? World.TryGetCurrent())?.GetService<UiSystem>();

    private float ComputeScale(Vector2 screen)
    {
        if (_scaleMode == CanvasScaleMode.ConstantPixelSize)
            return _constantScaleFactor > 0f ? _constantScaleFactor : 1f;
        if (_referenceResolution.X <= 0f || _referenceResolution.Y <= 0f || screen.X <= 0f || screen.Y <= 0f)
            return 1f;
        float logWidth = MathF.Log2(screen.X / _referenceResolution.X);
        float logHeight = MathF.Log2(screen.Y / _referenceResolution.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * _matchWidthOrHeight);
    }

    /// <summary>Puts a root canvas's transform at the screen's centre with the scale factor as its scale.</summary>
    internal void DriveTransform(Vector2 screen)
    {
        float scale = ComputeScale(screen);
        var position = new Vector3(screen * 0.5f, 0f);
        if (Transform.Position != position)
            Transform.Position = position;
        var localScale = new Vector3(scale, scale, 1f);
        if (Transform.LocalScale != localScale)
            Transform.LocalScale = localScale;
        if (Transform.LocalRotation != Quaternion.Identity)
            Transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>Lays out this canvas's tree and lists its enabled graphics in hierarchy order.</summary>
    internal void Collect()
    {
        _elements.Clear();
        RectTransform.EnsureScreen();
        Visit(Transform, true);
    }

    private void Visit(Scenes.Transform node, bool isSelf)
    {
        var obj = node.SceneObject;
        if (!obj.ActiveInHierarchy)
            return;
        var components = obj.ComponentList;
        if (!isSelf)
        {
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Canvas { IsActiveAndEnabled: true })
                    return; // a nested canvas lists its own tree
            obj.GetComponent<RectTransform>()?.EnsureScreen(true);
        }
        var group = obj.GetComponent<LayoutGroup>();
        if (group is { IsActiveAndEnabled: true })
            group.Arrange(obj.GetComponent<RectTransform>() ?? RectTransform);
        var grid = obj.GetComponent<GridLayoutGroup>();
        if (grid is { IsActiveAndEnabled: true })
            grid.Arrange(obj.GetComponent<RectTransform>() ?? RectTransform);
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic)
            {
                graphic.Canvas = this;
                graphic.PrepareForDraw();
                _elements.Add(graphic);
            }
        }
        for (int i = 0; i < node.ChildCount; i++)
            Visit(node.GetChild(i), false);
    }

    private void SetLayout<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        LayoutStamp.Bump();
    }

    protected internal override void OnEnable()
    {
        _system = UiSystem.For(World);
        _system.Register(this);
        Events.EventSystem.For(World);
        LayoutStamp.Bump();
    }

    protected internal override void OnDisable()
    {
        _system?.Unregister(this);
        _elements.Clear();
        LayoutStamp.Bump();
    }
}
