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

    public int Session = 0;
    public bool AudioAllowed = true;
    public int Cash = 0;
    public int Diamonds = 0;
    public int Hotel = 0;
    public int WatchedVideos = 0;
    public List<InventoryType> InventoryTypes = new();
    public int TutorialStepId = 0;

    private ProfileJson? _json;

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
        store.Flush();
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

    // The hotel's level and progress are read many times a minute; their keys are built once per hotel.
    private int _keysHotel = int.MinValue;
    private string _lvlKey = "";
    private string _progressKey = "";

    private void RefreshHotelKeys()
    {
        if (_keysHotel == Hotel)
            return;
        _keysHotel = Hotel;
        string hotel = Hotel.ToString(CultureInfo.InvariantCulture);
        _lvlKey = "HotelLvl" + hotel;
        _progressKey = "HotelProgress" + hotel;
    }

    private string LvlKey
    {
        get
        {
            RefreshHotelKeys();
            return _lvlKey;
        }
    }

    private string ProgressKey
    {
        get
        {
            RefreshHotelKeys();
            return _progressKey;
        }
    }

    public int LoadLvl() => Store.GetInt(LvlKey, 1);

    public void SaveLvl(int lvl) => SaveInt(LvlKey, lvl);

    public int LoadProgress() => Store.GetInt(ProgressKey, 0);

    public void SaveProgress(int progress) => SaveInt(ProgressKey, progress);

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
        string text = Store.GetString(CashKey(id), "");
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long cash))
            return 0;
        return (int)Math.Clamp(cash, int.MinValue, int.MaxValue);
    }

    public void SavePlaceCash(string id, long cash)
    {
        var store = Store;
        store.SetString(CashKey(id), cash.ToString(CultureInfo.InvariantCulture));
        store.Flush();
    }

    public int LoadVisitsCount(string id) => Store.GetInt(VisitsKey(id), 0);

    public void SaveVisitsCount(string id, int numberOfVisits) => SaveInt(VisitsKey(id), numberOfVisits);

    // Piles and cabins save on every fee and visit; their keys are built once per place.
    private readonly Dictionary<string, string> _cashKeys = new();
    private readonly Dictionary<string, string> _visitsKeys = new();

    private string CashKey(string id) => CachedKey(_cashKeys, "Cash", id);

    private string VisitsKey(string id) => CachedKey(_visitsKeys, "VisitsCount", id);

    private static string CachedKey(Dictionary<string, string> keys, string prefix, string id)
    {
        if (!keys.TryGetValue(id, out var key))
        {
            key = prefix + id;
            keys.Add(id, key);
        }
        return key;
    }

    private static void SaveInt(string key, int value)
    {
        var store = Store;
        store.SetInt(key, value);
        store.Flush();
    }
}
