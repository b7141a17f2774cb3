using System.Globalization;

namespace Bellhop.Engine.Audio;

/// <summary>Note numbers (MIDI: 60 is middle C, 69 is A 440 Hz) and names to frequencies.</summary>
public static class Pitch
{
    public static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>The note number of a name such as "C4", "F#3" or "Bb5"; throws on anything else.</summary>
    public static int NoteNumber(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        int semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException($"'{name}' is not a note name."),
        };
        int i = 1;
        if (i < name.Length && name[i] is '#' or 'b')
        {
            semitone += name[i] == '#' ? 1 : -1;
            i++;
        }
        if (!int.TryParse(name.AsSpan(i), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int octave))
            throw new FormatException($"'{name}' is not a note name.");
        return (octave + 1) * 12 + semitone;
    }

    public static float Frequency(string name) => Midi(NoteNumber(name));
}
