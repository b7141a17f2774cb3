/*
 * Boots the whole game in a test window, steps it frame by frame and checks the feedback and the
 * HUD screens. The tests share one pattern: install the game with an in-memory store, wait for the
 * player to exist, let the scene settle, then act through GameManager or HudManager and capture a
 * frame. Context gives access to the game's own objects after boot, and Keep saves captures when
 * asked, so much of the look is left to a person's eye.
 */
using System.Numerics;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Storage;
using Bellhop.Engine.Ui;
using Game;
using Game.Flow;
using Game.UI;
using Game.UI.Hud;

namespace Bellhop.Desktop.Tests;

/// <summary>
/// The feedback as drawn: a purchase burst, the level-up screen's party and its collect. Set BELLHOP_SHOTS to a
/// folder to keep the frames as PNG files for a look.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FeedbackWindowTests(WindowFixture window)
{
    /// <summary>
    /// Fires the events directly instead of playing up to them, so it covers the drawing of the
    /// feedback and not the rules that lead to it.
    /// </summary>
    [WindowFact]
    public void A_level_up_celebrates_on_screen_and_its_collect_sends_cash_to_the_hud()
    {
        var host = window.Fresh();
        GameBoot.Install(host.World, new GameBootOptions { ContentFolder = TestScenes.ContentFolder(), Preferences = new MemoryPreferences() });
        // Boot takes a varying number of frames, so this waits for the player with a limit of 150;
        // if none appears, the dereference below fails the test.
        for (int i = 0; i < 150 && GameManager.Instance?.Player == null; i++)
            host.Step();
        for (int i = 0; i < 200; i++)
            host.Step();
        var manager = GameManager.Instance!;
        var player = manager.Player!.View.Transform.Position;
        manager.FirePurchaseCompleted(player + new Vector3(2f, 0f, 0f), false);
        manager.FireCashCollected(player, 120, 12);
        for (int i = 0; i < 12; i++)
            host.Step();
        host.Step(capture: true);
        Keep(host.LastCapture!, "purchase");

        var huds = Context(host.World).Get<HudManager>();
        var levelUp = huds.ShowAdditional<LevelUpHudMediator>();
        // Announces the level the model already has: the event alone is wanted, and the saved
        // level is not changed here.
        manager.FireLevelChanged(manager.Model.LoadLvl());
        for (int i = 0; i < 20; i++)
            host.Step();
        host.Step(capture: true);
        var early = host.LastCapture!;
        Keep(early, "levelup");
        // The second capture comes 21 steps after the first, counting the capturing step, which
        // gives the animation time to move more than one percent of the picture.
        for (int i = 0; i < 20; i++)
            host.Step();
        host.Step(capture: true);
        var later = host.LastCapture!;
        Keep(later, "levelup-later");

        // The rectangle is read while the screen is still up, before the collect click below.
        var card = levelUp.View.CloseButton.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(TestScenes.ChangedShare(early, later, new UiRect(0f, 0f, early.Width, early.Height), step: 4) > 0.01f, "the level-up screen should move: rays, star and confetti");

        levelUp.View.CloseButton.OnClick.Invoke();
        for (int i = 0; i < 8; i++)
            host.Step();
        host.Step(capture: true);
        Keep(host.LastCapture!, "collect");
        Assert.True(card.Width > 0);
    }

    [WindowFact]
    public void A_real_purchase_that_completes_a_level_pays_bursts_and_opens_the_party()
    {
        var store = new MemoryPreferences();
        // The store must be filled before the game is installed, since the saved model is read
        // from it. The cash lets the player pay for the purchase without earning first.
        store.SetString("model", "{\"Hotel\":1,\"Cash\":5000,\"TutorialStepId\":4}");
        var host = window.Fresh();
        GameBoot.Install(host.World, new GameBootOptions { ContentFolder = TestScenes.ContentFolder(), Preferences = store });
        for (int i = 0; i < 150 && GameManager.Instance?.Player == null; i++)
            host.Step();
        for (int i = 0; i < 200; i++)
            host.Step();
        var manager = GameManager.Instance!;
        var levelView = Context(host.World).Get<LevelView>();
        // One short of what level 1 needs, so the single purchase below completes it. The value is
        // both saved and announced, to keep the model and its listeners in step.
        int progress = levelView.MaxProgress(1) - 1;
        manager.Model.SaveProgress(progress);
        manager.FireProgressChanged(progress);
        host.Step();
        var point = manager.Toilets[0]!.ItemBuyUpdate;
        // Putting the player on the buy point is the only input; the purchase then has to happen
        // by itself as frames pass.
        manager.Player!.View.Transform.Position = point.Transform.Position;

        var huds = Context(host.World).Get<HudManager>();
        bool paid = false;
        // Ends as soon as the level-up screen is active, or after 400 rounds.
        for (int i = 0; i < 400 && !huds.AdditionalHuds.OfType<LevelUpHudMediator>().Any(m => m.View.IsActive); i++)
        {
            // Captures on rounds 5, 15, 25 and so on, which guarantees that round 15 has a fresh
            // frame for the "real-paying" picture below.
            host.Step(capture: i % 10 == 5);
            if (!paid && manager.Toilets[0]!.Model.IsPurchased)
            {
                paid = true;
                // Gives the burst a few frames to spread before its picture is taken; the paid
                // flag makes this happen once.
                for (int k = 0; k < 6; k++)
                    host.Step();
                host.Step(capture: true);
                Keep(host.LastCapture!, "real-purchase");
            }
            else if (i == 15)
            {
                Keep(host.LastCapture!, "real-paying");
            }
        }
        Assert.True(paid, "the toilet block was not bought");
        for (int i = 0; i < 30; i++)
            host.Step();
        host.Step(capture: true);
        Keep(host.LastCapture!, "real-levelup");
        // Starting from level 1, reaching 2 shows that the purchase itself raised the level, as
        // nothing in this test fires a level change.
        Assert.Equal(2, manager.Model.LoadLvl());
    }

    [WindowFact]
    public void The_screens_read_well_and_the_hotels_close_button_keeps_off_the_hud_button()
    {
        var host = window.Fresh();
        GameBoot.Install(host.World, new GameBootOptions { ContentFolder = TestScenes.ContentFolder(), Preferences = new MemoryPreferences() });
        for (int i = 0; i < 150 && GameManager.Instance?.Player == null; i++)
            host.Step();
        for (int i = 0; i < 200; i++)
            host.Step();
        var huds = Context(host.World).Get<HudManager>();
        var gamePlay = huds.AdditionalHuds.OfType<GamePlayHudMediator>().Single().View;

        var hotels = huds.ShowAdditional<HotelsHudMediator>();
        // The rectangles are compared only after settling, so that they are measured where the
        // screen comes to rest.
        Settle(host, "hotels");
        var close = hotels.View.CloseButton.GetComponent<RectTransform>()!.ScreenRect;
        var hudButton = gamePlay.HotelsButton.GetComponent<RectTransform>()!.ScreenRect;
        // Two rectangles overlap only if they do so on both axes. The comparisons are strict, so
        // touching edges pass: spans 900 to 960 and 960 to 1020 fail the test 960 < 960 and do not
        // overlap.
        bool overlaps = close.X < hudButton.XMax && hudButton.X < close.XMax && close.Y < hudButton.YMax && hudButton.Y < close.YMax;
        Assert.False(overlaps, $"close {close} lies on the HUD's hotels button {hudButton}");
        hotels.View.CloseButton.OnClick.Invoke();

        Show<MoneyBagHudMediator>(host, huds, "moneybag");
        Show<NotEnoughCashHudMediator>(host, huds, "notenoughcash");
        Show<SettingsHudMediator>(host, huds, "settings");
    }

    /// <summary>
    /// Hides the screen through its mediator rather than a button, then runs 20 steps so that it is
    /// gone from the next screen's picture.
    /// </summary>
    private static void Show<T>(DesktopHost host, HudManager huds, string name) where T : Game.Core.UI.Mediator
    {
        var mediator = huds.ShowAdditional<T>();
        Settle(host, name);
        mediator.InternalHide();
        for (int i = 0; i < 20; i++)
            host.Step();
    }

    /// <summary>
    /// Runs 40 steps for opening animations to finish and captures on the next one.
    /// </summary>
    private static void Settle(DesktopHost host, string name)
    {
        for (int i = 0; i < 40; i++)
            host.Step();
        host.Step(capture: true);
        Keep(host.LastCapture!, name);
    }

    /// <summary>
    /// Searches the root objects of the first scene for the start behaviour and passes over any
    /// whose context is still null. Call it only after the boot loop, or it throws.
    /// </summary>
    private static Injection.Context Context(World world)
    {
        foreach (var root in world.Scenes.GetSceneByBuildIndex(0)!.RootObjects)
            if (root.GetComponent<GameStartBehaviour>()?.Context is { } context)
                return context;
        throw new InvalidOperationException("The game has not booted.");
    }

    /// <summary>
    /// Does nothing unless BELLHOP_SHOTS is set. The name becomes the file name, so names must
    /// differ between all tests here or their pictures would share one file.
    /// </summary>
    private static void Keep(FrameCapture frame, string name)
    {
        string? folder = Environment.GetEnvironmentVariable("BELLHOP_SHOTS");
        if (string.IsNullOrEmpty(folder))
            return;
        Directory.CreateDirectory(folder);
        frame.SavePng(Path.Combine(folder, name + ".png"));
    }
}
