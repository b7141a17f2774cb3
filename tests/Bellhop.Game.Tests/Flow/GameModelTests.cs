/*
 * Covers the player profile and the per-hotel and per-place values that GameModel keeps in
 * preferences. The profile is one JSON string under the key "model", while levels, progress,
 * purchases and cash have keys made of a prefix plus a hotel number or an entity id. Many tests
 * act through the model and then read the raw store, or the reverse, which pins key names and text
 * layout as the save format. The memory store must be registered on the host's world before a
 * model loads or saves, and the constructor does so for each test.
 */
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Logging;
using Bellhop.Engine.Storage;
using Game.Config;
using Game.Domain;

namespace Bellhop.Game.Tests.Flow;

public sealed class GameModelTests : IDisposable
{
    private readonly MemoryLogSink _log = new();
    private readonly HeadlessHost _host;
    private readonly MemoryPreferences _store = new();
    /// <summary>
    /// These defaults differ from the zeros of a fresh GameModel, so a test can tell configured
    /// values from construction values.
    /// </summary>
    private readonly GameConfig _config = new() { DefaultCash = 40, DefaultDiamonds = 2, DefaultHotel = 1 };

    public GameModelTests()
    {
        // The sink is passed in when the host is made, so the exception logged for an unreadable
        // profile can be checked.
        _host = new HeadlessHost(log: _log);
        _host.World.SetService<IPreferences>(_store);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_profile_text_has_the_eight_fields_in_order_without_spaces()
    {
        var model = new GameModel { Session = 3, AudioAllowed = false, Cash = 1250, Diamonds = 7, Hotel = 2, WatchedVideos = 1, TutorialStepId = 4 };
        // Inventory entries are saved as numbers in the order they were added: Duck then SodaCan
        // gives [1,2].
        model.InventoryTypes.Add(InventoryType.Duck);
        model.InventoryTypes.Add(InventoryType.SodaCan);

        model.Save();

        Assert.Equal(
            "{\"Session\":3,\"AudioAllowed\":false,\"Cash\":1250,\"Diamonds\":7,\"Hotel\":2,\"WatchedVideos\":1,\"InventoryTypes\":[1,2],\"TutorialStepId\":4}",
            _store.GetString("model"));
        // A model made directly has zeros and audio on; the configured defaults play no part here
        // because Load applies them.
        Assert.Equal("{\"Session\":0,\"AudioAllowed\":true,\"Cash\":0,\"Diamonds\":0,\"Hotel\":0,\"WatchedVideos\":0,\"InventoryTypes\":[],\"TutorialStepId\":0}",
            new GameModel().ToJson());
    }

    [Fact]
    public void Without_a_profile_load_takes_the_configured_defaults_and_writes_nothing()
    {
        var model = GameModel.Load(_config);

        Assert.Equal((0, true, 40, 2, 1, 0, 0), (model.Session, model.AudioAllowed, model.Cash, model.Diamonds, model.Hotel, model.WatchedVideos, model.TutorialStepId));
        Assert.Empty(model.InventoryTypes);
        // An empty store shows that Load only fills the object and leaves the first write to Save.
        Assert.Equal(0, _store.Count);
    }

    [Fact]
    public void A_saved_profile_loads_back_as_a_new_object()
    {
        var saved = new GameModel { Session = 9, Cash = 77, Hotel = 2, AudioAllowed = false };
        saved.InventoryTypes.Add(InventoryType.SodaCan);
        saved.Save();

        var loaded = GameModel.Load(_config);

        Assert.NotSame(saved, loaded);
        // Comparing the JSON text covers all eight fields at once, including the contents of the
        // list.
        Assert.Equal(saved.ToJson(), loaded.ToJson());
    }

    [Fact]
    public void Missing_fields_keep_their_construction_values_and_unknown_names_are_ignored()
    {
        // Extra holds an object with a nested array, so the reader must skip the whole value to
        // reach the Hotel field behind it.
        _store.SetString("model", "{\"Cash\":5,\"Extra\":{\"a\":[1,{\"b\":2}]},\"Hotel\":2}");

        var model = GameModel.Load(_config);

        Assert.True(model.AudioAllowed);
        // Diamonds is 0 although the config says 2: the defaults stand in for a profile that is
        // absent or unreadable and do not fill gaps in one that loads.
        Assert.Equal((5, 2, 0), (model.Cash, model.Hotel, model.Diamonds));
    }

    /// <summary>
    /// The cases are plain text, a cut-off object, a string and a fraction where a whole number
    /// belongs, an array at the top, a second value after the object, and a number in place of the
    /// list. One bad field is enough to reject the whole profile.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"Cash\":")]
    [InlineData("{\"Cash\":\"lots\"}")]
    [InlineData("{\"Cash\":1.5}")]
    [InlineData("[1,2]")]
    [InlineData("{\"Cash\":1} {}")]
    [InlineData("{\"InventoryTypes\":7}")]
    public void An_unreadable_profile_resets_the_store_after_keeping_a_copy(string text)
    {
        _store.SetString("model", text);
        // A key outside the profile text shows that the reset clears the whole store and not just
        // "model".
        _store.SetInt("LvlHotel1Room3", 3);

        var model = GameModel.Load(_config);

        Assert.False(_store.HasKey("LvlHotel1Room3"));
        Assert.False(_store.HasKey("model"));
        // After the reset Load carries on as if there had been no profile, so cash 40 and hotel 1
        // come from the config.
        Assert.Equal((40, 1), (model.Cash, model.Hotel));
        // The single backup still holds both keys, so it has to be taken before the store is
        // cleared.
        var backup = Assert.Single(_store.Backups);
        Assert.Equal(text, backup["model"]);
        Assert.Equal(3, backup["LvlHotel1Room3"]);
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Exception);
    }

    /// <summary>
    /// No separator or padding is added. The ids become the tail of stored keys, so a changed
    /// format would lose touch with values already saved.
    /// </summary>
    [Theory]
    [InlineData(1, EntityType.Room, 3, "Hotel1Room3")]
    [InlineData(2, EntityType.Area, 1, "Hotel2Area1")]
    [InlineData(12, EntityType.ShowHud, 0, "Hotel12ShowHud0")]
    public void Entity_ids_concatenate_hotel_type_and_number(int hotel, EntityType type, int number, string expected) =>
        Assert.Equal(expected, new GameModel().GenerateEntityID(hotel, type, number));

    [Fact]
    public void The_first_room_and_area_one_of_the_current_hotel_count_as_bought()
    {
        var model = new GameModel { Hotel = 2 };
        // Nothing has been saved, so the first two answers come from a built-in rule and not from
        // a stored flag.
        Assert.True(model.LoadPlaceIsPurchased("Hotel2Area1"));
        Assert.True(model.LoadPlaceIsPurchased("Hotel2Room0"));
        Assert.False(model.LoadPlaceIsPurchased("Hotel2Room1"));

        // Area one is free only in the current hotel; with hotel 1 selected, Hotel2Area1 needs its
        // stored flag.
        model.Hotel = 1;
        Assert.False(model.LoadPlaceIsPurchased("Hotel2Area1"));
        _store.SetInt("IsPurchasedHotel2Area1", 1);
        Assert.True(model.LoadPlaceIsPurchased("Hotel2Area1"));
    }

    [Fact]
    public void Per_hotel_values_default_and_follow_the_current_hotel()
    {
        var model = new GameModel { Hotel = 1 };
        Assert.Equal(1, model.LoadLvl());
        Assert.Equal(0, model.LoadProgress());

        model.SaveLvl(4);
        model.SaveProgress(17);
        Assert.Equal(4, _store.GetInt("HotelLvl1"));
        Assert.Equal(17, _store.GetInt("HotelProgress1"));

        // The keys end in the current hotel number, so hotel 2 finds nothing saved and gets level
        // 1 and progress 0 again.
        model.Hotel = 2;
        Assert.Equal(1, model.LoadLvl());
        Assert.Equal(0, model.LoadProgress());
    }

    [Fact]
    public void Per_place_values_use_their_prefixed_keys()
    {
        var model = new GameModel { Hotel = 1 };
        model.SavePlaceIsPurchased("Hotel1Room3");
        model.SavePlaceIsUsed("Hotel1Room3", 1);
        model.SavePlaceLvl("Hotel1Room3", 2);
        model.SavePlaceVisualIndex("Hotel1Room3", 1);
        model.SavePlaceCash("Hotel1Room3", 250);
        model.SaveVisitsCount("Hotel1Shower1", 6);

        Assert.Equal(1, _store.GetInt("IsPurchasedHotel1Room3"));
        Assert.Equal(1, _store.GetInt("IsUsedHotel1Room3"));
        Assert.Equal(2, _store.GetInt("LvlHotel1Room3"));
        // Place cash is stored as text, unlike the integer values around it, which leaves room for
        // amounts larger than an int.
        Assert.Equal("250", _store.GetString("CashHotel1Room3"));
        Assert.Equal(6, _store.GetInt("VisitsCountHotel1Shower1"));
        Assert.True(model.LoadPlaceIsPurchased("Hotel1Room3"));
        Assert.True(model.LoadPlaceIsUsed("Hotel1Room3"));
        Assert.Equal(2, model.LoadPlaceLvl("Hotel1Room3"));
        Assert.Equal(1, model.LoadPlaceVisualIndex("Hotel1Room3"));
        Assert.Equal(250, model.LoadPlaceCash("Hotel1Room3"));
        Assert.Equal(6, model.LoadVisitsCount("Hotel1Shower1"));
        Assert.Equal(0, model.LoadPlaceCash("Hotel1Room4"));
        // Six saves give six flushes, and the loads add none.
        Assert.Equal(6, _store.FlushCount);
    }

    [Fact]
    public void Pile_cash_beyond_the_int_range_reads_as_the_largest_int_instead_of_wrapping()
    {
        var model = new GameModel { Hotel = 1 };
        // The largest int is 2,147,483,647; a plain unchecked cast of this amount would wrap to
        // 705,032,704.
        model.SavePlaceCash("Hotel1Room3", 5_000_000_000L);
        Assert.Equal(int.MaxValue, model.LoadPlaceCash("Hotel1Room3"));
    }
}
