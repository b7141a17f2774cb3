using System.Numerics;
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Ui;
using Game.UI;
using Game.UI.Hud;
using Game.UI.Tutorial;

namespace Game.Scenes;

/// <summary>
/// The tutorial's hints on their own canvas under the screens (an open screen covers them): per step a
/// bouncing arrow over the target and a one-line hint near the bottom, each shown only during its step.
/// </summary>
public static class TutorialPrefab
{
    public const int SortOrder = 5;

    private static readonly UiColor HintBand = new(20, 28, 48, 215);

    public static SceneObject Build(GameView gameView, Vector2 referenceResolution)
    {
        var layer = new SceneObject("Tutorial");
        layer.AddComponent<RectTransform>();
        var canvas = layer.AddComponent<Canvas>();
        canvas.ReferenceResolution = referenceResolution;
        canvas.SortOrder = SortOrder;
        layer.AddComponent<CanvasExpandFitter>();

        var guide = layer.AddComponent<TutorialGuide>();
        guide.gameView = gameView;
        var root = HudKit.Fill(layer, "Steps").SceneObject;
        guide._completers = new CompleteTutorialStep[TutorialGuide.StepCount];
        guide._arrows = new RectTransform[TutorialGuide.StepCount];
        guide._hints = new TutorialStepVisibility[TutorialGuide.StepCount];
        for (int step = 0; step < TutorialGuide.StepCount; step++)
        {
            var holder = HudKit.Fill(root, "Step" + step).SceneObject;
            var hint = HudKit.Fill(holder, "Hint").SceneObject;
            var visibility = holder.AddComponent<TutorialStepVisibility>();
            visibility.tutorialStepId = step;
            visibility.tutorialStepObject = hint;
            guide._hints[step] = visibility;
            var completer = holder.AddComponent<CompleteTutorialStep>();
            completer.tutorialStepId = step;
            guide._completers[step] = completer;
            guide._arrows[step] = Arrow(hint);
            Line(hint, TutorialGuide.Hints[step]);
            hint.SetActive(false);
        }
        return layer;
    }

    /// <summary>The arrow's tip is its pivot, so it can be put straight on the target's screen point.</summary>
    private static RectTransform Arrow(SceneObject hint)
    {
        var arrow = HudKit.Rect(hint, "Arrow", Vector2.Zero, new Vector2(54f, 70f), Vector2.Zero);
        arrow.Pivot = new Vector2(0.5f, 0f);
        HudKit.Paint(arrow, "arrow_down", UiColor.White);
        return arrow;
    }

    private static void Line(SceneObject hint, string text)
    {
        var band = HudKit.Rect(hint, "Text", new Vector2(0.5f, 0f), new Vector2(640f, 56f), new Vector2(0f, 22f));
        HudKit.Paint(band, "bar", HintBand);
        var finger = HudKit.Rect(band.SceneObject, "Icon", new Vector2(0f, 0.5f), new Vector2(42f), new Vector2(10f, 0f));
        HudKit.Paint(finger, "arrow_down", UiColor.White);
        HudKit.Text(HudKit.Fill(band.SceneObject, "Label"), text, 26f, HudKit.Ink);
    }
}
