/*
 * Builds a headless scene with a player and a SpeedUpController over generated vehicles, running
 * at 0.1 s per frame. The seed goes to the host, so a test can repeat or vary the draws. Tests
 * start rides through Setter, force an offer with OfferIndex and read the visible vehicle with
 * Shown.
 */
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Scenes;
using Game.Scenes;
using Modules.Framework.SpeedUp;

namespace Bellhop.Game.Tests.SpeedUp;

/// <summary>The speed-up controller and ride starter beside a player view built from the real template.</summary>
public sealed class SpeedUpRig : IDisposable
{
    public SpeedUpRig(int vehicles = 4, float duration = 180f, int seed = 1)
    {
        Host = new HeadlessHost(seed, frameDelta: 0.1f);
        Scene = Host.World.Scenes.CreateScene("speedup");
        var player = PlayerPrefab.Build();
        Scene.Add(player);
        Player = player.GetComponent<PlayerView>()!;

        var obj = new SceneObject("SpeedUp");
        Controller = obj.AddComponent<SpeedUpController>();
        // Set before the object joins the scene, because tests expect a drawn offer as soon as the
        // rig is built.
        Controller.speedUpConfigs = Configs(vehicles, duration);
        Setter = obj.AddComponent<SpeedUpPlayerAnimationSetter>();
        Setter.playerView = Player;
        Scene.Add(obj);
    }

    public HeadlessHost Host { get; }

    public Scene Scene { get; }

    public PlayerView Player { get; }

    public SpeedUpController Controller { get; }

    public SpeedUpPlayerAnimationSetter Setter { get; }

    /// <summary>
    /// Prices rise from 3 by one per vehicle, so a count of 3 gives 3, 4 and 5. A count of 0 gives
    /// an empty array.
    /// </summary>
    public static SpeedUpConfig[] Configs(int count, float duration)
    {
        var configs = new SpeedUpConfig[count];
        for (int i = 0; i < count; i++)
            configs[i] = new SpeedUpConfig { deviceName = "Vehicle " + i, durationInSeconds = duration, speedUpDiamondPrice = 3 + i, speedUpSprite = "V" + i };
        return configs;
    }

    /// <summary>Draws new offers until <paramref name="index"/> is on offer.</summary>
    public void OfferIndex(int index)
    {
        // Draws nothing if the index is already on offer. The cap of 1000 turns an index that
        // cannot come up into a failed assertion instead of an endless loop.
        for (int i = 0; i < 1000 && Controller.GetSpeedUpIndex() != index; i++)
            Controller.NewSpeedUpIndex();
        Assert.Equal(index, Controller.GetSpeedUpIndex());
    }

    /// <summary>Which vehicle objects of the player show, by index.</summary>
    public bool[] Shown()
    {
        // Reads each object's own active flag, so a hidden parent holder does not change the
        // result.
        var shown = new bool[Player.speedUpDevices.Count];
        for (int i = 0; i < shown.Length; i++)
            shown[i] = Player.speedUpDevices[i].ActiveSelf;
        return shown;
    }

    public void Dispose() => Host.Dispose();
}
