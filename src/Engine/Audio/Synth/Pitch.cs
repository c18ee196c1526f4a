using System.Globalization;

namespace Lumeth.Engine.Audio.Synth;

/// <summary>Note and chord names to frequencies, in equal temperament with A4 = 440 Hz.</summary>
public static class Pitch
{
    // Semitones above the root for each chord quality we accept.
    private static readonly Dictionary<string, int[]> Qualities = new(StringComparer.Ordinal)
    {
        [""] = [0, 4, 7],
        ["maj"] = [0, 4, 7],
        ["m"] = [0, 3, 7],
        ["min"] = [0, 3, 7],
        ["7"] = [0, 4, 7, 10],
        ["maj7"] = [0, 4, 7, 11],
        ["m7"] = [0, 3, 7, 10],
        ["min7"] = [0, 3, 7, 10],
        ["mmaj7"] = [0, 3, 7, 11],
        ["6"] = [0, 4, 7, 9],
        ["m6"] = [0, 3, 7, 9],
        ["9"] = [0, 4, 7, 10, 14],
        ["m9"] = [0, 3, 7, 10, 14],
        ["add9"] = [0, 4, 7, 14],
        ["sus2"] = [0, 2, 7],
        ["sus4"] = [0, 5, 7],
        ["dim"] = [0, 3, 6],
        ["dim7"] = [0, 3, 6, 9],
        ["m7b5"] = [0, 3, 6, 10],
        ["aug"] = [0, 4, 8],
        ["5"] = [0, 7],
    };

    /// <summary>Chord qualities understood after the root, for error messages.</summary>
    public static IEnumerable<string> ChordQualities => Qualities.Keys.Where(k => k.Length > 0);

    public static float FromMidi(double midi) => (float)(440.0 * Math.Pow(2.0, (midi - 69.0) / 12.0));

    /// <summary>"A4", "F#5", "Bb3" (octaves 0 to 8), or a plain number of Hz.</summary>
    public static bool TryParseFrequency(string text, out float hz)
    {
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var plain))
        {
            hz = (float)plain;
            return double.IsFinite(plain);
        }
        if (TryParseNote(text, out var midi))
        {
            hz = FromMidi(midi);
            return true;
        }
        hz = 0f;
        return false;
    }

    /// <summary>Parses a note name to its MIDI number (C4 = 60).</summary>
    public static bool TryParseNote(string text, out int midi)
    {
        midi = 0;
        var at = 0;
        if (!TryParseRoot(text, ref at, out var pitchClass)) return false;
        var octaveText = text[at..];
        if (octaveText.Length != 1 || octaveText[0] < '0' || octaveText[0] > '8') return false;
        midi = (octaveText[0] - '0' + 1) * 12 + pitchClass;
        return true;
    }

    /// <summary>
    /// Frequencies of a chord name such as "Am", "F#m7", "Bbmaj7" or "Csus4", voiced close inside the octave
    /// that starts at C of <paramref name="octave"/>: the root first, then the other notes from low to high.
    /// </summary>
    public static bool TryParseChord(string name, int octave, out float[] frequencies)
    {
        frequencies = [];
        var at = 0;
        if (!TryParseRoot(name, ref at, out var root)) return false;
        if (!Qualities.TryGetValue(name[at..], out var intervals)) return false;
        var baseMidi = (octave + 1) * 12;
        var notes = new List<int>();
        foreach (var interval in intervals)
        {
            // Fold into one octave so successive chords move by small steps; ninths stay above.
            var offset = ((root + interval) % 12 + 12) % 12;
            notes.Add(baseMidi + offset + (interval >= 12 ? 12 : 0));
        }
        var rootMidi = notes[0];
        notes.RemoveAt(0);
        notes.Sort();
        notes.Insert(0, rootMidi);
        frequencies = notes.Select(n => FromMidi(n)).ToArray();
        return true;
    }

    private static bool TryParseRoot(string text, ref int at, out int pitchClass)
    {
        pitchClass = 0;
        if (text.Length == 0) return false;
        pitchClass = text[0] switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => -1,
        };
        if (pitchClass < 0) return false;
        at = 1;
        // Not wrapped: B#3 is C4 and Cb4 is B3.
        if (text.Length > 1 && text[1] == '#')
        {
            pitchClass++;
            at = 2;
        }
        else if (text.Length > 1 && text[1] == 'b')
        {
            pitchClass--;
            at = 2;
        }
        return true;
    }
}
