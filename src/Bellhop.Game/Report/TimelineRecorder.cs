using System.Text.Json;
using Bellhop.Engine.Hosting;
using Modules.Framework.Advertisement;

namespace Game.Report;

/// <summary>
/// Writes the game's timeline, one JSON object a line, as events happen: start, purchase, upgrade, level,
/// hotel, video and end. Each line is flushed at once so a run that is killed keeps what it wrote. It only
/// watches the game; per frame it reads two numbers and allocates nothing.
/// </summary>
public sealed class TimelineRecorder : IFrameSystem, IDisposable
{
    private readonly Stream _stream;
    private readonly Utf8JsonWriter _json;
    private readonly Action<EntityModel, int, bool> _onPaid;
    private readonly Action<int> _onLevel;
    private readonly Action<string> _onVideo;
    private World? _world;
    private GameManager? _manager;
    private AdsManager? _ads;
    private int _hotel;
    private int _lastCash;
    private long _earned;
    private bool _ended;
    private bool _failed;

    public TimelineRecorder(Stream stream)
    {
        _stream = stream;
        _json = new Utf8JsonWriter(stream);
        _onPaid = OnPaid;
        _onLevel = OnLevel;
        _onVideo = OnVideo;
    }

    /// <summary>Writes to <paramref name="path"/>, replacing what was there.</summary>
    public static TimelineRecorder Open(string path) =>
        new(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 4096));

    /// <summary>Puts the recorder into the world; it runs at the end of every frame from now on.</summary>
    public static TimelineRecorder Install(World world, TimelineRecorder recorder)
    {
        world.SetService(recorder);
        return recorder;
    }

    public FramePhase Phase => FramePhase.PostFrame;

    /// <summary>Lines written so far.</summary>
    public int Lines { get; private set; }

    /// <summary>Cash the player has gained (takings, rewards) since the recorder started.</summary>
    public long Earned => _earned;

    public void Run(World world)
    {
        _world = world;
        var manager = GameManager.For(world);
        if (!ReferenceEquals(manager, _manager))
            Attach(world, manager);
        if (manager?.Model == null)
            return;
        int cash = manager.Model.Cash;
        if (cash > _lastCash)
            _earned += cash - _lastCash;
        _lastCash = cash;
    }

    /// <summary>Writes the end line once; later events are not recorded.</summary>
    public void End()
    {
        if (_ended)
            return;
        Write("end", "", 0);
        _ended = true;
        Detach();
    }

    private void Attach(World world, GameManager? manager)
    {
        Detach();
        _manager = manager;
        if (manager?.Model == null)
            return;
        manager.ENTITY_PAID += _onPaid;
        manager.LEVEL_CHANGED += _onLevel;
        _lastCash = manager.Model.Cash;
        _ads ??= AdsManager.FindFirst(world);
        _ads?.onVideoRewarded.AddListener(_onVideo);
        if (manager.Model.Hotel != _hotel)
        {
            Write(_hotel == 0 ? "start" : "hotel", "Hotel" + manager.Model.Hotel.ToString(System.Globalization.CultureInfo.InvariantCulture), 0);
            _hotel = manager.Model.Hotel;
        }
    }

    private void Detach()
    {
        if (_manager != null)
        {
            _manager.ENTITY_PAID -= _onPaid;
            _manager.LEVEL_CHANGED -= _onLevel;
        }
        _ads?.onVideoRewarded.RemoveListener(_onVideo);
        _manager = null;
    }

    private void OnPaid(EntityModel model, int price, bool upgrade) => Write(upgrade ? "upgrade" : "purchase", model.ID, price);

    private void OnLevel(int level) => Write("level", "Level" + level.ToString(System.Globalization.CultureInfo.InvariantCulture), 0);

    private void OnVideo(string placement) => Write("video", placement, 0);

    private void Write(string kind, string what, int price)
    {
        if (_ended || _failed)
            return;
        try
        {
            WriteLine(kind, what, price);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // A full or vanished disk ends the report, never the game.
            _failed = true;
            Log.Warning("The timeline report could not be written and stops here: " + e.Message);
        }
    }

    private void WriteLine(string kind, string what, int price)
    {
        var model = _manager?.Model;
        _json.Reset(_stream);
        _json.WriteStartObject();
        _json.WriteNumber("t", Math.Round(_world?.Time.UnscaledTime ?? 0, 2));
        _json.WriteNumber("hotel", model?.Hotel ?? _hotel);
        _json.WriteNumber("level", model?.LoadLvl() ?? 0);
        _json.WriteNumber("progress", model?.LoadProgress() ?? 0);
        _json.WriteNumber("cash", model?.Cash ?? 0);
        _json.WriteString("event", kind);
        _json.WriteString("what", what);
        _json.WriteNumber("price", price);
        // Cash gained so far; the summary's cash per minute is read from it.
        _json.WriteNumber("earned", _earned + Math.Max(0, (model?.Cash ?? 0) - _lastCash));
        _json.WriteEndObject();
        _json.Flush();
        _stream.Write("\n"u8);
        _stream.Flush();
        Lines++;
    }

    public void Dispose()
    {
        End();
        try
        {
            _json.Dispose();
            _stream.Dispose();
        }
        catch (IOException)
        {
            // What could be written is on disk; a failing close must not hide the run's result.
        }
    }
}
