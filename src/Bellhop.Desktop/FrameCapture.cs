using Raylib_cs;

namespace Bellhop.Desktop;

/// <summary>The pixels of one drawn frame, top row first, RGBA.</summary>
public sealed unsafe class FrameCapture
{
    private readonly byte[] _rgba;

    internal FrameCapture(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public (byte R, byte G, byte B, byte A) GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        int i = (y * Width + x) * 4;
        return (_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
    }

    /// <summary>Reads the frame being drawn (call before it is presented).</summary>
    internal static FrameCapture FromScreen()
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var bytes = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            // The window has no use for transparency; a saved picture should not have holes.
            for (int i = 3; i < bytes.Length; i += 4)
                bytes[i] = 255;
            return new FrameCapture(image.Width, image.Height, bytes);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Writes the frame as a PNG, making the folder if needed; false when it could not be written.</summary>
    public bool SavePng(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        // raylib picks the format from the extension, so write a .png and rename if the caller named it otherwise.
        bool png = full.EndsWith(".png", StringComparison.OrdinalIgnoreCase);
        var target = png ? full : full + ".tmp.png";
        bool written;
        fixed (byte* data = _rgba)
        {
            var image = new Image { Data = data, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            written = Raylib.ExportImage(image, target) && File.Exists(target);
        }
        if (written && !png)
            File.Move(target, full, overwrite: true);
        return written;
    }
}
