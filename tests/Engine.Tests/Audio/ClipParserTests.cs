/*
 * Tests the parser that turns a YAML clip list into clip descriptions. One long sample covers all
 * the sound kinds with their values and defaults, and a table of bad clips pins down what each
 * error reports. Errors are ClipFormatException and carry the file, clip, key and line as
 * properties as well as in the message. Apart from the missing-file test, the YAML is passed as a
 * string and the file name is just a label for errors.
 */
using Lumeth.Engine.Audio.Synth;

namespace Lumeth.Engine.Tests.Audio;

public sealed class ClipParserTests
{
    /// <summary>
    /// Inside this class the constant hides System.IO.File.
    /// </summary>
    private const string File = "clips.yaml";

    [Fact]
    public void ReadsEveryKindWithItsValuesAndDefaults()
    {
        const string yaml = """
            door bell:
              notes: E5 - C5:2 660
              step: 0.25
              decay: 0.2
            big bang:
              volume: 0.9
              mix:
                - { noise: brown, length: 1.5, lowpass: 800, decay: 1.4 }
                - { sweep: 120 to C1, length: 1, wave: saw, delay: 0.1 }
            rotor:
              loop: true
              noise: white
              length: 0.05
              repeat: 6
              gap: 0.1
              highpass: 200
            hum:
              tone: A2
              length: 2
              wave: square
              attack: 0
              decay: 0
            theme:
              chords: [Am, [C4, E4, G4]]
              bpm: 90
              beats: 2
              style: arp
              rate: 3
              bass: true
              octave: 3
            """;

        var clips = ClipParser.Parse(yaml, File);

        Assert.Equal(["door bell", "big bang", "rotor", "hum", "theme"], clips.Select(c => c.Name));

        var bell = Assert.IsType<NotesSound>(clips[0].Sound);
        // One string mixes note names, a rest and a plain number: E5 is 659.26 Hz, the dash
        // becomes frequency 0, C5 is 523.25 Hz and 660 is taken as Hz.
        Assert.Equal([659.26f, 0f, 523.25f, 660f], bell.Notes.Select(n => MathF.Round(n.Frequency, 2)));
        // The suffix in C5:2 holds that note for two steps; without a suffix a note or rest lasts
        // one.
        Assert.Equal([1f, 1f, 2f, 1f], bell.Notes.Select(n => n.Steps));
        Assert.True(bell.Notes[1].IsRest);
        // Step and decay come from the YAML; the triangle wave and the 0.005 s attack are
        // defaults.
        Assert.Equal((0.25f, Waveform.Triangle, 0.005f, 0.2f), (bell.Step, bell.Wave, bell.Attack, bell.Decay));
        Assert.False(clips[0].Loop);

        var bang = Assert.IsType<MixSound>(clips[1].Sound);
        Assert.Equal(0.9f, bang.Volume);
        var rumble = Assert.IsType<NoiseSound>(bang.Layers[0]);
        Assert.Equal((NoiseColor.Brown, 1.5f, 800f, 1.4f, 0f), (rumble.Color, rumble.Length, rumble.Lowpass!.Value, rumble.Decay, rumble.Delay));
        var fall = Assert.IsType<SweepSound>(bang.Layers[1]);
        // The two ends of a sweep are read separately, so a number and a note name can be mixed:
        // C1 is 32.70 Hz.
        Assert.Equal((120f, 32.7f, Waveform.Saw, 0.1f), (fall.From, MathF.Round(fall.To, 1), fall.Wave, fall.Delay));

        Assert.True(clips[2].Loop);
        var rotor = Assert.IsType<NoiseSound>(clips[2].Sound);
        Assert.Equal((6, 0.1f, 200f), (rotor.Repeat, rotor.Gap, rotor.Highpass!.Value));
        // A filter that isn't given stays null, which keeps it apart from one set to some
        // frequency.
        Assert.Null(rotor.Lowpass);

        var hum = Assert.IsType<ToneSound>(clips[3].Sound);
        // The zeros for attack and decay are written in the YAML and must not be replaced by the
        // default envelope. Volume is not given and comes out as 1.
        Assert.Equal((110f, Waveform.Square, 0f, 0f, 1f), (hum.Frequency, hum.Wave, hum.Attack, hum.Decay, hum.Volume));

        // The theme has no loop key; chords loop by default.
        Assert.True(clips[4].Loop);
        var theme = Assert.IsType<ChordsSound>(clips[4].Sound);
        // Bars is worked out, not given: two chords of two beats are four beats, which is one bar.
        Assert.Equal((90f, 1, 2, ChordStyle.Arp, 3, true, Waveform.Triangle), (theme.Bpm, theme.Bars, theme.Beats, theme.Style, theme.Rate, theme.Bass, theme.Wave));
        // With octave 3, Am becomes A3, C3 and E3: the root comes first although it is the highest
        // of the three.
        Assert.Equal([220f, 130.81f, 164.81f], theme.Chords[0].Select(f => MathF.Round(f, 2)));
        // Notes listed one by one carry their own octave, so the octave key doesn't move them.
        Assert.Equal([261.63f, 329.63f, 392f], theme.Chords[1].Select(f => MathF.Round(f, 2)));
    }

    [Fact]
    public void DefaultEnvelopesFitVeryShortSounds()
    {
        var tick = Assert.IsType<ToneSound>(ClipParser.Parse("tick: { tone: 3000, length: 0.01 }", File)[0].Sound);

        // Written values that exceed the length are an error, but defaults must shrink to fit:
        // here both have to share 0.01 s and still stay above zero.
        Assert.True(tick.Attack + tick.Decay <= tick.Length);
        Assert.True(tick.Attack > 0 && tick.Decay > 0);
    }

    // Each bad clip with the key the error must name, and a word the message must hold.
    public static TheoryData<string, string, string> BadClips => new()
    {
        { "{ beep: 440, length: 1 }", "beep", "unknown sound kind" },
        { "{ length: 1 }", "", "missing the sound's kind" },
        { "{ tone: 440, length: 1, pitch: 3 }", "pitch", "unknown key" },
        { "{ tone: 440, sweep: 1 to 2, length: 1 }", "sweep", "one kind" },
        { "{ tone: 440 }", "length", "required" },
        { "{ tone: 440, length: }", "length", "missing value" },
        { "{ tone: 440, length: 1, volume: 1.5 }", "volume", "out of range" },
        { "{ tone: 40000, length: 1 }", "tone", "Hz" },
        { "{ tone: H4, length: 1 }", "tone", "note name" },
        { "{ tone: 440, length: 0 }", "length", "out of range" },
        { "{ tone: 440, length: soon }", "length", "not a number" },
        { "{ tone: 440, length: [1, 2] }", "length", "single value" },
        { "{ tone: 440, length: 1, wave: pulse }", "wave", "sine, square, triangle, saw" },
        { "{ tone: 440, length: 0.1, attack: 0.06, decay: 0.06 }", "decay", "exceed" },
        { "{ tone: 440, length: 0.1, attack: 0.2 }", "attack", "out of range" },
        { "{ tone: 440, length: 1, delay: 0.2 }", "delay", "layer of a mix" },
        { "{ tone: 440, length: 1, repeat: 0 }", "repeat", "out of range" },
        { "{ tone: 440, length: 1, repeat: 2.5 }", "repeat", "whole number" },
        { "{ tone: 440, length: 100, repeat: 10 }", "repeat", "would last" },
        { "{ tone: 440, length: 1, loop: yes }", "loop", "true or false" },
        { "{ noise: pink, length: 1 }", "noise", "white, brown" },
        { "{ noise: white, length: 1, lowpass: 500, highpass: 900 }", "highpass", "below lowpass" },
        { "{ noise: white, length: 1, lowpass: 5 }", "lowpass", "out of range" },
        { "{ sweep: 100, length: 1 }", "sweep", "FROM to TO" },
        { "{ sweep: [100, 20000], length: 1 }", "sweep", "Hz" },
        { "{ notes: C4 E4, length: 1 }", "length", "unknown key" },
        { "{ notes: C4 E4 }", "step", "required" },
        { "{ notes: C4 X4, step: 0.1 }", "notes", "'X4'" },
        { "{ notes: C4:0 E4, step: 0.1 }", "notes", "steps" },
        { "{ notes: \"- -\", step: 0.1 }", "notes", "not a rest" },
        { "{ notes: C4 E4, step: 0.02, decay: 0.05 }", "decay", "shortest note" },
        { "{ chords: Am F, bpm: 90, style: pad, rate: 2 }", "rate", "arp and pulse" },
        { "{ chords: Am Fx, bpm: 90 }", "chords", "'Fx'" },
        { "{ chords: Am F }", "bpm", "required" },
        { "{ chords: Am F, bpm: 900 }", "bpm", "out of range" },
        { "{ chords: Am F C, bpm: 90, beats: 2 }", "bars", "whole bars" },
        { "{ chords: Am F, bpm: 90, beats: 3, bars: 2 }", "bars", "whole chords" },
        { "{ chords: [Am, []], bpm: 90 }", "chords", "at least one note" },
        { "{ chords: Am F, bpm: 90, style: jazz }", "style", "pad, arp, pulse" },
        { "{ chords: Am F, bpm: 90, attack: 5 }", "attack", "held part" },
        { "{ mix: [] }", "mix", "list of sounds" },
        { "{ mix: [ { tone: 440, length: 1 }, 5 ] }", "mix[1]", "expected a sound" },
        { "{ mix: [ { tone: 440, length: 1 }, { wave: sine } ] }", "mix[1]", "missing the sound's kind" },
        { "{ mix: [ { tone: 440, length: 1, loop: true } ] }", "mix[0].loop", "belongs to the clip" },
        { "{ mix: [ { mix: [ { noise: white, length: 1, lowpass: 99999 } ] } ] }", "mix[0].mix[0].lowpass", "out of range" },
    };

    /// <summary>
    /// Some rows fail on a sum rather than on a single value. Repeating 100 s ten times lasts too
    /// long, three chords of two beats make six beats and so no whole number of four-beat bars, and
    /// two bars hold eight beats, which three-beat chords can't fill evenly.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadClips))]
    public void BadValuesNameTheFileTheClipAndTheKey(string sound, string key, string problem)
    {
        var yaml = $"fine: {{ tone: 440, length: 1 }}\nbroken clip: {sound}\n";

        var error = Assert.Throws<ClipFormatException>(() => ClipParser.Parse(yaml, File));

        Assert.Equal(File, error.File);
        Assert.Equal("broken clip", error.Clip);
        // An empty key in the table stands for an error that belongs to the whole clip, where Key
        // is null.
        Assert.Equal(key.Length == 0 ? null : key, error.Key);
        Assert.Equal(2, error.Line);
        Assert.Contains(problem, error.Message);
        Assert.StartsWith($"{File}:2: clip 'broken clip'", error.Message);
        // Inside a mix the key is a full path such as mix[0].mix[0].lowpass, with layers counted
        // from zero.
        if (key.Length > 0) Assert.Contains($"key '{key}'", error.Message);
    }

    /// <summary>
    /// These faults lie in the file's overall shape or in a clip's name or type, so just the file
    /// and the problem are checked. A clip name used twice in one file is reported as a YAML error.
    /// </summary>
    [Theory]
    [InlineData("", "empty")]
    [InlineData("# only a comment\n", "empty")]
    [InlineData("- tone: 440\n", "map from clip name")]
    [InlineData("a: { tone: 440, length: 1 }\na: { tone: 220, length: 1 }\n", "YAML")]
    [InlineData("a: { tone: 440, length: 1\n", "YAML")]
    [InlineData("a: 440\n", "expected a sound")]
    [InlineData("\"\": { tone: 440, length: 1 }\n", "clip name")]
    public void BrokenFilesNameTheFile(string yaml, string problem)
    {
        var error = Assert.Throws<ClipFormatException>(() => ClipParser.Parse(yaml, File));

        Assert.Equal(File, error.File);
        Assert.StartsWith(File, error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void MissingFileIsAClearError()
    {
        // The fresh GUID names a folder that doesn't exist, so reading fails for certain.
        // ParseFile has to turn that failure into a ClipFormatException that holds the full path.
        var path = Path.Combine(Path.GetTempPath(), $"no-such-{Guid.NewGuid():N}", "clips.yaml");

        var error = Assert.Throws<ClipFormatException>(() => ClipParser.ParseFile(path));

        Assert.Equal(path, error.File);
        Assert.Contains("cannot read", error.Message);
    }
}
