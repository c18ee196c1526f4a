/*
 * Checks the game state's save file from its first write through reading back, unreadable or
 * out-of-range contents and writes that fail. A test opens a host on a storage folder, in some
 * cases with a save or raw bytes put there beforehand, and loads a screen, after which the manager
 * can be fetched with Gm. Expectations are checked on that live manager or, through ReadSave and
 * the raw files, on what really reached the disk. Calls to the manager's saving methods are made
 * inside World.Enter.
 */
using Lumeth.Engine.Hosting;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.State;

public class GameManagerTests
{
    /// <summary>
    /// Reads the static inside the host's world but returns it after that scope has closed, so a
    /// caller that changes the manager opens a scope of its own. Load a screen first: with no
    /// manager there it throws instead of handing back null.
    /// </summary>
    private static GameManager Gm(HeadlessHost host)
    {
        using var _ = host.World.Enter();
        return GameManager.gameManager ?? throw new InvalidOperationException("no game manager");
    }

    [Fact]
    public void The_first_start_writes_the_file_at_once_with_chapter_0_unlocked_and_the_first_scene_to_resume()
    {
        using var host = GameHost.Create();
        Assert.False(File.Exists(host.SavePath()));
        host.Load("Dev_FlowA");
        var saved = host.ReadSave();
        Assert.True(saved.gameStarted);
        Assert.Equal(new[] { 0 }, saved.chaptersUnlocked);
        Assert.Equal("01-1_CTY_UFOCrash", saved.currentSceneName);
        Assert.Equal((0, 0, 2, 1f, 1f), (saved.language, saved.currentChapter, saved.quality, saved.bgmVolume, saved.sfxVolume));
        Assert.Empty(saved.checkPoints);
        Assert.Empty(saved.inventory);
    }

    [Fact]
    public void What_one_screen_writes_the_next_reads_member_for_member()
    {
        string storage = GameHost.NewStorage();
        // This block closes the first host before the second opens the same folder, so what is
        // checked below has come through the file.
        using (var first = GameHost.Create(storage))
        {
            first.Load("Dev_FlowA");
            var gm = Gm(first);
            using var _ = first.World.Enter();
            // 3 is saved before 1 because the list is expected back in the order of saving, not
            // sorted.
            gm.SaveCheckPoint(CheckPoints.PRO_SprayAlien3);
            gm.SaveCheckPoint(CheckPoints.PRO_SprayAlien1);
            gm.SaveCheckPoint((CheckPoints)121);
            gm.SavePos("BRK_Mech1", 4.5f);
            // The inventory and the language are set without a save call of their own; keep them
            // ahead of the calls below, whose saves have to carry them.
            gm.inventory[3] = 5;
            gm.language = 2;
            gm.SaveChapter(1);
            gm.SaveHintShown(4);
            gm.SaveQuality(1);
        }
        using var second = GameHost.Create(storage);
        second.Load("Dev_FlowB");
        var b = Gm(second);
        Assert.Equal(new[] { 3, 1, 121 }, b.checkPoints);
        Assert.Equal(4.5f, b.poses["BRK_Mech1"]);
        Assert.Equal(5, b.inventory[3]);
        // SaveChapter(1) both makes chapter 1 the current one and adds it to the unlocked 0.
        Assert.Equal(new[] { 0, 1 }, b.chaptersUnlocked);
        Assert.Equal((2, 1, 1), (b.language, b.currentChapter, b.quality));
        Assert.Equal(new[] { 4 }, b.hintShown);
        Assert.True(b.Reached(CheckPoints.PRO_SprayAlien3));
        Assert.False(b.Reached(CheckPoints.CH01_PickupKey));
    }

    [Fact]
    public void A_reached_checkpoint_leaves_the_file_untouched_and_a_new_one_is_on_disk_when_the_call_returns()
    {
        using var host = GameHost.Create();
        host.Load("Dev_FlowA");
        var gm = Gm(host);
        using var _ = host.World.Enter();
        gm.SaveCheckPoint(CheckPoints.CH02_MakeFire);
        // Read back with no frame stepped in between, so a save put off to a later frame would
        // fail here.
        Assert.Contains((int)CheckPoints.CH02_MakeFire, host.ReadSave().checkPoints);

        // Setting the write time back to a fixed past date makes a rewrite visible even when it
        // comes within the same clock tick or with the same bytes.
        var old = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(host.SavePath(), old);
        byte[] before = File.ReadAllBytes(host.SavePath());
        gm.SaveCheckPoint(CheckPoints.CH02_MakeFire);
        Assert.Equal(old, File.GetLastWriteTimeUtc(host.SavePath()));
        Assert.Equal(before, File.ReadAllBytes(host.SavePath()));

        // A position stored twice keeps its first value but is saved again.
        gm.SavePos("p", 1f);
        File.SetLastWriteTimeUtc(host.SavePath(), old);
        gm.SavePos("p", 2f);
        // The stored value stays 1, so only the write time can tell that the second call saved.
        Assert.NotEqual(old, File.GetLastWriteTimeUtc(host.SavePath()));
        Assert.Equal(1f, host.ReadSave().poses["p"]);
    }

    [Fact]
    public void A_chapter_reset_empties_the_progress_and_keeps_the_rest()
    {
        string storage = GameHost.NewStorage();
        // The members to be kept get values unlike a first start's (quality 0 against 2, volumes
        // 0.5 and 0.25 against 1), so a reset that went too far would show.
        var data = GameHost.FirstStart();
        data.checkPoints.AddRange(new[] { 1, 2 });
        data.hintShown.Add(0);
        data.inventory[1] = 0;
        data.poses["x"] = 1f;
        data.chaptersUnlocked.Add(1);
        (data.currentChapter, data.language, data.bgmVolume, data.sfxVolume, data.quality, data.currentSceneName, data.sceneType) = (1, 1, 0.5f, 0.25f, 0, "12-1_OFF_Something", 11);
        GameHost.WriteSave(storage, data);
        using var host = GameHost.Create(storage);
        host.Load("Dev_FlowA");
        using (host.World.Enter()) Gm(host).ResetForChapterChange();
        var s = host.ReadSave();
        Assert.Empty(s.checkPoints);
        Assert.Empty(s.hintShown);
        Assert.Empty(s.inventory);
        Assert.Empty(s.poses);
        Assert.Equal(new[] { 0, 1 }, s.chaptersUnlocked);
        Assert.Equal((1, 1, 0.5f, 0.25f, 0, "12-1_OFF_Something", 11), (s.currentChapter, s.language, s.bgmVolume, s.sfxVolume, s.quality, s.currentSceneName, s.sceneType));
        Directory.Delete(storage, true);
    }

    public static TheoryData<string, byte[]> BadFiles()
    {
        byte[] good = GameDataCodec.Encode(GameHost.FirstStart());
        // A copy, because the truncated row still needs the good bytes. The scrambled stretch runs
        // from a quarter up to a third of the length, for 300 bytes from 75 to 99; the XOR changes
        // each byte there and leaves the length alone.
        var damaged = (byte[])good.Clone();
        // Scramble the member names and types of the record.
        for (int i = good.Length / 4; i < good.Length / 3; i++) damaged[i] ^= 0x5A;
        return new TheoryData<string, byte[]>
        {
            { "empty", Array.Empty<byte>() },
            { "truncated", good[..(good.Length / 2)] },
            { "damaged", damaged },
            { "foreign", System.Text.Encoding.UTF8.GetBytes("<xml>not a save</xml>") },
        };
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_save_that_cannot_be_read_is_kept_aside_and_the_game_starts_afresh(string kind, byte[] bytes)
    {
        string storage = GameHost.NewStorage();
        File.WriteAllBytes(storage + GameManager.SaveFileName, bytes);
        using (var host = GameHost.Create(storage))
        {
            host.Load("Dev_FlowA");
            var gm = Gm(host);
            Assert.Equal("01-1_CTY_UFOCrash", gm.currentSceneName);
            Assert.Equal(new[] { 0 }, gm.chaptersUnlocked);
            Assert.Single(host.World.Log.Lines, l => l.Contains("could not be read"));
        }
        var aside = Directory.GetFiles(storage).Where(f => f.Contains("damaged")).ToList();
        Assert.True(aside.Count == 1, kind);
        Assert.Equal(bytes, File.ReadAllBytes(aside[0]));
        Directory.Delete(storage, true);
    }

    [Fact]
    public void Settings_out_of_range_are_clamped_rather_than_discarded()
    {
        string storage = GameHost.NewStorage();
        var data = GameHost.FirstStart();
        (data.language, data.bgmVolume, data.sfxVolume, data.quality) = (9, 3f, float.NaN, -1);
        data.checkPoints.Add(5);
        GameHost.WriteSave(storage, data);
        using var host = GameHost.Create(storage);
        host.Load("Dev_FlowA");
        var gm = Gm(host);
        // 9 comes down to 2, 3 to 1, and -1 up to 0. NaN lies neither above nor below any bound,
        // and is expected to become 1.
        Assert.Equal((2, 1f, 1f, 0), (gm.language, gm.bgmVolume, gm.sfxVolume, gm.quality));
        // The checkpoint shows that the rest of the save survived the bad settings.
        Assert.Equal(new[] { 5 }, gm.checkPoints);
        Directory.Delete(storage, true);
    }

    /// <summary>
    /// 5 is the first number past the last chapter, 4, and int.MinValue the furthest below.
    /// </summary>
    [Theory]
    [InlineData(9, 4)]
    [InlineData(5, 4)]
    [InlineData(-1, 0)]
    [InlineData(int.MinValue, 0)]
    public void Chapters_out_of_range_are_clamped_to_those_that_exist_and_the_chapter_screen_shows_a_real_card(int saved, int chapter)
    {
        string storage = GameHost.NewStorage();
        var data = GameHost.FirstStart();
        data.currentChapter = saved;
        // 9, -1 and 5 are no chapters and 1 stands twice; the list has to come back as 0, 1, 4.
        data.chaptersUnlocked = new List<int> { 0, 9, 1, -1, 1, 4, 5 };
        data.currentSceneName = Lumeth.Game.Framework.Flow.LevelManager.ChapterScreen;
        GameHost.WriteSave(storage, data);
        using var host = GameHost.Create(storage);
        host.Load(Lumeth.Game.Framework.Flow.LevelManager.TitleScreen);
        host.StepSeconds(2.1);
        host.Tap("TitleCanvas/Content/PlayArea/Buttons/Continue");
        Assert.True(host.RunUntil(() => host.LoadedScenes.Contains(Lumeth.Game.Framework.Flow.LevelManager.ChapterScreen), 2.5));
        host.Step();

        var gm = Gm(host);
        Assert.Equal(chapter, gm.currentChapter);
        Assert.Equal(new[] { 0, 1, 4 }, gm.chaptersUnlocked);
        // Just one card may be active, that of the clamped chapter: a saved 9 shows Chapter4.
        for (int i = 0; i < GameManager.ChapterCount; i++) Assert.Equal(i == chapter, host.Find($"ChapterCanvas/Card/Chapter{i}").activeSelf);
        Assert.DoesNotContain(host.World.Log.Lines, l => l.Contains("no card"));

        // The tap starts that chapter at its first scene.
        host.Tap("ChapterCanvas/Card");
        host.StepSeconds(0.6);
        using (host.World.Enter())
            Assert.Equal(Lumeth.Game.Framework.Frontend.ChapterScreen.FirstScenes[chapter], Lumeth.Game.Framework.Flow.LevelManager.levelManager!.SceneToLoad);
        Directory.Delete(storage, true);
    }

    [Fact]
    public void A_save_cut_short_never_replaces_the_good_file_and_a_failed_write_keeps_playing()
    {
        string storage = GameHost.NewStorage();
        var data = GameHost.FirstStart();
        data.checkPoints.Add(7);
        GameHost.WriteSave(storage, data);
        // What a save killed half-way leaves behind.
        File.WriteAllBytes(storage + GameManager.SaveFileName + ".writing", new byte[] { 0, 1, 2 });
        using (var host = GameHost.Create(storage))
        {
            host.Load("Dev_FlowA");
            // The 7 can only come from the good file, not from the three bytes left under the
            // .writing name.
            Assert.Equal(new[] { 7 }, Gm(host).checkPoints);
        }
        Directory.Delete(storage, true);

        // A save path that cannot be written (here a folder stands in its way).
        string blocked = GameHost.NewStorage();
        // A folder at the save's path makes the write fail whatever rights the user has.
        Directory.CreateDirectory(blocked + GameManager.SaveFileName);
        using (var host = GameHost.Create(blocked))
        {
            host.Load("Dev_FlowA");
            var gm = Gm(host);
            using var _ = host.World.Enter();
            gm.SaveCheckPoint(CheckPoints.PRO_ShipExploded);
            gm.SaveCheckPoint(CheckPoints.PRO_TurnOnTV);
            Assert.True(gm.Reached(CheckPoints.PRO_TurnOnTV));
            // Two saves fail above and the log still holds one line: the warning is not repeated,
            // while the state in memory goes on.
            Assert.Single(host.World.Log.Lines, l => l.Contains("could not be saved"));
        }
        Directory.Delete(blocked, true);
    }
}
