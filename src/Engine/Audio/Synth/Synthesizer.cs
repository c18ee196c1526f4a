/*
 * Turns a clip description into mono float samples between -1 and 1, and writes samples out as
 * WAV. The public Render walks the tree of sounds through a private overload, which picks a
 * renderer by type, pads the result to one period, filters it, scales it to Volume and lays out
 * the repeats; a mix calls that overload again for its layers. Lengths are worked out separately,
 * from GetSampleCount down to UnitSeconds, and buffers are sized from the same arithmetic, so
 * timing changes must keep both sides in step. One Context per render carries the loop flag and
 * the noise counter. The clip's ends are treated last, once.
 */
using System.Buffers;

namespace Lumeth.Engine.Audio.Synth;

/// <summary>
/// Renders clip descriptions to mono PCM. Deterministic: noise is seeded from the clip name.
/// Every sound is scaled so its peak is its volume; one-shots get short fades at both ends,
/// loops get a seam with no jump.
/// </summary>
public static class Synthesizer
{
    public const int SampleRate = 22050;

    private const int FadeInSamples = 44;   // 2 ms
    private const int FadeOutSamples = 110; // 5 ms
    private const int SeamSamples = 220;    // 10 ms

    /// <summary>
    /// The length comes from the description alone, while the samples are handed over as a
    /// callback. Each call renders again with a fresh Context, so an unchanged description gives
    /// the same samples.
    /// </summary>
    public static AudioClip ToClip(ClipDescription clip) =>
        new(clip.Name, GetLength(clip), SampleRate, () => Render(clip));

    /// <summary>Length in seconds, without rendering; equals the rendered sample count / <see cref="SampleRate"/>.</summary>
    public static float GetLength(ClipDescription clip) => GetSampleCount(clip.Sound) / (float)SampleRate;

    public static int GetSampleCount(ClipDescription clip) => GetSampleCount(clip.Sound);

    /// <summary>
    /// Repeats are multiplied out in seconds and rounded once, so rounding errors don't add up. A
    /// 0.5 s sound with a 0.25 s gap, played twice, is 1.5 s or 33075 samples.
    /// </summary>
    public static int GetSampleCount(SoundDescription sound) =>
        sound.Repeat <= 1 && sound.Gap <= 0
            ? UnitCount(sound)
            : Span(sound.Repeat * (UnitSeconds(sound) + sound.Gap));

    public static float[] Render(ClipDescription clip)
    {
        var context = new Context(clip.Name, clip.Loop);
        var samples = Render(clip.Sound, context);
        if (clip.Loop) SmoothSeam(samples);
        else FadeEnds(samples);

        // Only turns down: a peak of 1.25 gives a scale of 0.8, while a quiet clip keeps its
        // level. It has to follow the seam or fade step, since bending the seam can raise the
        // peak.
        var peak = Peak(samples);
        var scale = peak > 1f ? 1f / peak : 1f;
        for (var i = 0; i < samples.Length; i++) samples[i] = Math.Clamp(samples[i] * scale, -1f, 1f);
        return samples;
    }

    /// <summary>Writes a 16-bit mono WAV file, to listen to a clip outside the game.</summary>
    public static void WriteWav(ClipDescription clip, string path) => WriteWav(Render(clip), SampleRate, path);

    public static void WriteWav(AudioClip clip, string path) => WriteWav(clip.GetSamples(), clip.sampleRate, path);

    /// <summary>
    /// BinaryWriter writes little-endian, as WAV requires, and the type of each argument sets the
    /// width of its header field, so the short casts matter. The u8 literals go out as raw bytes; a
    /// string would get a length prefix.
    /// </summary>
    private static void WriteWav(float[] samples, int sampleRate, string path)
    {
        using var file = File.Create(path);
        using var w = new BinaryWriter(file);
        var dataBytes = samples.Length * 2;
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes: 44 bytes of header less 8 is 36, plus
        // the data.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1); // PCM
        w.Write((short)1); // mono
        w.Write(sampleRate);
        w.Write(sampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        // Clamped before the cast so that no value overflows a short; -1 becomes -32767 and 1
        // becomes 32767.
        foreach (var s in samples) w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767f));
    }

    // ---- sizes ----

    private static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate, MidpointRounding.AwayFromZero);

    /// <summary>
    /// At least one sample, so a zero-length sound still gets a buffer and the divisions by n have
    /// a divisor.
    /// </summary>
    private static int Span(double seconds) => Math.Max(1, Samples(seconds));

    /// <summary>
    /// A mix lasts until its latest-ending layer, counting delay and repeats. The test for no
    /// layers comes first because Max throws on an empty sequence.
    /// </summary>
    private static int UnitCount(SoundDescription sound) => sound is MixSound m
        ? Math.Max(1, m.Layers.Count == 0 ? 1 : m.Layers.Max(l => Samples(l.Delay) + GetSampleCount(l)))
        : Span(UnitSeconds(sound));

    /// <summary>Seconds of one play of a sound, before repeats.</summary>
    private static double UnitSeconds(SoundDescription sound) => sound switch
    {
        ToneSound t => t.Length,
        SweepSound s => s.Length,
        NoiseSound n => n.Length,
        NotesSound n => n.Notes.Sum(x => (double)x.Steps) * n.Step,
        ChordsSound c => c.Bars * 4 * ChordTiming.SecondsPerBeat(c),
        MixSound => UnitCount(sound) / (double)SampleRate,
        _ => throw new ArgumentException($"unknown sound {sound.GetType().Name}"),
    };

    // ---- rendering ----

    private sealed class Context(string name, bool loop)
    {
        private int noiseCount;

        public bool Loop { get; } = loop;

        /// <summary>
        /// Seeds follow the order in which noises are rendered, so inserting a noise layer before
        /// others changes how those others sound. Repeats don't draw a new seed, as they copy an
        /// already rendered cell.
        /// </summary>
        public NoiseRandom NextNoise() => new(NoiseRandom.Seed(name, noiseCount++));
    }

    private static float[] Render(SoundDescription sound, Context context)
    {
        var unit = sound switch
        {
            ToneSound t => RenderTone(t, context),
            SweepSound s => RenderSweep(s, context),
            NoiseSound n => RenderNoise(n, context),
            NotesSound n => RenderNotes(n),
            ChordsSound c => RenderChords(c),
            MixSound m => RenderMix(m, context),
            _ => throw new ArgumentException($"unknown sound {sound.GetType().Name}"),
        };

        var total = GetSampleCount(sound);
        var period = UnitSeconds(sound) + sound.Gap;
        var cell = unit;
        if (cell.Length < total)
        {
            // The cell covers the gap too, so a filter's tail can ring on into the silence instead
            // of being cut where the sound ends.
            cell = new float[Math.Min(total, Math.Max(unit.Length, Samples(period)))];
            unit.CopyTo(cell, 0);
        }
        if (sound.Lowpass is { } low) Biquad.LowPass(low, SampleRate).Process(cell, context.Loop);
        if (sound.Highpass is { } high) Biquad.HighPass(high, SampleRate).Process(cell, context.Loop);

        // Measured after filtering, because filters change the level. Near-silent cells are left
        // alone to avoid dividing by almost zero.
        var peak = Peak(cell);
        if (peak > 1e-9f)
        {
            var scale = sound.Volume / peak;
            for (var i = 0; i < cell.Length; i++) cell[i] *= scale;
        }
        if (cell.Length == total) return cell;

        // Each repeat starts at its own rounded time, so rhythms don't drift against other layers.
        var result = new float[total];
        for (var r = 0; r < sound.Repeat; r++)
        {
            // With a period of 0.75 s, or 16537.5 samples, the cell and the second start both
            // round to 16538. The second copy then passes a total of 33075 by one sample, which a
            // loop wraps to the start and a one-shot drops.
            var start = Samples(r * period);
            for (var i = 0; i < cell.Length; i++)
            {
                var at = start + i;
                if (at >= total)
                {
                    if (!context.Loop) break;
                    at -= total;
                }
                result[at] += cell[i];
            }
        }
        return result;
    }

    private static float[] RenderTone(ToneSound t, Context context)
    {
        var n = Span(t.Length);
        // For a loop, 440.3 Hz held for one second becomes 440 Hz. At least one cycle is kept, so
        // a very low pitch doesn't round to 0 Hz.
        double freq = t.Frequency;
        // A held tone in a loop gets whole cycles, so its end meets its start.
        if (context.Loop && t.Decay == 0) freq = Math.Max(1, Math.Round(freq * n / SampleRate)) * SampleRate / n;
        var buffer = new float[n];
        Oscillator.Fill(t.Wave, freq, buffer, SampleRate);
        new Envelope(n, Samples(t.Attack), Samples(t.Decay)).Apply(buffer);
        return buffer;
    }

    private static float[] RenderSweep(SweepSound s, Context context)
    {
        var n = Span(s.Length);
        var freqs = new double[n];
        // The glide multiplies by equal ratios: from 200 to 800 Hz it passes 400 Hz halfway. From
        // must not be zero.
        var ratio = (double)s.To / s.From;
        var total = 0.0;
        for (var i = 0; i < n; i++)
        {
            freqs[i] = s.From * Math.Pow(ratio, n == 1 ? 0 : i / (double)(n - 1));
            total += freqs[i] / SampleRate;
        }
        // The total is the number of cycles in the whole glide. In a held loop 12.4 cycles are
        // squeezed to 12, scaling every frequency by about 0.968, so the phase ends where it
        // began.
        var scale = context.Loop && s.Decay == 0 ? Math.Max(1, Math.Round(total)) / total : 1.0;

        var buffer = new float[n];
        var env = new Envelope(n, Samples(s.Attack), Samples(s.Decay));
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var step = freqs[i] * scale / SampleRate;
            buffer[i] = Oscillator.Sample(s.Wave, phase, step) * env.At(i);
            phase += step;
            if (phase >= 1) phase -= 1;
        }
        return buffer;
    }

    private static float[] RenderNoise(NoiseSound noise, Context context)
    {
        var n = Span(noise.Length);
        var random = context.NextNoise();
        var buffer = new float[n];
        for (var i = 0; i < n; i++) buffer[i] = random.NextSigned();

        if (noise.Color == NoiseColor.Brown)
        {
            // Leaky integration; the first pass settles the state so the start matches the end.
            var level = 0.0;
            // This pass must finish before the buffer is overwritten, since the next one
            // integrates the same white noise again. The old level fades to under 1% after 1000
            // samples.
            foreach (var w in buffer) level = level * 0.995 + w * 0.1;
            var mean = 0.0;
            for (var i = 0; i < n; i++)
            {
                level = level * 0.995 + buffer[i] * 0.1;
                buffer[i] = (float)level;
                mean += level;
            }
            // Removes the constant offset that integration leaves, which would otherwise use up
            // part of the peak level.
            mean /= n;
            for (var i = 0; i < n; i++) buffer[i] -= (float)mean;
        }

        new Envelope(n, Samples(noise.Attack), Samples(noise.Decay)).Apply(buffer);
        return buffer;
    }

    private static float[] RenderNotes(NotesSound notes)
    {
        var buffer = new float[UnitCount(notes)];
        var elapsed = 0.0;
        foreach (var note in notes.Notes)
        {
            // Both ends are rounded from the running step count, so neighbours share a boundary.
            // Two one-step notes at 0.25 s cover samples 0 to 5513 and 5513 to 11025. Rests
            // advance the count too, leaving zeros.
            var start = Samples(elapsed * notes.Step);
            elapsed += note.Steps;
            var end = Math.Min(buffer.Length, Samples(elapsed * notes.Step));
            if (note.IsRest || end <= start) continue;
            var span = buffer.AsSpan(start, end - start);
            Oscillator.Fill(notes.Wave, note.Frequency, span, SampleRate);
            new Envelope(span.Length, Samples(notes.Attack), Samples(notes.Decay)).Apply(span);
        }
        return buffer;
    }

    private static float[] RenderChords(ChordsSound c)
    {
        var buffer = new float[UnitCount(c)];
        var chordSeconds = ChordTiming.ChordSeconds(c);
        var stepSeconds = ChordTiming.StepSeconds(c);
        var gate = Span(ChordTiming.GateSeconds(c));
        var attack = Samples(ChordTiming.Attack(c));
        var release = Samples(ChordTiming.Release(c));
        var slots = c.Bars * 4 / c.Beats;
        var stepsPerChord = c.Style == ChordStyle.Pad ? 1 : c.Beats * c.Rate;

        for (var k = 0; k < slots; k++)
        {
            // Chords repeat in order when there are more slots than chords: three chords over
            // eight slots play 0, 1, 2, 0, 1, 2, 0, 1.
            var chord = c.Chords[k % c.Chords.Count];
            var slotStart = Samples(k * chordSeconds);
            var slotLength = Samples((k + 1) * chordSeconds) - slotStart;
            var level = 1f / chord.Count;

            if (c.Bass)
                AddVoice(buffer, slotStart, slotLength, Samples(0.01), Samples(0.15), chord[0] / 2, Waveform.Triangle, 0.6f);

            if (c.Style == ChordStyle.Pad)
            {
                foreach (var f in chord)
                {
                    // Two slightly detuned voices make a pad shimmer instead of sounding like an organ.
                    AddVoice(buffer, slotStart, slotLength, attack, release, f, c.Wave, level * 0.5f);
                    // At 250 Hz this voice sounds at 251 Hz, so the pair beats once a second.
                    AddVoice(buffer, slotStart, slotLength, attack, release, f * 1.004, c.Wave, level * 0.5f);
                }
                continue;
            }

            var up = chord.Order().ToList();
            // Up and back down without repeating either end: a, b, c, d gives a, b, c, d, c, b.
            // One or two notes are simply cycled.
            var order = up.Concat(Enumerable.Reverse(up).Skip(1).Take(Math.Max(0, up.Count - 2))).ToArray();
            for (var j = 0; j < stepsPerChord; j++)
            {
                var start = Samples(k * chordSeconds + j * stepSeconds);
                if (c.Style == ChordStyle.Arp)
                    AddVoice(buffer, start, gate, attack, release, order[j % order.Length], c.Wave, 0.8f);
                else
                    foreach (var f in chord)
                        AddVoice(buffer, start, gate, attack, release, f, c.Wave, level);
            }
        }
        return buffer;
    }

    /// <summary>
    /// Adds one note: attack, held to <paramref name="gate"/>, then a fall over <paramref name="release"/>.
    /// Whatever passes the end wraps to the start, so the progression loops without a cut.
    /// </summary>
    private static void AddVoice(float[] buffer, int start, int gate, int attack, int release, double freq, Waveform wave, float level)
    {
        var n = buffer.Length;
        var total = gate + release;
        // The pool may return a longer array with old contents, hence the slice to total; Fill
        // overwrites all of it.
        var rented = ArrayPool<float>.Shared.Rent(total);
        var voice = rented.AsSpan(0, total);
        Oscillator.Fill(wave, freq, voice, SampleRate);
        var attackEnd = Math.Min(attack, total);
        for (var i = 0; i < attackEnd; i++) voice[i] *= (float)i / attack;
        for (var i = gate; i < total; i++)
        {
            var x = 1f - (float)(i - gate) / release;
            voice[i] *= x * x;
        }
        var at = start % n;
        var done = 0;
        // With 1000 samples in the buffer, a 250-sample voice starting at 900 adds 100 samples
        // there and 150 from 0. A voice longer than the buffer goes round more than once.
        while (done < total)
        {
            var run = Math.Min(total - done, n - at);
            var target = buffer.AsSpan(at, run);
            var source = voice.Slice(done, run);
            for (var i = 0; i < run; i++) target[i] += source[i] * level;
            done += run;
            at = 0;
        }
        ArrayPool<float>.Shared.Return(rented);
    }

    private static float[] RenderMix(MixSound mix, Context context)
    {
        var buffer = new float[UnitCount(mix)];
        foreach (var layer in mix.Layers)
        {
            // Layers arrive already scaled to their own Volume, and the sum is scaled again to the
            // mix's, so layer volumes only set the balance between them.
            var samples = Render(layer, context);
            var offset = Samples(layer.Delay);
            for (var i = 0; i < samples.Length; i++) buffer[offset + i] += samples[i];
        }
        return buffer;
    }

    // ---- finishing ----

    private static void FadeEnds(float[] s)
    {
        // A quarter of the length at most, so the two fades can't overlap; under 4 samples there
        // are none.
        var fadeIn = Math.Min(FadeInSamples, s.Length / 4);
        for (var i = 0; i < fadeIn; i++) s[i] *= (float)i / fadeIn;
        var fadeOut = Math.Min(FadeOutSamples, s.Length / 4);
        for (var i = 0; i < fadeOut; i++) s[s.Length - 1 - i] *= (float)i / fadeOut;
    }

    /// <summary>
    /// When the last sample does not lead smoothly into the first, bends both sides of the seam to meet halfway.
    /// A jump no bigger than the signal's own steps there (noise, say) is left alone: bending it would thump.
    /// </summary>
    private static void SmoothSeam(float[] s)
    {
        var n = s.Length;
        var width = Math.Min(SeamSamples, n / 4);
        // Clips under 8 samples stop here, which also keeps the divisor below above zero.
        if (width < 2) return;
        var jump = s[0] - s[n - 1];
        var typical = 0.0;
        for (var i = 1; i < width; i++) typical += Math.Abs(s[i] - s[i - 1]) + Math.Abs(s[n - i] - s[n - i - 1]);
        typical /= 2 * (width - 1);
        if (Math.Abs(jump) <= Math.Max(0.005, 3 * typical)) return;
        for (var i = 0; i < width; i++)
        {
            // From 0.4 at the start and -0.2 at the end, the jump is 0.6 and both edge samples
            // become 0.1. The correction shrinks linearly going inwards.
            var weight = 1f - (float)i / width;
            s[i] -= jump / 2 * weight;
            s[n - 1 - i] += jump / 2 * weight;
        }
    }

    private static float Peak(float[] s)
    {
        var peak = 0f;
        foreach (var x in s) peak = Math.Max(peak, Math.Abs(x));
        return peak;
    }

    /// <summary>Linear rise, hold, then a quadratic fall that ends at zero on the last sample.</summary>
    private readonly struct Envelope(int length, int attack, int decay)
    {
        public float At(int i)
        {
            var e = 1f;
            if (attack > 0 && i < attack) e = (float)i / attack;
            var left = length - 1 - i;
            if (decay > 0 && left < decay)
            {
                var x = (float)left / decay;
                // Where attack and decay overlap in a short sound, the lower of the two wins.
                e = Math.Min(e, x * x);
            }
            return e;
        }

        public void Apply(Span<float> samples)
        {
            for (var i = 0; i < Math.Min(attack, samples.Length); i++) samples[i] *= At(i);
            // Starts no earlier than the attack's end, because At already covers both slopes and a
            // second pass would apply them twice. The samples between the loops have a gain of 1
            // and are skipped.
            for (var i = Math.Max(attack, length - decay); i < samples.Length; i++) samples[i] *= At(i);
        }
    }
}
