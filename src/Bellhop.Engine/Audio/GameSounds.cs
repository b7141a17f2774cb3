/*
 * Builds short effects in code from tones, glides, noise and bells, so no sound is loaded from a
 * file. A property such as Coin reads a Lazy field, whose first read runs a Make method: it layers
 * notes on a new Synthesizer, normalises the mix and turns it into a named clip. Later reads
 * return the same clip instance. Get maps a name to the same properties, and Names lists the names
 * it knows. A new sound therefore needs a name constant, a Lazy field, a property, an entry in
 * Names and an arm in Get.
 */
namespace Bellhop.Engine.Audio;

/// <summary>
/// The game's sound effects and music, made with the synthesiser the first time each is asked for.
/// Clips never change, so they are shared by every world.
/// </summary>
public static class GameSounds
{
    /// <summary>
    /// These strings are both the keys that Get matches, case-sensitively, and the names given to
    /// the finished clips, so changing a value changes lookup and AudioClip.Name together.
    /// </summary>
    public const string CoinName = "coin";
    public const string CashRegisterName = "cash_register";
    public const string PurchaseName = "purchase";
    public const string UpgradeName = "upgrade";
    public const string LevelUpName = "level_up";
    public const string ClickName = "click";
    public const string FootstepName = "footstep";
    public const string DoorName = "door";
    public const string WhooshName = "whoosh";
    public const string MusicName = "music";
    public const string PayStepName = "pay_step";
    public const string SparkleName = "sparkle";
    public const string RestockName = "restock";
    public const string ElevatorName = "elevator";
    public const string RewardName = "reward";
    public const string SpeedUpName = "speed_up";
    public const string ScreenOpenName = "screen_open";
    public const string ScreenCloseName = "screen_close";

    /// <summary>How many steps the rising cash tick has; a pile's packs climb them one by one.</summary>
    public const int CashTickSteps = 8;

    /// <summary>
    /// Must stay above Names: static initialisers run in textual order, and Names spreads this
    /// array while the type initialises. Were it still null at that point, the type would fail to
    /// load.
    /// </summary>
    private static readonly string[] CashTickNames = MakeCashTickNames();
    /// <summary>
    /// One Lazy per step, so playing a low tick does not build the higher ones.
    /// </summary>
    private static readonly Lazy<AudioClip>[] CashTickClips = MakeCashTickClips();

    /// <summary>
    /// Lazy built from a factory alone lets a single thread run it while others wait for the
    /// result. It also remembers an exception, so a recipe that throws once throws again on every
    /// later read.
    /// </summary>
    private static readonly Lazy<AudioClip> CoinClip = new(MakeCoin);
    private static readonly Lazy<AudioClip> CashRegisterClip = new(MakeCashRegister);
    private static readonly Lazy<AudioClip> PurchaseClip = new(MakePurchase);
    private static readonly Lazy<AudioClip> UpgradeClip = new(MakeUpgrade);
    private static readonly Lazy<AudioClip> LevelUpClip = new(MakeLevelUp);
    private static readonly Lazy<AudioClip> ClickClip = new(MakeClick);
    private static readonly Lazy<AudioClip> FootstepClip = new(MakeFootstep);
    private static readonly Lazy<AudioClip> DoorClip = new(MakeDoor);
    private static readonly Lazy<AudioClip> WhooshClip = new(MakeWhoosh);
    /// <summary>
    /// By far the longest clip, 24 seconds, and it is synthesised on whichever thread first reads
    /// Music. Read it early where a pause at that moment would matter.
    /// </summary>
    private static readonly Lazy<AudioClip> MusicClip = new(BackgroundMusic.Make);
    private static readonly Lazy<AudioClip> PayStepClip = new(MakePayStep);
    private static readonly Lazy<AudioClip> SparkleClip = new(MakeSparkle);
    private static readonly Lazy<AudioClip> RestockClip = new(MakeRestock);
    private static readonly Lazy<AudioClip> ElevatorClip = new(MakeElevator);
    private static readonly Lazy<AudioClip> RewardClip = new(MakeReward);
    private static readonly Lazy<AudioClip> SpeedUpClip = new(MakeSpeedUp);
    /// <summary>
    /// The two screen sounds share one recipe and differ in name and pitch range, so they need
    /// lambdas to pass the arguments. The tone rises from 520 to 1100 Hz for opening and falls from
    /// 900 to 420 Hz for closing.
    /// </summary>
    private static readonly Lazy<AudioClip> ScreenOpenClip = new(() => MakeSwish(ScreenOpenName, 520f, 1100f));
    private static readonly Lazy<AudioClip> ScreenCloseClip = new(() => MakeSwish(ScreenCloseName, 900f, 420f));

    /// <summary>A bright two-note blip for picking up cash.</summary>
    public static AudioClip Coin => CoinClip.Value;

    /// <summary>A drawer thunk and a ringing bell: money changing hands.</summary>
    public static AudioClip CashRegister => CashRegisterClip.Value;

    /// <summary>A short rising fanfare for buying something.</summary>
    public static AudioClip Purchase => PurchaseClip.Value;

    /// <summary>A lighter arpeggio for an upgrade.</summary>
    public static AudioClip Upgrade => UpgradeClip.Value;

    /// <summary>A longer fanfare ending on a held chord.</summary>
    public static AudioClip LevelUp => LevelUpClip.Value;

    public static AudioClip Click => ClickClip.Value;

    public static AudioClip Footstep => FootstepClip.Value;

    public static AudioClip Door => DoorClip.Value;

    public static AudioClip Whoosh => WhooshClip.Value;

    /// <summary>A calm 24-second loop for the hotel.</summary>
    public static AudioClip Music => MusicClip.Value;

    /// <summary>A soft tick for one step of paying into a purchase point.</summary>
    public static AudioClip PayStep => PayStepClip.Value;

    /// <summary>A glittering run for a room cleaned.</summary>
    public static AudioClip Sparkle => SparkleClip.Value;

    /// <summary>A bouncy pop for a cabin restocked.</summary>
    public static AudioClip Restock => RestockClip.Value;

    /// <summary>The two-tone chime of an elevator.</summary>
    public static AudioClip Elevator => ElevatorClip.Value;

    /// <summary>A shower of coins and a bell for a video reward.</summary>
    public static AudioClip Reward => RewardClip.Value;

    /// <summary>An engine revving up for a speed-up ride.</summary>
    public static AudioClip SpeedUp => SpeedUpClip.Value;

    public static AudioClip ScreenOpen => ScreenOpenClip.Value;

    public static AudioClip ScreenClose => ScreenCloseClip.Value;

    /// <summary>The name of tick <paramref name="step"/> of the rising cash tick (clamped to the steps there are).</summary>
    public static string CashTickName(int step) => CashTickNames[Math.Clamp(step, 0, CashTickSteps - 1)];

    /// <summary>
    /// Out-of-range steps are clamped, not rejected: -1 gives the clip of step 0, and 12 gives that
    /// of step 7, so a long pile stays on the top note.
    /// </summary>
    public static AudioClip CashTick(int step) => CashTickClips[Math.Clamp(step, 0, CashTickSteps - 1)].Value;

    /// <summary>
    /// Built once, with the eight cash ticks after the fixed names. Get returns a clip for every
    /// entry, and asking for it builds that clip if it is not there yet.
    /// </summary>
    public static IReadOnlyList<string> Names { get; } =
    [
        CoinName, CashRegisterName, PurchaseName, UpgradeName, LevelUpName, ClickName, FootstepName, DoorName, WhooshName, MusicName,
        PayStepName, SparkleName, RestockName, ElevatorName, RewardName, SpeedUpName, ScreenOpenName, ScreenCloseName,
        .. CashTickNames,
    ];

    /// <summary>The clip of that name, or null.</summary>
    public static AudioClip? Get(string name) => name switch
    {
        PayStepName => PayStep,
        SparkleName => Sparkle,
        RestockName => Restock,
        ElevatorName => Elevator,
        RewardName => Reward,
        SpeedUpName => SpeedUp,
        ScreenOpenName => ScreenOpen,
        ScreenCloseName => ScreenClose,
        _ when Array.IndexOf(CashTickNames, name) is int tick and >= 0 => CashTick(tick),
        CoinName => Coin,
        CashRegisterName => CashRegister,
        PurchaseName => Purchase,
        UpgradeName => Upgrade,
        LevelUpName => LevelUp,
        ClickName => Click,
        FootstepName => Footstep,
        DoorName => Door,
        WhooshName => Whoosh,
        MusicName => Music,
        _ => null,
    };

    /// <summary>
    /// The second note starts at 0.06 s, just as the first one's held time ends, so the first one's
    /// 0.18 s release rings on beneath it. The quiet sine an octave higher adds sparkle to the
    /// second note only. The sound lasts 0.06 + 0.16 + 0.18 = 0.4 s.
    /// </summary>
    private static AudioClip MakeCoin()
    {
        var bell = new Instrument(Waveform.Square, new Envelope(0.002f, 0.12f, 0.25f, 0.18f), 0.35f, 0.35f);
        return new Synthesizer()
            .Tone(0f, Pitch.Frequency("B5"), 0.06f, bell)
            .Tone(0.06f, Pitch.Frequency("E6"), 0.16f, bell)
            .Tone(0.06f, Pitch.Frequency("E7"), 0.08f, Instrument.Pluck(Waveform.Sine, 0.08f))
            .Normalize(0.7f)
            .ToClip(CoinName);
    }

    /// <summary>
    /// The drawer noise is held for 0.05 s and released over 0.02 s, so it falls silent at 0.07 s,
    /// exactly where the first bell enters. Moving either time makes them overlap or leaves a gap.
    /// </summary>
    private static AudioClip MakeCashRegister()
    {
        var synth = new Synthesizer();
        // The drawer: a dull knock of low noise with a short body.
        synth.Noise(0f, 0.05f, 0.9f, new Envelope(0.001f, 0.05f, 0f, 0.02f), 900f, 300f, 0.2f);
        // Held for 0.06 s, but the Click envelope has no sustain and reaches zero after 0.001 +
        // 0.03 s, so only about the first half of the glide is heard.
        synth.Glide(0f, 160f, 80f, 0.06f, new Instrument(Waveform.Sine, Envelope.Click, 0.5f));
        // The bell: inharmonic partials ring like struck metal.
        AddBell(synth, 0.07f, Pitch.Frequency("A6"), 0.55f, 0.9f);
        // Enters 0.05 s after the first bell, quieter and with a shorter ring, so the two sound
        // like one struck bell with a second strike inside it.
        AddBell(synth, 0.12f, Pitch.Frequency("E7"), 0.35f, 0.7f);
        return synth.Normalize(0.75f).ToClip(CashRegisterName);
    }

    private static AudioClip MakePurchase()
    {
        var lead = new Instrument(Waveform.Square, new Envelope(0.005f, 0.1f, 0.5f, 0.12f), 0.3f, 0.25f);
        var notes = new[]
        {
            new NoteEvent(0f, Pitch.NoteNumber("C5"), 0.5f),
            new NoteEvent(0.5f, Pitch.NoteNumber("E5"), 0.5f),
            new NoteEvent(1f, Pitch.NoteNumber("G5"), 0.5f),
            new NoteEvent(1.5f, Pitch.NoteNumber("C6"), 1.5f),
        };
        // Note times are in beats of 0.09 s. The last note starts at beat 1.5 and is held for 1.5
        // beats, so it ends at 3 × 0.09 = 0.27 s, where the chord and bell below come in. Those
        // two use plain seconds and must be moved by hand if the beat or the notes change.
        var synth = new Synthesizer().Sequence(0f, 0.09f, notes, lead);
        synth.Chord(0.27f, 0.3f, new[] { Pitch.Frequency("C5"), Pitch.Frequency("E5"), Pitch.Frequency("G5") },
            new Instrument(Waveform.Triangle, new Envelope(0.01f, 0.2f, 0.5f, 0.3f), 0.35f));
        AddBell(synth, 0.27f, Pitch.Frequency("C7"), 0.1f, 0.6f);
        return synth.Normalize(0.75f).ToClip(PurchaseName);
    }

    private static AudioClip MakeUpgrade()
    {
        var pluck = new Instrument(Waveform.Triangle, new Envelope(0.003f, 0.15f, 0.2f, 0.15f), 0.45f);
        var notes = new[]
        {
            new NoteEvent(0f, Pitch.NoteNumber("G5"), 0.7f),
            new NoteEvent(0.7f, Pitch.NoteNumber("B5"), 0.7f),
            new NoteEvent(1.4f, Pitch.NoteNumber("D6"), 0.7f),
            new NoteEvent(2.1f, Pitch.NoteNumber("G6"), 1.6f),
        };
        // With a 0.06 s beat the top G6 starts at 2.1 × 0.06 = 0.126 s. The bell, on the same
        // pitch, is placed at 0.13 s to land on it, so a new tempo needs a new bell time.
        var synth = new Synthesizer().Sequence(0f, 0.06f, notes, pluck);
        AddBell(synth, 0.13f, Pitch.Frequency("G6"), 0.12f, 0.5f);
        return synth.Normalize(0.7f).ToClip(UpgradeName);
    }

    private static AudioClip MakeLevelUp()
    {
        var lead = new Instrument(Waveform.Square, new Envelope(0.005f, 0.12f, 0.55f, 0.2f), 0.28f, 0.22f);
        var notes = new[]
        {
            new NoteEvent(0f, Pitch.NoteNumber("C5"), 0.9f),
            new NoteEvent(1f, Pitch.NoteNumber("E5"), 0.9f),
            new NoteEvent(2f, Pitch.NoteNumber("G5"), 0.9f),
            new NoteEvent(3f, Pitch.NoteNumber("C6"), 0.9f),
            new NoteEvent(4f, Pitch.NoteNumber("G5"), 0.9f),
            new NoteEvent(5f, Pitch.NoteNumber("C6"), 4f),
        };
        // Shared by the tune, chord and first bell, so a change of tempo keeps them together: all
        // three land on beat 5, at 0.5 s. The second bell follows a fixed 0.12 s later.
        const float beat = 0.1f;
        var synth = new Synthesizer().Sequence(0f, beat, notes, lead);
        var pad = new Instrument(Waveform.Triangle, new Envelope(0.02f, 0.3f, 0.6f, 0.5f), 0.4f);
        synth.Chord(5 * beat, 0.45f, new[] { Pitch.Frequency("C4"), Pitch.Frequency("G4"), Pitch.Frequency("C5"), Pitch.Frequency("E5") }, pad);
        AddBell(synth, 5 * beat, Pitch.Frequency("C7"), 0.15f, 0.8f);
        AddBell(synth, 5 * beat + 0.12f, Pitch.Frequency("G7"), 0.1f, 0.6f);
        return synth.Normalize(0.8f).ToClip(LevelUpName);
    }

    /// <summary>
    /// The tone is held for 0.012 s, shorter than its 0.02 s decay, so the release begins at about
    /// 0.43 of the peak and the whole click is over in 0.017 s.
    /// </summary>
    private static AudioClip MakeClick() =>
        new Synthesizer()
            .Glide(0f, 1800f, 1200f, 0.012f, new Instrument(Waveform.Sine, new Envelope(0.0005f, 0.02f, 0f, 0.005f), 0.6f))
            .Noise(0f, 0.004f, 0.4f, new Envelope(0.0005f, 0.005f, 0f, 0.002f), 5000f, 3000f, 0.3f)
            .Normalize(0.5f)
            .ToClip(ClickName);

    /// <summary>
    /// A noise scuff over a low falling thump. Their held and release times both add up to 0.06 s
    /// (0.03 + 0.03 and 0.04 + 0.02), so the layers end together.
    /// </summary>
    private static AudioClip MakeFootstep() =>
        new Synthesizer(noiseSeed: 12345)
            .Noise(0f, 0.03f, 1f, new Envelope(0.002f, 0.05f, 0f, 0.03f), 600f, 180f, 0.25f)
            .Glide(0f, 110f, 60f, 0.04f, new Instrument(Waveform.Sine, new Envelope(0.002f, 0.05f, 0f, 0.02f), 0.5f))
            .Normalize(0.45f)
            .ToClip(FootstepName);

    private static AudioClip MakeDoor()
    {
        var synth = new Synthesizer(noiseSeed: 777);
        // The latch clicks, then the door settles into its frame with a wooden thud.
        synth.Noise(0f, 0.012f, 0.6f, new Envelope(0.0005f, 0.01f, 0f, 0.005f), 3500f, 2500f, 0.5f);
        // This and the next two layers share the 0.05 s start so that they are heard as one thud.
        // The latch is silent by 0.017 s, which leaves a short gap before it.
        synth.Glide(0.05f, 140f, 70f, 0.12f, new Instrument(Waveform.Sine, new Envelope(0.003f, 0.16f, 0f, 0.06f), 0.7f));
        synth.Glide(0.05f, 320f, 220f, 0.05f, new Instrument(Waveform.Triangle, new Envelope(0.002f, 0.06f, 0f, 0.03f), 0.25f, 0.4f));
        synth.Noise(0.05f, 0.06f, 0.7f, new Envelope(0.002f, 0.08f, 0f, 0.04f), 500f, 200f, 0.2f);
        return synth.Normalize(0.6f).ToClip(DoorName);
    }

    /// <summary>
    /// The 0.15 s attack and 0.07 s decay fill the 0.22 s hold exactly, so the noise swells, drops
    /// to its 0.6 sustain level and goes straight into the 0.2 s release while its pitch sweeps
    /// upwards.
    /// </summary>
    private static AudioClip MakeWhoosh() =>
        new Synthesizer(noiseSeed: 4242)
            .Noise(0f, 0.22f, 1f, new Envelope(0.15f, 0.07f, 0.6f, 0.2f), 400f, 2600f, 0.55f)
            .Normalize(0.5f)
            .ToClip(WhooshName);

    /// <summary>
    /// Gives cash_tick_0 to cash_tick_7. The index in this array is the step, which is how Get
    /// turns a name back into a tick.
    /// </summary>
    private static string[] MakeCashTickNames()
    {
        var names = new string[CashTickSteps];
        for (int i = 0; i < names.Length; i++)
            names[i] = "cash_tick_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return names;
    }

    private static Lazy<AudioClip>[] MakeCashTickClips()
    {
        var clips = new Lazy<AudioClip>[CashTickSteps];
        for (int i = 0; i < clips.Length; i++)
        {
            // The lambda runs long after the loop and would otherwise capture the shared loop
            // variable, which is 8 by then: every tick would ask for step 8, past the end of the
            // scale.
            int step = i;
            clips[i] = new Lazy<AudioClip>(() => MakeCashTick(step));
        }
        return clips;
    }

    /// <summary>A tiny bright blip; each step sits a major-scale degree above the last, so a pile climbs.</summary>
    private static AudioClip MakeCashTick(int step)
    {
        // Semitones above E6, one entry per step, so raising CashTickSteps means extending this
        // list too; a step without an entry throws when its clip is first built. Step 2 is 4
        // semitones up (G#6) and step 7 is 12, a full octave.
        ReadOnlySpan<int> scale = [0, 2, 4, 5, 7, 9, 11, 12];
        float frequency = Pitch.Midi(Pitch.NoteNumber("E6") + scale[step]);
        var blip = new Instrument(Waveform.Square, new Envelope(0.001f, 0.04f, 0.1f, 0.04f), 0.3f, 0.3f);
        return new Synthesizer()
            .Tone(0f, frequency, 0.035f, blip)
            .Tone(0f, frequency * 2f, 0.02f, Instrument.Pluck(Waveform.Sine, 0.12f))
            .Normalize(0.45f)
            .ToClip(CashTickNames[step]);
    }

    /// <summary>
    /// Kept to 0.04 s and normalised lower than the other effects here, which suits a sound heard
    /// once per payment step.
    /// </summary>
    private static AudioClip MakePayStep() =>
        new Synthesizer(noiseSeed: 31337)
            .Tone(0f, Pitch.Frequency("A5"), 0.02f, new Instrument(Waveform.Triangle, new Envelope(0.001f, 0.03f, 0f, 0.02f), 0.4f))
            .Noise(0f, 0.01f, 0.25f, new Envelope(0.0005f, 0.012f, 0f, 0.006f), 4000f, 2500f, 0.3f)
            .Normalize(0.35f)
            .ToClip(PayStepName);

    private static AudioClip MakeSparkle()
    {
        var synth = new Synthesizer();
        ReadOnlySpan<string> notes = ["E6", "G#6", "B6", "E7", "G#7"];
        // The five bells start 0.045 s apart, the last at 0.18 s. Each rings for 0.35 s, so they
        // overlap into a shimmer instead of being heard as separate notes.
        for (int i = 0; i < notes.Length; i++)
            AddBell(synth, i * 0.045f, Pitch.Frequency(notes[i]), 0.3f, 0.35f);
        synth.Noise(0f, 0.25f, 0.12f, new Envelope(0.02f, 0.2f, 0f, 0.08f), 6000f, 9000f, 0.4f);
        return synth.Normalize(0.6f).ToClip(SparkleName);
    }

    /// <summary>
    /// Two rising pops, the second higher. The first ends at 0.06 + 0.04 = 0.1 s, just after the
    /// second starts at 0.09 s, and the plucked C6 closes the run at 0.16 s.
    /// </summary>
    private static AudioClip MakeRestock()
    {
        var pop = new Instrument(Waveform.Sine, new Envelope(0.002f, 0.08f, 0f, 0.04f), 0.6f);
        return new Synthesizer()
            .Glide(0f, 300f, 900f, 0.06f, pop)
            .Glide(0.09f, 500f, 1300f, 0.06f, pop)
            .Tone(0.16f, Pitch.Frequency("C6"), 0.08f, Instrument.Pluck(Waveform.Triangle, 0.35f))
            .Normalize(0.6f)
            .ToClip(RestockName);
    }

    private static AudioClip MakeElevator()
    {
        var synth = new Synthesizer();
        AddBell(synth, 0f, Pitch.Frequency("E6"), 0.5f, 0.9f);
        // The lower tone enters at 0.28 s while the first bell, which rings for 0.9 s, is still
        // sounding, so the two blend.
        AddBell(synth, 0.28f, Pitch.Frequency("C6"), 0.5f, 1.1f);
        return synth.Normalize(0.65f).ToClip(ElevatorName);
    }

    private static AudioClip MakeReward()
    {
        var synth = new Synthesizer(noiseSeed: 2024);
        var coin = new Instrument(Waveform.Square, new Envelope(0.001f, 0.06f, 0.1f, 0.05f), 0.22f, 0.3f);
        ReadOnlySpan<string> notes = ["C6", "E6", "G6", "C7", "E6", "G6", "C7", "E7"];
        // Eight coins 0.05 s apart: the last starts at 0.35 s and is held until 0.4 s. The bell
        // and chord at 0.42 s come in over its release, so adding coins means moving them later.
        for (int i = 0; i < notes.Length; i++)
            synth.Tone(i * 0.05f, Pitch.Frequency(notes[i]), 0.05f, coin);
        AddBell(synth, 0.42f, Pitch.Frequency("C7"), 0.3f, 0.8f);
        synth.Chord(0.42f, 0.3f, [Pitch.Frequency("C5"), Pitch.Frequency("E5"), Pitch.Frequency("G5")],
            new Instrument(Waveform.Triangle, new Envelope(0.01f, 0.2f, 0.4f, 0.3f), 0.35f));
        return synth.Normalize(0.75f).ToClip(RewardName);
    }

    private static AudioClip MakeSpeedUp()
    {
        var synth = new Synthesizer(noiseSeed: 99);
        // An engine revving: a buzzy glide with a rising rush of air over it.
        synth.Glide(0f, 90f, 420f, 0.55f, new Instrument(Waveform.Square, new Envelope(0.02f, 0.1f, 0.7f, 0.15f), 0.35f, 0.15f));
        // Both ends are double those of the glide above (180 to 840 Hz against 90 to 420 Hz), so
        // this layer runs an octave higher. Change the two glides together.
        synth.Glide(0f, 180f, 840f, 0.55f, new Instrument(Waveform.Triangle, new Envelope(0.02f, 0.1f, 0.5f, 0.15f), 0.2f));
        // Starts 0.1 s late but is held for 0.45 s, so it reaches its release at 0.55 s with the
        // glides, and all three fade out together by 0.7 s.
        synth.Noise(0.1f, 0.45f, 0.5f, new Envelope(0.2f, 0.1f, 0.6f, 0.15f), 600f, 3200f, 0.5f);
        return synth.Normalize(0.6f).ToClip(SpeedUpName);
    }

    /// <summary>A short airy swish that slides from one pitch to another: up for opening, down for closing.</summary>
    private static AudioClip MakeSwish(string name, float fromHz, float toHz) =>
        new Synthesizer(noiseSeed: 555)
            .Noise(0f, 0.1f, 0.7f, new Envelope(0.03f, 0.06f, 0.3f, 0.06f), fromHz, toHz * 2f, 0.5f)
            .Glide(0f, fromHz, toHz, 0.08f, new Instrument(Waveform.Sine, new Envelope(0.005f, 0.08f, 0f, 0.04f), 0.25f))
            .Normalize(0.4f)
            .ToClip(name);

    /// <summary>A bell: a few inharmonic partials that die away at different speeds.</summary>
    internal static void AddBell(Synthesizer synth, float start, float frequency, float amplitude, float ring)
    {
        // Multiples of the base frequency, paired by index with the gains below, so both lists
        // need the same length. For a 1760 Hz bell the partials lie at 1760, 4857.6 and 9504 Hz.
        ReadOnlySpan<float> ratios = stackalloc float[] { 1f, 2.76f, 5.4f };
        ReadOnlySpan<float> gains = stackalloc float[] { 1f, 0.4f, 0.15f };
        for (int i = 0; i < ratios.Length; i++)
        {
            // Higher partials die sooner: a ring of 0.9 s gives 0.9, 0.45 and 0.3 s. Decay and
            // held time are equal and the sustain is zero, so a partial has all but faded when the
            // 0.05 s release starts, and it ends without a click.
            var env = new Envelope(0.002f, ring / (i + 1), 0f, 0.05f);
            synth.Tone(start, frequency * ratios[i], ring / (i + 1), new Instrument(Waveform.Sine, env, amplitude * gains[i]));
        }
    }
}
