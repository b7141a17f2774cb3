using System.Globalization;
using Bellhop.Engine.Components;
using Bellhop.Engine.Ui;

namespace Modules.Framework.Advertisement.Simulated;

/// <summary>
/// The screen an ad plays on: a title, a countdown and a skip or close button over everything else.
/// Countdown texts are made once per whole second shown and kept, so a playing ad builds no strings per frame.
/// </summary>
public class SimulatedAdOverlay : Component
{
    public const string RewardedTitle = "Rewarded video";
    public const string InterstitialTitle = "Advertisement";
    public const string SkipCaption = "Skip";
    public const string CloseCaption = "Close";
    public const string RewardEarnedText = "Reward earned!";
    private const string RewardPrefix = "Reward in ";
    private const string ClosePrefix = "Close in ";
    private const int MaxPreparedSeconds = 600;

    public Label? title;
    public Label? countdown;
    public Button? closeButton;
    public Label? closeCaption;

    private readonly Dictionary<int, string> _rewardTexts = new();
    private readonly Dictionary<int, string> _closeTexts = new();

    public bool IsOpen => SceneObject.ActiveSelf;

    /// <summary>Whether the skip or close button is offered now.</summary>
    public bool CanClose => closeButton != null && closeButton.SceneObject.ActiveSelf;

    /// <summary>Shows the screen; the countdown texts of an ad of up to <paramref name="seconds"/> are made here, not while it plays.</summary>
    public void Open(SimulatedAdKind kind, float seconds)
    {
        bool rewarded = kind == SimulatedAdKind.Rewarded;
        if (title != null)
            title.Text = rewarded ? RewardedTitle : InterstitialTitle;
        int last = (int)MathF.Min(MathF.Ceiling(seconds), MaxPreparedSeconds);
        for (int i = 0; i <= last; i++)
            _ = rewarded ? Cached(_rewardTexts, RewardPrefix, i) : Cached(_closeTexts, ClosePrefix, i);
        SceneObject.SetActive(true);
    }

    public void Close() => SceneObject.SetActive(false);

    /// <summary>A rewarded ad still playing: it may be skipped, for no reward.</summary>
    public void ShowRewardCountdown(int seconds)
    {
        SetCountdown(Cached(_rewardTexts, RewardPrefix, seconds));
        SetButton(SkipCaption);
    }

    public void ShowEarned()
    {
        SetCountdown(RewardEarnedText);
        SetButton(CloseCaption);
    }

    /// <summary>An interstitial that cannot be closed yet.</summary>
    public void ShowCloseCountdown(int seconds)
    {
        SetCountdown(Cached(_closeTexts, ClosePrefix, seconds));
        SetButton(null);
    }

    public void ShowClosable()
    {
        SetCountdown("");
        SetButton(CloseCaption);
    }

    private static string Cached(Dictionary<int, string> cache, string prefix, int seconds)
    {
        if (!cache.TryGetValue(seconds, out var text))
            cache[seconds] = text = prefix + seconds.ToString(CultureInfo.InvariantCulture);
        return text;
    }

    private void SetCountdown(string text)
    {
        if (countdown != null && !ReferenceEquals(countdown.Text, text))
            countdown.Text = text;
    }

    /// <summary>Null hides the button.</summary>
    private void SetButton(string? caption)
    {
        if (closeButton != null && closeButton.SceneObject.ActiveSelf != (caption != null))
            closeButton.SceneObject.SetActive(caption != null);
        if (caption != null && closeCaption != null && !ReferenceEquals(closeCaption.Text, caption))
            closeCaption.Text = caption;
    }
}
