using System.Runtime.InteropServices;
using Raylib_cs;

namespace Bellhop.Desktop.Rendering;

/// <summary>
/// The static cells drawn once into an offscreen picture with its depth, then copied into the window for
/// as long as nothing about them changes: an idle hotel spends much of its time with the camera at rest.
/// </summary>
internal sealed partial class StaticLayer : IDisposable
{
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const int Framebuffer = 0x8D40;
    private const int ColorAndDepth = 0x4000 | 0x0100;

    private RenderTexture2D _target;
    private int _width;
    private int _height;
    // Whether the driver has taken a copy of this target: asked once, not every frame.
    private bool _copyChecked;

    /// <summary>Whether the layer holds the static cells as the next frame would draw them.</summary>
    public bool IsValid { get; private set; }

    /// <summary>False once copying failed on this driver; the cells are then always drawn directly.</summary>
    public bool IsUsable { get; private set; } = true;

    // Raylib-cs binds this without its arguments.
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int mask);

    public void Invalidate() => IsValid = false;

    /// <summary>
    /// Starts drawing into the layer, at the window's size, and ends with <see cref="EndFill"/>; false (drawing
    /// stays on the window) when there is no layer to be had at that size, a minimised window's say.
    /// </summary>
    public bool BeginFill(int width, int height)
    {
        if (width <= 0 || height <= 0)
            return false;
        if (_target.Id == 0 || width != _width || height != _height)
        {
            Release();
            _target = Raylib.LoadRenderTexture(width, height);
            _width = width;
            _height = height;
            if (_target.Id == 0)
                return false;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_target.Id);
        return true;
    }

    public void EndFill()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        IsValid = true;
    }

    /// <summary>
    /// Copies the layer's colour and depth over the whole window; false (and unusable from then on) if the
    /// driver refused the first copy of this target.
    /// </summary>
    public bool Show()
    {
        Rlgl.DrawRenderBatchActive();
        if (!_copyChecked)
            GlInfo.ClearErrors();
        Rlgl.BindFramebuffer(ReadFramebuffer, _target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        BlitFramebuffer(0, 0, _width, _height, 0, 0, _width, _height, ColorAndDepth);
        Rlgl.BindFramebuffer(Framebuffer, 0);
        if (_copyChecked)
            return true;
        _copyChecked = true;
        if (!GlInfo.HasError())
            return true;
        IsUsable = false;
        IsValid = false;
        return false;
    }

    private void Release()
    {
        if (_target.Id != 0)
            Raylib.UnloadRenderTexture(_target);
        _target = default;
        _copyChecked = false;
        IsValid = false;
    }

    public void Dispose() => Release();
}
