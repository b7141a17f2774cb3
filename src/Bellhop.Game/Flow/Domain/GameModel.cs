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

    /// <summary>Prefix of what has been paid so far toward a place's current purchase or upgrade.</summary>
    public const string PaidPrefix = "Paid";

    public int Session = 0;
    public bool AudioAllowed = true;
    public int Cash = 0;
    public int Diamonds = 0;
    public int Hotel = 0;
    public int WatchedVideos = 0;
    public List<InventoryType> InventoryTypes = new();
    public int TutorialStepId = 0;

    private ProfileJson? _json;

    // Keys of the store in use already reported as unreadable, so a value read every frame is reported once.
    // Per thread, like worlds.
    [ThreadStatic] private static HashSet<string>? s_reportedKeys;
    [ThreadStatic] private static IPreferences? s_reportedStore;
    // "Paid" + id for the ids paid toward, made once: a payment saves every frame.
    [ThreadStatic] private static Dictionary<string, string>? s_paidKeys;
    [ThreadStatic] private static Dictionary<string, string>? s_cashKeys;
    [ThreadStatic] private static Dictionary<string, string>? s_visitsKeys;
    [ThreadStatic] private static Dictionary<string, string>? s_usedKeys;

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
            if (!store.HasKey(ModelKey))
                return Prepare(new GameModel(), config);
            // The game never stores an empty or non-text profile; such a value is damage, not a new player.
            if (text.Length == 0)
                throw new FormatException(store.GetString(ModelKey, "?").Length == 0 ? "The saved profile is an empty text." : "The saved profile is not a text.");
            var model = new GameModel();
            ProfileJson.Read(text, model);
            return model;
        }
        catch (Exception e) when (e is not StoreUnavailableException)
        {
            // Starting over wipes every saved value; keep a copy so the player's data can be recovered.
            // A copy that cannot be made stops the start (StoreUnavailableException) rather than wiping.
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

    private ReadOnlySpan<byte> ToJsonUtf8() => (_json ??= new ProfileJson()).WriteUtf8(this);

    /// <summary>Why saving does not work right now, or null while it does.</summary>
    public static string? SaveProblem => World.Current.GetService<IPreferences>()?.WriteProblem;

    /// <summary>Tries again to write what the store kept back after a failed save.</summary>
    public static void RetrySaving() => World.Current.GetService<IPreferences>()?.Flush();

    public void Save()
    {
        var store = Store;
        store.SetUtf8Text(ModelKey, ToJsonUtf8());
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

    public int LoadLvl() => LoadInt(LvlKey, 1);

    public void SaveLvl(int lvl) => SaveInt(LvlKey, lvl);

    public int LoadProgress() => LoadInt(ProgressKey, 0);

    public void SaveProgress(int progress) => SaveInt(ProgressKey, progress);

    /// <summary>The first room and area 1 of every hotel count as bought from the start.</summary>
    public bool LoadPlaceIsPurchased(string id)
    {
        if (id == GenerateEntityID(Hotel, EntityType.Area, 1) || id == GenerateEntityID(Hotel, EntityType.Room, 0))
            return true;
        return LoadInt("IsPurchased" + id, 0) == 1;
    }

    public void SavePlaceIsPurchased(string id) => SaveInt("IsPurchased" + id, 1);

    public bool LoadPlaceIsUsed(string id) => LoadInt(UsedKey(id), 0) == 1;

    public void SavePlaceIsUsed(string id, int isUsed) => SaveInt(UsedKey(id), isUsed);

    public int LoadPlaceLvl(string id) => LoadInt("Lvl" + id, 0);

    public void SavePlaceLvl(string id, int lvl) => SaveInt("Lvl" + id, lvl);

    public int LoadPlaceVisualIndex(string id) => LoadInt("VisualIndex" + id, 0);

    public void SavePlaceVisualIndex(string id, int visualIndex) => SaveInt("VisualIndex" + id, visualIndex);

    /// <summary>Stored as 64-bit text; a value beyond the int range reads as the nearest int rather than wrapping.</summary>
    public int LoadPlaceCash(string id)
    {
        var store = Store;
        string key = CashKey(id);
        string text = store.GetString(key, "");
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long cash))
            return (int)Math.Clamp(cash, int.MinValue, int.MaxValue);
        if (!store.HasKey(key))
            return 0;
        // Stored as an integer by hand or by another build: still the player's cash.
        int number = store.GetInt(key, int.MinValue);
        if (number != int.MinValue || store.GetInt(key, int.MaxValue) == int.MinValue)
            return number;
        ReportUnreadable(key, text);
        return 0;
    }

    public void SavePlaceCash(string id, long cash)
    {
        var store = Store;
        // Formatted in place: piles save on every fee.
        Span<byte> text = stackalloc byte[20];
        cash.TryFormat(text, out int length, default, CultureInfo.InvariantCulture);
        store.SetUtf8Text(CashKey(id), text[..length]);
        Flush(store);
    }

    public int LoadVisitsCount(string id) => LoadInt(VisitsKey(id), 0);

    public void SaveVisitsCount(string id, int numberOfVisits) => SaveInt(VisitsKey(id), numberOfVisits);

    // Piles and cabins save on every fee and visit; their keys are built once per place.
    private static string CashKey(string id) => CachedKey(ref s_cashKeys, "Cash", id);

    private static string VisitsKey(string id) => CachedKey(ref s_visitsKeys, "VisitsCount", id);

    // A room saves whether it is used twice a guest.
    private static string UsedKey(string id) => CachedKey(ref s_usedKeys, "IsUsed", id);

    private static string CachedKey(ref Dictionary<string, string>? cache, string prefix, string id)
    {
        var keys = cache ??= new Dictionary<string, string>(StringComparer.Ordinal);
        if (!keys.TryGetValue(id, out var key))
            keys[id] = key = prefix + id;
        return key;
    }

    /// <summary>What has been paid so far toward the place's current purchase or upgrade; 0 when nothing is.</summary>
    public int LoadPlacePaid(string id) => LoadInt(PaidKey(id), 0);

    /// <summary>One step of a payment: the lower cash and what the place has been paid so far, saved together.</summary>
    public void SavePaymentStep(string id, int paid)
    {
        var store = Store;
        store.BeginBatch();
        try
        {
            store.SetInt(PaidKey(id), paid);
            store.SetUtf8Text(ModelKey, ToJsonUtf8());
        }
        finally
        {
            store.EndBatch();
        }
        Flush(store);
    }

    /// <summary>
    /// The step that completes a purchase (<paramref name="lvl"/> null) or an upgrade to <paramref name="lvl"/>:
    /// the lower cash, the bought flag or the new level, and the payment cleared, all saved together.
    /// </summary>
    public void SavePaymentCompleted(string id, int? lvl)
    {
        var store = Store;
        store.BeginBatch();
        try
        {
            store.SetUtf8Text(ModelKey, ToJsonUtf8());
            if (lvl is int level)
                store.SetInt("Lvl" + id, level);
            else
                store.SetInt("IsPurchased" + id, 1);
            store.DeleteKey(PaidKey(id));
        }
        finally
        {
            store.EndBatch();
        }
        Flush(store);
    }

    private static string PaidKey(string id)
    {
        var keys = s_paidKeys ??= new Dictionary<string, string>(StringComparer.Ordinal);
        if (!keys.TryGetValue(id, out var key))
            keys[id] = key = PaidPrefix + id;
        return key;
    }

    /// <summary>
    /// An integer entry. One stored as text that reads as a number (edited by hand, or an older build) is
    /// that number; anything else is reported once and reads as <paramref name="defaultValue"/>.
    /// </summary>
    private static int LoadInt(string key, int defaultValue)
    {
        var store = Store;
        int value = store.GetInt(key, int.MinValue);
        // Two defaults tell a stored int.MinValue from a missing or non-integer entry.
        if (value != int.MinValue || store.GetInt(key, int.MaxValue) == int.MinValue)
            return value;
        if (!store.HasKey(key))
            return defaultValue;
        string text = store.GetString(key, "");
        if (int.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out int parsed))
            return parsed;
        ReportUnreadable(key, text);
        return defaultValue;
    }

    private static void ReportUnreadable(string key, string text)
    {
        var store = Store;
        if (!ReferenceEquals(s_reportedStore, store) || s_reportedKeys == null)
        {
            s_reportedStore = store;
            s_reportedKeys = new HashSet<string>(StringComparer.Ordinal);
        }
        if (s_reportedKeys.Add(key))
            Log.Warning($"The saved value '{key}' is not a number ({(text.Length == 0 ? "not a text either" : "'" + text + "'")}); it reads as nothing saved.");
    }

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
