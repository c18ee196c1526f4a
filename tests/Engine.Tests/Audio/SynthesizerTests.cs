/*
 * Tests the synthesizer by writing sounds in the clip list's own YAML, parsing them with
 * ClipParser and examining the rendered samples. The checks cover length, repeatability, level,
 * fades, loop seams, pitch, filters and the WAV output. SignalChecks supplies the seam test and a
 * rough pitch meter that counts zero crossings. The last tests call Pitch directly, for the note
 * and chord names that the sounds use.
 */
using Lumeth.Engine.Audio.Synth;

namespace Lumeth.Engine.Tests.Audio;

public sealed class SynthesizerTests
{
    private const int Rate = Synthesizer.SampleRate;

    /// <summary>
    /// Wraps one sound as a one-clip file. The name matters where noise is involved, because it
    /// seeds the noise.
    /// </summary>
    private static ClipDescription Clip(string sound, string name = "test clip") =>
        ClipParser.Parse($"{name}: {sound}", "test.yaml").Single();

    // Odd lengths, rests, held notes, delays and repeats, where rounding could make the promised length drift.
    public static TheoryData<string> Sounds => new()
    {
        "{ tone: 441.3, length: 0.12345, wave: square }",
        "{ sweep: 1200 to 90, length: 0.3333, wave: saw, decay: 0.2 }",
        "{ noise: brown, length: 0.777, lowpass: 500, decay: 0.7 }",
        "{ notes: C5 - E5:1.5 G5:3 700, step: 0.0713 }",
        "{ chords: Am F C G, bpm: 97, style: arp, rate: 3, bass: true }",
        "{ chords: [Dm7, [G3, B3, F4]], beats: 6, bars: 3, bpm: 71.5, style: pulse, wave: square }",
        "{ loop: true, mix: [ { noise: white, length: 0.0333, repeat: 7, gap: 0.0417 }, { tone: 91, length: 0.52, delay: 0.013 } ] }",
        "{ mix: [ { sweep: C6 to C4, length: 0.2, delay: 0.3 }, { mix: [ { tone: A2, length: 0.1, repeat: 3 } ], delay: 0.05, gap: 0.01 } ], repeat: 2, gap: 0.1 }",
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void LengthIsKnownUpFrontAndMatchesTheRenderedSamples(string sound)
    {
        var clip = Clip(sound);

        var length = Synthesizer.GetLength(clip);
        var samples = Synthesizer.Render(clip);

        Assert.Equal(Synthesizer.GetSampleCount(clip), samples.Length);
        // Length is the rendered sample count over the rate, not the written seconds: 0.12345 s at
        // 22,050 Hz is about 2722.07 samples, and a clip holds a whole number.
        Assert.Equal(samples.Length / (float)Rate, length);
        var audio = Synthesizer.ToClip(clip);
        Assert.Equal(length, audio.length);
        Assert.Equal(Rate, audio.sampleRate);
        // ToClip is compared with a separate render, so this also relies on renders being
        // repeatable.
        Assert.Equal(samples, audio.GetSamples());
    }

    [Theory]
    [MemberData(nameof(Sounds))]
    public void RendersAreRepeatableAndStayInRange(string sound)
    {
        // The YAML is parsed again for each render, so the result can depend on nothing but the
        // text.
        var first = Synthesizer.Render(Clip(sound));
        var second = Synthesizer.Render(Clip(sound));

        Assert.Equal(first, second);
        Assert.All(first, s => Assert.InRange(s, -1f, 1f));
        Assert.Contains(first, s => Math.Abs(s) > 0.1f);
    }

    [Fact]
    public void NoiseIsSeededByTheClipName()
    {
        const string burst = "{ noise: white, length: 0.2 }";

        Assert.Equal(Synthesizer.Render(Clip(burst, "step")), Synthesizer.Render(Clip(burst, "step")));
        Assert.NotEqual(Synthesizer.Render(Clip(burst, "step")), Synthesizer.Render(Clip(burst, "spray")));

        // Two noise layers of one clip get different noise too, or they would just add up to one louder copy.
        var layers = Synthesizer.Render(Clip("{ mix: [ { noise: white, length: 0.2 }, { noise: white, length: 0.2, delay: 0.2 } ] }"));
        // The second layer starts at 0.2 s, sample 4410, just where the first one ends. Each span
        // therefore holds the start of one layer alone, and with a shared seed the two would be
        // equal.
        Assert.NotEqual(layers.AsSpan(0, 4000).ToArray(), layers.AsSpan(4410, 4000).ToArray());
    }

    [Fact]
    public void LoudLayersAreScaledBackInsteadOfClipping()
    {
        // Six equal square waves in phase add up to six times one layer, far beyond the range.
        var stack = string.Join(", ", Enumerable.Repeat("{ tone: 220, length: 0.3, wave: square, attack: 0, decay: 0 }", 6));
        var samples = Synthesizer.Render(Clip($"{{ mix: [ {stack} ], volume: 1 }}"));

        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
        // The lower bound catches a mix that is turned down further than it has to be.
        Assert.InRange(samples.Max(x => Math.Abs(x)), 0.95f, 1f);
    }

    [Theory]
    [InlineData("{ tone: 330, length: 0.4, volume: 0.5 }", 0.5f)]
    [InlineData("{ noise: brown, length: 0.4, lowpass: 200, volume: 0.3 }", 0.3f)]
    [InlineData("{ mix: [ { tone: 330, length: 0.4 }, { noise: white, length: 0.4 } ], volume: 0.8 }", 0.8f)]
    public void VolumeIsThePeakLevel(string sound, float volume)
    {
        // Volume sets the loudest sample of the finished sound, whatever level the source had:
        // filtered noise is brought to 0.3, and a mix is levelled as a whole to 0.8.
        Assert.Equal(volume, Synthesizer.Render(Clip(sound)).Max(x => Math.Abs(x)), 0.02f);
    }

    [Theory]
    [InlineData("{ tone: 1000, length: 0.1, wave: square, attack: 0, decay: 0 }")]
    [InlineData("{ noise: white, length: 0.1, attack: 0, decay: 0 }")]
    [InlineData("{ notes: C6 E6, step: 0.05, wave: saw, attack: 0, decay: 0 }")]
    public void OneShotsFadeAtBothEndsEvenWithoutAnEnvelope(string sound)
    {
        var s = Synthesizer.Render(Clip(sound));

        // A square wave would start at full level, so with attack and decay at zero the
        // synthesizer must add a short fade of its own.
        Assert.True(Math.Abs(s[0]) < 0.01f && Math.Abs(s[^1]) < 0.01f, $"ends {s[0]}, {s[^1]}");
        // 20 samples are about 0.9 ms, and the fade has to keep them under half level.
        Assert.True(s.AsSpan(0, 20).ToArray().Max(x => Math.Abs(x)) < 0.5f, "the fade-in is too short to avoid a click");
    }

    // Held sounds whose natural period does not fit the loop, and tails that ring past the end.
    [Theory]
    [InlineData("{ tone: 97.3, length: 1.01, attack: 0, decay: 0 }")]
    [InlineData("{ tone: 97.3, length: 1.01, wave: square, attack: 0, decay: 0 }")]
    [InlineData("{ tone: 61.7, length: 0.83, wave: saw, attack: 0, decay: 0, lowpass: 400 }")]
    [InlineData("{ sweep: 80 to 130, length: 0.77, attack: 0, decay: 0 }")]
    [InlineData("{ noise: brown, length: 0.9, attack: 0, decay: 0, lowpass: 300 }")]
    [InlineData("{ notes: C4 E4 G4, step: 0.2, attack: 0, decay: 0 }")]
    [InlineData("{ chords: C Am F G7, bpm: 83, style: pad, bass: true }")]
    [InlineData("{ chords: Em C, bpm: 140, style: arp, rate: 4, decay: 1.5 }")]
    [InlineData("{ chords: Dm Bb, bpm: 121, style: pulse, wave: saw, lowpass: 1500 }")]
    [InlineData("{ mix: [ { noise: brown, length: 0.05, decay: 0.04, repeat: 5, gap: 0.083 }, { tone: 87, length: 0.665, wave: saw, attack: 0, decay: 0 } ] }")]
    public void LoopsMeetThemselvesAtTheSeam(string sound)
    {
        // Cuts the opening brace and space and puts the loop key in front, so each sound above
        // must begin with exactly those two characters. The first case then holds 97.3 × 1.01,
        // about 98.27 cycles, which doesn't close on itself without help.
        var clip = Clip("{ loop: true, " + sound[2..]);

        SignalChecks.AssertSeamless(Synthesizer.Render(clip), sound);
    }

    [Fact]
    public void ChordsAreLoopsUnlessToldOtherwise()
    {
        // Chords loop by default and a written loop key wins; a tone plays once.
        Assert.True(Clip("{ chords: C G, bpm: 120 }").Loop);
        Assert.False(Clip("{ chords: C G, bpm: 120, loop: false }").Loop);
        Assert.False(Clip("{ tone: 440, length: 1 }").Loop);
    }

    [Fact]
    public void RepeatedLayersStayInStepWithLayersOfTheSameDuration()
    {
        // 4 × (0.06 + 0.09) s is 0.6 s; rounding each repeat on its own would leave the chop two samples long.
        var chop = Clip("{ noise: brown, length: 0.06, repeat: 4, gap: 0.09 }");
        var hum = Clip("{ tone: 90, length: 0.6 }");

        // Both are 13,230 samples. The gap after the last repeat counts towards the length, or the
        // chop would end 0.09 s early.
        Assert.Equal(Synthesizer.GetSampleCount(hum), Synthesizer.GetSampleCount(chop));
    }

    [Theory]
    [InlineData("{ tone: 440, length: 0.5, attack: 0, decay: 0 }", 440)]
    [InlineData("{ tone: A3, length: 0.5, wave: triangle, attack: 0, decay: 0 }", 220)]
    [InlineData("{ tone: C5, length: 0.5, wave: saw, attack: 0, decay: 0 }", 523.25)]
    public void TonesSoundAtTheirPitch(string sound, double hz)
    {
        // The meter counts whole crossings, and over half a second one crossing more or less
        // shifts the result by 2 Hz. The 2% margin, 4.4 Hz at 220 Hz, leaves room for that.
        Assert.Equal(hz, SignalChecks.Crossings(Synthesizer.Render(Clip(sound)), Rate), hz * 0.02);
    }

    [Fact]
    public void NotesPlayInOrderAndRestsAreSilent()
    {
        // One step of A4, one of rest and two of A5 make four steps of 4410 samples each.
        var s = Synthesizer.Render(Clip("{ notes: A4 - A5:2, step: 0.2, wave: sine, attack: 0, decay: 0 }"));
        var step = (int)(0.2 * Rate);

        Assert.Equal(440, SignalChecks.Crossings(s.AsSpan(0, step), Rate), 10.0);
        // Ten samples are left out on each side, so the edges of the neighbouring notes don't
        // count as sound in the rest.
        Assert.True(s.AsSpan(step + 10, step - 20).ToArray().Max(x => Math.Abs(x)) < 1e-6f, "the rest is not silent");
        Assert.Equal(880, SignalChecks.Crossings(s.AsSpan(2 * step, 2 * step), Rate), 15.0);
        Assert.Equal(4 * step, s.Length);
    }

    [Fact]
    public void SweepsGlideBetweenTheirEnds()
    {
        var s = Synthesizer.Render(Clip("{ sweep: 200 to 1600, length: 1, attack: 0, decay: 0 }"));
        var tenth = Rate / 10;

        // The range expects a glide by equal ratios, which averages about 222 Hz over the first
        // tenth. A glide by equal steps in Hz would average 270 Hz there and fail.
        Assert.Equal(220, SignalChecks.Crossings(s.AsSpan(0, tenth), Rate), 30.0);
        // Over the last tenth the same glide averages about 1445 Hz.
        Assert.Equal(1460, SignalChecks.Crossings(s.AsSpan(s.Length - tenth, tenth), Rate), 150.0);
    }

    [Fact]
    public void LowPassTakesTheHissOutOfNoise()
    {
        // The mean step between neighbouring samples; high frequencies make it larger.
        static double Roughness(float[] s) => s.Zip(s.Skip(1), (a, b) => Math.Abs(b - a)).Average();
        // All four clips share the name n and so the seed, which leaves color and filter as the
        // differences between them.
        var open = Synthesizer.Render(Clip("{ noise: white, length: 0.5 }", "n"));
        var dark = Synthesizer.Render(Clip("{ noise: white, length: 0.5, lowpass: 300 }", "n"));
        var thin = Synthesizer.Render(Clip("{ noise: brown, length: 0.5, highpass: 3000 }", "n"));
        var brown = Synthesizer.Render(Clip("{ noise: brown, length: 0.5 }", "n"));

        Assert.True(Roughness(dark) < Roughness(open) / 5);
        Assert.True(Roughness(thin) > Roughness(brown) * 3);
    }

    [Fact]
    public void WavFileHoldsTheSamplesAs16BitMono()
    {
        var clip = Clip("{ notes: C5 G5, step: 0.05 }");
        var samples = Synthesizer.Render(clip);
        var path = Path.Combine(Path.GetTempPath(), $"synth-{Guid.NewGuid():N}.wav");
        try
        {
            // The file must be a plain 44-byte header followed by the samples. The offsets read
            // below are the header's fixed places for channels, rate, bits per sample and data
            // size.
            Synthesizer.WriteWav(clip, path);
            var bytes = File.ReadAllBytes(path);

            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
            Assert.Equal(1, BitConverter.ToInt16(bytes, 22));          // mono
            Assert.Equal(Rate, BitConverter.ToInt32(bytes, 24));
            Assert.Equal(16, BitConverter.ToInt16(bytes, 34));
            Assert.Equal(samples.Length * 2, BitConverter.ToInt32(bytes, 40));
            Assert.Equal(44 + samples.Length * 2, bytes.Length);
            // Tuples compare by value first and then by index, so Max gives the position of the
            // loudest sample, the last one if several tie.
            var loudest = samples.Select(x => Math.Abs(x)).Select((v, i) => (v, i)).Max().i;
            // Full scale is 32767, and a margin of one allows for either rounding or cutting off
            // the fraction.
            Assert.Equal(samples[loudest] * 32767, BitConverter.ToInt16(bytes, 44 + loudest * 2), 1f);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// The octave number belongs to the letter, before the sharp or flat is applied: B#3 is the
    /// same pitch as C4, and Cb4 lies just below C4. A plain number is taken as Hz.
    /// </summary>
    [Theory]
    [InlineData("A4", 440.0)]
    [InlineData("C4", 261.63)]
    [InlineData("F#5", 739.99)]
    [InlineData("Bb3", 233.08)]
    [InlineData("B#3", 261.63)]
    [InlineData("Cb4", 246.94)]
    [InlineData("123.5", 123.5)]
    public void NoteNamesGiveTheirFrequencies(string note, double hz)
    {
        Assert.True(Pitch.TryParseFrequency(note, out var f));
        Assert.Equal(hz, f, 0.01);
    }

    /// <summary>
    /// Chord notes that would pass the end of the octave are folded back into it, so in Am the C4
    /// and E4 lie below the root A4. The added ninth is the exception and stays an octave up, as E5
    /// in Dadd9.
    /// </summary>
    [Theory]
    [InlineData("Am", 4, new[] { "A4", "C4", "E4" })]
    [InlineData("G7", 4, new[] { "G4", "D4", "F4", "B4" })]
    [InlineData("F#m", 3, new[] { "F#3", "A3", "C#3" })]
    [InlineData("Bbmaj7", 4, new[] { "Bb4", "D4", "F4", "A4" })]
    [InlineData("Csus4", 4, new[] { "C4", "F4", "G4" })]
    [InlineData("Dadd9", 4, new[] { "D4", "F#4", "A4", "E5" })]
    public void ChordNamesGiveTheRootThenTheOtherNotesInOneOctave(string chord, int octave, string[] notes)
    {
        Assert.True(Pitch.TryParseChord(chord, octave, out var freqs));
        var expected = notes.Select(n => Pitch.TryParseFrequency(n, out var f) ? f : throw new ArgumentException(n)).ToArray();
        Assert.Equal(expected[0], freqs[0], 0.01f);
        // The expected notes are sorted but the result is not, so after the root the parser has to
        // return them in rising order: D4, F4, B4 for G7.
        Assert.Equal(expected.Skip(1).Order(), freqs.Skip(1), (a, b) => Math.Abs(a - b) < 0.01f);
    }

    /// <summary>
    /// In turn: an unknown letter, an octave too high, a lower-case letter, a missing octave and
    /// empty text.
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("C9")]
    [InlineData("c4")]
    [InlineData("C#")]
    [InlineData("")]
    public void BadNoteNamesAreRejected(string note)
    {
        Assert.False(Pitch.TryParseFrequency(note, out _));
    }
}
