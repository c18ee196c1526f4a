using Lumeth.Game.Framework.Flow;

namespace Lumeth.Game.Tests.Audio;

public class SilentRunTests
{
    /// <summary>
    /// Plays a screen with every kind of sound, a pause and two scene changes, and notes the audio
    /// model at each step. With <paramref name="listen"/> a backend's reading is imitated: every
    /// frame it reads each channel and renders the clips that play, as the desktop output does.
    /// </summary>
    private static List<string> Play(bool listen)
    {
        using var host = SoundHost.Started("Dev_SoundA", sfxVolume: 0.8f, bgmVolume: 0.6f);
        if (listen)
        {
            host.World.DrawHook = () =>
            {
                foreach (var s in host.World.Audio.Sources)
                {
                    if (s.isPlaying && s.clip != null) _ = (s.clip.GetSamples().Length, s.volume, s.loop, s.playCount, s.time);
                }
            };
        }
        var log = new List<string>();
        void Note(string at) => log.AddRange(host.World.Audio.Describe().Select(l => $"{at}: {l}"));

        host.Do(() => host.List().PlaySFX(0));
        host.StepSeconds(4);
        Note("playing");
        host.Do(() => TimeManager.timeManager!.SetTimeScaleZero());
        host.StepSeconds(1);
        Note("paused");
        host.Do(() => TimeManager.timeManager!.SetTimeScaleBack());
        host.StepSeconds(1);
        host.ChangeTo("Dev_SoundB");
        Note("same piece");
        host.ChangeTo("Dev_SoundC");
        host.StepSeconds(2);
        Note("fading");
        host.StepSeconds(3);
        Note("silent");
        return log;
    }

    [Fact]
    public void The_audio_model_is_the_same_whether_or_not_anything_plays_it()
    {
        var silent = Play(listen: false);
        var heard = Play(listen: true);
        Assert.Equal(silent, heard);
        Assert.Contains("same piece: Music: calm music vol 0.6 playing loop", silent);
        Assert.Contains("silent: Music: - vol 0.6 stopped loop", silent);
    }
}
