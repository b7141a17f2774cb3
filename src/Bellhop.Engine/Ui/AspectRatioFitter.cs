using System.Numerics;
using Bellhop.Engine.Components;

namespace Bellhop.Engine.Ui;

/// <summary>Sizes the rect on the same object to an aspect ratio (width / height) in the chosen mode.</summary>
public sealed class AspectRatioFitter : Component
{
    [Authored] private AspectMode _aspectMode;
    [Authored] private float _aspectRatio = 1f;

    public AspectMode AspectMode
    {
        get => _aspectMode;
        set
        {
            if (_aspectMode == value)
                return;
            _aspectMode = value;
            LayoutStamp.Bump();
        }
    }

    /// <summary>Width divided by height; zero or less leaves the rect alone.</summary>
    public float AspectRatio
    {
        get => _aspectRatio;
        set
        {
            if (_aspectRatio == value)
                return;
            _aspectRatio = value;
            LayoutStamp.Bump();
        }
    }

    /// <summary>The fitted size inside (or around) a parent of the given size, for the two parent modes.</summary>
    internal Vector2 FitSize(Vector2 parentSize)
    {
        if (parentSize.X <= 0f || parentSize.Y <= 0f)
            return parentSize;
        bool parentWider = parentSize.X / parentSize.Y > _aspectRatio;
        bool fitHeight = _aspectMode == AspectMode.FitInParent ? parentWider : !parentWider;
        return fitHeight
            ? new Vector2(parentSize.Y * _aspectRatio, parentSize.Y)
            : new Vector2(parentSize.X, parentSize.X / _aspectRatio);
    }

    protected internal override void OnEnable() => LayoutStamp.Bump();

    protected internal override void OnDisable() => LayoutStamp.Bump();
}
