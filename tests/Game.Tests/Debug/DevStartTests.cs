/*
 * Checks how DevStart picks a chapter from a screen's name and prepares a save for starting
 * directly in that screen. PrepareSave returns true when it has written a save and false when it
 * leaves the folder as it was. The tests work on real folders from GameHost.NewStorage and delete
 * them at the end.
 */
using Lumeth.Game.Framework.Debug;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Debug;

public class DevStartTests
{
    /// <summary>
    /// The first digit of the name decides: "22-2" gives 2 and "03-1" gives 0. Names that do not
    /// start with a digit fall back to chapter 0.
    /// </summary>
    [Theory]
    [InlineData("22-2_FST_FindDystopiaShoot(R)", 2)]
    [InlineData("11-1_MAL_SaveVerar1(R)", 1)]
    [InlineData("03-1_MAL_Quarantine1(R)", 0)]
    [InlineData("Screen_Title", 0)]
    [InlineData("Dev_Sandbox", 0)]
    public void A_story_screen_belongs_to_the_chapter_its_name_starts_with(string scene, int chapter)
        => Assert.Equal(chapter, DevStart.ChapterOf(scene));

    [Fact]
    public void A_fresh_folder_gets_a_save_in_the_screens_chapter_that_the_game_reads_and_an_existing_save_is_kept()
    {
        string storage = GameHost.NewStorage();
        Assert.True(DevStart.PrepareSave(storage, GalleryScene));
        // The game itself loads the prepared save here, which proves the format is readable. The
        // block disposes the host before the file's bytes are compared below.
        using (var host = GameHost.Create(storage))
        {
            host.Load(GalleryScene);
            host.Step();
            var save = host.ReadSave();
            Assert.Equal(2, save.currentChapter);
            Assert.Equal(new[] { 0, 1, 2 }, save.chaptersUnlocked);
            Assert.Equal(GalleryScene, save.currentSceneName);
        }

        byte[] before = File.ReadAllBytes(storage + GameManager.SaveFileName);
        // A screen of chapter 1 is asked for on purpose: had the save been rewritten, its chapter
        // and so its bytes would differ.
        Assert.False(DevStart.PrepareSave(storage, "11-1_MAL_SaveVerar1(R)"));
        Assert.Equal(before, File.ReadAllBytes(storage + GameManager.SaveFileName));
        Directory.Delete(storage, true);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_left_to_the_game_and_nothing_is_thrown()
    {
        string storage = GameHost.NewStorage();
        // A plain file stands where the folder should be, so no save can be created beneath it. An
        // exception from PrepareSave would fail the test.
        string blocked = Path.Combine(storage, "a file");
        File.WriteAllText(blocked, "mine");
        Assert.False(DevStart.PrepareSave(blocked, GalleryScene));
        Assert.Equal("mine", File.ReadAllText(blocked));
        Directory.Delete(storage, true);
    }

    /// <summary>
    /// The leading 2 is what the expected chapter 2 and the unlocked chapters 0 to 2 rest on.
    /// </summary>
    private const string GalleryScene = "22-2_FST_FindDystopiaShoot(R)";
}
