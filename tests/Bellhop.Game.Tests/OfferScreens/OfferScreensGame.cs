using Bellhop.Engine.Scenes;
using Bellhop.Game.Tests.Player;
using Game;
using Game.Core.UI;
using Game.Scenes;
using Game.UI;
using Modules.Framework.Advertisement;
using Modules.Framework.SpeedUp;

namespace Bellhop.Game.Tests.OfferScreens;

/// <summary>Hotel 1 being played, with handles on the offer screens and their services in the boot scene.</summary>
public sealed class OfferScreensGame : IDisposable
{
    public OfferScreensGame() => Play = new PlayingGame();

    public PlayingGame Play { get; }

    public HudManager Huds => Play.Game.Context.Get<HudManager>();

    public SceneObject Services =>
        Play.Game.Host.World.Scenes.GetSceneByBuildIndex(0)!.RootObjects.Single(o => o.Name == OfferScreensPrefab.ServicesObjectName);

    public SpeedUpController SpeedUps => Services.GetComponent<SpeedUpController>()!;

    public AdsManager Ads => AdsManager.FindFirst(Play.Game.Host.World)!;

    /// <summary>Opens a screen as its point does, and lets its widgets start.</summary>
    public T Open<T>() where T : Mediator
    {
        var mediator = Huds.ShowAdditional<T>();
        Play.Game.Host.Step(1);
        return mediator;
    }

    public static RewardedVideoButton VideoButton(Bellhop.Engine.Ui.Button? button) => button!.GetComponent<RewardedVideoButton>()!;

    /// <summary>What the profile holds that an offer may change.</summary>
    public (int Cash, int Diamonds, int WatchedVideos, bool Riding) Snapshot()
    {
        var model = GameManager.Instance.Model;
        return (model.Cash, model.Diamonds, model.WatchedVideos, Play.Player.View.IsSpeedUpShown);
    }

    public void Dispose() => Play.Dispose();
}
