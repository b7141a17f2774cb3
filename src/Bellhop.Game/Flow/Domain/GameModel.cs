using System.Globalization;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Storage;
using Core;
using Game.Config;

namespace Game.Domain;

/// <summary>
/// Everything kept between runs: the profile (one JSON text under "model") and one store entry per fact
/// about a place, keyed by prefix + entity ID. The only code that touches the preferences store. Code that
/// changes a profile field saves the model, then calls <see cref="Observable.SetChanged"/>.
/// </summary>
public class GameModel : Observable
{
    public const string ModelKey = "model";
    public const string AwayKey = "Away";
    public const string AwayAllowedKey = "AwayAllowed";

    // Writes made on this thread (each world runs on its own), so a catch-up can tell whether a step saved anything.
    [ThreadStatic] private static long _writes;

    public int Session = 0;
    public bool AudioAllowed = true;
    public int Cash = 0;
    public int Diamonds = 0;
    public int Hotel = 0;
    public int WatchedVideos = 0;
    public List<InventoryType> InventoryTypes = new();
    public int TutorialStepId = 0;

    private ProfileJson? _json;

    /// <summary>How many saves this thread has made; grows by one with every write of any kind.</summary>
    public static long Writes => _writes;

    private static IPreferences Store =>
        World.Current.GetService<IPreferences>() ?? throw new InvalidOperationException("No preferences store is installed in the world.");

    /// <summary>The saved profile, or a fresh one from <paramref name="config"/>. Never saves.</summary>
    public static GameModel Load(GameConfig config)
    {
        var store = Store;
        string text = store.GetString(ModelKey, "");
        Log.Info(text);
        try
        {
            if (text.Length == 0)
                return Prepare(new GameModel(), config);
            var model = new GameModel();
            ProfileJson.Read(text, model);
            return model;
        }
        catch (Exception e)
        {
            // Starting over wipes every saved value; keep a copy so the player's data can be recovered.
            string backup = store.Backup("unreadable profile");
            Log.Warning($"The saved profile could not be read; the store was copied to '{backup}' and reset.");
            store.DeleteAll();
            store.Flush();
            Log.Exception(e);
            return Prepare(new GameModel(), config);
        }
    }

    private static GameModel Prepare(GameModel model, GameConfig config)
    {
        model.Cash = config.DefaultCash;
        model.Diamonds = config.DefaultDiamonds;
        model.Hotel = config.DefaultHotel;
        return model;
    }

    /// <summary>The profile as it is stored under "model".</summary>
    public string ToJson() => (_json ??= new ProfileJson()).Write(this);

    public void Save()
    {
        var store = Store;
        store.SetString(ModelKey, ToJson());
        Flush(store);
    }

    public void Remove()
    {
        var store = Store;
        store.DeleteKey(ModelKey);
        store.Flush();
    }

    /// <summary>Erases every saved value, the profile and every place; the next load starts a new profile.</summary>
    public static void DeleteAll()
    {
        var store = Store;
        store.DeleteAll();
        store.Flush();
    }

    /// <summary>"Hotel" + hotel + type name + number: hotel 1, Room, 3 gives Hotel1Room3.</summary>
    public string GenerateEntityID(int hotel, EntityType type, int number) =>
        string.Concat("Hotel", hotel.ToString(CultureInfo.InvariantCulture), TypeName(type), number.ToString(CultureInfo.InvariantCulture));

    private static string TypeName(EntityType type) => type switch
    {
        EntityType.None => "None",
        EntityType.Reception => "Reception",
        EntityType.Room => "Room",
        EntityType.Shower => "Shower",
        EntityType.Cleaner => "Cleaner",
        EntityType.Utility => "Utility",
        EntityType.Area => "Area",
        EntityType.Elevator => "Elevator",
        EntityType.Loader => "Loader",
        EntityType.Soda => "Soda",
        EntityType.ShowHud => "ShowHud",
        _ => ((int)type).ToString(CultureInfo.InvariantCulture),
    };

    private string HotelText => Hotel.ToString(CultureInfo.InvariantCulture);

    public int LoadLvl() => Store.GetInt("HotelLvl" + HotelText, 1);

    public void SaveLvl(int lvl) => SaveInt("HotelLvl" + HotelText, lvl);

    public int LoadProgress() => Store.GetInt("HotelProgress" + HotelText, 0);

    public void SaveProgress(int progress) => SaveInt("HotelProgress" + HotelText, progress);

    /// <summary>The first room and area 1 of every hotel count as bought from the start.</summary>
    public bool LoadPlaceIsPurchased(string id)
    {
        if (id == GenerateEntityID(Hotel, EntityType.Area, 1) || id == GenerateEntityID(Hotel, EntityType.Room, 0))
            return true;
        return Store.GetInt("IsPurchased" + id, 0) == 1;
    }

    public void SavePlaceIsPurchased(string id) => SaveInt("IsPurchased" + id, 1);

    public bool LoadPlaceIsUsed(string id) => Store.GetInt("IsUsed" + id, 0) == 1;

    public void SavePlaceIsUsed(string id, int isUsed) => SaveInt("IsUsed" + id, isUsed);

    public int LoadPlaceLvl(string id) => Store.GetInt("Lvl" + id, 0);

    public void SavePlaceLvl(string id, int lvl) => SaveInt("Lvl" + id, lvl);

    public int LoadPlaceVisualIndex(string id) => Store.GetInt("VisualIndex" + id, 0);

    public void SavePlaceVisualIndex(string id, int visualIndex) => SaveInt("VisualIndex" + id, visualIndex);

    /// <summary>Stored as 64-bit text; a value beyond the int range reads as the nearest int rather than wrapping.</summary>
    public int LoadPlaceCash(string id)
    {
        string text = Store.GetString("Cash" + id, "");
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long cash))
            return 0;
        return (int)Math.Clamp(cash, int.MinValue, int.MaxValue);
    }

    public void SavePlaceCash(string id, long cash)
    {
        var store = Store;
        store.SetString("Cash" + id, cash.ToString(CultureInfo.InvariantCulture));
        Flush(store);
    }

    public int LoadVisitsCount(string id) => Store.GetInt("VisitsCount" + id, 0);

    public void SaveVisitsCount(string id, int numberOfVisits) => SaveInt("VisitsCount" + id, numberOfVisits);

    /// <summary>The last sighting and any catch-up in progress; never seen when nothing is stored.</summary>
    public AwayRecord LoadAway() => AwayRecord.Parse(Store.GetString(AwayKey, ""));

    public void SaveAway(AwayRecord record)
    {
        var store = Store;
        store.SetString(AwayKey, record.ToText());
        Flush(store);
    }

    /// <summary>Whether time away is simulated on start (the settings switch); on unless turned off.</summary>
    public bool LoadAwayAllowed() => Store.GetInt(AwayAllowedKey, 1) == 1;

    public void SaveAwayAllowed(bool allowed) => SaveInt(AwayAllowedKey, allowed ? 1 : 0);

    private static void SaveInt(string key, int value)
    {
        var store = Store;
        store.SetInt(key, value);
        Flush(store);
    }

    private static void Flush(IPreferences store)
    {
        store.Flush();
        _writes++;
    }
}
