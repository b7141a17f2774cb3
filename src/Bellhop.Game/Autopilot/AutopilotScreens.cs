using Bellhop.Engine.Hosting;
using Game.Core.UI;
using Bellhop.Engine.Ui;
using Game.Scenes;
using Game.UI;
using Game.UI.Hud;
using Injection;
using Modules.Framework.Advertisement.Simulated;

namespace Game.Autopilot;

/// <summary>
/// Gets pop-ups out of the way the way a player would: taps an ad's close button once it shows, the close
/// button of a screen, and the first look on the room-upgrade screen.
/// </summary>
public sealed class AutopilotScreens
{
    // A person does not tap faster than this; it also lets closing animations start.
    private const double TapInterval = 0.4;

    // An offer whose video does not load in this time is closed.
    private const double VideoWaitSeconds = 8.0;

    private SimulatedMediationNetwork? _network;
    private double _nextTapAt;
    private double _offerOpenedAt = -1;

    /// <summary>Set when the player walked to an offer on purpose: its video is watched, once.</summary>
    public bool WatchVideo { get; set; }

    /// <summary>The hotel to ride to when the hotels screen opens; 0 closes the screen.</summary>
    public int TravelTo { get; set; }

    /// <summary>Taps made so far; for tests and inspection.</summary>
    public int Taps { get; private set; }

    /// <summary>Handles what is open; true while something covers the game (the stick should rest).</summary>
    public bool Run(World world, Context? context)
    {
        double now = world.Time.UnscaledTime;
        _network ??= FindNetwork(world);
        if (_network != null && _network.ShowingAdUnit != null)
        {
            var overlay = _network.overlay;
            // A rewarded video is watched to its end; skipping it would forfeit the reward.
            if (overlay != null && overlay.CanClose && overlay.closeCaption?.Text != SimulatedAdOverlay.SkipCaption)
                Tap(overlay.closeButton, now);
            return true;
        }
        if (context == null || !context.Contains(typeof(HudManager)))
            return false;
        var huds = context.Get<HudManager>();
        bool covered = Handle(huds.OpenedHud, now);
        var additional = huds.AdditionalHuds;
        for (int i = 0; i < additional.Count; i++)
            covered |= Handle(additional[i], now);
        if (!covered)
            _offerOpenedAt = -1;
        return covered;
    }

    private bool Handle(Mediator? mediator, double now)
    {
        // Screens that close themselves stay listed with their view hidden; only a shown view covers the game.
        switch (mediator)
        {
            case RoomUpgradeHudMediator upgrade when upgrade.View.IsActive:
                if (upgrade.Slots.Count > 0)
                    Tap(upgrade.Slots[0].Button, now);
                return true;
            case LevelUpHudMediator levelUp when levelUp.View.IsActive:
                Tap(levelUp.View.CloseButton, now);
                return true;
            case NotEnoughCashHudMediator notEnough when notEnough.View.IsActive:
                Tap(notEnough.View.CloseButton, now);
                return true;
            case MoneyBagHudMediator moneyBag when moneyBag.View.IsActive:
                Offer(moneyBag.View, now);
                return true;
            case SpeedUpHudMediator speedUp when speedUp.View.IsActive:
                Offer(speedUp.View, now);
                return true;
            case HotelsHudMediator hotels when hotels.View.IsActive:
                Travel(hotels, now);
                return true;
            case SettingsHudMediator settings when settings.View.IsActive:
                Tap(settings.View.CloseButton, now);
                return true;
            case WelcomeBackHudMediator welcome when welcome.View.IsActive:
                Tap(welcome.View.CloseButton, now);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Watches the video when it came for it and one is ready; otherwise closes the offer.</summary>
    private void Offer(OfferHudView view, double now)
    {
        if (_offerOpenedAt < 0)
            _offerOpenedAt = now;
        if (WatchVideo && now - _offerOpenedAt < VideoWaitSeconds)
        {
            if (Tap(view.getCashForVideoButton, now))
                WatchVideo = false;
            return;
        }
        WatchVideo = false;
        Tap(view.closeButton, now);
    }

    private void Travel(HotelsHudMediator hotels, double now)
    {
        var slots = hotels.Slots;
        for (int i = 0; i < slots.Count && TravelTo > 0; i++)
        {
            if (slots[i].SlotHotelSceneIndex != TravelTo)
                continue;
            if (Tap(slots[i].Button, now))
                TravelTo = 0;
            return;
        }
        TravelTo = 0;
        Tap(hotels.View.CloseButton, now);
    }

    private bool Tap(Button? button, double now)
    {
        if (button == null || now < _nextTapAt || !button.Interactable || !button.SceneObject.ActiveInHierarchy)
            return false;
        _nextTapAt = now + TapInterval;
        Taps++;
        button.OnClick.Invoke();
        return true;
    }

    private static SimulatedMediationNetwork? FindNetwork(World world)
    {
        var scenes = world.Scenes.OpenScenes;
        for (int s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].RootObjects;
            for (int i = 0; i < roots.Count; i++)
            {
                if (roots[i].Name == ServicesSceneBuilder.AdNetworkObjectName)
                    return roots[i].GetComponent<SimulatedMediationNetwork>();
            }
        }
        return null;
    }
}
