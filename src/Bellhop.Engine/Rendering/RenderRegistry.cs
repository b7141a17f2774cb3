using System.Numerics;

namespace Bellhop.Engine.Rendering;

/// <summary>
/// A world service that keeps everything drawable in flat lists as components are enabled and
/// disabled, so the backend never walks the scene tree. Static renderers are sorted into ground cells.
/// </summary>
public sealed class RenderRegistry
{
    /// <summary>Side of a static cell in world units.</summary>
    public const float CellSize = 12f;

    private readonly List<Camera> _cameras = new();
    private readonly List<SceneLighting> _lightings = new();
    private readonly List<StaticCell> _cells = new();
    private readonly Dictionary<long, StaticCell> _cellsByKey = new();
    private readonly List<MeshRenderer> _static = new();

    /// <summary>Pixel size of the screen; the host keeps it current (headless: 1280×720).</summary>
    public Vector2 ScreenSize { get; set; } = new(1280f, 720f);

    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>The active camera with the highest depth; the earliest enabled among equals.</summary>
    public Camera? MainCamera { get; private set; }

    /// <summary>Renderers that may move; drawn one by one (batched by the backend) every frame.</summary>
    public RenderList<MeshRenderer> Dynamic { get; } = new();

    public IReadOnlyList<StaticCell> StaticCells => _cells;

    public int StaticCount => _static.Count;

    public RenderList<WorldLabel> Labels { get; } = new();

    public RenderList<WorldFillBar> FillBars { get; } = new();

    public RenderList<BlobShadow> Shadows { get; } = new();

    internal List<SceneLighting> Lightings => _lightings;

    /// <summary>The lighting enabled last, or null for the backend's defaults.</summary>
    public SceneLighting? Lighting => _lightings.Count > 0 ? _lightings[^1] : null;

    internal void AddCamera(Camera camera)
    {
        if (!_cameras.Contains(camera))
            _cameras.Add(camera);
        PickMainCamera();
    }

    internal void RemoveCamera(Camera camera)
    {
        _cameras.Remove(camera);
        PickMainCamera();
    }

    internal void AddRenderer(MeshRenderer renderer)
    {
        if (renderer.Registered)
            return;
        renderer.Registered = true;
        if (!renderer.Static)
        {
            Dynamic.Add(renderer);
            return;
        }
        _static.Add(renderer);
        PlaceInCell(renderer);
    }

    internal void RemoveRenderer(MeshRenderer renderer)
    {
        if (!renderer.Registered)
            return;
        renderer.Registered = false;
        if (!renderer.Static)
        {
            Dynamic.Remove(renderer);
            return;
        }
        int index = _static.IndexOf(renderer);
        if (index >= 0)
        {
            _static[index] = _static[^1];
            _static.RemoveAt(_static.Count - 1);
        }
        LeaveCell(renderer);
    }

    /// <summary>Notices static renderers whose transform changed since they were merged and marks
    /// their cells for merging again. The backend calls it once a frame before drawing.</summary>
    public void RefreshStatic()
    {
        for (int i = 0; i < _static.Count; i++)
        {
            var renderer = _static[i];
            if (renderer.Transform.Version == renderer.SeenTransformVersion)
                continue;
            LeaveCell(renderer);
            PlaceInCell(renderer);
        }
    }

    private void PlaceInCell(MeshRenderer renderer)
    {
        var center = renderer.WorldCenter;
        int x = (int)MathF.Floor(center.X / CellSize);
        int z = (int)MathF.Floor(center.Z / CellSize);
        long key = ((long)x << 32) ^ (uint)z;
        if (!_cellsByKey.TryGetValue(key, out var cell))
        {
            cell = new StaticCell(x, z);
            _cellsByKey.Add(key, cell);
            _cells.Add(cell);
        }
        cell.Renderers.Add(renderer);
        cell.Version++;
        renderer.Cell = cell;
        renderer.SeenTransformVersion = renderer.Transform.Version;
    }

    private static void LeaveCell(MeshRenderer renderer)
    {
        var cell = renderer.Cell;
        if (cell == null)
            return;
        cell.Renderers.Remove(renderer);
        cell.Version++;
        renderer.Cell = null;
    }

    private void PickMainCamera()
    {
        Camera? best = null;
        for (int i = 0; i < _cameras.Count; i++)
            if (best == null || _cameras[i].Depth > best.Depth)
                best = _cameras[i];
        MainCamera = best;
    }
}
