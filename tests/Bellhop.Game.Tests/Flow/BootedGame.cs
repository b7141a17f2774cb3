/*
 * Boots the game for tests without a window and gives them access to its parts. The constructor
 * only installs the game; callers then step the host, usually through RunUntilPlaying, before they
 * use Context or States. SwitchTo starts a change of hotel and needs RunUntilPlaying again
 * afterwards.
 */
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Logging;
using Bellhop.Engine.Storage;
using Game;
using Game.Flow;
using Game.States;
using Injection;

namespace Bellhop.Game.Tests.Flow;

/// <summary>The game installed in a headless host with the shipped content and an in-memory store.</summary>
public sealed class BootedGame : IDisposable
{
    public BootedGame(MemoryPreferences? store = null, GameBootOptions? options = null, int seed = 1)
    {
        Store = store ?? new MemoryPreferences();
        Host = new HeadlessHost(seed, log: Log);
        // Given options are used as they stand, so a caller who passes them must also put its
        // store in Preferences. Otherwise Store is not the one the game reads and writes.
        Content = GameBoot.Install(Host.World, options ?? new GameBootOptions { ContentFolder = RepoContent.Folder, Preferences = Store });
    }

    public MemoryLogSink Log { get; } = new();

    public HeadlessHost Host { get; }

    public MemoryPreferences Store { get; }

    public GameContent Content { get; }

    public GameStartBehaviour Entry =>
        Host.World.Scenes.GetSceneByBuildIndex(0)!.RootObjects[0].GetComponent<GameStartBehaviour>()!;

    public Context Context => Entry.Context ?? throw new InvalidOperationException("The game has not booted.");

    public GameStateManager States => Context.Get<GameStateManager>();

    /// <summary>
    /// Context is tested first because States throws before boot. The level view's scene is
    /// compared too, so a view from another hotel does not count as playing this one.
    /// </summary>
    public bool IsPlaying(int hotel) =>
        Entry.Context != null && States.Current is GamePlayState && Host.World.Scenes.IsLoaded(hotel)
        && Context.Get<LevelView>().SceneObject.Scene?.BuildIndex == hotel;

    public void RunUntilPlaying(int hotel)
    {
        Assert.True(Host.RunUntil(() => IsPlaying(hotel), 120), $"Hotel {hotel} was not being played. Log: {string.Join(" | ", Log.Lines)}");
    }

    /// <summary>What the hotels screen does: save the new hotel into the profile and re-enter loading.</summary>
    public void SwitchTo(int hotel)
    {
        // The loading state takes the hotel from the saved profile, so the save has to come before
        // the switch.
        var model = GameManager.Instance.Model;
        model.Hotel = hotel;
        model.Save();
        States.SwitchToState(new GameLoadLevelState());
    }

    public LevelView PlayedLevel => Context.Get<LevelView>();

    public void Dispose() => Host.Dispose();
}
