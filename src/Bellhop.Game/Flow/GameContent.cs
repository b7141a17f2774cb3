using Bellhop.Engine.Content;
using Game.Config;
using Game.Scenes;

namespace Game.Flow;

/// <summary>
/// Everything the game reads from the content folder at start, checked together: the main record and the
/// hotel layouts hotels/hotel1.json, hotel2.json, ... (the first gap ends the list).
/// </summary>
public sealed class GameContent
{
    public const string HotelsFolder = "hotels";

    private GameContent(GameConfig config, IReadOnlyList<HotelLayout> hotels)
    {
        Config = config;
        Hotels = hotels;
    }

    public GameConfig Config { get; }

    /// <summary>Hotel layouts by number: element 0 is hotel 1, build index 1.</summary>
    public IReadOnlyList<HotelLayout> Hotels { get; }

    /// <summary>Loads and checks it all from the world's content library; a fault throws a <see cref="ContentException"/>.</summary>
    public static GameContent Load(ContentLibrary content)
    {
        var config = GameConfig.Load();
        var hotels = new List<HotelLayout>();
        for (int number = 1; content.Exists(HotelName(number)); number++)
        {
            var layout = content.Load<HotelLayout>(HotelName(number));
            HotelLayoutRules.Check(layout, HotelFile(content, number));
            hotels.Add(layout);
        }
        if (hotels.Count == 0)
            throw new ContentException(HotelFile(content, 1), "$", "missing file: the game needs at least one hotel");

        string configFile = Path.Combine(content.Folder, GameConfig.AssetName + ".json");
        for (int i = 0; i < config.Hotels.Length; i++)
        {
            int index = config.Hotels[i].SceneIndex;
            if (index > hotels.Count)
                throw new ContentException(configFile, $"$.Hotels[{i}].SceneIndex", $"there is no hotel {index} ({HotelName(index)}.json)");
        }
        return new GameContent(config, hotels);
    }

    public static string HotelName(int number) => $"{HotelsFolder}/hotel{number}";

    private static string HotelFile(ContentLibrary content, int number) => Path.Combine(content.Folder, HotelName(number) + ".json");
}
