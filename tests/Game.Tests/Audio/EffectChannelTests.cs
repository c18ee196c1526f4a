/*
 * Drives the effect channels on the Dev_SoundA and Dev_SoundB screens and checks which channel
 * plays what, at which volume and for how long. SoundHost starts a screen with chosen saved
 * volumes, and the tests then call the effect player directly, the screen's numbered sound list or
 * the time manager. The one-shot, loop and drone channels fade and reset together as the group
 * that Faded returns, while the system channel stays outside it. Fades and the drone's waits run
 * on real time, so they are also checked at time scale 0.
 */
using Lumeth.Engine.Audio;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.Flow;

namespace Lumeth.Game.Tests.Audio;

public class EffectChannelTests
{
    /// <summary>Steps a frame and names the clips that started on the channels in it.</summary>
    private static List<string> StartedIn(Lumeth.Engine.Hosting.HeadlessHost host, AudioSource[] channels)
    {
        // Play counts are compared instead of isPlaying, so a clip that starts on a channel which
        // was already playing is still noticed. A channel that starts twice within the frame is
        // named once.
        var before = channels.Select(c => c.playCount).ToArray();
        host.Step();
        return channels.Where((c, i) => c.playCount != before[i]).Select(c => c.clip!.name).ToList();
    }

    [Fact]
    public void A_one_shot_takes_the_first_idle_channel_and_a_sixth_at_once_is_dropped()
    {
        using var host = SoundHost.Started("Dev_SoundB");
        var sfx = host.Sfx();
        var clips = new[] { "footstep", "spray", "explosion", "water drip", "metal creak", "interface click" }.Select(host.Clip).ToArray();

        // All six calls fall within one frame, so no channel can fall idle between them and the
        // sixth finds none free.
        host.Do(() => { foreach (var c in clips) sfx.PlaySFX(c); });
        Assert.Equal(clips.Take(5), sfx.sfxSource.Select(s => s.clip));
        Assert.All(sfx.sfxSource, s => Assert.True(s.isPlaying));
        Assert.DoesNotContain(host.World.Audio.Sources, s => s.clip == clips[5]);

        // Channel 2 falls idle first; the next one-shot takes it, not a later one.
        sfx.sfxSource[2].Stop();
        // Channels 0, 1, 3 and 4 are still busy, so the clip the full set refused before now lands
        // on channel 2.
        host.Do(() => sfx.PlaySFX(clips[5]));
        Assert.Same(clips[5], sfx.sfxSource[2].clip);

        // A one-shot that has played to its end frees its channel by itself.
        host.StepSeconds(host.Clip("footstep").length + 0.05);
        // The extra 0.05 s is three frames, enough for the channel to report the end of the clip.
        Assert.False(sfx.sfxSource[0].isPlaying);
        host.Do(() => sfx.PlaySFX(clips[1]));
        Assert.Same(clips[1], sfx.sfxSource[0].clip);
    }

    [Fact]
    public void Channels_start_each_screen_at_the_saved_effects_volume()
    {
        using var host = SoundHost.Started("Dev_SoundB", sfxVolume: 0.4f);
        var sfx = host.Sfx();
        // Faded leaves out the system channel, so it is appended to check its starting volume too.
        Assert.All(sfx.Faded().Append(sfx.sysSource), s => Assert.Equal(0.4f, s.volume));
    }

    [Fact]
    public void The_effects_fade_out_runs_2_s_of_real_time_at_time_scale_0_and_leaves_every_channel_at_the_effects_volume()
    {
        using var host = SoundHost.Started("Dev_SoundA", sfxVolume: 0.8f);
        var sfx = host.Sfx();
        host.Do(() => host.List().PlaySFX(2));
        // Uneven levels show that this fade scales each channel from where it stands: halfway, 0.8
        // has become 0.4 and 0.3 has become 0.15.
        sfx.sfxLoopSource[1].volume = 0.3f;
        sfx.sysSource.volume = 0.5f;
        host.Do(() =>
        {
            sfx.PlaySYS(host.Clip("interface click"));
            host.World.Clock.TimeScale = 0f;
            sfx.FadeOutSFX();
        });
        // Both loop flags drop within the call itself, before any fading, so neither loop can
        // start another clip during the fade.
        Assert.False(sfx.loopDrone);
        Assert.False(sfx.loopInterval);

        host.StepSeconds(1 - SoundHost.Frame);
        Assert.Equal(0.4f, sfx.sfxLoopSource[0].volume, 0.01f);
        Assert.Equal(0.15f, sfx.sfxLoopSource[1].volume, 0.01f);
        Assert.Equal(0.4f, sfx.sfxSource[0].volume, 0.01f);
        Assert.True(sfx.sfxLoopSource[0].isPlaying);

        // Together with the first part this makes 2 s and two frames, just past the end of the
        // fade.
        host.StepSeconds(1 + 3 * SoundHost.Frame);
        // Once silent, the channels return to the saved volume and not to their earlier levels, so
        // loop 1 ends at 0.8 although it began at 0.3.
        Assert.All(sfx.Faded(), s =>
        {
            Assert.False(s.isPlaying);
            Assert.Null(s.clip);
            Assert.Equal(0.8f, s.volume);
        });
        // The system channel is never faded.
        Assert.Equal(0.5f, sfx.sysSource.volume);
        Assert.NotNull(sfx.sysSource.clip);
    }

    [Fact]
    public void With_the_effects_volume_at_0_nothing_fades_and_stops_are_immediate()
    {
        using var host = SoundHost.Started("Dev_SoundA", sfxVolume: 0f);
        var sfx = host.Sfx();
        host.Do(() => host.List().PlaySFX(2));

        // With nothing audible to fade, neither the pause nor the resume may start its volume
        // routine.
        host.Do(() => TimeManager.timeManager!.SetTimeScaleZero());
        Assert.False(host.With(() => sfx.IsRoutineRunning("VolToZero")));
        host.Do(() => TimeManager.timeManager!.SetTimeScaleBack());
        Assert.False(host.With(() => sfx.IsRoutineRunning("VolToCurrent")));

        host.Do(() => host.List().StopLoop(0));
        Assert.False(sfx.sfxLoopSource[0].isPlaying);
        Assert.Null(sfx.sfxLoopSource[0].clip);

        host.Do(() => sfx.FadeOutSFX());
        Assert.All(sfx.Faded(), s => Assert.False(s.isPlaying));
        Assert.Null(sfx.droneSource.clip);
        // Only the drone's clip is cleared at once; the one-shots keep theirs.
        Assert.NotNull(sfx.sfxSource[0].clip);
        Assert.False(sfx.loopDrone || sfx.loopInterval);
        // Longer than the drone's longest pause of 10 s and the interval loop's 3 s, so a wait
        // left running would have started a clip by now.
        host.StepSeconds(12);
        Assert.All(sfx.Faded(), s => Assert.False(s.isPlaying));
    }

    [Fact]
    public void A_pause_fades_the_nine_channels_from_loop_0s_level_to_0_and_back_over_0_7_s_of_real_time()
    {
        using var host = SoundHost.Started("Dev_SoundA", sfxVolume: 0.6f);
        var sfx = host.Sfx();
        // An odd level on one channel shows that a pause does not scale channels singly: all of
        // them take loop 0's level of 0.6 and fall together.
        sfx.sfxSource[3].volume = 0.2f;
        var tm = host.With(() => TimeManager.timeManager!);

        host.Do(tm.SetTimeScaleZero);
        Assert.Equal(0f, host.World.Clock.TimeScale);
        // Half of the 0.7 s has passed, so every channel stands at half of 0.6, including channel
        // 3, which was set to 0.2.
        host.StepSeconds(0.35 - SoundHost.Frame);
        Assert.All(sfx.Faded(), s => Assert.Equal(0.3f, s.volume, 0.01f));
        host.StepSeconds(0.4);
        Assert.All(sfx.Faded(), s => Assert.Equal(0f, s.volume));
        Assert.Equal(0.6f, sfx.sysSource.volume);

        host.Do(tm.SetTimeScaleBack);
        host.StepSeconds(0.75);
        // Channel 3 also rises to 0.6, so a level set by hand does not survive a pause.
        Assert.All(sfx.Faded(), s => Assert.Equal(0.6f, s.volume));
        Assert.Equal(1f, host.World.Clock.TimeScale);
    }

    [Fact]
    public void A_resume_during_the_fade_down_replaces_it_and_rises_from_where_it_stood()
    {
        using var host = SoundHost.Started("Dev_SoundB");
        var sfx = host.Sfx();
        var tm = host.With(() => TimeManager.timeManager!);
        host.Do(tm.SetTimeScaleZero);
        host.StepSeconds(0.35 - SoundHost.Frame);
        host.Do(tm.SetTimeScaleBack);
        // The downward routine must be gone once the resume begins, or both would write the same
        // volumes in each frame.
        Assert.False(host.With(() => sfx.IsRoutineRunning("VolToZero")));
        host.StepSeconds(0.75);
        Assert.All(sfx.Faded(), s => Assert.Equal(1f, s.volume));
    }

    [Fact]
    public void Loops_are_addressed_by_index_and_a_stop_fades_2_s_even_over_a_restart()
    {
        using var host = SoundHost.Started("Dev_SoundA");
        var sfx = host.Sfx();
        var list = host.List();
        // Loop 0 starts with the screen; loop 1 is cued; loop 2 has no clip.
        Assert.Equal("helicopter", sfx.sfxLoopSource[0].clip?.name);
        Assert.True(sfx.sfxLoopSource[0].isPlaying);
        Assert.Null(sfx.sfxLoopSource[1].clip);

        // A snapshot of all sources is compared, so the calls with indexes 3, -1 and 7, which lie
        // outside the loops, must change nothing at all.
        var before = host.World.Audio.Describe().ToList();
        host.Do(() => { list.PlayLoop(3); list.PlayLoop(-1); list.StopLoop(3); list.StopLoopNoFade(7); });
        Assert.Equal(before, host.World.Audio.Describe());

        host.Do(() => list.PlayLoop(1));
        Assert.Equal("mall ambience", sfx.sfxLoopSource[1].clip?.name);
        // The stop without a fade leaves the clip on its channel, whereas the fading stop further
        // down clears it when it ends.
        host.Do(() => list.StopLoopNoFade(1));
        Assert.False(sfx.sfxLoopSource[1].isPlaying);
        Assert.Equal("mall ambience", sfx.sfxLoopSource[1].clip?.name);

        host.Do(() => list.StopLoop(0));
        host.StepSeconds(1);
        int plays = sfx.sfxLoopSource[0].playCount;
        // The restart counts as a new play but neither ends the fade nor resets the volume, so
        // loop 0 goes on from 0.5 and is silent a second later.
        host.Do(() => list.PlayLoop(0));
        Assert.Equal(plays + 1, sfx.sfxLoopSource[0].playCount);
        Assert.Equal(0.5f, sfx.sfxLoopSource[0].volume, 0.02f);
        host.StepSeconds(1 + 3 * SoundHost.Frame);
        Assert.False(sfx.sfxLoopSource[0].isPlaying);
        Assert.Null(sfx.sfxLoopSource[0].clip);
        Assert.Equal(1f, sfx.sfxLoopSource[0].volume);
    }

    [Fact]
    public void The_interval_loop_plays_its_clips_in_turn_after_each_pause()
    {
        using var host = SoundHost.Started("Dev_SoundB");
        var sfx = host.Sfx();
        var (a, b) = (host.Clip("water drip"), host.Clip("metal creak"));
        var heard = new List<(double At, string Clip)>();
        // Equal bounds make each random pause exactly 1 s, which makes the start times
        // predictable.
        host.Do(() => sfx.PlayLoopIntervalClip(a, b, 1f, 1f));
        double start = host.Elapsed;
        // Two frames more than 5 s take in the fifth clip and leave out the sixth.
        for (int i = 0; i < 5 * 60 + 2; i++)
        {
            foreach (var clip in StartedIn(host, sfx.sfxSource)) heard.Add((host.Elapsed - start, clip));
        }
        Assert.Equal(new[] { "water drip", "metal creak", "water drip", "metal creak", "water drip" }, heard.Select(h => h.Clip));
        // Clip number i, counted from 0, is due at i + 1 seconds. The same narrow tolerance holds
        // for the fifth as for the first, so rounding to frames must not add up and the clips'
        // lengths must not delay the next one.
        Assert.All(heard.Select((h, i) => h.At - (i + 1)), d => Assert.InRange(d, -0.5 * SoundHost.Frame, 1.5 * SoundHost.Frame));
    }

    [Fact]
    public void Random_pauses_stay_within_their_bounds_and_a_stop_during_one_plays_neither_clip()
    {
        using var host = SoundHost.Started("Dev_SoundA");
        var sfx = host.Sfx();
        // The screen's pair waits 1 to 3 s before each clip.
        var times = new List<double>();
        for (int i = 0; i < 30 * 60; i++)
        {
            if (StartedIn(host, sfx.sfxSource).Any()) times.Add(host.Elapsed);
        }
        var gaps = times.Zip(times.Skip(1), (x, y) => y - x).ToList();
        // With pauses of at most 3 s, about ten clips fit into 30 s, which gives at least nine
        // gaps to judge.
        Assert.True(gaps.Count >= 9, $"only {times.Count} clips in 30 s");
        Assert.All(gaps, g => Assert.InRange(g, 1 - SoundHost.Frame, 3 + 2 * SoundHost.Frame));

        host.Do(() => host.List().StopLoopInterval());
        Assert.False(sfx.loopInterval);
        int plays = sfx.sfxSource.Sum(s => s.playCount);
        // Far longer than the 3 s limit, so a pause that was under way at the stop has run out
        // without a clip following it.
        host.StepSeconds(10);
        Assert.Equal(plays, sfx.sfxSource.Sum(s => s.playCount));
    }

    [Fact]
    public void The_drone_starts_at_the_music_volume_and_repeats_after_5_to_10_s_of_real_time()
    {
        // The two volumes differ so that the drone's 0.5 can only have come from the music
        // setting.
        using var host = SoundHost.Started("Dev_SoundA", sfxVolume: 0.7f, bgmVolume: 0.5f);
        var drone = host.Sfx().droneSource;
        float length = drone.clip!.length;
        Assert.Equal("wind drone", drone.clip.name);
        Assert.Equal(0.5f, drone.volume);
        // With game time standing still, the drone can only repeat if its pause is measured in
        // real time.
        host.World.Clock.TimeScale = 0f;

        var starts = new List<double>();
        var ends = new List<double>();
        // The drone is already playing when the watch begins, so the first change seen is an end.
        // That is why ends[i] comes before starts[i] and their difference is the pause.
        bool was = true;
        double t0 = host.Elapsed;
        for (int i = 0; i < 60 * 60; i++)
        {
            host.Step();
            if (drone.isPlaying && !was) starts.Add(host.Elapsed - t0);
            if (!drone.isPlaying && was) ends.Add(host.Elapsed - t0);
            was = drone.isPlaying;
        }
        Assert.InRange(ends[0], length - 2 * SoundHost.Frame, length + 2 * SoundHost.Frame);
        Assert.True(starts.Count >= 3);
        for (int i = 0; i < starts.Count; i++) Assert.InRange(starts[i] - ends[i], 5 - SoundHost.Frame, 10 + 2 * SoundHost.Frame);
    }

    [Fact]
    public void ResetSE_silences_and_empties_every_effect_at_once_and_ends_both_loops()
    {
        using var host = SoundHost.Started("Dev_SoundA");
        var sfx = host.Sfx();
        // Everything happens within one action, so no frame passes between starting the sounds and
        // the reset.
        host.Do(() =>
        {
            host.List().PlaySFX(0);
            sfx.PlaySYS(host.Clip("interface click"));
            sfx.ResetSE();
        });
        Assert.All(sfx.Faded(), s =>
        {
            Assert.False(s.isPlaying);
            Assert.Null(s.clip);
        });
        Assert.True(sfx.sysSource.isPlaying);
        // Outlasts the drone's 10 s pause, so neither loop may have put a clip back on a channel.
        host.StepSeconds(15);
        Assert.All(sfx.Faded(), s => Assert.Null(s.clip));
    }

    [Fact]
    public void Animation_relays_play_numbered_clips_and_fire_numbered_callback_lists()
    {
        using var host = SoundHost.Started("Dev_SoundB");
        var sfx = host.Sfx();
        var relay = host.With(() => host.Find("Sound").AddComponent<AnimatorAudioAndEvents>());
        int fired = 0;
        var list = new Lumeth.Engine.Core.CallbackList();
        list.AddListener(() => fired++);
        // An empty list takes index 0, so the counting list sits at 1 and CallEvent(1) proves that
        // the number selects the list.
        relay.eventCallBack.Add(new Lumeth.Engine.Core.CallbackList());
        relay.eventCallBack.Add(list);
        host.Do(() =>
        {
            var am = host.List();
            // Entry 0 is null on purpose: playing it must leave every one-shot channel idle and
            // not throw.
            am.animatorClips = new List<AudioClip?> { null, host.Clip("footstep") };
            relay.PlaySound(0);
            Assert.All(sfx.sfxSource, s => Assert.False(s.isPlaying));
            relay.PlaySound(1);
            relay.CallEvent(1);
        });
        Assert.Equal("footstep", sfx.sfxSource[0].clip?.name);
        Assert.Equal(1, fired);
    }
}
