using System.Globalization;

namespace CodeThree.Platform.Engine.Audio.Synth;

/// <summary>Note names and MIDI numbers to frequencies, equal temperament with A4 = 440 Hz.</summary>
public static class Pitch
{
    /// <summary>Frequency of MIDI note <paramref name="midi"/> (69 is A4).</summary>
    public static double Hz(int midi) => 440.0 * Math.Pow(2.0, (midi - 69) / 12.0);

    /// <summary>MIDI number of a name like "C4", "F#3" or "Bb2" (C4 is 60).</summary>
    public static int Midi(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            throw new FormatException("Empty note name");
        }

        var semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException("'" + name + "' is not a note name"),
        };
        var i = 1;
        if (i < name.Length && (name[i] == '#' || name[i] == 'b'))
        {
            semitone += name[i] == '#' ? 1 : -1;
            i++;
        }

        if (!int.TryParse(name.AsSpan(i), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var octave))
        {
            throw new FormatException("'" + name + "' has no octave");
        }

        return (octave + 1) * 12 + semitone;
    }

    /// <summary>Frequency of a note name.</summary>
    public static double Hz(string name) => Hz(Midi(name));
}
