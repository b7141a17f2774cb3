using Bellhop.Engine.Content;
using Bellhop.Engine.Hosting;

namespace Game.Config;

/// <summary>The main tuning record, authored in content/GameConfig.json.</summary>
public class GameConfig
{
    public const string AssetName = "GameConfig";

    public int DefaultCash = 0;
    public int DefaultDiamonds = 0;
    public int DefaultHotel = 0;
    public float CashPileRadius = 1.0f;
    public float ReceptionItemRadius = 0.75f;
    public float BuyUpdateRadius = 1.0f;
    public float RoomItemRadius = 0.75f;
    public float ToiletItemRadius = 0.5f;
    public float ToiletPaperFlyTime = 0.3f;
    public int ToiletVisitsCountMax = 0;
    public float UtilityItemRadius = 0.5f;
    public int PlayerInventoriesMax = 3;
    public float ElevatorItemRadius = 1.0f;
    public float EntityRadius = 3.0f;
    public float PlayerWalkSpeed = 3.0f;
    public float PlayerRotationSpeed = 10.0f;
    public float CustomerWalkSpeed = 2.0f;
    public HotelConfig[] Hotels = [];
    public float SplashScreenDuration = 1.0f;

    /// <summary>
    /// Loads "GameConfig" from the running world's content folder. Throws a <see cref="ContentException"/>
    /// naming the file and the fault rather than letting the game start half-configured.
    /// </summary>
    public static GameConfig Load()
    {
        var content = World.Current.GetService<ContentLibrary>()
            ?? throw new InvalidOperationException("No content folder is installed in the world.");
        var config = content.Load<GameConfig>(AssetName);
        GameConfigRules.Check(config, Path.Combine(content.Folder, AssetName + ".json"));
        return config;
    }
}
