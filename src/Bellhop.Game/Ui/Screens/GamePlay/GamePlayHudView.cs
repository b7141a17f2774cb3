using System.Globalization;
using Bellhop.Engine.Components;
using Bellhop.Engine.Ui;
using Game.Core.UI;
using Game.Domain;
using Utilities;

namespace Game.UI.Hud;

/// <summary>The HUD over a hotel: cash, diamonds, hotel level and progress, and the hotels and developer buttons.</summary>
public class GamePlayHudView : BaseHudWithModel<GameModel>
{
    [Authored] internal Label? _cashText;
    [Authored] internal Label? _diamondText;
    [Authored] internal Label? _lvlText;
    [Authored] internal Label? _progressText;
    [Authored] internal Image? _progressFillImage;
    [Authored] internal Button? _developerButton;
    [Authored] internal Button? _hotelsButton;
    [Authored] internal Button? _settingsButton;

    public Label? CashText => _cashText;

    public Button DeveloperButton => _developerButton ?? throw Missing(nameof(DeveloperButton));

    public Button HotelsButton => _hotelsButton ?? throw Missing(nameof(HotelsButton));

    /// <summary>Opens the settings; the HUD is where the game chose to put them.</summary>
    public Button? SettingsButton => _settingsButton;

    public int MaxProgress { get; set; }

    public int MaxLevels { get; set; }

    protected override void OnEnable()
    {
    }

    protected override void OnDisable()
    {
    }

    protected override void OnModelChanged(GameModel model)
    {
        SetText(_cashText, MathUtil.NiceCash(model.Cash));
        SetText(_diamondText, MathUtil.NiceCash(model.Diamonds));
        int lvl = model.LoadLvl();
        SetText(_lvlText, lvl.ToString(CultureInfo.InvariantCulture));
        int progress = model.LoadProgress();
        var (text, fill) = ProgressLine(lvl, MaxLevels, progress, MaxProgress);
        SetText(_progressText, text);
        if (_progressFillImage != null)
            _progressFillImage.FillAmount = fill;
    }

    /// <summary>"progress/max" and its share, or "Max" and full at the last level.</summary>
    public static (string Text, float Fill) ProgressLine(int lvl, int maxLevels, int progress, int maxProgress)
    {
        if (lvl >= maxLevels)
            return ("Max", 1f);
        string text = progress.ToString(CultureInfo.InvariantCulture) + "/" + maxProgress.ToString(CultureInfo.InvariantCulture);
        float fill = progress / (float)maxProgress;
        // A level without any progress to make (0/0) shows an empty bar rather than a broken one.
        return (text, float.IsNaN(fill) ? 0f : Math.Clamp(fill, 0f, 1f));
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }

    private InvalidOperationException Missing(string what) => new($"{SceneObject.Name} has no {what}.");
}
