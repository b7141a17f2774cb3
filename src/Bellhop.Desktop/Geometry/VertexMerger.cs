namespace Bellhop.Desktop.Geometry;

/// <summary>
/// Folds a triangle list's identical vertices into one each, with 16-bit indices into them. Mesa's software
/// pipeline fetches, shades and copies every vertex it is sent, so a merged cell, about a third of the
/// vertices, draws faster. Reused from rebuild to rebuild: nothing is allocated once it has grown.
/// </summary>
internal sealed class VertexMerger
{
    /// <summary>The most distinct vertices 16-bit indices reach.</summary>
    public const int MostVertices = 65535;

    private int[] _table = new int[1 << 17];
    private int _mask = (1 << 17) - 1;

    // Room for the distinct vertices of any cell a hotel has, from the start.
    private const int RoomForVertices = 32768;

    public VertexMerger() => Vertices.Reserve(RoomForVertices);

    public VertexList Vertices { get; } = new();

    public ushort[] Indices { get; private set; } = new ushort[1 << 16];

    public int IndexCount { get; private set; }

    /// <summary>Merges <paramref name="source"/>; false when it has more distinct vertices than indices can reach.</summary>
    public bool Merge(VertexList source)
    {
        int count = source.Count;
        Vertices.Clear();
        IndexCount = 0;
        // Room for a quarter more, which a cell's buffer is given to grow into.
        if (Indices.Length < count + count / 4 + 3)
            Indices = new ushort[count + count / 2 + 3];
        int size = _table.Length;
        while (size < 2 * count)
            size *= 2;
        if (size != _table.Length)
        {
            _table = new int[size];
            _mask = size - 1;
        }
        else
        {
            Array.Clear(_table);
        }
        var p = source.Positions;
        var n = source.Normals;
        var c = source.Colors;
        var t = source.TexCoords;
        for (int i = 0; i < count; i++)
        {
            int slot = Hash(source, i) & _mask;
            int found = -1;
            // Slots hold a vertex's index plus one; 0 is free.
            while (_table[slot] != 0)
            {
                int candidate = _table[slot] - 1;
                if (Same(source, i, Vertices, candidate))
                {
                    found = candidate;
                    break;
                }
                slot = (slot + 1) & _mask;
            }
            if (found < 0)
            {
                if (Vertices.Count == MostVertices)
                    return false;
                found = Vertices.Count;
                Vertices.CopyVertexFrom(source, i);
                _table[slot] = found + 1;
            }
            Indices[IndexCount++] = (ushort)found;
        }
        return true;
    }

    private static int Hash(VertexList list, int i)
    {
        var hash = new HashCode();
        hash.Add(list.Positions[i * 3]);
        hash.Add(list.Positions[i * 3 + 1]);
        hash.Add(list.Positions[i * 3 + 2]);
        hash.Add(list.Normals[i * 3]);
        hash.Add(list.Normals[i * 3 + 1]);
        hash.Add(list.Normals[i * 3 + 2]);
        hash.Add(BitConverter.ToUInt32(list.Colors, i * 4));
        hash.Add(list.TexCoords[i * 2]);
        hash.Add(list.TexCoords[i * 2 + 1]);
        return hash.ToHashCode();
    }

    private static bool Same(VertexList a, int i, VertexList b, int j) =>
        a.Positions[i * 3] == b.Positions[j * 3] && a.Positions[i * 3 + 1] == b.Positions[j * 3 + 1] && a.Positions[i * 3 + 2] == b.Positions[j * 3 + 2]
        && a.Normals[i * 3] == b.Normals[j * 3] && a.Normals[i * 3 + 1] == b.Normals[j * 3 + 1] && a.Normals[i * 3 + 2] == b.Normals[j * 3 + 2]
        && BitConverter.ToUInt32(a.Colors, i * 4) == BitConverter.ToUInt32(b.Colors, j * 4)
        && a.TexCoords[i * 2] == b.TexCoords[j * 2] && a.TexCoords[i * 2 + 1] == b.TexCoords[j * 2 + 1];
}
