using Bellhop.Engine.Components;
using Bellhop.Engine.Ui;

namespace Game.UI.Hud;

/// <summary>
/// Keeps the whole reference rectangle on screen at any window shape: windows narrower than the reference
/// scale by their width (the layout gains height), wider ones by their height (it gains width). So the
/// corner widgets never run into each other on a tall window.
/// </summary>
public sealed class CanvasExpandFitter : Component
{
    private Canvas? _canvas;

    protected override void Awake() => Fit();

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        _canvas ??= GetComponent<Canvas>();
        if (_canvas == null)
            return;
        var screen = _canvas.ScreenSize;
        var reference = _canvas.ReferenceResolution;
        if (screen.Y <= 0f || reference.Y <= 0f)
            return;
        float match = screen.X / screen.Y < reference.X / reference.Y ? 0f : 1f;
        if (_canvas.MatchWidthOrHeight != match)
            _canvas.MatchWidthOrHeight = match;
    }
}
