namespace Bellhop.Engine.Ui.Sprites;

/// <summary>A named icon made of vector shapes, drawn back to front; it can be drawn at any size.</summary>
public sealed class VectorSprite
{
    private readonly VectorShape[] _shapes;

    public VectorSprite(string name, params VectorShape[] shapes)
    {
        Name = name;
        _shapes = shapes;
    }

    public string Name { get; }

    /// <summary>Shapes in drawing order, first at the back.</summary>
    public ReadOnlySpan<VectorShape> Shapes => _shapes;

    public int ShapeCount => _shapes.Length;

    public VectorShape GetShape(int index) => _shapes[index];
}
