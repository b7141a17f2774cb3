using System.Numerics;
using Bellhop.Engine.Content;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Ui;
using Game.Core.UI;
using Game.UI.Hud;
using Modules.Framework.Advertisement;
using Modules.Framework.Attribution;
using Modules.Framework.SpeedUp;

namespace Game.Scenes;

/// <summary>
/// The offer screens (money bag, speed-up, not enough cash) and what their video buttons are bound to:
/// the speed-up controller with the vehicles of content/SpeedUpSettings.json, the ride starter, the
/// watched-video counter and the attribution events.
/// </summary>
public static class OfferScreensPrefab
{
    public const string ServicesObjectName = "Offers";
    public const string MoneyBagPlacement = "MoneyBag";
    public const string SpeedUpPlacement = "SpeedUp";
    public const string VideoWatchedEvent = "rewarded_video_watched";
    public const string TenVideosWatchedEvent = "rewarded_videos_10";

    private static readonly Vector2 CardSize = new(600f, 440f);
    private static readonly Vector2 OfferButtonSize = new(230f, 90f);
    private static readonly UiColor Diamond = new(64, 156, 255);

    /// <summary>The three views, shut, under <paramref name="hudRoot"/>, and the object with their services for the scene.</summary>
    public static (BaseHud[] Huds, SceneObject Services) Build(SceneObject hudRoot, World world)
    {
        var settings = world.GetService<SpeedUpSettings>() ?? SpeedUpSettings.Load(
            world.GetService<ContentLibrary>() ?? throw new InvalidOperationException("No content folder is installed in the world."));
        VehicleSprites.AddTo(UiSystem.For(world).Sprites);

        var services = new SceneObject(ServicesObjectName);
        services.AddComponent<SpeedUpController>().speedUpConfigs = settings.Vehicles;
        var ride = services.AddComponent<SpeedUpPlayerAnimationSetter>();
        var watched = services.AddComponent<IncreaseWatchedVideos>();
        var videoTracker = Tracker(services, VideoWatchedEvent);
        var milestoneTracker = Tracker(services, TenVideosWatchedEvent);
        watched.watched10Videos.AddListener(milestoneTracker.Track);

        var moneyBag = MoneyBag(hudRoot);
        var moneyBagVideo = moneyBag.getCashForVideoButton!.GetComponent<RewardedVideoButton>()!;
        moneyBagVideo.onVideoRewarded.AddListener(moneyBag.OnVideoCompleted);
        CountVideo(moneyBagVideo, watched, videoTracker);

        var speedUp = SpeedUp(hudRoot);
        var speedUpVideo = speedUp.getCashForVideoButton!.GetComponent<RewardedVideoButton>()!;
        speedUpVideo.onVideoRewarded.AddListener(ride.SetMeshesVisibilityBySpeedUpIndex);
        speedUpVideo.onVideoRewarded.AddListener(speedUp.OnVideoCompleted);
        CountVideo(speedUpVideo, watched, videoTracker);

        BaseHud[] huds = [moneyBag, speedUp, NotEnoughCash(hudRoot)];
        foreach (var hud in huds)
            hud.SceneObject.SetActive(false);
        return (huds, services);
    }

    private static AttributionCustomTracker Tracker(SceneObject services, string eventName)
    {
        var tracker = services.AddComponent<AttributionCustomTracker>();
        tracker.eventName = eventName;
        return tracker;
    }

    private static void CountVideo(RewardedVideoButton button, IncreaseWatchedVideos watched, AttributionCustomTracker tracker)
    {
        button.onVideoRewarded.AddListener(watched.Increase);
        button.onVideoRewarded.AddListener(tracker.Track);
    }

    private static MoneyBagHudView MoneyBag(SceneObject hudRoot)
    {
        var screen = HudKit.Fill(hudRoot, "MoneyBagHud").SceneObject;
        var view = screen.AddComponent<MoneyBagHudView>();
        var card = Card(screen, "Money bag");
        view.closeButton = HudKit.CloseCorner(card);
        var icon = HudKit.Rect(card.SceneObject, "Bag", new Vector2(0.5f), new Vector2(130f), new Vector2(-110f, 40f));
        HudKit.Paint(icon, "moneybag", UiColor.White);
        view.moneyAmount = HudKit.Text(HudKit.Rect(card.SceneObject, "Amount", new Vector2(0.5f), new Vector2(260f, 90f), new Vector2(90f, 40f)),
            "0", 60f, HudKit.CardInk, TextAlignment.MiddleLeft);
        view.getCashForVideoButton = VideoButton(card, MoneyBagPlacement, "Watch", -135f);
        view.getCashForPremiumButton = DiamondButton(card, 135f, out view.diamondCosts);
        return view;
    }

    private static SpeedUpHudView SpeedUp(SceneObject hudRoot)
    {
        var screen = HudKit.Fill(hudRoot, "SpeedUpHud").SceneObject;
        var view = screen.AddComponent<SpeedUpHudView>();
        var card = Card(screen, "Speed up");
        view.closeButton = HudKit.CloseCorner(card);
        var picture = HudKit.Rect(card.SceneObject, "Device", new Vector2(0.5f), new Vector2(150f), new Vector2(-120f, 40f));
        view.deviceImage = HudKit.Paint(picture, "lightning", UiColor.White);
        view.deviceName = HudKit.Text(HudKit.Rect(card.SceneObject, "DeviceName", new Vector2(0.5f), new Vector2(300f, 70f), new Vector2(100f, 60f)),
            "", 44f, HudKit.CardInk, TextAlignment.MiddleLeft);
        HudKit.Text(HudKit.Rect(card.SceneObject, "Hint", new Vector2(0.5f), new Vector2(300f, 50f), new Vector2(100f, 10f)),
            "Walk faster for a while", 26f, HudKit.CardInk, TextAlignment.MiddleLeft, bold: false);
        view.getCashForVideoButton = VideoButton(card, SpeedUpPlacement, "Ride", -135f);
        view.getCashForPremiumButton = DiamondButton(card, 135f, out view.diamondCosts);
        return view;
    }

    private static NotEnoughCashHudView NotEnoughCash(SceneObject hudRoot)
    {
        var screen = HudKit.Fill(hudRoot, "NotEnoughCashHud").SceneObject;
        var view = screen.AddComponent<NotEnoughCashHudView>();
        var card = Card(screen, "Not enough cash");
        view._closeButton = HudKit.CloseCorner(card);
        HudKit.Text(HudKit.Rect(card.SceneObject, "Body", new Vector2(0.5f), new Vector2(500f, 120f), new Vector2(0f, 30f)),
            "Collect the cash piles in your hotel to buy this.", 30f, HudKit.CardInk, bold: false);
        view._getCashButton = HudKit.Button(card.SceneObject, "GetCash", new Vector2(0.5f, 0f), OfferButtonSize, new Vector2(0f, 40f),
            HudKit.Go, caption: "Get cash");
        return view;
    }

    private static RectTransform Card(SceneObject screen, string title)
    {
        HudKit.Dim(screen);
        return HudKit.CardWithTitle(screen, CardSize, title, out _);
    }

    /// <summary>A green button with the video icon, a spinner while no video is ready, and captions for both modes.</summary>
    private static Button VideoButton(RectTransform card, string placement, string caption, float x)
    {
        var button = HudKit.Button(card.SceneObject, "VideoButton", new Vector2(0.5f, 0f), OfferButtonSize, new Vector2(x, 40f), HudKit.Go);
        var face = button.GetComponent<Image>()!;
        var video = button.SceneObject.AddComponent<RewardedVideoButton>();
        video.placementKey = placement;
        video.buttonImage = face;
        video.spriteEnabled = "button";
        video.spriteInstant = "button";
        video.spriteDisabled = "panel";
        video.iconVideo = Icon(button, "VideoIcon", "video");
        video.iconLoading = Icon(button, "LoadingIcon", "gear");
        video.textLabel = HudKit.Text(HudKit.Rect(button.SceneObject, "Caption", new Vector2(0.5f), new Vector2(130f, 60f), new Vector2(30f, 0f)), caption, 32f, HudKit.Ink);
        video.textLabelInstant = HudKit.Text(HudKit.Rect(button.SceneObject, "CaptionFree", new Vector2(0.5f), new Vector2(130f, 60f), new Vector2(30f, 0f)), "Free", 32f, HudKit.Ink);
        video.textLabelInstant.SceneObject.SetActive(false);
        return button;
    }

    private static Image Icon(Button button, string name, string sprite)
    {
        var rect = HudKit.Rect(button.SceneObject, name, new Vector2(0.5f), new Vector2(54f), new Vector2(-62f, 0f));
        rect.Pivot = new Vector2(0.5f);
        return HudKit.Paint(rect, sprite, UiColor.White);
    }

    private static Button DiamondButton(RectTransform card, float x, out Label? costs)
    {
        var button = HudKit.Button(card.SceneObject, "DiamondButton", new Vector2(0.5f, 0f), OfferButtonSize, new Vector2(x, 40f), Diamond);
        var icon = HudKit.Rect(button.SceneObject, "DiamondIcon", new Vector2(0.5f), new Vector2(54f), new Vector2(-50f, 0f));
        HudKit.Paint(icon, "diamond", UiColor.White);
        costs = HudKit.Text(HudKit.Rect(button.SceneObject, "Costs", new Vector2(0.5f), new Vector2(100f, 60f), new Vector2(30f, 0f)), "3", 36f, HudKit.Ink);
        return button;
    }
}
