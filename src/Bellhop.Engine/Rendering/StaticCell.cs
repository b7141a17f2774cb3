namespace Bellhop.Engine.Rendering;

/// <summary>
/// The static renderers inside one square of the ground. The backend merges each cell into a few
/// meshes and merges it again when <see cref="Version"/> moves on, so a change re-merges one cell only.
/// </summary>
public sealed class StaticCell
{
    internal StaticCell(int x, int z)
    {
        X = x;
        Z = z;
    }

    public int X { get; }

    public int Z { get; }

    public RenderList<MeshRenderer> Renderers { get; } = new();

    /// <summary>Bumped when a renderer joins, leaves or changes.</summary>
    public int Version { get; internal set; }
}
