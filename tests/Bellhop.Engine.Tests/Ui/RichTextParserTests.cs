/*
 * Checks how RichTextParser cuts tagged text into a flat list of runs, and how a Label exposes
 * them. A run holds either text or a sprite, together with the style in force at that point; a
 * size of 0 means that no absolute size was given. One form of Parse returns a new list, the other
 * refills a list the caller owns. Tags the parser can't read stay visible as text.
 */
using Bellhop.Engine.Ui;
using Bellhop.Engine.Ui.Text;

namespace Bellhop.Engine.Tests.Ui;

public sealed class RichTextParserTests
{
    [Fact]
    public void Price_with_a_cash_sprite_splits_into_text_and_sprite_runs()
    {
        var runs = RichTextParser.Parse("<sprite=\"Cash\" index=0> 1.5K");
        Assert.Equal(2, runs.Count);
        Assert.Equal("Cash", runs[0].SpriteName);
        Assert.Equal(0, runs[0].SpriteIndex);
        Assert.True(runs[0].IsSprite);
        // The space after the tag belongs to the text run; nothing is trimmed.
        Assert.Equal(" 1.5K", runs[1].Text);
    }

    [Fact]
    public void Plain_text_is_one_default_run_of_the_text_itself_made_without_allocating()
    {
        // Reused for each text, so Parse has to replace the old content: a leftover run would fail
        // the Single check on the second pass.
        var runs = new List<TextRun>(4);
        string[] texts = ["50.0k", "+192", "a > b"];
        foreach (var text in texts)
        {
            RichTextParser.Parse(text, runs);
            var run = Assert.Single(runs);
            // The run must hold the very string passed in, not an equal copy; cutting out a
            // substring would allocate.
            Assert.Same(text, run.Text);
            Assert.False(run.Bold || run.HasColor || run.IsSprite);
            Assert.Equal((0f, 1f), (run.Size, run.SizeFactor));
        }
        // The list already has room for the one run, so a plain text leaves nothing to allocate.
        Assert.Equal(0, Bellhop.Tests.AllocationProbe.SmallestAllocation(() => RichTextParser.Parse("12.5M", runs)));
    }

    [Fact]
    public void Colour_bold_and_size_nest_and_close_in_order()
    {
        var runs = RichTextParser.Parse("a<color=#FF8000>b<b>c<size=20>d</size></b>e</color>f");
        // Each closing tag brings back the style from before its opening tag: d has colour, bold
        // and size, e only the colour, and f none.
        Assert.Equal(["a", "b", "c", "d", "e", "f"], runs.Select(r => r.Text!).ToArray());
        Assert.False(runs[0].HasColor);
        Assert.Equal(new UiColor(255, 128, 0), runs[1].Color);
        Assert.True(runs[2].Bold && runs[2].HasColor);
        Assert.Equal(20f, runs[3].Size);
        Assert.True(runs[3].Bold);
        Assert.False(runs[4].Bold);
        Assert.Equal(0f, runs[4].Size);
        Assert.True(runs[4].HasColor);
        Assert.False(runs[5].HasColor);
    }

    [Theory]
    [InlineData("<color=#11223344>x", 0x11, 0x22, 0x33, 0x44)]
    [InlineData("<color=\"#0A0B0C\">x", 10, 11, 12, 255)]
    [InlineData("<color=red>x", 255, 0, 0, 255)]
    public void Colour_tags_read_hex_with_alpha_quotes_and_names(string text, int r, int g, int b, int a)
    {
        var run = Assert.Single(RichTextParser.Parse(text));
        // Eight hex digits end with the alpha; with six, or a name, alpha is 255.
        Assert.Equal(new UiColor((byte)r, (byte)g, (byte)b, (byte)a), run.Color);
    }

    [Theory]
    [InlineData("<size=50%>x", 0f, 0.5f)]
    [InlineData("<size=30><size=+10>x", 40f, 1f)]
    [InlineData("<size=30><size=50%>x", 15f, 1f)]
    public void Size_tags_can_be_relative(string text, float size, float factor)
    {
        var run = RichTextParser.Parse(text).Last();
        // After an absolute size, relative ones are worked out at once: 30 + 10 = 40, or half of
        // 30 = 15. Without one the base isn't known while parsing, so 50% stays a factor of 0.5.
        Assert.Equal(size, run.Size);
        Assert.Equal(factor, run.SizeFactor);
        // Going from 36 to 72 scales by 2: an absolute 40 becomes 80, and factor 0.5 gives 72 ×
        // 0.5 = 36.
        Assert.Equal(size > 0 ? size * 2 : 36 * 2 * factor, run.ResolveSize(36, 72), 3);
    }

    [Theory]
    [InlineData("a < b", "a < b")]
    [InlineData("<unknown>x", "<unknown>x")]
    [InlineData("<color=#zz>x", "<color=#zz>x")]
    [InlineData("<sprite=\"\">x", "<sprite=\"\">x")]
    [InlineData("1 <i>2</i>", "1 2")]
    [InlineData("up<br>down", "up\ndown")]
    public void Unknown_or_broken_tags_stay_as_text(string text, string plain)
    {
        var runs = RichTextParser.Parse(text);
        // Two rows do lose their tags: the i pair is dropped and br becomes a newline.
        Assert.Equal(plain, string.Concat(runs.Select(r => r.Text)));
    }

    [Theory]
    [InlineData("<sprite name=\"Diamond\" index=2>", "Diamond", 2)]
    [InlineData("<sprite=Lock>", "Lock", 0)]
    [InlineData("<SPRITE=\"Cash\" INDEX=1>", "Cash", 1)]
    public void Sprite_tag_forms(string text, string name, int index)
    {
        var run = Assert.Single(RichTextParser.Parse(text));
        Assert.Equal(name, run.SpriteName);
        // Without an index the first sprite, 0, is used.
        Assert.Equal(index, run.SpriteIndex);
    }

    [Fact]
    public void Label_parses_once_per_text_change_and_not_per_frame()
    {
        using var ui = new UiFixture();
        var label = ui.Add<Label>(ui.Box("label", new(300, 60), default));
        label.Text = "<b>Level</b> 3";
        var first = label.Runs.ToArray();
        ui.Host.Step(3);
        Assert.Equal(first, label.Runs.ToArray());
        Assert.Equal("Level 3", label.PlainText);
        // The new runs can be read at once, with no frame step.
        label.Text = "Max";
        Assert.Equal("Max", Assert.Single(label.Runs.ToArray()).Text);
    }

    [Fact]
    public void Plain_label_shows_tags_as_written()
    {
        using var ui = new UiFixture();
        var label = ui.Add<Label>(ui.Box("label", new(300, 60), default));
        // Set before the text; with it off, the tags count as ordinary characters.
        label.RichText = false;
        label.Text = "<b>x</b>";
        Assert.Equal("<b>x</b>", label.PlainText);
    }
}
