/*
 * Checks the clip library against the shipped clip folder and against small libraries made on the
 * spot. The shipped library is loaded once, on first use, and shared by the tests that read it,
 * including the theory data that turns its names into cases. The other tests write a temporary
 * folder or parse a string, so they don't depend on the shipped clips.
 */
using System.Security.Cryptography;
using Lumeth.Engine.Audio;
using Lumeth.Engine.Audio.Synth;

namespace Lumeth.Engine.Tests.Audio;

public sealed class ClipLibraryTests
{
    /// <summary>
    /// LoadFolder takes the folder that holds clips.yaml, not the file. It returns null for a
    /// folder that doesn't exist, hence the second null-forgiving mark.
    /// </summary>
    private static readonly Lazy<ClipLibrary> Shipped = new(() => ClipLibrary.LoadFolder(Path.GetDirectoryName(AudioTestFiles.ClipList)!)!);

    public static TheoryData<string> ShippedNames => new(Shipped.Value.Names);

    [Theory]
    [MemberData(nameof(ShippedNames))]
    public void EveryShippedClipRendersAtItsPromisedLength(string name)
    {
        var clip = Shipped.Value.Get(name);
        var samples = clip.GetSamples();

        Assert.Equal(name, clip.name);
        // The comparison is exact, so the length must come from the whole number of samples, not
        // from the seconds written in the list.
        Assert.Equal(samples.Length / (float)clip.sampleRate, clip.length);
        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
        Assert.Contains(samples, s => Math.Abs(s) > 0.05f);
        // A loop may start and end at any level as long as the two meet, while a one-shot has to
        // begin and end near zero.
        if (Shipped.Value.GetDescription(name).Loop) SignalChecks.AssertSeamless(samples, name);
        else Assert.True(Math.Abs(samples[0]) < 0.01f && Math.Abs(samples[^1]) < 0.01f, $"{name} ends with a click");
    }

    [Fact]
    public void SideFilesAddTheirClipsAndANameListedTwiceNamesBothFiles()
    {
        var dir = Directory.CreateTempSubdirectory("clips-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, "clips.yaml"), "beep:\n  tone: 440\n  length: 0.1\n");
            Directory.CreateDirectory(Path.Combine(dir, "clips"));
            File.WriteAllText(Path.Combine(dir, "clips", "b.yaml"), "boop:\n  tone: 220\n  length: 0.1\n");
            Assert.Equal(["beep", "boop"], ClipLibrary.LoadFolder(dir)!.Names);

            // The name alone makes the clash: this beep has another tone than the one in
            // clips.yaml and is still refused.
            File.WriteAllText(Path.Combine(dir, "clips", "c.yaml"), "beep:\n  tone: 330\n  length: 0.1\n");
            var e = Assert.Throws<ClipFormatException>(() => ClipLibrary.LoadFolder(dir));
            Assert.Contains("c.yaml", e.Message);
            Assert.Contains("clips.yaml", e.Message);
            Assert.Null(ClipLibrary.LoadFolder(Path.Combine(dir, "none")));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void ShippedClipsAllSoundDifferent()
    {
        // Hashing the raw sample bytes finds clips that match bit for bit. Noise is seeded by the
        // clip name, so two noise clips with equal settings still count as different.
        var byContent = Shipped.Value.Names
            .GroupBy(n => Convert.ToHexString(SHA256.HashData(System.Runtime.InteropServices.MemoryMarshal.AsBytes<float>(Shipped.Value.Get(n).GetSamples()))))
            .Where(g => g.Count() > 1)
            .Select(g => string.Join(" = ", g));

        Assert.Empty(byContent);
    }

    [Fact]
    public void ShippedListShowsEveryKindAndHasTheCoreClips()
    {
        // Flattens nested mixes and keeps the mix itself in the result, so that MixSound is
        // counted as a kind too.
        static IEnumerable<SoundDescription> All(SoundDescription s) =>
            s is MixSound m ? m.Layers.SelectMany(All).Prepend(s) : [s];
        var kinds = Shipped.Value.Names.SelectMany(n => All(Shipped.Value.GetDescription(n).Sound)).Select(s => s.GetType()).ToHashSet();

        // The six are tone, sweep, noise, notes, chords and mix; the shipped list has to use each
        // of them at least once, at the top or inside a mix.
        Assert.Equal(6, kinds.Count);
        Assert.Contains(Shipped.Value.Names, n => Shipped.Value.GetDescription(n).Sound.Repeat > 1
            || All(Shipped.Value.GetDescription(n).Sound).Any(s => s.Repeat > 1));
        foreach (var name in new[] { "interface click", "inventory add", "inventory remove", "inventory select", "title start", "menu music" })
            Assert.True(Shipped.Value.TryGet(name, out _), name);
    }

    [Fact]
    public void LookupsByNameAndClearMisses()
    {
        var library = new ClipLibrary(ClipParser.Parse("Door Bell: { tone: 440, length: 0.2 }\nhum: { tone: 60, length: 1 }\n", "mine.yaml"), "mine.yaml");

        Assert.Equal(["Door Bell", "hum"], library.Names);
        Assert.True(library.TryGet("hum", out var hum));
        Assert.Same(hum, library.Get("hum"));
        // Names are case-sensitive, so a wrong capital is a miss.
        Assert.False(library.TryGet("door bell", out _));

        // Unlike TryGet, Get throws, and its message gives the name asked for, the source and a
        // name that does exist.
        var error = Assert.Throws<KeyNotFoundException>(() => library.Get("door bell"));
        Assert.Contains("'door bell'", error.Message);
        Assert.Contains("mine.yaml", error.Message);
        Assert.Contains("'Door Bell'", error.Message);
    }
}
