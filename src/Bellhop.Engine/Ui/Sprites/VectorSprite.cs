namespace Bellhop.Engine.Ui.Sprites;

/// <summary>A named icon made of vector shapes, drawn back to front; it can be drawn at any size.</summary>
public sealed class VectorSprite
{
    public VectorSprite(string name, params VectorShape[] shapes)
    {
        Name = name;
        Shapes = shapes;
    }

    public string Name { get; }

    /// <summary>Shapes in drawing order, first at the back.</summary>
    public IReadOnlyList<VectorShape> Shapes { get; }

    public int ShapeCount => Shapes.Count;

    public VectorShape GetShape(int index) => Shapes[index];
}
