using System.Numerics;
using Bellhop.Desktop.Geometry;
using Bellhop.Engine.Effects;
using Bellhop.Engine.Rendering;
using Raylib_cs;

namespace Bellhop.Desktop.Rendering;

/// <summary>
/// Draws the 3D scene of a world through its main camera: merged static cells, the moving renderers
/// batched into per-frame streams, soft blob shadows, then transparent geometry back to front.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private static readonly SceneLighting DefaultLighting = new();
    private const int ScratchVertices = 32768;
    private const int MovingVertices = 65536;

    private readonly LitMaterial _lit;
    // The window's own viewport while a widened one is in use.
    private int _viewX, _viewY, _viewWidth, _viewHeight;
    // Kept well inside what drivers allow for a viewport's side.
    private const int MostViewport = 8192;
    private readonly LitMaterial _shadow;
    private readonly Dictionary<StaticCell, CellMesh> _cells = new();
    private readonly HiddenFaces _hidden = new();
    private readonly VertexMerger _merger = new();
    private readonly VertexList _scratchOpaque = new();
    private readonly VertexList _scratchTransparent = new();
    private readonly DynamicStream _dynamicOpaque = new();
    private readonly DynamicStream _dynamicTransparent = new();
    private readonly DynamicStream _shadows = new();
    private readonly StaticLayer _layer = new();
    private LayerKey _lastKey;
    private readonly FrameWorker _gatherer;
    private RenderRegistry? _gatherRegistry;
    private ParticleEffectSystem? _gatherParticles;
    private ViewFrustum _gatherFrustum;
    private Vector3 _gatherEye;
    private float _gatherPixelScale;
    private int _transparentCount;
    private int _culledRenderers;
    private float[] _depths = new float[64];
    private MeshRenderer[] _sorted = new MeshRenderer[64];

    public SceneRenderer()
    {
        _lit = new LitMaterial(ShaderSources.LitVertex, ShaderSources.LitFragment);
        _shadow = new LitMaterial(ShaderSources.ShadowVertex, ShaderSources.ShadowFragment);
        // Sized up front for a full hotel, so the lists do not grow (a megabyte at a time) in the middle of play.
        _scratchOpaque.Reserve(ScratchVertices);
        _scratchTransparent.Reserve(ScratchVertices);
        _dynamicOpaque.Reserve(MovingVertices);
        _gatherer = new FrameWorker("Scene gather", GatherMoving);
    }

    /// <summary>
    /// Flush the opaque passes as they are drawn, so a software rasteriser's threads fill them while the moving
    /// renderers and the rest of the frame are still being prepared: about a fifth off a full hotel's frame.
    /// </summary>
    public bool FlushBetweenPasses { get; set; }

    /// <summary>
    /// Keep the static cells in an offscreen layer while the camera, the light and the cells stay as they are,
    /// and copy it in instead of drawing them again: on a software rasteriser about a fifth off a still frame.
    /// </summary>
    public bool CacheStaticLayer { get; set; }

    /// <summary>
    /// How many times wider and taller than the window the 3D viewport is made, 1 for not at all. Mesa's
    /// software pipeline sends a whole batch down its slow path, a good part of a frame, when any triangle in it
    /// crosses a side of clip space; a wider viewport with the projection shrunk to match moves those sides out
    /// past the window, so the many triangles that only cross its edge are drawn as they are and the rasteriser
    /// drops their pixels beyond it. Every pixel lands where it did.
    /// </summary>
    public float GuardBand { get; set; } = 1f;

    /// <summary>Whether the last frame copied the static cells in from the layer.</summary>
    public bool ShowedStaticLayer { get; private set; }

    /// <summary>Draw calls of the last frame (merged cells, streams, shadows).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Moving renderers left out of the last frame as off-screen.</summary>
    public int CulledRenderers { get; private set; }

    public bool ShadersCompiled => _lit.IsValid && _shadow.IsValid;

    public void Draw(RenderRegistry registry, ParticleEffectSystem? particles, int width, int height)
    {
        DrawCalls = 0;
        CulledRenderers = 0;
        ShowedStaticLayer = false;
        var camera = registry.MainCamera;
        if (camera == null)
        {
            _layer.Invalidate();
            Raylib.ClearBackground(new Color(40, 44, 52, 255));
            return;
        }
        var clear = camera.ClearColor;

        float aspect = height > 0 ? (float)width / height : 1f;
        var view = camera.ViewMatrix;
        var projection = camera.GetProjectionMatrix(aspect);
        var viewProjection = view * projection;
        var eye = camera.Transform.Position;
        // Pixels a metre spans one metre from the eye: sizes round shapes' detail.
        float pixelScale = height / (2f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f));

        bool widened = BeginCamera(view, projection, GuardBand);
        try
        {
            var lighting = registry.Lighting ?? DefaultLighting;
            _lit.SetLighting(lighting, eye, clear);

            registry.RefreshStatic();
            bool rebuilt = SyncCells(registry);

            // The moving renderers are gathered on the worker while the cells go to OpenGL here.
            _gatherRegistry = registry;
            _gatherParticles = particles;
            _gatherFrustum = new ViewFrustum(viewProjection);
            _gatherEye = eye;
            _gatherPixelScale = pixelScale;

            // Opaque: merged cells (or the layer that holds them), then everything that moves.
            var key = new LayerKey(view, projection, clear, width, height, lighting.LightDirection, lighting.LightColor,
                lighting.AmbientColor, lighting.FogStart, lighting.FogEnd);
            bool still = CacheStaticLayer && _layer.IsUsable && !rebuilt && key.Equals(_lastKey);
            _lastKey = key;
            if (!still)
                _layer.Invalidate();
            if (still && _layer.IsValid && _layer.Show())
            {
                // The copy is quick to hand over: gathering here saves the hand-over to the worker.
                ShowedStaticLayer = true;
                FlushPass();
                GatherMoving();
            }
            else
            {
                _gatherer.Start();
                try
                {
                    DrawCells(still, viewProjection, clear, width, height);
                    FlushPass();
                }
                finally
                {
                    _gatherer.Join();
                }
            }
            _gatherRegistry = null;
            _gatherParticles = null;
            CulledRenderers = _culledRenderers;
            int transparentCount = _transparentCount;
            var transparent = _dynamicTransparent;

            DrawCalls += _dynamicOpaque.Draw(_lit.Material);
            FlushPass();

            // Shadows and glass blend over what is already drawn without hiding each other.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            DrawShadows(registry);
            foreach (var (_, cell) in _cells)
            {
                if (cell.Transparent is not { Count: > 0 } || !FrustumTest.MayBeVisible(cell.Min, cell.Max, viewProjection))
                    continue;
                cell.Transparent.Draw(_lit.Material);
                DrawCalls++;
            }
            if (transparentCount > 1)
                Array.Sort(_depths, _sorted, 0, transparentCount);
            for (int i = 0; i < transparentCount; i++)
            {
                var renderer = _sorted[i];
                ViewFrustum.Bounds(renderer.Size, renderer.Center, renderer.Transform.LocalToWorldMatrix, out var center, out _, out float across);
                transparent.Append(renderer, DetailOf(renderer, across, center, eye, pixelScale));
                _sorted[i] = null!;
            }
            DrawCalls += _dynamicTransparent.Draw(_lit.Material);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();

            Raylib.EndMode3D();
        }
        finally
        {
            // Put back even when a frame fails, or the next would widen the widened one.
            if (widened)
                GlInfo.SetViewport(_viewX, _viewY, _viewWidth, _viewHeight);
        }
    }

    /// <summary>
    /// Culls the moving renderers, appends the opaque ones and particles to this frame's stream and lists the
    /// transparent ones for sorting. Touches no OpenGL, so it can run beside the static pass.
    /// </summary>
    private void GatherMoving()
    {
        var registry = _gatherRegistry!;
        var eye = _gatherEye;
        float pixelScale = _gatherPixelScale;
        var opaque = _dynamicOpaque;
        opaque.Clear();
        // Rebuilt from this eye every frame, so what faces away need not be sent at all.
        opaque.CullFrom = eye;
        _dynamicTransparent.CullFrom = eye;
        int transparentCount = 0;
        int culled = 0;
        var dynamic = registry.Dynamic;
        for (int i = 0; i < dynamic.Count; i++)
        {
            var renderer = dynamic[i];
            // Off-screen movers cost nothing: a full hotel's piles hold a thousand packs and more.
            var world = renderer.Transform.LocalToWorldMatrix;
            ViewFrustum.Bounds(renderer.Size, renderer.Center, world, out var center, out float radius, out float across);
            if (!_gatherFrustum.MayBeVisible(center, radius))
            {
                culled++;
                continue;
            }
            if (!renderer.Transparent)
            {
                opaque.Append(renderer, DetailOf(renderer, across, center, eye, pixelScale));
                continue;
            }
            if (transparentCount == _sorted.Length)
            {
                Array.Resize(ref _sorted, _sorted.Length * 2);
                Array.Resize(ref _depths, _depths.Length * 2);
            }
            _sorted[transparentCount] = renderer;
            // Negative squared distance: an ascending sort puts the farthest first.
            _depths[transparentCount] = -Vector3.DistanceSquared(center, eye);
            transparentCount++;
        }
        var transparent = _dynamicTransparent;
        transparent.Clear();
        if (_gatherParticles != null)
            AppendParticles(_gatherParticles, opaque, transparent);
        _transparentCount = transparentCount;
        _culledRenderers = culled;
    }

    /// <summary>How finely to cut a round shape: by the radius <paramref name="across"/> shows on screen.</summary>
    private static int DetailOf(MeshRenderer renderer, float across, Vector3 center, Vector3 eye, float pixelScale)
    {
        if (!PrimitiveShapes.IsRound(renderer.Kind))
            return PrimitiveShapes.FullDetail;
        float distance = MathF.Max(Vector3.Distance(center, eye), 0.01f);
        return Math.Min(PrimitiveShapes.DetailFor(across * pixelScale / distance), PrimitiveShapes.MostFor(renderer));
    }

    private void FlushPass()
    {
        if (!FlushBetweenPasses)
            return;
        Rlgl.DrawRenderBatchActive();
        GlInfo.Flush();
    }

    /// <summary>Particles are little cubes; fading ones go with the transparent geometry.</summary>
    private static void AppendParticles(ParticleEffectSystem particles, DynamicStream opaque, DynamicStream transparent)
    {
        for (int e = 0; e < particles.EffectCount; e++)
        {
            var effect = particles.GetEffect(e);
            if (effect == null || !effect.IsActiveAndEnabled)
                continue;
            var live = effect.Particles;
            for (int i = 0; i < live.Length; i++)
            {
                ref readonly var p = ref live[i];
                var color = new Vector4(p.Color.X, p.Color.Y, p.Color.Z, p.Alpha);
                if (color.W <= 0.01f || p.Size <= 0f)
                    continue;
                var target = color.W >= 0.99f ? opaque : transparent;
                target.AppendPrimitive(PrimitiveKind.Box, new Vector3(p.Size), Vector3.Zero, Matrix4x4.CreateTranslation(p.Position), color, emissive: true);
            }
        }
    }

    private void DrawShadows(RenderRegistry registry)
    {
        var discs = _shadows;
        discs.Clear();
        var shadows = registry.Shadows;
        for (int i = 0; i < shadows.Count; i++)
        {
            var shadow = shadows[i];
            var position = shadow.Transform.Position;
            position.Y += shadow.GroundOffset + 0.025f;
            discs.AppendGroundDisc(position, shadow.Radius, new Vector4(0.05f, 0.06f, 0.1f, shadow.Opacity));
        }
        DrawCalls += _shadows.Draw(_shadow.Material);
    }

    /// <summary>The cells straight to the window; the first frame at rest draws them into the layer and copies that in.</summary>
    private void DrawCells(bool fill, Matrix4x4 viewProjection, Vector4 clear, int width, int height)
    {
        fill = fill && _layer.BeginFill(width, height);
        SubmitCells(viewProjection, clear);
        if (!fill)
            return;
        _layer.EndFill();
        // A driver that cannot copy it gets the cells drawn to the window after all.
        if (!_layer.Show())
            SubmitCells(viewProjection, clear);
    }

    private void SubmitCells(Matrix4x4 viewProjection, Vector4 clear)
    {
        Raylib.ClearBackground(ToColor(clear));
        foreach (var (_, cell) in _cells)
        {
            if (cell.Opaque is not { Count: > 0 } || !FrustumTest.MayBeVisible(cell.Min, cell.Max, viewProjection))
                continue;
            cell.Opaque.Draw(_lit.Material);
            DrawCalls++;
        }
    }

    /// <summary>Merges again the cells that changed; true when any did, or a cell came.</summary>
    private bool SyncCells(RenderRegistry registry)
    {
        var cells = registry.StaticCells;
        bool changed = false;
        for (int i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            if (!_cells.TryGetValue(cell, out var mesh))
            {
                mesh = new CellMesh();
                _cells.Add(cell, mesh);
                changed = true;
            }
            if (mesh.BuiltVersion != cell.Version)
            {
                mesh.Rebuild(cell, _scratchOpaque, _scratchTransparent, _hidden, _merger);
                changed = true;
            }
        }
        return changed;
    }

    /// <summary>
    /// Loads our camera into raylib's matrix stack the way BeginMode3D would. With a guard band above 1 the
    /// viewport is made that many times wider and taller about the window's centre and the projection shrunk
    /// to match, so every pixel lands where it did; true when it was, and the viewport must be put back.
    /// </summary>
    private bool BeginCamera(Matrix4x4 view, Matrix4x4 projection, float guardBand)
    {
        Rlgl.DrawRenderBatchActive();
        bool widened = false;
        if (guardBand > 1f && GlInfo.TryGetViewport(out _viewX, out _viewY, out _viewWidth, out _viewHeight))
        {
            float band = MathF.Min(guardBand, MostViewport / (float)Math.Max(_viewWidth, _viewHeight));
            // Whole pixels on each side keep the window's centre where it was.
            int marginX = (int)(_viewWidth * (band - 1f) / 2f);
            int marginY = (int)(_viewHeight * (band - 1f) / 2f);
            int width = _viewWidth + 2 * marginX;
            int height = _viewHeight + 2 * marginY;
            if (marginX > 0 && marginY > 0)
            {
                // Exact scales, so the widened viewport maps clip space onto the window as before.
                float sx = (float)_viewWidth / width;
                float sy = (float)_viewHeight / height;
                projection *= Matrix4x4.CreateScale(sx, sy, 1f);
                GlInfo.SetViewport(_viewX - marginX, _viewY - marginY, width, height);
                widened = true;
            }
        }
        LoadCamera(view, projection);
        return widened;
    }

    private static void LoadCamera(Matrix4x4 view, Matrix4x4 projection)
    {
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // System.Numerics stores row-vector matrices row by row, which is exactly OpenGL's column order.
        Rlgl.MultMatrixf(&projection.M11);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(&view.M11);
        Rlgl.EnableDepthTest();
    }

    public static Color ToColor(Vector4 c) => new(
        (byte)Math.Clamp((int)(c.X * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.Y * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.Z * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.W * 255f + 0.5f), 0, 255));

    /// <summary>Frees the merged meshes of cells that no longer hold anything, or every cell on reset.</summary>
    public void ForgetCells()
    {
        foreach (var (_, mesh) in _cells)
            mesh.Dispose();
        _cells.Clear();
        _layer.Invalidate();
    }

    public void Dispose()
    {
        ForgetCells();
        _dynamicOpaque.Dispose();
        _dynamicTransparent.Dispose();
        _shadows.Dispose();
        _gatherer.Dispose();
        _layer.Dispose();
        _lit.Dispose();
        _shadow.Dispose();
    }
}
