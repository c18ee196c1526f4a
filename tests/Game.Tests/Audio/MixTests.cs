using Lumeth.Engine.Audio;
using Lumeth.Engine.Hosting;
using Lumeth.Game.Framework.Debug;
using Lumeth.Game.Tests.Shooting;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Audio;

/// <summary>
/// The real screens' sound as the desktop mixes it: the engine's mixer mirrors the audio model
/// after every step and renders that step's samples, as the sound card's thread would pull them.
/// </summary>
public class MixTests
{
    /// <summary>Steps the host and mixes each step's 1/60 s of sound into <see cref="Output"/>.</summary>
    private sealed class Recorder(HeadlessHost host, Func<IReadOnlyList<AudioSource>>? sources = null)
    {
        private readonly List<float> output = new();
        private readonly float[] buffer = new float[512];
        private double owed;

        public AudioMixer Mixer { get; } = new();

        public IReadOnlyList<float> Output => output;

        public void Run(double seconds)
        {
            for (int i = 0, n = (int)Math.Round(seconds * 60); i < n; i++) Step();
        }

        public void Step()
        {
            host.Step();
            Mix();
        }

        /// <summary>Mirrors the model as it stands and renders one step's samples.</summary>
        public void Mix()
        {
            Mixer.Sync(sources?.Invoke() ?? host.World.Audio.Sources);
            owed += Mixer.SampleRate * (double)HeadlessHost.FrameTime;
            int count = (int)owed;
            owed -= count;
            Mixer.Render(buffer.AsSpan(0, count));
            output.AddRange(buffer.AsSpan(0, count).ToArray());
        }
    }

    [Theory]
    [InlineData("Sound/Loop0")]
    [InlineData("Music")]
    public void A_looping_clip_goes_on_across_its_seam_sample_for_sample_with_no_gap(string channel)
    {
        using var host = SoundHost.Started("Dev_SoundA");
        var source = host.Get<AudioSource>(channel);
        Assert.True(source.isPlaying && source.loop, $"{channel} does not loop on this screen");
        var clip = source.clip!.GetSamples();
        // The channel alone, so the output is its clip at its volume, wrap after wrap.
        var rec = new Recorder(host, () => new[] { source });
        rec.Mix();
        while (rec.Output.Count < 2.5 * clip.Length) rec.Step();

        float level = source.volume * AudioMixer.MixLevel;
        for (int k = 0; k < rec.Output.Count; k++)
        {
            float expected = clip[k % clip.Length] * level;
            if (Math.Abs(rec.Output[k] - expected) > 1e-6f)
                Assert.Fail($"{channel}: sample {k} (pass {k / clip.Length + 1}, {k % clip.Length} into the clip) is {rec.Output[k]:0.000000}, the clip goes on with {expected:0.000000}");
        }
    }

    [Fact]
    public void A_sound_that_runs_out_plays_to_its_last_sample_and_a_stopped_one_falls_silent_at_once()
    {
        using var host = SoundHost.Started("Dev_SoundA");
        var shot = host.Get<AudioSource>("Sound/SFX0");
        var rec = new Recorder(host, () => new[] { shot });
        // The screen's interval pair would take this channel too.
        host.Do(() => host.List().StopLoopInterval());
        host.Do(() => host.List().PlaySFX(2)); // the explosion, 1.6 s
        int length = shot.clip!.GetSamples().Length;
        rec.Mix();
        rec.Run(2);
        // Its tail is there, however the steps fell against the end.
        var tail = rec.Output.Skip(length - 2205).Take(2205);
        Assert.Contains(tail, x => Math.Abs(x) > 1e-4f);
        Assert.All(rec.Output.Skip(length), x => Assert.Equal(0f, x));

        host.Do(() => host.List().PlaySFX(2));
        int start = rec.Output.Count;
        rec.Mix();
        rec.Run(0.2);
        host.Do(() => shot.Stop());
        int stop = rec.Output.Count;
        rec.Run(0.1);
        Assert.Contains(rec.Output.Skip(start).Take(stop - start), x => Math.Abs(x) > 0.05f);
        // A 3 ms fade, then nothing (within the 1/60 s step that saw the stop).
        Assert.All(rec.Output.Skip(stop + 368 + 70), x => Assert.Equal(0f, x));
    }

    [Fact]
    public void The_loudest_screen_would_clip_without_the_limiter_and_stays_under_full_scale_with_it()
    {
        // The army marching into the mall: music, the wind, a volley and five mechs stepping on all five one-shot channels at once.
        const string scene = "02-1_MAL_Invasion";
        string storage = GameHost.NewStorage();
        DevStart.PrepareSave(storage, scene);
        using var host = GameHost.Create(storage);
        host.Load(scene);
        var rec = new Recorder(host);
        for (int i = 0; i < 60 * 30 && host.Next() == null; i++) rec.Step();

        Assert.True(rec.Mixer.PeakBeforeLimiter > 1f, $"the channels sum to {rec.Mixer.PeakBeforeLimiter:0.00} at most: not the screen that needs the limiter");
        Assert.True(rec.Mixer.PeakOut <= AudioMixer.Ceiling, $"the mix reaches {rec.Mixer.PeakOut:0.000}");
        Assert.All(rec.Output, x => Assert.InRange(x, -AudioMixer.Ceiling, AudioMixer.Ceiling));
    }

    [Fact]
    public void Busy_everyday_screens_are_mixed_under_the_ceiling_with_the_limiter_idle()
    {
        // A gallery mid-burst (gunfire loop, hits) and the quarantine with its workers, music and drone.
        using var gallery = GalleryScreens.Open(GalleryScreens.BrickFacts);
        var g = new Recorder(gallery);
        gallery.PressAtScreen(gallery.PointOn("Mech1/Figure"));
        for (int i = 0; i < 60 * 3; i++)
        {
            gallery.DragTo(gallery.PointOn("Mech1/Figure"));
            g.Mix();
        }
        Assert.True(gallery.Script().mechDown[0], "the burst did not down the mech");

        using var quarantine = SoundHost.Started("03-1_MAL_Quarantine2(R)");
        var q = new Recorder(quarantine);
        q.Run(10);

        foreach (var (name, rec) in new[] { ("gallery", g), ("quarantine", q) })
            Assert.True(rec.Mixer.PeakBeforeLimiter <= AudioMixer.Ceiling, $"{name}: the channels sum to {rec.Mixer.PeakBeforeLimiter:0.000}");
    }
}
