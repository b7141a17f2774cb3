/*
 * Runs the game from install to play and checks what boot, loading and hotel switches do to the
 * profile, the scenes and the context. Most tests seed a store, boot through BootedGame, wait
 * until a hotel is being played, then inspect GameManager.Instance and the store. In-memory stores
 * serve most cases; tests of files and locking use a temporary data folder. GameManager.Instance
 * is replaced on a hotel switch, so it has to be read again after one.
 */
using Bellhop.Engine.Content;
using Bellhop.Engine.Storage;
using Game;
using Game.Flow;
using Game.States;
using Game.UI;
using Game.UI.Hud;

namespace Bellhop.Game.Tests.Flow;

public sealed class GameBootTests
{
    [Fact]
    public void A_first_start_plays_hotel_one_with_the_configured_defaults()
    {
        using var game = new BootedGame();
        game.RunUntilPlaying(1);

        var config = game.Content.Config;
        var model = GameManager.Instance.Model;
        Assert.Equal((1, config.DefaultCash, config.DefaultDiamonds, 1), (model.Hotel, model.Cash, model.Diamonds, model.Session));
        Assert.True(model.AudioAllowed);
        Assert.Same(GameManager.Instance, game.Context.Get<GameManager>());
        // Scene 0 holds the entry object and scenes 1 and 2 are the hotels, which is why later
        // tests count open hotels by a build index above 0.
        Assert.Equal(3, game.Host.World.Scenes.SceneCountInBuildSettings);
        // The load-level state stores the settled hotel; the session count waits for the next save.
        Assert.Equal("{\"Session\":0,\"AudioAllowed\":true,\"Cash\":0,\"Diamonds\":0,\"Hotel\":1,\"WatchedVideos\":0,\"InventoryTypes\":[],\"TutorialStepId\":0}",
            game.Store.GetString("model"));
    }

    /// <summary>
    /// The content has two hotels, so -4 and 0 become 1, while 3 and 40 become 2.
    /// </summary>
    [Theory]
    [InlineData(-4, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 2)]
    [InlineData(40, 2)]
    public void A_saved_hotel_index_is_clamped_to_the_hotel_scenes_and_written_back(int saved, int played)
    {
        var store = new MemoryPreferences();
        // The other profile fields are left out on purpose: a partial profile must load, and its
        // cash of 12 must survive the correction of the hotel.
        store.SetString("model", $"{{\"Cash\":12,\"Hotel\":{saved}}}");
        using var game = new BootedGame(store);

        game.RunUntilPlaying(played);

        Assert.Equal(played, GameManager.Instance.Model.Hotel);
        // The comma closes the number, so a longer one that starts with the same digit cannot
        // match.
        Assert.Contains($"\"Hotel\":{played},", store.GetString("model"));
        Assert.Equal(12, GameManager.Instance.Model.Cash);
    }

    [Fact]
    public void The_splash_opens_while_loading_and_closes_after_its_duration()
    {
        using var game = new BootedGame();
        game.RunUntilPlaying(1);
        var splash = game.Context.Get<GameView>().Huds.OfType<SplashScreenHudView>().Single();
        Assert.True(splash.IsActive);

        // The extra tenth of a second puts the check past the closing moment instead of right on
        // it.
        game.Host.StepSeconds(game.Content.Config.SplashScreenDuration + 0.1);

        Assert.False(splash.IsActive);
    }

    [Fact]
    public void A_hotel_switch_tears_the_level_down_and_plays_the_new_hotel()
    {
        using var game = new BootedGame();
        game.RunUntilPlaying(1);
        var oldManager = GameManager.Instance;
        var oldLevel = game.PlayedLevel;
        // Kept for comparison: the play state object is reused for the next hotel, while the
        // manager and the level view are made anew.
        var playState = game.States.Current;

        game.SwitchTo(2);
        Assert.IsType<GameLoadLevelState>(game.States.Current);
        game.RunUntilPlaying(2);

        Assert.False(game.Host.World.Scenes.IsLoaded(1));
        Assert.True(oldLevel.SceneObject.IsDestroyed);
        Assert.NotSame(oldManager, GameManager.Instance);
        Assert.NotSame(oldLevel, game.PlayedLevel);
        Assert.Same(playState, game.States.Current);
        Assert.Same(GameManager.Instance, game.Context.Get<GameManager>());
        Assert.Equal(2, GameManager.Instance.Model.Hotel);
        // Exactly one hotel scene may stay open; the entry scene at index 0 is not counted.
        Assert.Single(game.Host.World.Scenes.OpenScenes, s => s.BuildIndex > 0);
    }

    [Fact]
    public void The_session_count_grows_by_one_per_play_state_start()
    {
        using var game = new BootedGame();
        game.RunUntilPlaying(1);
        // The count is raised in memory at play start, and SwitchTo saves it before loading. Two
        // switches therefore give 1, 2, 3.
        Assert.Equal(1, GameManager.Instance.Model.Session);

        game.SwitchTo(2);
        game.RunUntilPlaying(2);
        Assert.Equal(2, GameManager.Instance.Model.Session);

        game.SwitchTo(1);
        game.RunUntilPlaying(1);
        Assert.Equal(3, GameManager.Instance.Model.Session);
    }

    [Fact]
    public void A_corrupt_profile_resets_the_store_and_keeps_a_copy()
    {
        var store = new MemoryPreferences();
        // The closing brace is missing, so the text cannot be parsed even though the cash and
        // hotel in it look readable.
        store.SetString("model", "{\"Cash\":120,\"Hotel\":2");
        store.SetInt("LvlHotel2Room3", 2);
        using var game = new BootedGame(store);

        game.RunUntilPlaying(1);

        // The reset clears room progress along with the profile, since the store is emptied as a
        // whole. Both old values must be found in the backup.
        Assert.False(store.HasKey("LvlHotel2Room3"));
        var backup = Assert.Single(store.Backups);
        Assert.Equal("{\"Cash\":120,\"Hotel\":2", backup["model"]);
        Assert.Equal(2, backup["LvlHotel2Room3"]);
        Assert.Equal(game.Content.Config.DefaultCash, GameManager.Instance.Model.Cash);
    }

    [Fact]
    public void On_disk_a_corrupt_profile_leaves_a_backup_file_holding_the_old_values()
    {
        using var data = new TempFolder();
        // The seeding store is closed before the game starts, because an open store locks its data
        // folder.
        using (var seed = SqlitePreferences.Open(data.Path))
        {
            seed.SetString("model", "not a profile");
            seed.SetInt("LvlHotel1Room3", 4);
        }

        using (var game = new BootedGame(options: new GameBootOptions { ContentFolder = RepoContent.Folder, DataFolder = data.Path }))
            game.RunUntilPlaying(1);

        var copy = Assert.Single(Directory.GetFiles(data.Path, SqlitePreferences.FileName + ".unreadable-profile-*"));
        using var restored = new TempFolder();
        // SqlitePreferences opens a folder, not a file, so the backup is copied into an empty one
        // under the standard file name to be read back.
        File.Copy(copy, Path.Combine(restored.Path, SqlitePreferences.FileName));
        using var backup = SqlitePreferences.Open(restored.Path);
        Assert.Equal("not a profile", backup.GetString("model"));
        Assert.Equal(4, backup.GetInt("LvlHotel1Room3"));
        using var live = SqlitePreferences.Open(data.Path);
        Assert.False(live.HasKey("LvlHotel1Room3"));
        // After the reset, the live store holds a new, readable profile for hotel 1.
        Assert.Contains("\"Hotel\":1,", live.GetString("model"));
    }

    [Fact]
    public void Reset_and_start_hotel_options_apply_before_the_first_frame()
    {
        var store = new MemoryPreferences();
        store.SetInt("LvlHotel1Room3", 2);
        store.SetString("model", "{\"Cash\":50}");
        // Options replace the helper's defaults, so the store is passed here as well. Reset drops
        // the saved cash of 50 and the room level, and StartHotel then picks hotel 2 over the
        // configured default.
        using var game = new BootedGame(store, new GameBootOptions { ContentFolder = RepoContent.Folder, Preferences = store, Reset = true, StartHotel = 2 });

        game.RunUntilPlaying(2);

        Assert.False(store.HasKey("LvlHotel1Room3"));
        Assert.Equal(game.Content.Config.DefaultCash, GameManager.Instance.Model.Cash);
    }

    /// <summary>
    /// 0 and 3 lie just outside the valid range of 1 to 2.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_start_hotel_that_does_not_exist_is_refused(int hotel)
    {
        // The refusal comes from the constructor, during install, before any frame has run.
        var error = Assert.Throws<GameStartException>(() =>
            new BootedGame(options: new GameBootOptions { ContentFolder = RepoContent.Folder, Preferences = new MemoryPreferences(), StartHotel = hotel }));
        Assert.Equal($"There is no hotel {hotel}; the hotels are 1 to 2.", error.Message);
    }

    [Fact]
    public void Faulty_content_stops_the_install_with_the_file_and_path()
    {
        using var content = new TempFolder();
        File.WriteAllText(Path.Combine(content.Path, "GameConfig.json"), "{ \"Hotels\": [ { \"SceneIndex\": 3 } ] }");
        Directory.CreateDirectory(Path.Combine(content.Path, "hotels"));
        // Only hotel 1 is supplied, so the config's reference to scene 3 is the fault that must be
        // reported, with its path inside the JSON.
        File.Copy(Path.Combine(RepoContent.Folder, "hotels", "hotel1.json"), Path.Combine(content.Path, "hotels", "hotel1.json"));

        var error = Assert.Throws<ContentException>(() =>
            new BootedGame(options: new GameBootOptions { ContentFolder = content.Path, Preferences = new MemoryPreferences() }));

        Assert.Equal("$.Hotels[0].SceneIndex", error.Location);
        Assert.Contains("there is no hotel 3", error.Reason);
    }

    [Fact]
    public void Reload_boots_a_fresh_game_on_the_saved_profile()
    {
        using var game = new BootedGame();
        game.RunUntilPlaying(1);
        var oldContext = game.Context;
        // Saving writes session 1 to the store. Without it the reloaded game would count from the
        // older saved value and not reach 2.
        GameManager.Instance.Model.Save();

        game.Entry.Reload();
        // Reload swaps the context at once, before a frame is stepped.
        Assert.NotSame(oldContext, game.Entry.Context);
        game.Host.Step(1);
        game.RunUntilPlaying(1);

        Assert.Equal(2, GameManager.Instance.Model.Session);
        Assert.Single(game.Host.World.Scenes.OpenScenes, s => s.BuildIndex > 0);
    }

    [Fact]
    public void Boot_asks_for_sixty_frames_without_vertical_sync_running_in_the_background()
    {
        using var game = new BootedGame();
        game.Host.Step(1);
        Assert.Equal((60, 0, true), (game.Host.Application.TargetFrameRate, game.Host.Application.VSyncCount, game.Host.Application.RunInBackground));
    }

    [Fact]
    public void The_hotel_scene_has_its_level_object_with_the_guest_points()
    {
        using var game = new BootedGame();
        game.RunUntilPlaying(1);
        var level = game.PlayedLevel;
        var layout = game.Content.Hotels[0];

        Assert.Equal(layout.SpawnPoint.Position, level.UnitSpawnPoint.Position);
        Assert.Equal(layout.ExitPoint.Position, level.UnitRemovePoint.Position);
        var roots = game.Host.World.Scenes.GetSceneByBuildIndex(1)!.RootObjects.Select(r => r.Name);
        // Both the names and the order of the root objects are compared, so adding or moving a
        // root in the hotel scene means changing this list.
        Assert.Equal(new[] { "Level", "Floor", "Slabs", "Entrance", "Walls", "Street" }, roots);
    }

    [Fact]
    public void A_headless_run_on_a_data_folder_leaves_the_profile_in_its_store()
    {
        using var data = new TempFolder();
        using (var game = new BootedGame(options: new GameBootOptions { ContentFolder = RepoContent.Folder, DataFolder = data.Path }))
        {
            game.Host.Step(300);
            Assert.True(game.IsPlaying(1));
            // While the game runs it holds the data folder's store, so a second open is refused.
            // The open after the block works because disposing the host has released it.
            Assert.Throws<PreferencesLockedException>(() => SqlitePreferences.Open(data.Path));
        }

        using var store = SqlitePreferences.Open(data.Path);
        Assert.Contains("\"Hotel\":1,", store.GetString("model"));
    }

    [Fact]
    public void Switching_again_before_the_first_hotel_has_loaded_ends_with_only_the_last_one_open()
    {
        using var game = new BootedGame();
        game.RunUntilPlaying(1);

        game.SwitchTo(2);
        // Loading is entered a second time while the first load of hotel 2 is still pending. Both
        // requests want the same hotel, so a leftover from the first would appear as a second open
        // scene.
        game.States.SwitchToState(new GameLoadLevelState());
        game.RunUntilPlaying(2);
        // A few more frames give a late load the chance to show up before the scenes are counted.
        game.Host.Step(3);

        Assert.True(game.IsPlaying(2));
        Assert.Single(game.Host.World.Scenes.OpenScenes, s => s.BuildIndex > 0);
        Assert.Equal(2, GameManager.Instance.Model.Hotel);
    }

    [Fact]
    public void A_played_frame_allocates_nothing_once_warm()
    {
        using var game = new BootedGame();
        game.RunUntilPlaying(1);
        // Waits until the splash has closed, so that its work and first-use allocations are not
        // measured.
        game.Host.StepSeconds(game.Content.Config.SplashScreenDuration + 1);

        long allocated = AllocationProbe.SmallestAllocation(() => game.Host.Step(120));

        Assert.Equal(0, allocated);
    }
}
