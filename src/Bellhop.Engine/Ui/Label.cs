using System.Numerics;
using System.Runtime.InteropServices;
using Bellhop.Engine.Components;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Ui.Text;

namespace Bellhop.Engine.Ui;

/// <summary>
/// Text in a rect, with rich-text tags (colour, bold, size, inline sprites). The text is parsed into
/// <see cref="Runs"/> when it changes and laid out into <see cref="Pieces"/> when the text, the rect or the
/// style changes; drawing a label that did not change costs no work and no allocation.
/// </summary>
public sealed class Label : Graphic
{
    [Authored] private string _text = "";
    [Authored] private float _fontSize = 36f;
    [Authored] private TextAlignment _alignment = TextAlignment.MiddleCenter;
    [Authored] private bool _bold;
    [Authored] private bool _richText = true;
    [Authored] private bool _wordWrap;
    [Authored] private bool _autoSize;
    [Authored] private float _minFontSize = 10f;
    [Authored] private float _maxFontSize = 72f;

    private readonly List<TextRun> _runs = new();
    private readonly List<LabelPiece> _pieces = new();
    private readonly List<TextLayouter.LineInfo> _lines = new();
    private string? _parsedText;
    private bool _parsedRich;
    private int _runsVersion;

    private int _laidOutRunsVersion = -1;
    private LabelStyle _laidOutStyle;
    private Vector2 _laidOutBox = new(float.NaN);
    private ITextMeasurer? _laidOutMeasurer;
    private float _appliedFontSize;
    private Vector2 _textSize;

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (string.Equals(_text, value, StringComparison.Ordinal))
                return;
            _text = value;
            EnsureParsed();
        }
    }

    /// <summary>Font size in canvas units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = MathF.Max(0f, value);
    }

    public TextAlignment Alignment
    {
        get => _alignment;
        set => _alignment = value;
    }

    public bool Bold
    {
        get => _bold;
        set => _bold = value;
    }

    /// <summary>Whether tags are read; when false the text shows exactly as written.</summary>
    public bool RichText
    {
        get => _richText;
        set => _richText = value;
    }

    public bool WordWrap
    {
        get => _wordWrap;
        set => _wordWrap = value;
    }

    /// <summary>Shrinks (or grows) the font between the two bounds to fit the rect.</summary>
    public bool AutoSize
    {
        get => _autoSize;
        set => _autoSize = value;
    }

    public float MinFontSize
    {
        get => _minFontSize;
        set => _minFontSize = MathF.Max(0f, value);
    }

    public float MaxFontSize
    {
        get => _maxFontSize;
        set => _maxFontSize = MathF.Max(0f, value);
    }

    /// <summary>The styled runs of the current text.</summary>
    public ReadOnlySpan<TextRun> Runs
    {
        get
        {
            EnsureParsed();
            return CollectionsMarshal.AsSpan(_runs);
        }
    }

    /// <summary>The laid-out pieces, ready to draw.</summary>
    public ReadOnlySpan<LabelPiece> Pieces
    {
        get
        {
            EnsureLayout();
            return CollectionsMarshal.AsSpan(_pieces);
        }
    }

    /// <summary>The font size used after auto-sizing, in canvas units.</summary>
    public float AppliedFontSize
    {
        get
        {
            EnsureLayout();
            return _appliedFontSize;
        }
    }

    /// <summary>Size the laid-out text takes, in canvas units.</summary>
    public Vector2 TextSize
    {
        get
        {
            EnsureLayout();
            return _textSize;
        }
    }

    /// <summary>The text without its tags (sprites left out).</summary>
    public string PlainText
    {
        get
        {
            EnsureParsed();
            int length = 0;
            foreach (var run in _runs)
                length += run.Text?.Length ?? 0;
            return string.Create(length, _runs, static (span, runs) =>
            {
                int at = 0;
                foreach (var run in runs)
                {
                    if (run.Text == null)
                        continue;
                    run.Text.AsSpan().CopyTo(span[at..]);
                    at += run.Text.Length;
                }
            });
        }
    }

    /// <summary>Pixels per canvas unit at the label's current screen size.</summary>
    public float PixelScale
    {
        get
        {
            var local = RectTransform.Rect;
            var screen = RectTransform.ScreenRect;
            if (local.Height > 0f)
                return screen.Height / local.Height;
            return local.Width > 0f ? screen.Width / local.Width : 0f;
        }
    }

    /// <summary>Where a piece goes on screen (pixels, top-left origin, y down) and its font size in pixels.</summary>
    public UiRect GetPieceScreenRect(in LabelPiece piece, out float fontPixels)
    {
        var screen = RectTransform.ScreenRect;
        float scale = PixelScale;
        fontPixels = piece.FontSize * scale;
        return new UiRect(screen.X + piece.Position.X * scale, screen.Y + piece.Position.Y * scale,
            piece.Size.X * scale, piece.Size.Y * scale);
    }

    /// <summary>The colour to draw a piece with: its tag colour or the label's, then the tint.</summary>
    public UiColor GetPieceColor(in LabelPiece piece)
    {
        var color = Color;
        if (piece.IsSprite)
            color = UiColor.White.WithAlpha(color.A);
        else if (piece.HasColor)
            color = piece.Color.WithAlpha((byte)(piece.Color.A * color.A / 255));
        return color.Multiply(Tint);
    }

    internal override void PrepareForDraw() => EnsureLayout();

    private void EnsureParsed()
    {
        if (ReferenceEquals(_parsedText, _text) && _parsedRich == _richText)
            return;
        _parsedText = _text;
        _parsedRich = _richText;
        if (_richText)
            RichTextParser.Parse(_text, _runs);
        else
        {
            _runs.Clear();
            if (_text.Length > 0)
                _runs.Add(new TextRun { Text = _text, SizeFactor = 1f });
        }
        _runsVersion++;
    }

    private void EnsureLayout()
    {
        EnsureParsed();
        var box = RectTransform.Rect.Size;
        var style = new LabelStyle(_fontSize, _bold, _alignment, _wordWrap, _autoSize, _minFontSize, _maxFontSize);
        var measurer = Measurer();
        if (_laidOutRunsVersion == _runsVersion && _laidOutStyle == style && _laidOutBox == box &&
            ReferenceEquals(_laidOutMeasurer, measurer))
            return;
        _laidOutRunsVersion = _runsVersion;
        _laidOutStyle = style;
        _laidOutBox = box;
        _laidOutMeasurer = measurer;

        var runs = CollectionsMarshal.AsSpan(_runs);
        if (!_autoSize)
        {
            _appliedFontSize = _fontSize;
            _textSize = TextLayouter.Layout(runs, style, _fontSize, box, measurer, _pieces, _lines);
            return;
        }
        float low = MathF.Min(_minFontSize, _maxFontSize);
        float size = MathF.Max(_minFontSize, _maxFontSize);
        // Shrink towards the bound that fits; a few rounds settle it even when wrapping changes the shape.
        for (int round = 0; round < 8; round++)
        {
            _textSize = TextLayouter.Layout(runs, style, size, box, measurer, _pieces, _lines);
            float ratio = MathF.Min(
                _textSize.X > 0f ? box.X / _textSize.X : float.PositiveInfinity,
                _textSize.Y > 0f ? box.Y / _textSize.Y : float.PositiveInfinity);
            if (ratio >= 1f || size <= low)
                break;
            size = MathF.Max(low, MathF.Floor(size * MathF.Min(ratio, 0.98f) * 10f) / 10f);
        }
        _appliedFontSize = size;
    }

    private ITextMeasurer Measurer() =>
        (SceneObject.Scene?.World ?? World.TryGetCurrent())?.GetService<UiSystem>()?.TextMeasurer
        ?? ApproximateTextMeasurer.Instance;
}
