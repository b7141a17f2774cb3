using Bellhop.Engine.Components;
using Bellhop.Engine.Rendering;
using Bellhop.Engine.Scenes;

/// <summary>The parts of a countdown bar; the item view that owns it drives them.</summary>
public class FillBarView : Component
{
    [Authored] internal SceneObject? _holder;
    [Authored] internal SceneObject? _marker;
    [Authored] internal WorldFillBar? _fillImage;

    public SceneObject? Holder => _holder;

    public SceneObject? Marker => _marker;

    public WorldFillBar? FillImage => _fillImage;
}
