/*
 * Pins down where a Label puts its pieces of text and sprites, and in what size and colour.
 * MakeLabel swaps in a measurer with fixed character widths, so the expected numbers can be worked
 * out by hand and depend on no font. Piece positions count from the top left of the label's rect
 * in canvas units, y down; GetPieceScreenRect turns them into screen pixels. Pieces can be read
 * right after a property is set, without a frame step.
 */
using System.Numerics;
using Bellhop.Engine.Ui;
using Bellhop.Engine.Ui.Text;

namespace Bellhop.Engine.Tests.Ui;

public sealed class LabelLayoutTests
{
    /// <summary>Every character is half an em wide and lines are one em: easy numbers.</summary>
    private sealed class FixedMeasurer : ITextMeasurer
    {
        /// <summary>
        /// At the default size 20 a character is 10 wide, so ten of them measure 100. Bold changes
        /// nothing here.
        /// </summary>
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => text.Length * fontSize * 0.5f;
        public float LineHeight(float fontSize) => fontSize;
    }

    private static Label MakeLabel(UiFixture ui, Vector2 size, string text, TextAlignment alignment, float fontSize = 20f)
    {
        // Goes in before the label exists, so no text is laid out with another measurer first.
        ui.Ui.TextMeasurer = new FixedMeasurer();
        var label = ui.Add<Label>(ui.Box("label", size, Vector2.Zero));
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Text = text;
        return label;
    }

    [Theory]
    [InlineData(TextAlignment.TopLeft, 0f, 0f)]
    [InlineData(TextAlignment.MiddleCenter, 50f, 40f)]
    [InlineData(TextAlignment.BottomRight, 100f, 80f)]
    public void Alignment_places_the_text_block_in_the_rect(TextAlignment alignment, float x, float y)
    {
        using var ui = new UiFixture();
        var label = MakeLabel(ui, new Vector2(200, 100), "abcdefghij", alignment); // 100 wide, 20 high
        var piece = Assert.Single(label.Pieces.ToArray());
        // The free space is 200 - 100 = 100 across and 100 - 20 = 80 down. Centring takes half of
        // each, bottom right all of it.
        Assert.Equal(new Vector2(x, y), piece.Position);
        Assert.Equal(new Vector2(100, 20), piece.Size);
    }

    [Fact]
    public void Inline_sprite_takes_a_square_slot_at_the_run_size()
    {
        using var ui = new UiFixture();
        var label = MakeLabel(ui, new Vector2(400, 100), "<sprite=\"Cash\" index=0>10", TextAlignment.TopLeft);
        var pieces = label.Pieces.ToArray();
        Assert.Equal(2, pieces.Length);
        Assert.True(pieces[0].IsSprite);
        Assert.Equal(new Vector2(20, 20), pieces[0].Size);
        Assert.Equal("10", pieces[1].Text);
        Assert.Equal(22f, pieces[1].Position.X, 3); // the sprite's slot is 1.1 em
    }

    [Fact]
    public void Word_wrap_breaks_at_spaces_and_line_breaks_stack_lines()
    {
        using var ui = new UiFixture();
        // At 10 per character, 95 holds nine. "Level 7 To" would need 100 and so breaks before
        // "To", while "To Unlock" just fits with 90.
        var label = MakeLabel(ui, new Vector2(95, 200), "Reach Level 7 To Unlock", TextAlignment.TopLeft);
        label.WordWrap = true;
        // Trimmed so that it doesn't matter which piece keeps the space at a break.
        var texts = label.Pieces.ToArray().Select(p => p.Text!.Trim()).ToArray();
        Assert.Equal(["Reach", "Level 7", "To Unlock"], texts);
        Assert.Equal([0f, 20f, 40f], label.Pieces.ToArray().Select(p => p.Position.Y).ToArray());
    }

    [Fact]
    public void Auto_size_shrinks_the_font_until_the_text_fits()
    {
        using var ui = new UiFixture();
        var label = MakeLabel(ui, new Vector2(100, 100), "abcdefghij", TextAlignment.MiddleCenter);
        label.AutoSize = true;
        label.MinFontSize = 5;
        label.MaxFontSize = 60;
        // Ten characters are 5 × the font size wide, so 20 is the largest size that fits in 100.
        // The lower bound leaves room for a coarse search but rejects a fall to the minimum of 5.
        Assert.True(label.AppliedFontSize <= 20f && label.AppliedFontSize > 15f, $"size {label.AppliedFontSize}");
        Assert.True(label.TextSize.X <= 100f);
    }

    [Fact]
    public void Piece_screen_rect_scales_with_the_canvas()
    {
        using var ui = new UiFixture(2560f, 1440f);
        var label = MakeLabel(ui, new Vector2(200, 100), "abcdefghij", TextAlignment.TopLeft);
        var piece = label.Pieces[0];
        var rect = label.GetPieceScreenRect(piece, out float pixels);
        // The canvas scale is 2 at this screen size, so 20 units become 40 pixels. The label
        // covers 400×200 pixels around the centre (1280, 720), which gives the corner below.
        Assert.Equal(40f, pixels, 3);
        Assert.Equal(new UiRect(1280 - 200, 720 - 100, 200, 40), rect);
    }

    [Fact]
    public void Tag_colour_overrides_the_label_colour_and_keeps_its_alpha()
    {
        using var ui = new UiFixture();
        var label = MakeLabel(ui, new Vector2(200, 100), "a<color=#FF0000>b", TextAlignment.TopLeft);
        label.Color = new UiColor(0, 0, 255, 128);
        var pieces = label.Pieces.ToArray();
        Assert.Equal(new UiColor(0, 0, 255, 128), label.GetPieceColor(pieces[0]));
        // The tag supplies red, green and blue while 128 is the label's alpha, so fading a label
        // fades its tagged text too.
        Assert.Equal(new UiColor(255, 0, 0, 128), label.GetPieceColor(pieces[1]));
    }
}
