/*
 * Checks that a cash label counts up over time and rebuilds its text only when the abbreviated
 * amount changes, by stepping a headless host partway through a rise and then past its end.
 */
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Ui;
using Game.UI.Effects;

namespace Bellhop.Game.Tests.Effects;

public sealed class CountingLabelTests
{
    [Fact]
    public void Counting_within_one_shown_amount_keeps_its_text_and_a_wider_rise_ends_on_the_new_one()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("Cash");
        var label = obj.AddComponent<Label>();
        var counter = obj.AddComponent<CountingLabel>();
        counter._label = label;
        host.World.Scenes.CreateScene("counting").Add(obj);

        counter.Restart(50_000);
        string shown = label.Text;
        Assert.Equal("50.0k", shown);
        // The rise is announced first and equals the step that Show then makes, 50,040 - 50,000 =
        // 40.
        counter.ExpectRise(40);
        counter.Show(50_040);
        host.StepSeconds(0.3);
        Assert.True(counter.IsCounting);
        Assert.InRange(counter.Shown, 50_001, 50_039);
        // The very same string: nothing was built while the number moved under "50.0k".
        Assert.Same(shown, label.Text);
        host.StepSeconds(0.5);
        Assert.False(counter.IsCounting);
        Assert.Equal(50_040, counter.Shown);
        Assert.Same(shown, label.Text);

        // This rise crosses shown amounts, from 50.0k to 50.4k, so the text has to change this
        // time.
        counter.ExpectRise(400);
        counter.Show(50_440);
        host.StepSeconds(0.3);
        Assert.InRange(counter.Shown, 50_041, 50_439);
        host.StepSeconds(0.5);
        Assert.Equal("50.4k", label.Text);
    }
}
