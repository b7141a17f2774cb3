using System.Numerics;
using Bellhop.Engine.Components;

namespace Bellhop.Engine.Ui;

/// <summary>
/// Places the active children of its rect in rows of equal cells, left to right and top to bottom, as many
/// per row as fit (at least one). Children take the cell size; anchors and positions are taken over.
/// </summary>
public sealed class GridLayoutGroup : Component
{
    [Authored] private Vector2 _cellSize = new(100f);
    [Authored] private Vector2 _spacing;
    [Authored] private Vector4 _padding; // left, right, top, bottom

    public Vector2 CellSize
    {
        get => _cellSize;
        set => _cellSize = Vector2.Max(value, Vector2.Zero);
    }

    public Vector2 Spacing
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

    /// <summary>Cells per row at the last arrangement.</summary>
    public int Columns { get; private set; } = 1;

    internal void Arrange(RectTransform self)
    {
        var size = self.Rect.Size;
        float width = size.X - _padding.X - _padding.Y;
        float step = _cellSize.X + _spacing.X;
        Columns = step > 0f ? Math.Max(1, (int)MathF.Floor((width + _spacing.X) / step)) : 1;
        int index = 0;
        var node = self.Transform;
        var topLeft = new Vector2(0f, 1f);
        for (int i = 0; i < node.ChildCount; i++)
        {
            var obj = node.GetChild(i).SceneObject;
            if (!obj.ActiveSelf)
                continue;
            var child = obj.GetComponent<RectTransform>();
            if (child == null)
                continue;
            int column = index % Columns;
            int row = index / Columns;
            index++;
            child.SetAnchors(topLeft, topLeft);
            child.SizeDelta = _cellSize;
            float x = _padding.X + column * (_cellSize.X + _spacing.X);
            float y = _padding.Z + row * (_cellSize.Y + _spacing.Y);
            var pivot = child.Pivot;
            child.AnchoredPosition = new Vector2(x + pivot.X * _cellSize.X, -(y + (1f - pivot.Y) * _cellSize.Y));
        }
    }
}
