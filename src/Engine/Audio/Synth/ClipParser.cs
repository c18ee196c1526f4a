/*
 * Turns the text of a clip list into ClipDescription records, stopping with an exception at the
 * first fault it meets. ParseFile reads the text and hands it to Parse, which loads the YAML into
 * a node tree and gives each clip's node to a Reader of its own. There ReadClip calls ReadSound,
 * which picks the kind, refuses stray keys, lets the reader for that kind build the record and
 * then fills in the shared settings; a mix calls ReadSound again for its layers. A map must pass
 * AsMap before KindOf, ReadSound or Find touch it, because those cast its keys without a check.
 * The key path and the YAML node travel down through the calls so that Fail can name the place of
 * a fault.
 */
using System.Globalization;
using Lumeth.Engine.Scenes.Data;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Lumeth.Engine.Audio.Synth;

/// <summary>
/// Reads the clip list: a YAML map from clip name to a sound. A sound is a map whose kind key
/// (tone, sweep, noise, notes, chords or mix) holds its main value. Strict: any unknown, missing or
/// out-of-range value throws a <see cref="ClipFormatException"/> naming the file, the clip and the key.
/// </summary>
public static class ClipParser
{
    /// <summary>
    /// Limits in Hz, both ends included, for written pitches and for the lowpass and highpass
    /// cutoffs.
    /// </summary>
    public const float MinFrequency = 20f;
    public const float MaxFrequency = 11000f;
    /// <summary>
    /// Caps a single length, gap or delay, and the summed steps of a note list; repeats may go
    /// beyond it, up to MaxClipSeconds.
    /// </summary>
    public const float MaxSeconds = 120f;

    /// <summary>No clip may run longer than this, repeats included.</summary>
    public const float MaxClipSeconds = 600f;

    /// <summary>
    /// Shortest tone, sweep or noise. Being above zero, it leaves ReadEnvelope some time to share
    /// out: at 0.005 s the default attack is 0.00125 s.
    /// </summary>
    private const float MinLength = 0.005f;
    /// <summary>
    /// The clip's own sound has depth 0 and ReadMix refuses depth 8, so eight mixes can sit inside
    /// one another and the layers of the eighth must be of another kind.
    /// </summary>
    private const int MaxDepth = 8;

    /// <summary>
    /// A map's kind is whichever of these keys it contains. A kind added here also needs an entry
    /// in KindKeys and an arm in ReadSound's switch, where anything unmatched is read as a mix.
    /// </summary>
    private static readonly string[] Kinds = ["tone", "sweep", "noise", "notes", "chords", "mix"];
    /// <summary>
    /// Allowed with each kind. "loop" and "delay" are left out because they depend on whether the
    /// sound is a clip or a layer, which ReadSound decides.
    /// </summary>
    private static readonly string[] Common = ["volume", "lowpass", "highpass", "repeat", "gap"];

    /// <summary>
    /// The further keys a kind accepts besides its own name and the common ones. KindOf also pools
    /// them all to tell a misspelled kind from a missing one.
    /// </summary>
    private static readonly Dictionary<string, string[]> KindKeys = new()
    {
        ["tone"] = ["length", "wave", "attack", "decay"],
        ["sweep"] = ["length", "wave", "attack", "decay"],
        ["noise"] = ["length", "attack", "decay"],
        ["notes"] = ["step", "wave", "attack", "decay"],
        ["chords"] = ["bpm", "bars", "beats", "style", "wave", "rate", "bass", "octave", "attack", "decay"],
        ["mix"] = [],
    };

    /// <summary>
    /// Read failures come out as the same exception type as format faults, so a caller can handle
    /// both in one place. Other exceptions, such as the one for an empty path, pass through.
    /// </summary>
    public static IReadOnlyList<ClipDescription> ParseFile(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ClipFormatException(path, null, null, 0, "cannot read the clip list: " + e.Message, e);
        }
        return Parse(text, path);
    }

    /// <param name="yaml">The clip list text.</param>
    /// <param name="file">Name used in error messages.</param>
    public static IReadOnlyList<ClipDescription> Parse(string yaml, string file)
    {
        YamlStream stream;
        try
        {
            stream = SafeYaml.Load(new StringReader(yaml));
        }
        catch (YamlException e)
        {
            // The position comes from the outer exception and the text from the innermost one,
            // which states the root cause without the wrapping.
            throw new ClipFormatException(file, null, null, (int)e.Start.Line, "not valid YAML: " + Innermost(e).Message, e);
        }
        // Must come before Documents[0] is used below, which would be out of range on a stream
        // without documents.
        if (stream.Documents.Count == 0)
            throw new ClipFormatException(file, null, null, 0, "the clip list is empty");
        if (stream.Documents.Count > 1)
            throw new ClipFormatException(file, null, null, (int)stream.Documents[1].RootNode.Start.Line, "expected one YAML document");
        if (stream.Documents[0].RootNode is not YamlMappingNode root)
            throw new ClipFormatException(file, null, null, (int)stream.Documents[0].RootNode.Start.Line,
                "expected a map from clip name to sound");
        // An empty map is refused as well, so a returned list holds at least one clip.
        if (root.Children.Count == 0)
            throw new ClipFormatException(file, null, null, (int)root.Start.Line, "the clip list is empty");

        var clips = new List<ClipDescription>();
        foreach (var (keyNode, valueNode) in root.Children)
        {
            // Trim serves only the test for a blank name; the name itself is kept as written,
            // outer spaces included.
            if (keyNode is not YamlScalarNode { Value: { } name } || name.Trim().Length == 0)
                throw new ClipFormatException(file, null, null, (int)keyNode.Start.Line, "a clip name must be non-empty text");
            // A new reader for each clip puts the right clip name into its error messages.
            var reader = new Reader(file, name);
            clips.Add(reader.ReadClip(valueNode));
        }
        return clips;
    }

    private static Exception Innermost(Exception e)
    {
        while (e.InnerException != null) e = e.InnerException;
        return e;
    }

    /// <summary>
    /// Holds just the file and clip names for messages. Everything else is passed as arguments, so
    /// the read methods leave no state behind for one another.
    /// </summary>
    private sealed class Reader(string file, string clip)
    {
        /// <summary>
        /// Reads the sound first and checks the playing time last, because the time depends on the
        /// finished record.
        /// </summary>
        public ClipDescription ReadClip(YamlNode node)
        {
            var map = AsMap(node, null);
            var loopNode = Find(map, "loop");
            var sound = ReadSound(map, "", depth: 0);
            // Without a "loop" key only a clip whose own kind is chords loops; a mix with chords
            // among its layers does not. The value is read after ReadSound, so a stray key is
            // reported before a bad loop value.
            var loop = loopNode != null ? ReadBool(loopNode, "loop") : sound is ChordsSound;

            // Values that are each in range can still add up to too much: a tone of 120 s with
            // repeat 6 comes to 720 s. The cast to double keeps the fraction of a second.
            var seconds = Synthesizer.GetSampleCount(sound) / (double)Synthesizer.SampleRate;
            if (seconds > MaxClipSeconds)
            {
                // Blames "repeat" when the sound repeats, otherwise the kind key. KindOf cannot
                // fail here, since ReadSound has already accepted this map.
                var key = sound.Repeat > 1 ? "repeat" : KindOf(map);
                throw Fail(key, map, $"the clip would last {seconds:0.#} s; at most {MaxClipSeconds:0} s");
            }
            return new ClipDescription(clip, sound, loop);
        }

        /// <summary>
        /// The prefix is empty for the clip's own sound and a path such as "mix[1]." for a layer;
        /// it is put before key names in errors. The map must have come through AsMap.
        /// </summary>
        private SoundDescription ReadSound(YamlMappingNode map, string prefix, int depth)
        {
            // ReadMix passes a non-empty prefix for its layers, so the prefix also tells a layer
            // from a clip.
            var isLayer = prefix.Length > 0;
            var kind = KindOf(map, prefix);
            // For the tone of a clip this gives eleven keys: four from KindKeys, five common ones,
            // "tone" itself and "loop".
            var allowed = new HashSet<string>(KindKeys[kind].Concat(Common)) { kind };
            allowed.Add(isLayer ? "delay" : "loop");
            foreach (var (k, _) in map.Children)
            {
                var key = ((YamlScalarNode)k).Value!;
                if (allowed.Contains(key)) continue;
                // "loop" gets here only in a layer and "delay" only in a clip's own sound, because
                // the other case was allowed above; each gets a message about its place rather
                // than "unknown key".
                var problem = key switch
                {
                    "loop" => "'loop' belongs to the clip, not to a layer",
                    "delay" => "'delay' only applies to a layer of a mix",
                    _ when Kinds.Contains(key) => $"a sound has one kind; this one is already '{kind}'",
                    _ => $"unknown key for a {kind} sound; expected one of {string.Join(", ", allowed.Order())}",
                };
                throw Fail(prefix + key, k, problem);
            }

            SoundDescription sound = kind switch
            {
                "tone" => ReadTone(map, prefix),
                "sweep" => ReadSweep(map, prefix),
                "noise" => ReadNoise(map, prefix),
                "notes" => ReadNotes(map, prefix),
                "chords" => ReadChords(map, prefix),
                _ => ReadMix(map, prefix, depth),
            };

            var lowpass = OptionalFloat(map, prefix, "lowpass", MinFrequency, MaxFrequency);
            var highpass = OptionalFloat(map, prefix, "highpass", MinFrequency, MaxFrequency);
            // Equal cutoffs are refused too: highpass 500 with lowpass 500 fails, 499 passes. With
            // just one of them set there is nothing to compare.
            if (lowpass != null && highpass != null && highpass >= lowpass)
                throw Fail(prefix + "highpass", Find(map, "highpass")!, $"must be below lowpass ({lowpass} Hz)");

            // The kind readers leave these shared settings to this step. The copy keeps its
            // runtime type, so ReadClip can still test for ChordsSound.
            return sound with
            {
                Volume = OptionalFloat(map, prefix, "volume", 0f, 1f) ?? 1f,
                Lowpass = lowpass,
                Highpass = highpass,
                Repeat = OptionalInt(map, prefix, "repeat", 1, 1000) ?? 1,
                Gap = OptionalFloat(map, prefix, "gap", 0f, MaxSeconds) ?? 0f,
                Delay = isLayer ? OptionalFloat(map, prefix, "delay", 0f, MaxSeconds) ?? 0f : 0f,
            };
        }

        /// <summary>
        /// Scans the whole map instead of stopping at the first match, so that a second kind key is
        /// caught and reported at its own line.
        /// </summary>
        private string KindOf(YamlMappingNode map, string prefix = "")
        {
            string? kind = null;
            foreach (var (k, _) in map.Children)
            {
                var key = ((YamlScalarNode)k).Value!;
                if (!Kinds.Contains(key)) continue;
                if (kind != null) throw Fail(prefix + key, k, $"a sound has one kind; this one is already '{kind}'");
                kind = key;
            }
            if (kind != null) return kind;

            // With no kind found, a key that no sound knows is taken for a misspelled kind: { ton:
            // 440, length: 0.2 } reports "ton", while { length: 0.2 } reports a missing kind.
            var known = new HashSet<string>(KindKeys.Values.SelectMany(v => v).Concat(Common)) { "loop", "delay" };
            var stranger = map.Children.Keys.Cast<YamlScalarNode>().FirstOrDefault(k => !known.Contains(k.Value!));
            if (stranger != null)
                throw Fail(prefix + stranger.Value, stranger,
                    $"unknown sound kind; expected one of {string.Join(", ", Kinds)}");
            // For a layer, "mix[1]." becomes "mix[1]"; for the clip itself the key is null and the
            // message names only the clip.
            throw Fail(prefix.Length > 0 ? prefix.TrimEnd('.') : null, map,
                $"missing the sound's kind: one key of {string.Join(", ", Kinds)}");
        }

        private ToneSound ReadTone(YamlMappingNode map, string prefix)
        {
            // The length is read before the envelope because it is the upper limit for attack and
            // decay.
            var length = RequiredFloat(map, prefix, "length", MinLength, MaxSeconds);
            var (attack, decay) = ReadEnvelope(map, prefix, length);
            // Find cannot return null for "tone" here: this reader was chosen because KindOf saw
            // that key. The other kind readers rely on the same.
            return new ToneSound
            {
                Frequency = ReadFrequency(Find(map, "tone")!, prefix + "tone"),
                Length = length,
                Wave = OptionalEnum<Waveform>(map, prefix, "wave") ?? Waveform.Sine,
                Attack = attack,
                Decay = decay,
            };
        }

        private SweepSound ReadSweep(YamlMappingNode map, string prefix)
        {
            var key = prefix + "sweep";
            var node = Find(map, "sweep")!;
            // Each end keeps the node it came from, so a fault in a list points at its own item,
            // while both ends of a text share one node. The separator needs its spaces: "1200 to
            // 200" gives two parts, "1200to200" only one, which the count check refuses.
            List<(string Text, YamlNode Node)> ends = node is YamlSequenceNode seq
                ? seq.Children.Select(n => (Scalar(n, key), n)).ToList()
                : Scalar(node, key).Split(" to ", StringSplitOptions.TrimEntries).Select(p => (p, node)).ToList();
            if (ends.Count != 2)
                throw Fail(key, node, "expected 'FROM to TO' (for example '1200 to 200' or 'C6 to C4') or [FROM, TO]");
            var length = RequiredFloat(map, prefix, "length", MinLength, MaxSeconds);
            var (attack, decay) = ReadEnvelope(map, prefix, length);
            return new SweepSound
            {
                From = ParseFrequency(ends[0].Text, ends[0].Node, key),
                To = ParseFrequency(ends[1].Text, ends[1].Node, key),
                Length = length,
                Wave = OptionalEnum<Waveform>(map, prefix, "wave") ?? Waveform.Sine,
                Attack = attack,
                Decay = decay,
            };
        }

        private NoiseSound ReadNoise(YamlMappingNode map, string prefix)
        {
            var length = RequiredFloat(map, prefix, "length", MinLength, MaxSeconds);
            var (attack, decay) = ReadEnvelope(map, prefix, length);
            return new NoiseSound
            {
                Color = ReadEnum<NoiseColor>(Find(map, "noise")!, prefix + "noise"),
                Length = length,
                Attack = attack,
                Decay = decay,
            };
        }

        private NotesSound ReadNotes(YamlMappingNode map, string prefix)
        {
            var key = prefix + "notes";
            var node = Find(map, "notes")!;
            var notes = Tokens(node, key).Select(t => ReadNoteStep(t.Text, t.Node, key)).ToList();
            if (notes.Count == 0) throw Fail(key, node, "needs at least one note");
            // A list of nothing but rests would be silent, so it is refused like an empty one.
            if (notes.All(n => n.IsRest)) throw Fail(key, node, "needs at least one note that is not a rest");
            var step = RequiredFloat(map, prefix, "step", 0.01f, 10f);
            // One envelope serves all the notes, so it has to fit the shortest entry, rests
            // counted. "A4 C5:0.5" with step 0.2 leaves 0.1 s for attack and decay together.
            var shortest = notes.Min(n => n.Steps) * step;
            var (attack, decay) = ReadEnvelope(map, prefix, shortest, "the shortest note");
            // Step and counts can each be in range and still be too long together: "A4:64" with
            // step 10 lasts 640 s.
            var total = notes.Sum(n => n.Steps) * step;
            if (total > MaxSeconds) throw Fail(key, node, $"the notes last {total:0.#} s; at most {MaxSeconds:0} s");
            return new NotesSound
            {
                Notes = notes,
                Step = step,
                Wave = OptionalEnum<Waveform>(map, prefix, "wave") ?? Waveform.Triangle,
                Attack = attack,
                Decay = decay,
            };
        }

        /// <summary>
        /// Splits a token at its first colon: "A4:2" is A4 for two steps, "-:0.5" a rest of half a
        /// step, and "A4" alone lasts one step.
        /// </summary>
        private NoteStep ReadNoteStep(string token, YamlNode node, string key)
        {
            var steps = 1f;
            var colon = token.IndexOf(':');
            var pitch = colon < 0 ? token : token[..colon];
            if (colon >= 0)
            {
                var count = token[(colon + 1)..];
                // Written as !(steps > 0f) so that NaN, which parses as a float, is refused as
                // well; steps <= 0f would be false for it.
                if (!float.TryParse(count, NumberStyles.Float, CultureInfo.InvariantCulture, out steps) || !(steps > 0f) || steps > 64f)
                    throw Fail(key, node, $"'{token}': the steps after ':' must be a number above 0 and at most 64");
            }
            // A rest returns before ParseFrequency, whose lower limit would refuse its 0 Hz.
            if (pitch == "-") return new NoteStep(0f, steps);
            return new NoteStep(ParseFrequency(pitch, node, key), steps);
        }

        private ChordsSound ReadChords(YamlMappingNode map, string prefix)
        {
            var key = prefix + "chords";
            var node = Find(map, "chords")!;
            // Applies to chord names only; the notes of a written-out list carry their own pitch.
            var octave = OptionalInt(map, prefix, "octave", 1, 7) ?? 4;
            var chords = new List<IReadOnlyList<float>>();
            if (node is YamlSequenceNode seq)
            {
                foreach (var item in seq.Children)
                {
                    // A list may mix chord names with inner note lists. The notes keep their
                    // written order, which makes the first one the root that the bass uses.
                    if (item is YamlSequenceNode noteList)
                    {
                        var freqs = noteList.Children.Select(n => ReadFrequency(n, key)).ToArray();
                        if (freqs.Length == 0) throw Fail(key, item, "a note list needs at least one note");
                        chords.Add(freqs);
                    }
                    else
                        chords.Add(ReadChordName(Scalar(item, key), item, key, octave));
                }
            }
            else
                chords.AddRange(Tokens(node, key).Select(t => ReadChordName(t.Text, t.Node, key, octave)));
            if (chords.Count == 0) throw Fail(key, node, "needs at least one chord");

            var style = OptionalEnum<ChordStyle>(map, prefix, "style") ?? ChordStyle.Pad;
            var beats = OptionalInt(map, prefix, "beats", 1, 16) ?? 4;
            var bpm = RequiredFloat(map, prefix, "bpm", 20f, 300f);
            var rateNode = Find(map, "rate");
            // A pad has one onset per chord and its timing ignores the rate, so a written rate is
            // refused rather than silently dropped.
            if (rateNode != null && style == ChordStyle.Pad)
                throw Fail(prefix + "rate", rateNode, "only applies to the arp and pulse styles");
            var rate = OptionalInt(map, prefix, "rate", 1, 8) ?? 2;

            var barsNode = Find(map, "bars");
            int bars;
            if (barsNode != null)
            {
                bars = ReadInt(barsNode, prefix + "bars", 1, 64);
                // The loop must end on a chord boundary. With beats 3, two bars hold 8 beats and
                // fail, while three bars hold 12 and fit four chords. The progression itself may
                // stop partway through.
                if (bars * 4 % beats != 0)
                    throw Fail(prefix + "bars", barsNode, $"{bars} bars of 4 beats do not hold whole chords of {beats} beats");
            }
            else
            {
                // Without "bars" the progression is played once: three chords of 4 beats make 3
                // bars, but three chords of 2 beats make 6 beats and are refused.
                if (chords.Count * beats % 4 != 0)
                    throw Fail(prefix + "bars", node, $"{chords.Count} chords of {beats} beats do not fill whole bars; set bars");
                bars = chords.Count * beats / 4;
                if (bars > 64) throw Fail(prefix + "bars", node, "the progression is longer than 64 bars");
            }

            // Built without its envelope first, because GateSeconds needs the tempo, beats, style
            // and rate to work out the limit for the attack.
            var sound = new ChordsSound
            {
                Chords = chords,
                Bpm = bpm,
                Bars = bars,
                Beats = beats,
                Style = style,
                Wave = OptionalEnum<Waveform>(map, prefix, "wave") ?? (style == ChordStyle.Pad ? Waveform.Sine : Waveform.Triangle),
                Rate = rate,
                Bass = OptionalBool(map, prefix, "bass") ?? false,
            };
            // An arp at 120 bpm with rate 2 has steps of 0.25 s and a gate of half that, so its
            // attack may be at most 0.125 s.
            var gate = (float)ChordTiming.GateSeconds(sound);
            // Left-out values stay null so that ChordTiming picks the style's own. Decay is not
            // tied to the gate, since it runs after the held part ends.
            return sound with
            {
                Attack = OptionalFloat(map, prefix, "attack", 0f, gate, $"the held part of a note ({gate:0.###} s)"),
                Decay = OptionalFloat(map, prefix, "decay", 0f, (float)ChordTiming.MaxRelease),
            };
        }

        private float[] ReadChordName(string name, YamlNode node, string key, int octave)
        {
            if (Pitch.TryParseChord(name, octave, out var freqs)) return freqs;
            throw Fail(key, node,
                $"'{name}' is not a chord name: a root A to G with an optional # or b, then one of (none), {string.Join(", ", Pitch.ChordQualities)}");
        }

        private MixSound ReadMix(YamlMappingNode map, string prefix, int depth)
        {
            var key = prefix + "mix";
            var node = Find(map, "mix")!;
            if (node is not YamlSequenceNode seq || seq.Children.Count == 0)
                throw Fail(key, node, "expected a list of sounds");
            // Checked before any layer is read, so the recursion through ReadSound is bounded
            // however deep the YAML nests.
            if (depth >= MaxDepth) throw Fail(key, node, $"mixes nest at most {MaxDepth} deep");
            var layers = new List<SoundDescription>();
            for (var i = 0; i < seq.Children.Count; i++)
            {
                // Nested mixes build up a path: layer 0 of a mix that is itself layer 1 gets
                // "mix[1].mix[0].".
                var layerPrefix = $"{key}[{i}].";
                layers.Add(ReadSound(AsMap(seq.Children[i], $"{key}[{i}]"), layerPrefix, depth + 1));
            }
            return new MixSound { Layers = layers };
        }

        /// <summary>
        /// Returns an attack and decay that fit into the given length, with "what" naming that
        /// length in messages.
        /// </summary>
        private (float Attack, float Decay) ReadEnvelope(YamlMappingNode map, string prefix, float length, string what = "the length")
        {
            var attackNode = Find(map, "attack");
            var decayNode = Find(map, "decay");
            var attack = OptionalFloat(map, prefix, "attack", 0f, length, $"{what} ({length:0.###} s)")
                ?? Math.Min(0.005f, length / 4);
            // The default decay shrinks to what the attack leaves: a length of 0.02 s gives attack
            // 0.005 and decay 0.015.
            var decay = OptionalFloat(map, prefix, "decay", 0f, length, $"{what} ({length:0.###} s)")
                ?? Math.Min(0.05f, length - attack);
            // The small margin absorbs float rounding in the sum. The default attack counts too,
            // so a decay as long as the whole length passes only with attack set to 0.
            if (attack + decay > length + 1e-6f)
            {
                var key = decayNode != null ? "decay" : "attack";
                throw Fail(prefix + key, decayNode ?? attackNode!,
                    $"attack ({attack} s) and decay ({decay} s) together exceed {what} ({length:0.###} s)");
            }
            return (attack, decay);
        }

        // ---- values ----

        private float ReadFrequency(YamlNode node, string key) => ParseFrequency(Scalar(node, key), node, key);

        /// <summary>
        /// Numbers and note names end up in Hz and meet the same range check, so a valid note name
        /// can still be refused as too low or too high.
        /// </summary>
        private float ParseFrequency(string text, YamlNode node, string key)
        {
            if (!Pitch.TryParseFrequency(text, out var hz))
                throw Fail(key, node, $"'{text}' is neither a frequency in Hz nor a note name such as A4, F#5 or Bb3");
            if (hz < MinFrequency || hz > MaxFrequency)
                throw Fail(key, node, $"{text} is {hz:0.#} Hz; expected {MinFrequency} to {MaxFrequency} Hz");
            return hz;
        }

        private float RequiredFloat(YamlMappingNode map, string prefix, string name, float min, float max)
        {
            // A missing key has no node of its own, so the error points at the start of the map.
            var node = Find(map, name) ?? throw Fail(prefix + name, map, "missing; it is required");
            return ReadFloat(node, prefix + name, min, max);
        }

        /// <summary>
        /// Null means the key is absent, which lets callers add a default with ??. A key that is
        /// present but bad still throws.
        /// </summary>
        private float? OptionalFloat(YamlMappingNode map, string prefix, string name, float min, float max, string? maxMeaning = null)
        {
            var node = Find(map, name);
            return node == null ? null : ReadFloat(node, prefix + name, min, max, maxMeaning);
        }

        private float ReadFloat(YamlNode node, string key, float min, float max, string? maxMeaning = null)
        {
            var text = Scalar(node, key);
            // Invariant culture keeps "0.5" valid whatever the machine's locale. NaN must be
            // refused here, as both range comparisons below would be false for it.
            if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !double.IsFinite(value))
                throw Fail(key, node, $"'{text}' is not a number");
            // Comparing as double before the cast keeps huge input from turning into a float
            // infinity. maxMeaning replaces the bare limit in the message when that limit was
            // derived.
            if (value < min || value > max)
                throw Fail(key, node, $"{text} is out of range; expected {min} to {maxMeaning ?? max.ToString(CultureInfo.InvariantCulture)}");
            return (float)value;
        }

        private int? OptionalInt(YamlMappingNode map, string prefix, string name, int min, int max)
        {
            var node = Find(map, name);
            return node == null ? null : ReadInt(node, prefix + name, min, max);
        }

        private int ReadInt(YamlNode node, string key, int min, int max)
        {
            var text = Scalar(node, key);
            // "2.0" is refused, and so is a number too large for an int, which gets this message
            // instead of the range one.
            if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
                throw Fail(key, node, $"'{text}' is not a whole number");
            if (value < min || value > max)
                throw Fail(key, node, $"{value} is out of range; expected {min} to {max}");
            return value;
        }

        private bool? OptionalBool(YamlMappingNode map, string prefix, string name)
        {
            var node = Find(map, name);
            return node == null ? null : ReadBool(node, prefix + name);
        }

        private bool ReadBool(YamlNode node, string key)
        {
            var text = Scalar(node, key);
            // Only these exact spellings count; "yes" and "True" are refused.
            return text switch
            {
                "true" => true,
                "false" => false,
                _ => throw Fail(key, node, $"'{text}' is not true or false"),
            };
        }

        private T? OptionalEnum<T>(YamlMappingNode map, string prefix, string name) where T : struct, Enum
        {
            var node = Find(map, name);
            return node == null ? null : ReadEnum<T>(node, prefix + name);
        }

        private T ReadEnum<T>(YamlNode node, string key) where T : struct, Enum
        {
            var text = Scalar(node, key);
            // Compares names instead of using Enum.TryParse, which would also accept numbers such
            // as "1". Only lower case passes: "sine" is read, "Sine" is refused.
            foreach (var value in Enum.GetValues<T>())
                if (string.Equals(value.ToString(), text, StringComparison.OrdinalIgnoreCase) && text == text.ToLowerInvariant())
                    return value;
            var names = string.Join(", ", Enum.GetNames<T>().Select(n => n.ToLowerInvariant()));
            throw Fail(key, node, $"'{text}' is not one of {names}");
        }

        /// <summary>Items of a list, or the words of a space-separated text.</summary>
        private IEnumerable<(string Text, YamlNode Node)> Tokens(YamlNode node, string key)
        {
            // ToList runs Scalar on the items at once, so a bad item throws here and not later
            // when the caller enumerates.
            if (node is YamlSequenceNode seq)
                return seq.Children.Select(n => (Scalar(n, key), n)).ToList();
            // A null separator splits at any white space, and empty entries are dropped, so extra
            // spaces do no harm. All words share the text's node and so its line in errors.
            return Scalar(node, key).Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries)
                .Select(t => (t, node)).ToList();
        }

        private string Scalar(YamlNode node, string key)
        {
            if (node is YamlScalarNode scalar)
            {
                var text = scalar.Value ?? "";
                // A bare ~ or null is YAML's way of writing no value and counts as missing; in
                // quotes it is ordinary text.
                var empty = text.Length == 0 || (scalar.Style == YamlDotNet.Core.ScalarStyle.Plain && text is "~" or "null");
                if (!empty) return text.Trim();
                throw Fail(key, node, "missing value");
            }
            throw Fail(key, node, "expected a single value, not a list or map");
        }

        private YamlMappingNode AsMap(YamlNode node, string? key)
        {
            if (node is not YamlMappingNode map)
                throw Fail(key, node, "expected a sound: a map such as { tone: 440, length: 0.2 }");
            // This check is what allows the other methods to cast keys to YamlScalarNode and use
            // their value without a null test.
            foreach (var (k, _) in map.Children)
                if (k is not YamlScalarNode { Value.Length: > 0 })
                    throw Fail(key, k, "keys must be plain words");
            return map;
        }

        /// <summary>
        /// Matches case-sensitively and returns null only for an absent key. A key with nothing
        /// after it still returns its node, which Scalar then reports as a missing value.
        /// </summary>
        private static YamlNode? Find(YamlMappingNode map, string name)
        {
            foreach (var (k, v) in map.Children)
                if (((YamlScalarNode)k).Value == name) return v;
            return null;
        }

        /// <summary>
        /// Returns the exception instead of throwing it, so callers can write throw Fail(...)
        /// inside ?? and switch expressions and the compiler sees that the path ends there.
        /// </summary>
        private ClipFormatException Fail(string? key, YamlNode node, string problem) =>
            new(file, clip, key, (int)node.Start.Line, problem);
    }
}
