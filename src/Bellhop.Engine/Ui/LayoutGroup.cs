using System.Numerics;
using Bellhop.Engine.Components;

namespace Bellhop.Engine.Ui;

/// <summary>
/// Places the active children of its rect one after another (slots made from a template, say), top-left
/// first, with padding and spacing in canvas units. It takes over the children's anchors and positions;
/// their sizes stay theirs unless <see cref="StretchChildren"/> fills the other axis. Runs in the layout pass.
/// </summary>
public abstract class LayoutGroup : Component
{
    [Authored] private float _spacing;
    [Authored] private Vector4 _padding; // left, right, top, bottom
    [Authored] private float _crossAlignment;
    [Authored] private bool _stretchChildren;

    public float Spacing
    {
        get => _spacing;
        set => _spacing = value;
    }

    /// <summary>Left, right, top and bottom margins.</summary>
    public Vector4 Padding
    {
        get => _padding;
        set => _padding = value;
    }

    /// <summary>Where children sit across the stacking axis: 0 at the start (left or top), 0.5 centred, 1 at the end.</summary>
    public float CrossAlignment
    {
        get => _crossAlignment;
        set => _crossAlignment = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sizes children to fill the axis across the stacking direction.</summary>
    public bool StretchChildren
    {
        get => _stretchChildren;
        set => _stretchChildren = value;
    }

    /// <summary>True stacks left to right, false top to bottom.</summary>
    protected abstract bool Horizontal { get; }

    /// <summary>Length the children took along the stacking axis at the last arrangement, padding included.</summary>
    public float ContentLength { get; private set; }

    internal void Arrange(RectTransform self)
    {
        var size = self.Rect.Size;
        float left = _padding.X, right = _padding.Y, top = _padding.Z, bottom = _padding.W;
        float crossSpace = Horizontal ? size.Y - top - bottom : size.X - left - right;
        float along = Horizontal ? left : top;
        bool first = true;
        var node = self.Transform;
        for (int i = 0; i < node.ChildCount; i++)
        {
            var obj = node.GetChild(i).SceneObject;
            if (!obj.ActiveSelf)
                continue;
            var child = obj.GetComponent<RectTransform>();
            if (child == null)
                continue;
            if (!first)
                along += _spacing;
            first = false;

            var topLeft = new Vector2(0f, 1f);
            child.SetAnchors(topLeft, topLeft);
            var childSize = child.SizeDelta;
            if (_stretchChildren)
            {
                childSize = Horizontal ? childSize with { Y = crossSpace } : childSize with { X = crossSpace };
                child.SizeDelta = childSize;
            }
            float cross = Horizontal
                ? top + (crossSpace - childSize.Y) * _crossAlignment
                : left + (crossSpace - childSize.X) * _crossAlignment;
            float x = Horizontal ? along : cross;
            float y = Horizontal ? cross : along;
            var pivot = child.Pivot;
            child.AnchoredPosition = new Vector2(x + pivot.X * childSize.X, -(y + (1f - pivot.Y) * childSize.Y));
            along += Horizontal ? childSize.X : childSize.Y;
        }
        ContentLength = along + (Horizontal ? right : bottom);
    }
}
