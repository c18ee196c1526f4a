/*
 * Follows the one music player through real scene changes, pauses and a chapter restart. When a
 * screen starts, it compares its own piece with what is playing: the same piece plays on, another
 * piece or none starts a 4 s fade-out, and silence lets the screen start its own. A pause lowers
 * the music over 0.7 s of real time and a resume raises it, and both can meet a fade-out that is
 * still running, which bgmFadingOut marks. Most tests keep hold of the same source throughout,
 * because the player outlives its scene.
 */
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.Flow;

namespace Lumeth.Game.Tests.Audio;

/// <summary>Music across real scene changes: Dev_SoundA and B share the calm piece, C has the tense one, D none.</summary>
public class MusicTests
{
    private const float Frame = SoundHost.Frame;

    [Fact]
    public void The_first_music_player_stays_across_screens_and_later_copies_remove_themselves()
    {
        using var host = SoundHost.Started("Dev_SoundA");
        var first = host.Bgm();
        host.ChangeTo("Dev_SoundB");
        host.ChangeTo("Dev_SoundC");

        Assert.Same(first, host.Bgm());
        Assert.False(first.destroyedOrMissing);
        // Searches every loaded scene and skips destroyed objects, so a later screen's copy that
        // had not removed itself would show up as a second player.
        var players = host.With(() => host.World.Scenes.AllScenes().SelectMany(s => s.AllObjects()).Where(o => !o.destroyed && o.GetComponent<BGMPlayer>() != null).ToList());
        Assert.Single(players);
        Assert.Single(host.World.Audio.Sources, s => s.GetComponent<BGMPlayer>() != null);
    }

    [Fact]
    public void The_same_piece_plays_on_across_a_scene_change_without_a_restart()
    {
        using var host = SoundHost.Started("Dev_SoundA", bgmVolume: 0.7f);
        var music = host.Music();
        Assert.Equal("calm music", music.clip?.name);
        Assert.Equal(0.7f, music.volume);
        // An unchanged play count after the scene change is what proves that the piece was not
        // started again.
        int plays = music.playCount;

        host.ChangeTo("Dev_SoundB");
        Assert.Same(music, host.Music());
        Assert.True(music.isPlaying);
        Assert.Equal(plays, music.playCount);
        Assert.Equal(0.7f, music.volume);
        // The change itself takes more than 2 s, and the piece has gone on playing through it.
        Assert.True(music.time > 2f);
    }

    [Theory]
    [InlineData("Dev_SoundC")]
    [InlineData("Dev_SoundD")]
    public void Another_piece_or_none_fades_the_music_out_over_4_s_and_the_screen_stays_silent(string next)
    {
        using var host = SoundHost.Started("Dev_SoundA", bgmVolume: 0.8f);
        var music = host.Music();
        host.ChangeTo(next);
        var bgm = host.Bgm();
        Assert.True(bgm.bgmFadingOut);
        Assert.Equal("calm music", music.clip?.name);

        // The fade began when the new screen started, so about half of its 4 s has passed and 0.8
        // has fallen to 0.4.
        host.StepSeconds(2 - 2 * Frame);
        Assert.Equal(0.4f, music.volume, 0.02f);
        Assert.True(music.isPlaying);
        host.StepSeconds(2 + 4 * Frame);
        Assert.False(music.isPlaying);
        Assert.Null(music.clip);
        // The volume goes back to the saved level only after the clip is gone, so the next piece
        // does not start silent.
        Assert.Equal(0.8f, music.volume);
        Assert.False(bgm.bgmFadingOut);

        // Nothing starts on this screen afterwards; the next screen that finds silence starts its own.
        host.StepSeconds(3);
        Assert.False(music.isPlaying);
        host.ChangeTo("Dev_SoundB");
        Assert.Equal("calm music", music.clip?.name);
        Assert.True(music.isPlaying);
        Assert.Equal(0.8f, music.volume);
    }

    [Fact]
    public void A_screen_entered_while_its_own_piece_fades_out_lets_the_fade_finish()
    {
        using var host = SoundHost.Started("Dev_SoundA");
        var music = host.Music();
        host.ChangeTo("Dev_SoundC");
        // The screen finds its own calm piece still sounding and so starts nothing, but it does
        // not call off the fade either.
        host.ChangeTo("Dev_SoundB");
        Assert.True(music.isPlaying);
        Assert.Equal("calm music", music.clip?.name);
        // Enough to end the 4 s fade, because part of it already ran during the change to this
        // screen.
        host.StepSeconds(2);
        Assert.False(music.isPlaying);
        Assert.Null(music.clip);
    }

    [Fact]
    public void A_second_fade_out_call_leaves_the_running_fade_alone_so_the_next_piece_is_not_cut()
    {
        using var host = SoundHost.Started("Dev_SoundA");
        var music = host.Music();
        host.ChangeTo("Dev_SoundC");   // the calm piece starts fading
        host.ChangeTo("Dev_SoundD");   // still fading: D asks again
        host.ChangeTo("Dev_SoundC");   // the first fade has ended: C starts its piece
        Assert.Equal("tense music", music.clip?.name);
        // Longer than a whole fade, so one begun anew at Dev_SoundD would have silenced the tense
        // piece by now.
        host.StepSeconds(5);
        Assert.True(music.isPlaying);
        Assert.Equal(1f, music.volume);
    }

    [Fact]
    public void A_pause_during_the_fade_out_takes_the_music_to_0_and_stops_it_and_the_resume_raises_nothing()
    {
        using var host = SoundHost.Started("Dev_SoundA");
        var music = host.Music();
        host.ChangeTo("Dev_SoundD");
        // A quarter of the 4 s fade has passed, so the level should be near 0.75.
        host.StepSeconds(1);
        float level = music.volume;
        Assert.InRange(level, 0.6f, 0.8f);

        var tm = host.With(() => TimeManager.timeManager!);
        host.Do(tm.SetTimeScaleZero);
        // The pause takes over from the level it finds, so after half of its 0.7 s that level is
        // halved.
        host.StepSeconds(0.35 - Frame);
        Assert.Equal(level / 2, music.volume, 0.02f);
        // Reaching 0 ends the piece for good here, because a fade-out was under way when the pause
        // came. An ordinary pause only leaves it playing at 0.
        host.StepSeconds(0.4);
        Assert.False(music.isPlaying);
        Assert.Null(music.clip);
        Assert.False(host.Bgm().bgmFadingOut);

        host.Do(tm.SetTimeScaleBack);
        host.StepSeconds(1);
        Assert.False(music.isPlaying);
        Assert.Equal(0f, music.volume);
    }

    [Fact]
    public void A_panel_closed_within_0_7_s_of_the_fade_out_brings_the_piece_back_and_later_pauses_keep_it()
    {
        using var host = SoundHost.Started("Dev_SoundA", bgmVolume: 0.9f);
        var music = host.Music();
        var bgm = host.Bgm();
        host.ChangeTo("Dev_SoundD");
        host.StepSeconds(1);
        var tm = host.With(() => TimeManager.timeManager!);
        host.Do(tm.SetTimeScaleZero);
        // The pause needs 0.7 s to reach 0, so after 0.3 s the piece is still playing and the
        // resume can bring it back to the full 0.9.
        host.StepSeconds(0.3);
        host.Do(tm.SetTimeScaleBack);
        host.StepSeconds(0.75);
        Assert.True(music.isPlaying);
        Assert.Equal(0.9f, music.volume);
        Assert.False(bgm.bgmFadingOut);

        // A later pause only dips the piece; it plays on after it.
        host.Do(tm.SetTimeScaleZero);
        // With the fade-out flag cleared, reaching 0 no longer stops the piece, so it is still
        // there to be raised.
        host.StepSeconds(1);
        Assert.True(music.isPlaying);
        Assert.Equal(0f, music.volume);
        host.Do(tm.SetTimeScaleBack);
        host.StepSeconds(0.75);
        Assert.True(music.isPlaying);
        Assert.Equal("calm music", music.clip?.name);
        Assert.Equal(0.9f, music.volume);
    }

    [Fact]
    public void With_the_music_volume_at_0_the_music_stops_at_once_and_pauses_do_not_fade_it()
    {
        using var host = SoundHost.Started("Dev_SoundA", bgmVolume: 0f);
        var music = host.Music();
        var bgm = host.Bgm();
        Assert.True(music.isPlaying);
        Assert.Equal(0f, music.volume);

        var tm = host.With(() => TimeManager.timeManager!);
        host.Do(tm.SetTimeScaleZero);
        // At volume 0 there is nothing to lower or raise, so neither routine may run.
        Assert.False(host.With(() => bgm.IsRoutineRunning("VolToZero")));
        host.Do(tm.SetTimeScaleBack);
        Assert.False(host.With(() => bgm.IsRoutineRunning("VolToCurrent")));

        // The fade is skipped as well: the calm piece is stopped and cleared by the time the
        // change is over, and the tense piece does not start on this screen.
        host.ChangeTo("Dev_SoundC");
        Assert.False(music.isPlaying);
        Assert.Null(music.clip);
        Assert.False(bgm.bgmFadingOut);
    }

    [Fact]
    public void A_chapter_restart_silences_the_music_at_once_and_the_new_screen_starts_its_piece_afresh()
    {
        using var host = SoundHost.Started("Dev_SoundA", bgmVolume: 0.6f);
        var music = host.Music();
        host.StepSeconds(1);
        int plays = music.playCount;
        // Paused, as from the progress panel: the fade-down is still under way at the restart.
        host.Do(() => TimeManager.timeManager!.SetTimeScaleZero());
        // Five frames are about 0.08 s, so the 0.7 s fade-down is still running when the restart
        // comes.
        host.Step(5);
        host.Do(() =>
        {
            // The checks stand in the same action as the call, so music and loop 0 must be silent
            // before another frame runs.
            LevelManager.levelManager!.RestartChapter("Dev_SoundB");
            Assert.False(music.isPlaying);
            Assert.Null(music.clip);
            Assert.Null(host.Sfx().sfxLoopSource[0].clip);
        });
        host.Step(2);
        Assert.Contains("Dev_SoundB", host.LoadedScenes);
        // Exactly one more start: the new screen found silence and played its piece once.
        Assert.Equal(plays + 1, music.playCount);
        // A fade-down left over from the pause would have pulled the volume to 0 within this
        // second.
        host.StepSeconds(1);
        Assert.True(music.isPlaying);
        Assert.Equal(0.6f, music.volume);
    }

    [Fact]
    public void A_cued_piece_waits_for_StartEndingBGM()
    {
        // Create is used here and not Started, because the cue has to be set after the scene is
        // loaded and before its first frame, when the screen would start its music.
        using var host = SoundHost.Create(bgmVolume: 0.5f);
        host.Load("Dev_SoundB");
        host.Do(() => AudioManager.audioManager!.bgmCue = true);
        host.Step();
        var music = host.Music();
        Assert.False(music.isPlaying);
        // A level other than the saved one shows that StartEndingBGM sets the volume back to 0.5
        // itself.
        music.volume = 0.1f;
        host.Do(() => host.List().StartEndingBGM());
        Assert.True(music.isPlaying);
        Assert.Equal("calm music", music.clip?.name);
        Assert.Equal(0.5f, music.volume);
    }
}
