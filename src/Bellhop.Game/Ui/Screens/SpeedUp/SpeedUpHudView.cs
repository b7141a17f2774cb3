using Bellhop.Engine.Ui;

namespace Game.UI.Hud;

/// <summary>The speed-up offer: the vehicle's name and picture; the video's reward starts the ride.</summary>
public class SpeedUpHudView : OfferHudView
{
    public Label? deviceName;
    public Image? deviceImage;
}
