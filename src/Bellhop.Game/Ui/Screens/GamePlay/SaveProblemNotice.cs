using System.Numerics;
using Bellhop.Engine.Components;
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Ui;
using Game.Domain;

namespace Game.UI.Hud;

/// <summary>
/// A banner on the gameplay HUD while the store cannot write: play goes on, and the player knows their
/// progress is held only in memory until saving works again. It asks the store to try again now and then,
/// so the banner goes away even while nothing else is saved.
/// </summary>
public sealed class SaveProblemNotice : Component
{
    public const string Prefix = "Your progress can't be saved right now: ";
    private const float RetrySeconds = 2f;

    [Authored] internal SceneObject? _banner;
    [Authored] internal Label? _text;

    private string? _shown;
    private float _nextRetry;

    /// <summary>The text shown, or null while the banner is hidden.</summary>
    public string? Shown => _shown == null ? null : _text?.Text;

    public static SaveProblemNotice Build(SceneObject screen)
    {
        var notice = screen.AddComponent<SaveProblemNotice>();
        var banner = HudKit.Rect(screen, "SaveProblem", new Vector2(0.5f, 0f), new Vector2(900f, 56f), new Vector2(0f, 150f));
        HudKit.Paint(banner, "bar", new UiColor(150, 40, 30, 220));
        notice._text = HudKit.Text(HudKit.Fill(banner.SceneObject, "Text"), "", 24f, HudKit.Ink);
        notice._banner = banner.SceneObject;
        banner.SceneObject.SetActive(false);
        return notice;
    }

    protected override void Update()
    {
        string? problem = GameModel.SaveProblem;
        if (problem != null && Bellhop.Engine.Time.Time.UnscaledTime >= _nextRetry)
        {
            _nextRetry = Bellhop.Engine.Time.Time.UnscaledTime + RetrySeconds;
            GameModel.RetrySaving();
            problem = GameModel.SaveProblem;
        }
        if (string.Equals(problem, _shown, StringComparison.Ordinal))
            return;
        _shown = problem;
        if (problem != null && _text != null)
            _text.Text = Prefix + problem + ".";
        _banner?.SetActive(problem != null);
    }
}
