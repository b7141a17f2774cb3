using Bellhop.Engine.Hosting;
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Ui;

namespace Bellhop.Game.Tests.Behaviours;

/// <summary>A headless world at 100 frames a second with one screen button, and a log of when events came.</summary>
public sealed class ButtonScene : IDisposable
{
    public ButtonScene()
    {
        Host = new HeadlessHost(frameDelta: 0.01f);
        Scene = Host.World.Scenes.CreateScene("buttons");
        Root = new SceneObject("Button");
        Root.AddComponent<RectTransform>();
        Image = Root.AddComponent<Image>();
        Button = Root.AddComponent<Button>();
    }

    public HeadlessHost Host { get; }

    public Scene Scene { get; }

    public SceneObject Root { get; }

    public Image Image { get; }

    public Button Button { get; }

    public double Now => Host.World.Time.Time;

    /// <summary>Game times at which an event was raised.</summary>
    public List<double> Times(UiEvent e)
    {
        var times = new List<double>();
        e.AddListener(() => times.Add(Now));
        return times;
    }

    public void Add() => Scene.Add(Root);

    /// <summary>Runs frames until game time reaches <paramref name="seconds"/> (within half a frame).</summary>
    public void RunTo(double seconds)
    {
        while (Now + 0.005 < seconds)
            Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
