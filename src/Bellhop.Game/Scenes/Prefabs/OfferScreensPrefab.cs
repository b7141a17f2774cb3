/*
 * Assembles the three offer screens and the objects their buttons act on, then returns both to the
 * caller. Build first gets the speed-up settings, creates one services object, and then makes each
 * screen through a private builder that lays out a card and fills in its view's fields. The video
 * buttons of the money bag and speed-up screens are then bound to their view, a sound and a shared
 * counter with its trackers. A separate entry point, AddVehicleModels, makes the small vehicle
 * models beside a speed-up stand and does not depend on Build having run.
 */
using System.Numerics;
using Bellhop.Engine.Audio;
using Bellhop.Engine.Content;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Rendering;
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Ui;
using Game.Core.UI;
using Game.UI.Hud;
using Modules.Framework.Advertisement;
using Modules.Framework.Attribution;
using Modules.Framework.Audio;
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
    /// <summary>
    /// Passed to VideoButton as the placementKey of the money bag's video button, so each screen's
    /// videos carry their own key.
    /// </summary>
    public const string MoneyBagPlacement = "MoneyBag";
    public const string SpeedUpPlacement = "SpeedUp";
    /// <summary>
    /// Tracked for a rewarded video from either screen, since both buttons share one tracker.
    /// </summary>
    public const string VideoWatchedEvent = "rewarded_video_watched";
    /// <summary>
    /// Bound to the counter's watched10Videos event and not to a button, so it is tracked only when
    /// the counter raises that event.
    /// </summary>
    public const string TenVideosWatchedEvent = "rewarded_videos_10";

    /// <summary>
    /// The controls are placed by fixed offsets within this 600 by 440 card, and the
    /// not-enough-cash text takes its width from it (600 - 120 = 480), so a new size means checking
    /// those offsets.
    /// </summary>
    private static readonly Vector2 CardSize = new(600f, 440f);
    private static readonly Vector2 OfferButtonSize = new(230f, 90f);
    private static readonly UiColor Diamond = new(64, 156, 255);

    /// <summary>The three views, shut, under <paramref name="hudRoot"/>, and the object with their services for the scene.</summary>
    public static (BaseHud[] Huds, SceneObject Services) Build(SceneObject hudRoot, World world)
    {
        // Settings already installed in the world win; the content library is looked up only when
        // there are none. With neither present this throws before anything is created, so no
        // half-built screen is left under hudRoot.
        var settings = world.GetService<SpeedUpSettings>() ?? SpeedUpSettings.Load(
            world.GetService<ContentLibrary>() ?? throw new InvalidOperationException("No content folder is installed in the world."));
        VehicleSprites.AddTo(UiSystem.For(world).Sprites);

        // Created without a parent, unlike the screens, which go under hudRoot; the caller
        // receives it in the result and has to place it in the scene.
        var services = new SceneObject(ServicesObjectName);
        services.AddComponent<SpeedUpController>().speedUpConfigs = settings.Vehicles;
        var ride = services.AddComponent<SpeedUpPlayerAnimationSetter>();
        var watched = services.AddComponent<IncreaseWatchedVideos>();
        // Both trackers are components of the same type on one object, so a lookup by type could
        // not tell them apart; the references are kept here for binding.
        var videoTracker = Tracker(services, VideoWatchedEvent);
        var milestoneTracker = Tracker(services, TenVideosWatchedEvent);
        watched.watched10Videos.AddListener(milestoneTracker.Track);

        var moneyBag = MoneyBag(hudRoot);
        // The lookup relies on VideoButton adding RewardedVideoButton to the same object as the
        // Button it returns.
        var moneyBagVideo = moneyBag.getCashForVideoButton!.GetComponent<RewardedVideoButton>()!;
        // The reward runs through the view's own handler, and the sound trigger sits on the
        // button's object, so it belongs to this screen and not to the shared services.
        moneyBagVideo.onVideoRewarded.AddListener(moneyBag.OnVideoCompleted);
        moneyBagVideo.onVideoRewarded.AddListener(SoundTriggers.Add(moneyBagVideo.SceneObject, GameSounds.RewardName).Trigger);
        CountVideo(moneyBagVideo, watched, videoTracker);

        var speedUp = SpeedUp(hudRoot);
        var speedUpVideo = speedUp.getCashForVideoButton!.GetComponent<RewardedVideoButton>()!;
        // A speed-up reward has one listener more than the money bag's: the ride setter on the
        // services object, which is registered ahead of the view's own handler.
        speedUpVideo.onVideoRewarded.AddListener(ride.SetMeshesVisibilityBySpeedUpIndex);
        speedUpVideo.onVideoRewarded.AddListener(speedUp.OnVideoCompleted);
        speedUpVideo.onVideoRewarded.AddListener(SoundTriggers.Add(speedUpVideo.SceneObject, GameSounds.SpeedUpName).Trigger);
        CountVideo(speedUpVideo, watched, videoTracker);

        // The not-enough-cash screen has no video button, so it is built in place with nothing to
        // bind. The array's order is also the order the caller receives.
        BaseHud[] huds = [moneyBag, speedUp, NotEnoughCash(hudRoot)];
        // Shut only once the screens are built and bound, so each starts hidden with its
        // references and listeners already in place.
        foreach (var hud in huds)
            hud.SceneObject.SetActive(false);
        return (huds, services);
    }

    /// <summary>
    /// The speed-up point's display beside its stand: one small model per vehicle, in the order of the
    /// vehicles, of which only the one on offer shows.
    /// </summary>
    public static SpeedUpVisibilityView AddVehicleModels(Transform prop)
    {
        // The models are built at their own size and shrunk together here: at 0.6 the kart's 1.3
        // length shows as 0.78. Scaling the parent also shrinks the spacing between a model's
        // parts, so they stay joined.
        var display = PrefabParts.Child(prop, "Vehicles", new Vector3(0.85f, 0f, 0f));
        display.LocalScale = new Vector3(0.6f);
        // The position in this array stands for the vehicle, so it has to follow the order of the
        // configured vehicles. PlayerPrefab lists its rides in the same order: kart, jetpack,
        // hoverboard, broom.
        var models = new[] { KartModel(display), JetpackModel(display), HoverboardModel(display), BroomModel(display) };
        foreach (var model in models)
            model.SetActive(false);
        // Two components on the display object work as a pair: this one holds the models, and the
        // visibility view reaches them through its reference to it.
        var construction = display.SceneObject.AddComponent<ConstructionItemView>();
        construction._meshes = models;
        var visibility = display.SceneObject.AddComponent<SpeedUpVisibilityView>();
        visibility.constructionItemView = construction;
        return visibility;
    }

    private static SceneObject KartModel(Transform parent)
    {
        var kart = PrefabParts.Child(parent, "Kart", Vector3.Zero);
        PrefabParts.Mesh(kart, PrimitiveKind.Box, new Vector3(0.9f, 0.32f, 1.3f), RenderColor.Hex(0xF39C12), new Vector3(0f, 0.3f, 0f));
        for (int i = 0; i < 4; i++)
        {
            // The index gives the corner: odd or even picks the side, the first two are at the
            // front. So 0 is (-0.5, 0.45), 1 is (0.5, 0.45), 2 is (-0.5, -0.45) and 3 is (0.5,
            // -0.45) in x and z. The height of 0.16 is half the 0.32 diameter, which rests the
            // tyre on the ground.
            var tyre = PrefabParts.Child(kart, "Tyre", new Vector3(i % 2 == 0 ? -0.5f : 0.5f, 0.16f, i < 2 ? 0.45f : -0.45f));
            // A cylinder stands along Y, so a quarter turn about Z lays its axis across the kart,
            // and the 0.14 becomes the tyre's width.
            tyre.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            PrefabParts.Mesh(tyre, PrimitiveKind.Cylinder, new Vector3(0.32f, 0.14f, 0.32f), RenderColor.Hex(0x2C303C));
        }
        return kart.SceneObject;
    }

    private static SceneObject JetpackModel(Transform parent)
    {
        var pack = PrefabParts.Child(parent, "Jetpack", Vector3.Zero);
        // Runs twice, with side -1 and then 1, to mirror one tank and flame about the centre at x
        // -0.14 and 0.14.
        for (int side = -1; side <= 1; side += 2)
        {
            PrefabParts.Mesh(PrefabParts.Child(pack, "Tank", new Vector3(side * 0.14f, 0.75f, 0f)), PrimitiveKind.Cylinder, new Vector3(0.2f, 0.6f, 0.2f), RenderColor.Hex(0x95A5A6));
            // The flame hangs just under its tank: the tank spans heights 0.45 to 1.05 and the
            // flame 0.16 to 0.44.
            PrefabParts.Mesh(PrefabParts.Child(pack, "Flame", new Vector3(side * 0.14f, 0.3f, 0f)), PrimitiveKind.Sphere, new Vector3(0.16f, 0.28f, 0.16f), RenderColor.Hex(0xFF8C1A))
                .Emissive = true;
        }
        return pack.SceneObject;
    }

    private static SceneObject HoverboardModel(Transform parent)
    {
        var board = PrefabParts.Child(parent, "Hoverboard", new Vector3(0f, 0.25f, 0f));
        PrefabParts.Mesh(board, PrimitiveKind.Box, new Vector3(0.6f, 0.08f, 1.15f), RenderColor.Hex(0x1ABC9C));
        // The board's underside is 0.04 below its origin and the glow spans 0.05 to 0.07 below, so
        // the two surfaces never coincide.
        PrefabParts.Mesh(PrefabParts.Child(board, "Glow", new Vector3(0f, -0.06f, 0f)), PrimitiveKind.Box, new Vector3(0.5f, 0.02f, 1.0f), RenderColor.Hex(0x7FFFD4))
            .Emissive = true;
        return board.SceneObject;
    }

    private static SceneObject BroomModel(Transform parent)
    {
        var broom = PrefabParts.Child(parent, "Broom", new Vector3(0f, 0.5f, 0f));
        // The bristles are a child of the stick, so this tilt carries them along and their offset
        // can be given along the untilted stick.
        broom.LocalEulerAngles = new Vector3(-70f, 0f, 0f);
        PrefabParts.Mesh(broom, PrimitiveKind.Cylinder, new Vector3(0.06f, 1.4f, 0.06f), RenderColor.Hex(0x8E5B2E));
        // At -0.7, half of the 1.4 stick, the bristles are centred on its lower end and cover the
        // last 0.2 of it.
        PrefabParts.Mesh(PrefabParts.Child(broom, "Bristles", new Vector3(0f, -0.7f, 0f)), PrimitiveKind.Cylinder, new Vector3(0.28f, 0.4f, 0.28f), RenderColor.Hex(0xE5C07B));
        return broom.SceneObject;
    }

    private static AttributionCustomTracker Tracker(SceneObject services, string eventName)
    {
        // Adds a new component on each call, so one services object can carry a tracker per event
        // name.
        var tracker = services.AddComponent<AttributionCustomTracker>();
        tracker.eventName = eventName;
        return tracker;
    }

    /// <summary>
    /// Called for both video buttons with the same counter and tracker, so videos from either
    /// screen add to one total.
    /// </summary>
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
        // The two buttons sit at x -135 and 135. With a width of 230 they span -250 to -20 and 20
        // to 250, which leaves a gap of 40 between them and 50 to each edge of the card.
        view.getCashForVideoButton = VideoButton(card, MoneyBagPlacement, "Watch", -135f);
        // The label goes straight into the view through an out argument, which C# allows for a
        // field but not for a property, so diamondCosts has to stay a field.
        view.getCashForPremiumButton = FreeDiamondButton(card, 135f, out view.diamondCosts);
        // Shares the diamond button's x of 135 and lies below it, so the count reads as belonging
        // to that choice.
        view.diamondsHeld = HudKit.Text(HudKit.Rect(card.SceneObject, "DiamondsHeld", new Vector2(0.5f, 0f), new Vector2(260f, 34f), new Vector2(135f, 6f)),
            MoneyBagHudMediator.HeldText(0), 24f, HudKit.CardInk, bold: false);
        return view;
    }

    /// <summary>The money bag's diamond choice costs nothing: holding the diamonds is enough, so it says "Free".</summary>
    private static Button FreeDiamondButton(RectTransform card, float x, out Label? costs)
    {
        // Three parts share the 230 width here, so the icon is smaller and further left than in
        // DiamondButton: 46 wide at -78, then the number, then the word "Free".
        var button = HudKit.Button(card.SceneObject, "DiamondButton", new Vector2(0.5f, 0f), OfferButtonSize, new Vector2(x, 40f), Diamond);
        var icon = HudKit.Rect(button.SceneObject, "DiamondIcon", new Vector2(0.5f), new Vector2(46f), new Vector2(-78f, 0f));
        HudKit.Paint(icon, "diamond", UiColor.White);
        costs = HudKit.Text(HudKit.Rect(button.SceneObject, "Costs", new Vector2(0.5f), new Vector2(40f, 60f), new Vector2(-38f, 0f)), "3", 30f, HudKit.Ink);
        HudKit.Text(HudKit.Rect(button.SceneObject, "Free", new Vector2(0.5f), new Vector2(110f, 60f), new Vector2(42f, 0f)), "Free", 34f, HudKit.Ink);
        return button;
    }

    private static SpeedUpHudView SpeedUp(SceneObject hudRoot)
    {
        var screen = HudKit.Fill(hudRoot, "SpeedUpHud").SceneObject;
        var view = screen.AddComponent<SpeedUpHudView>();
        var card = Card(screen, "Speed up");
        view.closeButton = HudKit.CloseCorner(card);
        var picture = HudKit.Rect(card.SceneObject, "Device", new Vector2(0.5f), new Vector2(150f), new Vector2(-120f, 40f));
        // The picture and name are kept in the view and start as a lightning bolt and an empty
        // string; the hint below is not kept, so its wording is fixed here.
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
        // This view holds only a close button and a get-cash button, with no label to refresh, so
        // its title and body stay as written here.
        view._closeButton = HudKit.CloseCorner(card);
        // Kept well inside the card, on two lines, so the text never runs to the panel's edge.
        HudKit.Text(HudKit.Rect(card.SceneObject, "Body", new Vector2(0.5f), new Vector2(CardSize.X - 120f, 120f), new Vector2(0f, 30f)),
            "Collect the cash piles in your hotel to buy this.", 30f, HudKit.CardInk, bold: false).WordWrap = true;
        view._getCashButton = HudKit.Button(card.SceneObject, "GetCash", new Vector2(0.5f, 0f), OfferButtonSize, new Vector2(0f, 40f),
            HudKit.Go, caption: "Get cash");
        return view;
    }

    private static RectTransform Card(SceneObject screen, string title)
    {
        HudKit.Dim(screen);
        // The out result is dropped because no screen here uses it; callers place their controls
        // relative to the returned card.
        return HudKit.CardWithTitle(screen, CardSize, title, out _);
    }

    /// <summary>A green button with the video icon, a spinner while no video is ready, and captions for both modes.</summary>
    private static Button VideoButton(RectTransform card, string placement, string caption, float x)
    {
        var button = HudKit.Button(card.SceneObject, "VideoButton", new Vector2(0.5f, 0f), OfferButtonSize, new Vector2(x, 40f), HudKit.Go);
        // Relies on HudKit.Button putting an Image on the button's own object; that image is
        // handed over as the face whose sprite goes with the button's state.
        var face = button.GetComponent<Image>()!;
        var video = button.SceneObject.AddComponent<RewardedVideoButton>();
        video.placementKey = placement;
        video.buttonImage = face;
        // Enabled and instant share one sprite, so those two modes differ in their captions, while
        // the disabled one takes the panel sprite.
        video.spriteEnabled = "button";
        video.spriteInstant = "button";
        video.spriteDisabled = "panel";
        // Both icons occupy the same spot, as only one is meant to show at a time. They span -89
        // to -35 across the button and the caption starts at -35, so they meet without
        // overlapping.
        video.iconVideo = Icon(button, "VideoIcon", "video");
        video.iconLoading = Icon(button, "LoadingIcon", "gear");
        video.textLabel = HudKit.Text(HudKit.Rect(button.SceneObject, "Caption", new Vector2(0.5f), new Vector2(130f, 60f), new Vector2(30f, 0f)), caption, 32f, HudKit.Ink);
        video.textLabelInstant = HudKit.Text(HudKit.Rect(button.SceneObject, "CaptionFree", new Vector2(0.5f), new Vector2(130f, 60f), new Vector2(30f, 0f)), "Free", 32f, HudKit.Ink);
        // Lies exactly over the ordinary caption, so it starts hidden or the two texts would be
        // drawn on top of each other.
        video.textLabelInstant.SceneObject.SetActive(false);
        return button;
    }

    private static Image Icon(Button button, string name, string sprite)
    {
        var rect = HudKit.Rect(button.SceneObject, name, new Vector2(0.5f), new Vector2(54f), new Vector2(-62f, 0f));
        // A centred pivot makes a turning icon, such as the loading gear, spin about its own
        // middle.
        rect.Pivot = new Vector2(0.5f);
        return HudKit.Paint(rect, sprite, UiColor.White);
    }

    private static Button DiamondButton(RectTransform card, float x, out Label? costs)
    {
        // Without the word "Free" there is room for a larger icon and number: the icon spans -77
        // to -23 and the cost -20 to 80.
        var button = HudKit.Button(card.SceneObject, "DiamondButton", new Vector2(0.5f, 0f), OfferButtonSize, new Vector2(x, 40f), Diamond);
        var icon = HudKit.Rect(button.SceneObject, "DiamondIcon", new Vector2(0.5f), new Vector2(54f), new Vector2(-50f, 0f));
        HudKit.Paint(icon, "diamond", UiColor.White);
        costs = HudKit.Text(HudKit.Rect(button.SceneObject, "Costs", new Vector2(0.5f), new Vector2(100f, 60f), new Vector2(30f, 0f)), "3", 36f, HudKit.Ink);
        return button;
    }
}
