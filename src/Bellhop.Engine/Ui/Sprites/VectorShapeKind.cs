namespace Bellhop.Engine.Ui.Sprites;

/// <summary>The drawing primitives of a <see cref="VectorSprite"/>.</summary>
public enum VectorShapeKind
{
    /// <summary>A filled ellipse: <see cref="VectorShape.Center"/> and <see cref="VectorShape.Radius"/>.</summary>
    Circle,
    /// <summary>An ellipse outline of <see cref="VectorShape.Thickness"/>, centred on the radius.</summary>
    Ring,
    /// <summary>A filled rect from <see cref="VectorShape.Min"/> to <see cref="VectorShape.Max"/>, corners rounded by <see cref="VectorShape.Roundness"/>.</summary>
    RoundedRect,
    /// <summary>A filled convex polygon, <see cref="VectorShape.Points"/> wound counter-clockwise on screen.</summary>
    Polygon,
    /// <summary>A straight stroke from <see cref="VectorShape.Min"/> to <see cref="VectorShape.Max"/> of <see cref="VectorShape.Thickness"/>.</summary>
    Line,
}
