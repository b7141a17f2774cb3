using System.Text;

namespace Bellhop.Engine.Storage;

/// <summary>A text kept as the UTF-8 bytes it was given, made a string only when read.</summary>
internal sealed class Utf8Text
{
    private byte[] _bytes = new byte[64];
    private string? _string;

    public int Length { get; private set; }

    public ReadOnlySpan<byte> Bytes => _bytes.AsSpan(0, Length);

    public void Set(ReadOnlySpan<byte> utf8)
    {
        if (_bytes.Length < utf8.Length)
            _bytes = new byte[Math.Max(utf8.Length, _bytes.Length * 2)];
        utf8.CopyTo(_bytes);
        Length = utf8.Length;
        _string = null;
    }

    /// <summary>The held text refilled when it is one, else a new one: a key saved every step keeps its bytes.</summary>
    public static Utf8Text Reuse(object? held, ReadOnlySpan<byte> utf8)
    {
        var text = held as Utf8Text ?? new Utf8Text();
        text.Set(utf8);
        return text;
    }

    public override string ToString() => _string ??= Encoding.UTF8.GetString(Bytes);
}
