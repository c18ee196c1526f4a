/*
 * Covers the chapter card: which card and title show for the saved chapter, what a tap clears, and
 * when the first story scene is requested. The tests start from a prepared save, load the chapter
 * screen and tap the card. The tap works in two stages, first clearing the saved state and about
 * half a second later starting the scene change, so the save is read after each.
 */
using Lumeth.Engine.UI;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Frontend;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Frontend;

public class ChapterCardTests
{
    [Theory]
    [InlineData(0, "01-1_CTY_UFOCrash", "Quarantine")]
    [InlineData(1, "11-1_MAL_SaveVerar1(R)", "Out of the City")]
    [InlineData(2, "22-1_FST_GoToRefuge1(R)", "The Refuge")]
    [InlineData(3, "33-1_FST_GoToShelterWithZez3(R)", "Beneath Dystopia")]
    [InlineData(4, "41-2_DYS_FindZara1(R)", "The Way Back")]
    public void The_tap_clears_the_chapter_at_once_and_starts_it_at_its_first_scene(int chapter, string firstScene, string title)
    {
        using var host = FrontendSteps.WithSave(d =>
        {
            d.currentChapter = chapter;
            d.chaptersUnlocked = Enumerable.Range(0, chapter + 1).ToList();
            // Fills the collections that the tap must empty; with a fresh save the checks for
            // emptiness would prove nothing.
            d.checkPoints.AddRange(new[] { 1, 2, 100 });
            d.hintShown.Add(0);
            d.inventory[3] = 0;
            d.poses["Mech1Pos"] = 2f;
            d.currentSceneName = LevelManager.ChapterScreen;
        });
        host.Load(LevelManager.ChapterScreen);
        host.Step();
        for (int i = 0; i < ChapterScreen.FirstScenes.Length; i++) Assert.Equal(i == chapter, host.Active($"ChapterCanvas/Card/Chapter{i}"));
        var titleText = host.Get<UIText>($"ChapterCanvas/Card/Chapter{chapter}/Title");
        Assert.Equal(title, titleText.text);
        // The texts fade in over 5 s of real time.
        host.StepSeconds(1.0);
        // One second into a 5 s fade gives about 0.2, with some room on both sides.
        Assert.InRange(host.Read(() => titleText.fadeAlpha), 0.15f, 0.3f);

        host.Tap("ChapterCanvas/Card");
        var s = host.ReadSave();
        Assert.Empty(s.checkPoints);
        Assert.Empty(s.hintShown);
        Assert.Empty(s.inventory);
        Assert.Empty(s.poses);
        // Between the clearing and the scene change, the resume point is still the chapter screen.
        Assert.Equal(LevelManager.ChapterScreen, s.currentSceneName);

        // The scene change is not yet requested 0.45 s after the tap and is requested by 0.55 s.
        host.StepSeconds(0.45);
        Assert.Null(host.Read(() => LevelManager.levelManager!.SceneToLoad));
        host.StepSeconds(0.1);
        Assert.Equal(firstScene, host.Read(() => LevelManager.levelManager!.SceneToLoad));
        Assert.Equal(firstScene, host.ReadSave().currentSceneName);
        Assert.Contains("Trans_FadeOut", host.LoadedScenes);
        // The texts go on fading out under the scene change's fade-out.
        Assert.InRange(host.Read(() => titleText.fadeAlpha), 0.05f, 0.95f);
    }

    [Fact]
    public void A_second_tap_on_the_card_does_nothing()
    {
        using var host = FrontendSteps.WithSave(d => d.currentChapter = 0);
        host.Load(LevelManager.ChapterScreen);
        host.Step();
        host.Tap("ChapterCanvas/Card");
        // Saves a checkpoint after the first tap. A second clearing, by tap or by a direct
        // StartChapter call, would wipe it, so its survival shows that both were ignored.
        host.Do(() => GameManager.gameManager!.SaveCheckPoint(CheckPoints.PRO_SprayAlien1));
        host.Tap("ChapterCanvas/Card");
        host.Do(() => host.Get<ChapterScreen>("ChapterCanvas/Card").StartChapter());
        Assert.Equal(new[] { (int)CheckPoints.PRO_SprayAlien1 }, host.ReadSave().checkPoints);
    }
}
