using System.Numerics;
using Bellhop.Engine.Audio;
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Ui;
using Game.Core.UI;
using Game.UI.Effects;
using Game.UI.Hud;
using Game.UI.Pool;
using Modules.Framework.Audio;

namespace Game.Scenes;

/// <summary>
/// The screen effects layer over the HUD: the pooled progress sprites that fly to the HUD's progress bar
/// and the pooled locked-area notices, with their module views on the entry object; and the press
/// animation on every HUD button.
/// </summary>
public static class ScreenEffectsPrefab
{
    public const int SortOrder = 20;

    private static readonly UiColor NoticeBadge = new(112, 64, 214);

    /// <summary>
    /// Adds the module views to <paramref name="entry"/> and returns the effects canvas for the scene, and in
    /// <paramref name="afterimageRoot"/> the canvas closing screens leave their copies on (also for the scene).
    /// </summary>
    public static SceneObject Build(SceneObject entry, BaseHud[] huds, Vector2 referenceResolution, out SceneObject afterimageRoot)
    {
        var layer = new SceneObject("Effects");
        layer.AddComponent<RectTransform>();
        var canvas = layer.AddComponent<Canvas>();
        canvas.ReferenceResolution = referenceResolution;
        canvas.SortOrder = SortOrder;

        var sprites = entry.AddComponent<UISpritesModuleView>();
        sprites._progressSpritePool = Pool(layer, "ProgressSprites", BuildSprite(), 10);
        sprites._progressSprite = ProgressBar(huds);

        var notices = entry.AddComponent<UINotificationModuleView>();
        notices._uiNotification = Pool(layer, "Notifications", BuildNotice(), 3);

        var afterimages = Afterimages(referenceResolution);
        afterimageRoot = afterimages.SceneObject;
        LinkCashFlight(huds, afterimages);
        foreach (var hud in huds)
        {
            AnimateButtons(hud.SceneObject);
            if (hud is GamePlayHudView or SplashScreenHudView)
                continue;
            hud.SceneObject.AddComponent<ScreenSound>().openId = hud is LevelUpHudView ? "" : GameSounds.ScreenOpenName;
            var card = hud.Transform.Find("Card")?.SceneObject.GetComponent<RectTransform>();
            if (card == null)
                continue;
            var popup = hud.SceneObject.AddComponent<PopupAnimation>();
            popup._card = card;
            popup._backdrop = hud.Transform.Find("Backdrop")?.SceneObject.GetComponent<Image>();
            popup._afterimageLayer = afterimages;
        }
        return layer;
    }

    /// <summary>Where closing screens leave their shrinking copies: over the screens, scaled as they are.</summary>
    private static RectTransform Afterimages(Vector2 referenceResolution)
    {
        var obj = new SceneObject("Afterimages");
        var rect = obj.AddComponent<RectTransform>();
        rect.Stretch();
        var canvas = obj.AddComponent<Canvas>();
        canvas.ReferenceResolution = referenceResolution;
        canvas.SortOrder = HudScreensBuilder.SortOrder + 1;
        obj.AddComponent<CanvasExpandFitter>();
        return rect;
    }

    /// <summary>The level-up screen's collect sends bills from its button to the HUD's cash, over every screen.</summary>
    private static void LinkCashFlight(BaseHud[] huds, RectTransform layer)
    {
        GamePlayHudView? gamePlay = null;
        LevelUpHudView? levelUp = null;
        foreach (var hud in huds)
        {
            if (hud is GamePlayHudView g)
                gamePlay = g;
            if (hud is LevelUpHudView l)
                levelUp = l;
        }
        if (gamePlay?._cashText == null || levelUp?._celebration == null)
            return;
        var flight = layer.SceneObject.AddComponent<CashFlight>();
        var counter = gamePlay._cashText.SceneObject.GetComponent<CountingLabel>();
        flight._punch = counter;
        flight._target = counter?._punchTarget?.GetComponent<RectTransform>() ?? gamePlay._cashText.GetComponent<RectTransform>();
        flight._bills = new RectTransform[8];
        for (int i = 0; i < flight._bills.Length; i++)
        {
            var bill = HudKit.Rect(layer.SceneObject, "Bill" + i, new Vector2(0.5f), new Vector2(58f), Vector2.Zero);
            HudKit.Paint(bill, "cash", UiColor.White);
            bill.SceneObject.SetActive(false);
            flight._bills[i] = bill;
        }
        levelUp._celebration._cashFlight = flight;
    }

    /// <summary>The flight's target: the gameplay HUD's progress bar.</summary>
    private static RectTransform? ProgressBar(BaseHud[] huds)
    {
        foreach (var hud in huds)
            if (hud is GamePlayHudView gamePlay)
                return gamePlay.Transform.Find("Progress")?.SceneObject.GetComponent<RectTransform>();
        return null;
    }

    private static ComponentPoolFactory Pool(SceneObject layer, string name, SceneObject template, int count)
    {
        var content = HudKit.Fill(layer, name);
        var pool = content.SceneObject.AddComponent<ComponentPoolFactory>();
        pool.Configure(template, count, content.Transform, null);
        return pool;
    }

    /// <summary>A dormant template of one progress point: a gold star.</summary>
    private static SceneObject BuildSprite()
    {
        var obj = new SceneObject("ProgressSprite");
        var rect = obj.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(34f);
        HudKit.Paint(rect, "star", UiColor.White);
        obj.AddComponent<SpriteView>()._rectTransform = rect;
        return obj;
    }

    /// <summary>A dormant template of the locked-area notice: the level needed in a badge, and the message.</summary>
    private static SceneObject BuildNotice()
    {
        var obj = new SceneObject("Notification");
        var rect = obj.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(440f, 76f);
        HudKit.Paint(rect, "bar", HudKit.Pill);
        var view = obj.AddComponent<UINotificationView>();
        view._rectTransform = rect;

        var badge = HudKit.Rect(obj, "Level", new Vector2(0f, 0.5f), new Vector2(64f), new Vector2(6f, 0f));
        HudKit.Paint(badge, "circle", NoticeBadge);
        view._lvlText = HudKit.Text(HudKit.Fill(badge.SceneObject, "Number"), "1", 32f, HudKit.Ink);
        var padlock = HudKit.Rect(badge.SceneObject, "Lock", new Vector2(1f, 1f), new Vector2(28f), new Vector2(8f, 8f));
        HudKit.Paint(padlock, "lock", UiColor.White);

        var text = HudKit.Rect(obj, "Text", new Vector2(1f, 0.5f), new Vector2(350f, 64f), new Vector2(-12f, 0f));
        view._text = HudKit.Text(text, "Reach Level 1 To Unlock", 28f, HudKit.Ink);
        return obj;
    }

    private static void AnimateButtons(SceneObject screen)
    {
        foreach (var button in screen.GetComponentsInChildren<Button>(includeInactive: true))
        {
            if (button.GetComponent<ButtonAnimation>() == null)
                button.SceneObject.AddComponent<ButtonAnimation>();
            if (button.GetComponent<SoundTrigger>() == null)
                SoundTriggers.OnClick(button, GameSounds.ClickName, ServicesSceneBuilder.ClickInterval);
        }
    }
}
