using Bellhop.Engine.Components;
using Bellhop.Engine.Ui;
using Game.Core.UI;

namespace Game.UI.Hud;

/// <summary>The screen over a hotel while it loads: a filling bar with a marker on its end, and the version.</summary>
public class SplashScreenHudView : BaseHud
{
    [Authored] internal Image? _fillBarImage;
    [Authored] internal RectTransform? _fillBarEndObject;
    [Authored] internal Label? _appVersionText;

    public Image? FillBarImage => _fillBarImage;

    public RectTransform? FillBarEndObject => _fillBarEndObject;

    public Label? AppVersionText => _appVersionText;

    protected override void OnEnable()
    {
    }

    protected override void OnDisable()
    {
    }
}
