using System.Globalization;
using Bellhop.Engine.Components;
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Ui;
using Game.Core.UI;
using Game.Domain;
using Game.UI.Effects;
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
    [Authored] internal CountingLabel? _cashCounter;
    [Authored] internal SceneObject? _levelBadge;

    // What the badge last showed, to bounce it when progress arrives and more when a level does.
    private int _shownLvl = -1;
    private int _shownProgress = -1;
    private int _writtenDiamonds;
    private bool _wroteDiamonds;
    private (int Lvl, int Progress, int MaxLevels, int MaxProgress) _writtenLine;
    private bool _wroteLine;

    // The bar glides to its share rather than jumping; this much of the way per second.
    private const float FillSpeed = 10f;
    private float _fillTarget;

    public Label? CashText => _cashText;

    public Button DeveloperButton => _developerButton ?? throw Missing(nameof(DeveloperButton));

    public Button HotelsButton => _hotelsButton ?? throw Missing(nameof(HotelsButton));

    /// <summary>Opens the settings; the HUD is where the game chose to put them.</summary>
    public Button? SettingsButton => _settingsButton;

    public int MaxProgress { get; set; }

    public int MaxLevels { get; set; }

    /// <summary>The share of the level the bar is filling towards (the bar itself glides there).</summary>
    public float ProgressFill => _fillTarget;

    /// <summary>The next cash rises, up to <paramref name="amount"/>, count up on the label (cash flying in from a pile).</summary>
    public void ExpectCashRise(int amount) => _cashCounter?.ExpectRise(amount);

    protected override void OnEnable()
    {
    }

    protected override void OnDisable()
    {
    }

    protected override void OnModelChanged(GameModel model)
    {
        if (_cashCounter != null)
            _cashCounter.Show(model.Cash);
        else
            SetText(_cashText, MathUtil.NiceCash(model.Cash));
        // Cash changes the model many times a minute; the other texts are only built when they would change.
        if (!_wroteDiamonds || model.Diamonds != _writtenDiamonds)
        {
            _wroteDiamonds = true;
            _writtenDiamonds = model.Diamonds;
            SetText(_diamondText, MathUtil.NiceCash(model.Diamonds));
        }
        int lvl = model.LoadLvl();
        int progress = model.LoadProgress();
        BounceBadge(lvl, progress);
        var line = (lvl, progress, MaxLevels, MaxProgress);
        if (_wroteLine && line == _writtenLine)
            return;
        _wroteLine = true;
        _writtenLine = line;
        SetText(_lvlText, lvl.ToString(CultureInfo.InvariantCulture));
        var (text, fill) = ProgressLine(lvl, MaxLevels, progress, MaxProgress);
        SetText(_progressText, text);
        _fillTarget = fill;
        // Falling back (a new level's longer bar) is shown at once; only gains glide.
        if (_progressFillImage != null && (fill < _progressFillImage.FillAmount || !IsActiveAndEnabled))
            _progressFillImage.FillAmount = fill;
    }

    private void BounceBadge(int lvl, int progress)
    {
        bool firstShow = _shownLvl < 0;
        bool levelled = lvl > _shownLvl;
        bool progressed = progress > _shownProgress;
        _shownLvl = lvl;
        _shownProgress = progress;
        if (firstShow || _levelBadge == null || !IsActiveAndEnabled)
            return;
        if (levelled)
            UiPunch.Punch(_levelBadge.Transform, 1.4f);
        else if (progressed)
            UiPunch.Punch(_levelBadge.Transform, 1.12f);
    }

    protected override void Update()
    {
        var image = _progressFillImage;
        if (image == null || image.FillAmount == _fillTarget)
            return;
        float next = image.FillAmount + (_fillTarget - image.FillAmount) * Math.Min(1f, World.Time.UnscaledDeltaTime * FillSpeed);
        image.FillAmount = MathF.Abs(_fillTarget - next) < 0.002f ? _fillTarget : next;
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
