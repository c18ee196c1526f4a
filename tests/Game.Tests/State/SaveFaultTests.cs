using Lumeth.Engine.Hosting;
using Lumeth.Engine.Storage;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Frontend;
using Lumeth.Game.Framework.Interaction;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Frontend;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.State;

/// <summary>
/// The save file when the machine gets in the way: held by another program, not to be read, in a
/// folder that cannot be written, on a full or read-only disk. Each case plays the real start
/// (preload, title, the play button) and checks what is left on the disk and what the player sees.
/// </summary>
public class SaveFaultTests
{
    private static readonly string[] Lines = File.ReadAllLines(Path.Combine(GameHost.AssetsRoot, "text", "ui", "Notice_Save - EN.txt"));
    private static string Headline => Lines[0];
    private static string ReasonOf(StorageFailureKind kind) => Lines[1 + (int)kind];
    private static string KeptLine => Lines[8];

    private static string SavePathIn(string storage) => storage + GameManager.SaveFileName;

    /// <summary>A game in chapter 1 with some progress, resumed on the hotspot screen.</summary>
    private static byte[] Progress() => GameDataCodec.Encode(GameHost.StorySave("Dev_Hotspots", 1,
        new[] { CheckPoints.CH01_PickupKey, CheckPoints.CH01_UsePryBar }));

    private static byte[] Damaged()
    {
        byte[] b = Progress();
        for (int i = b.Length / 4; i < b.Length / 3; i++) b[i] ^= 0x5A;
        return b;
    }

    /// <summary>The notice's two texts, or null when none is up.</summary>
    private static (string Headline, string Reason, float Alpha)? Notice(HeadlessHost host) => host.Read(() =>
    {
        var n = host.World.Scenes.AllObjects().Select(o => o.GetComponent<SaveNotice>()).FirstOrDefault(c => c != null);
        return n == null ? ((string, string, float)?)null : (n.headline.text, n.reason.text, n.cGroup.alpha);
    });

    /// <summary>The game's opening: the preload screen's first second.</summary>
    private static HeadlessHost Open(string storage)
    {
        var host = GameHost.Create(storage);
        host.Load(GameSetup.ReadSettings(GameHost.AssetsRoot).FirstScene);
        host.StepSeconds(1);
        return host;
    }

    /// <summary>From the preload screen on: the title, its play button, and the scene it loads.</summary>
    private static string PlayOn(HeadlessHost host)
    {
        Assert.True(host.RunUntil(() => host.LoadedScenes.Contains(LevelManager.TitleScreen), 25), string.Join(", ", host.LoadedScenes));
        host.StepSeconds(2.1);
        string button = host.Active("TitleCanvas/Content/PlayArea/Buttons/NewGame") ? "NewGame" : "Continue";
        host.Tap("TitleCanvas/Content/PlayArea/Buttons/" + button);
        string next = host.Read(() => LevelManager.levelManager!.SceneToLoad)!;
        Assert.True(host.RunUntil(() => host.LoadedScenes.Contains(next), 2.5), next);
        host.Step();
        return next;
    }

    private static string[] FilesIn(string storage) => Directory.GetFiles(storage).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    [SkippableTheory]
    [InlineData("held by another program", true)]
    [InlineData("held by another program", false)]
    [InlineData("not to be read", true)]
    [InlineData("not to be read", false)]
    [InlineData("damaged", true)]
    [InlineData("damaged", false)]
    public void A_save_the_game_cannot_read_is_never_written_over_it_is_kept_aside_or_else_left_alone_and_the_run_goes_on_unsaved(string how, bool folderWritable)
    {
        if ((how == "not to be read" || !folderWritable) && FileFaults.CannotDenyAccess() is { } why) Skip.If(true, why);
        string storage = GameHost.NewStorage();
        string path = SavePathIn(storage);
        byte[] original = how == "damaged" ? Damaged() : Progress();
        File.WriteAllBytes(path, original);
        FileStream? other = how == "held by another program" ? FileFaults.Hold(path) : null;
        if (how == "not to be read") FileFaults.MakeUnreadable(path);
        if (folderWritable) FileFaults.MakeWritableByAll(storage);
        else FileFaults.MakeUnwritable(storage);
        try
        {
            using (FileFaults.AsAnotherUser())
            using (var host = Open(storage))
            {
                var gm = host.Read(() => GameManager.gameManager!);
                // First-start values, whatever the file held.
                Assert.Equal((GameManager.FirstScene, 0), (gm.currentSceneName, gm.currentChapter));
                Assert.Equal(new[] { 0 }, gm.chaptersUnlocked);
                Assert.Empty(gm.checkPoints);

                if (folderWritable)
                {
                    // Kept aside under the damaged files' name, and a new game saved in its place.
                    Assert.Null(Notice(host));
                    Assert.Single(host.World.Log.Lines, l => l.Contains("kept aside"));
                }
                else
                {
                    var kind = how switch
                    {
                        "held by another program" => StorageFailureKind.FileInUse,
                        "not to be read" => StorageFailureKind.NoPermission,
                        _ => StorageFailureKind.Unreadable,
                    };
                    var notice = Notice(host);
                    Assert.NotNull(notice);
                    Assert.Equal(Headline, notice.Value.Headline);
                    Assert.Equal(ReasonOf(kind) + " " + KeptLine, notice.Value.Reason);
                    Assert.Equal(1f, notice.Value.Alpha);
                    Assert.Single(host.World.Log.Lines, l => l.Contains("left as it is"));

                    // The run goes on from first-start values: what it gains lives in memory from screen to screen.
                    Assert.Equal(GameManager.FirstScene, PlayOn(host));
                    host.Do(() => GameManager.gameManager!.SaveCheckPoint(CheckPoints.PRO_ShipExploded));
                    host.Load("Dev_FlowA");
                    Assert.True(host.Read(() => GameManager.gameManager!.Reached(CheckPoints.PRO_ShipExploded)));
                    // The player was told once: no second notice, no second warning.
                    Assert.Null(Notice(host));
                    Assert.DoesNotContain(host.World.Log.Lines, l => l.Contains("could not be saved"));
                }
            }
        }
        finally
        {
            other?.Dispose();
            FileFaults.Restore(storage);
        }

        var files = FilesIn(storage);
        if (folderWritable)
        {
            string aside = Assert.Single(files, f => f.Contains(".dat.damaged-"));
            Assert.Equal(original, File.ReadAllBytes(Path.Combine(storage, aside)));
            Assert.Equal(new[] { 0 }, GameDataCodec.Decode(File.ReadAllBytes(path)).chaptersUnlocked);
            Assert.Equal(2, files.Length);
        }
        else
        {
            Assert.Equal(new[] { Path.GetFileName(path) }, files);
            Assert.Equal(original, File.ReadAllBytes(path));
        }
        Directory.Delete(storage, true);
    }

    /// <summary>Puts a save with progress in place, then makes the folder or disk refuse writes.</summary>
    public static TheoryData<string> WriteFaults => new() { "folder not to be written", "disk full", "read-only disk" };

    [SkippableTheory]
    [MemberData(nameof(WriteFaults))]
    public void A_save_that_does_not_reach_the_disk_leaves_the_file_as_it_was_shows_no_save_indicator_and_is_told_once(string how)
    {
        FileFaults.SmallDisk? disk = null;
        string storage;
        StorageFailureKind kind;
        if (how == "folder not to be written")
        {
            if (FileFaults.CannotDenyAccess() is { } why) Skip.If(true, why);
            storage = GameHost.NewStorage();
            kind = StorageFailureKind.NoPermission;
        }
        else
        {
            disk = FileFaults.MountSmallDisk(32, out string why);
            Skip.If(disk == null, why);
            storage = disk!.Folder;
            kind = how == "disk full" ? StorageFailureKind.DiskFull : StorageFailureKind.ReadOnly;
        }
        string path = SavePathIn(storage);
        byte[] original = Progress();
        File.WriteAllBytes(path, original);
        if (how == "folder not to be written") FileFaults.MakeUnwritable(storage);
        if (how == "disk full") disk!.Fill();
        if (how == "read-only disk") disk!.MakeReadOnly();
        var before = FilesIn(storage);
        try
        {
            // A full or read-only disk refuses root too.
            using (disk == null ? FileFaults.AsAnotherUser() : null)
            using (var host = Open(storage))
            {
                // The save reads as ever; nothing is written until something changes.
                Assert.Null(Notice(host));
                Assert.Equal("Dev_Hotspots", PlayOn(host));
                var gm = host.Read(() => GameManager.gameManager!);
                Assert.Equal(1, gm.currentChapter);
                Assert.True(gm.Reached(CheckPoints.CH01_UsePryBar));

                // Storing the resume point failed: the notice says so and why.
                var notice = Notice(host);
                Assert.NotNull(notice);
                Assert.Equal((Headline, ReasonOf(kind)), (notice.Value.Headline, notice.Value.Reason));
                Assert.Single(host.World.Log.Lines, l => l.Contains("could not be saved"));

                // A pickup's checkpoint does not reach the disk: no save indicator.
                host.Do(() => host.Get<Smart_ItemPickup>("ItemTables").PickupTheItem(0));
                Assert.True(host.Read(() => GameManager.gameManager!.Reached(CheckPoints.PRO_PickupGasMask)));
                Assert.False(host.Read(() => PanelMainMenu.mainMenu!.indicating));

                // The next screen goes on from the state in memory, not from the older file.
                host.Do(() => LevelManager.levelManager!.ChangeScene_Normal("Dev_HotspotsB"));
                Assert.True(host.RunUntil(() => host.LoadedScenes.Contains("Dev_HotspotsB"), 2.5));
                Assert.True(host.Read(() => GameManager.gameManager!.Reached(CheckPoints.PRO_PickupGasMask)));
                Assert.Equal("Dev_HotspotsB", host.Read(() => GameManager.gameManager!.currentSceneName));

                // Once the notice has gone it does not come back this run.
                host.StepSeconds(SaveNotice.HoldSeconds + 2);
                Assert.Null(Notice(host));
                host.Do(() => GameManager.gameManager!.SaveCheckPoint(CheckPoints.PRO_ShipExploded));
                host.Step();
                Assert.Null(Notice(host));
                Assert.Single(host.World.Log.Lines, l => l.Contains("could not be saved"));
            }

            // Byte for byte as it was, and no temporary file left behind.
            Assert.Equal(before, FilesIn(storage));
            Assert.Equal(original, File.ReadAllBytes(path));
        }
        finally
        {
            if (disk != null) disk.Dispose();
            else
            {
                FileFaults.Restore(storage);
                Directory.Delete(storage, true);
            }
        }
    }

    [Fact]
    public void Something_in_the_save_files_place_is_left_there_and_the_player_is_told()
    {
        string storage = GameHost.NewStorage();
        Directory.CreateDirectory(SavePathIn(storage));
        File.WriteAllText(Path.Combine(SavePathIn(storage), "keep.txt"), "mine");
        using (var host = Open(storage))
        {
            var notice = Notice(host);
            Assert.NotNull(notice);
            Assert.Equal(ReasonOf(StorageFailureKind.Blocked), notice.Value.Reason);
            Assert.Equal(GameManager.FirstScene, PlayOn(host));
        }
        Assert.Equal("mine", File.ReadAllText(Path.Combine(SavePathIn(storage), "keep.txt")));
        Assert.Empty(Directory.GetFiles(storage));
        Directory.Delete(storage, true);
    }

    [Fact]
    public void A_save_that_works_again_is_shown_by_the_indicator_again()
    {
        // A folder blocked by a stray folder at the save's place, freed while the game runs.
        string storage = GameHost.NewStorage();
        GameHost.WriteSave(storage, GameHost.StorySave("Dev_Hotspots", 1));
        using var host = Interaction.HotspotScreen.Open(storage);
        File.Move(SavePathIn(storage), SavePathIn(storage) + ".away");
        Directory.CreateDirectory(SavePathIn(storage));
        host.Do(() => host.Get<Smart_ItemPickup>("ItemTables").PickupTheItem(0));
        Assert.False(host.Read(() => PanelMainMenu.mainMenu!.indicating));

        Directory.Delete(SavePathIn(storage));
        host.Do(() => host.Get<Smart_ItemPickup>("ItemTables").PickupTheItem(1));
        Assert.True(host.Read(() => PanelMainMenu.mainMenu!.indicating));
        Assert.Contains((int)CheckPoints.PRO_PickupGasMask, host.ReadSave().checkPoints);
        Directory.Delete(storage, true);
    }
}
