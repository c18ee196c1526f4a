using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Shooting;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Playthrough;

/// <summary>
/// The prologue's second half played other ways than the straight one, by taps from a game saved
/// at the incident's door: the dead-end gallery shot clear before the brick one, and games quit
/// and continued from the title right after the blast and in the middle of a gallery. Each plays
/// on to where the variant must have left the story whole.
/// </summary>
public class PrologueVariantTests
{
    private const string Corridor = "01-1_CDR_OldMan&Zez";
    private const string BrickGallery = "03-2_BRK_Shoot(R)";

    private static string SavedAtTheIncident()
    {
        string storage = GameHost.NewStorage();
        PrologueSecondHalfTests.SaveAtTheIncident(storage);
        return storage;
    }

    private static Support.Playthrough ContinueFromTheTitle(string storage)
    {
        var p = new Support.Playthrough(storage);
        p.Start("Screen_Title");
        Assert.True(p.Host.Find("PlayArea/Buttons/Continue").activeInHierarchy);
        p.Host.Tap("PlayArea/Buttons/Continue");
        return p;
    }

    private static void OnToTheChapterCard(Support.Playthrough p)
    {
        PrologueSecondHalfTests.ToTheChapterCard(p);
        var save = p.Save;
        Assert.Equal(1, save.currentChapter);
        Assert.Empty(save.checkPoints);
        Assert.Contains(1, save.chaptersUnlocked);
    }

    [Fact]
    public void The_dead_end_gallery_shot_clear_before_the_brick_one_leads_to_the_office_gallery_all_the_same()
    {
        string storage = SavedAtTheIncident();
        using (var p = ContinueFromTheTitle(storage))
        {
            PrologueSecondHalfTests.ThroughTheBlastAndTheMall(p);
            PrologueSecondHalfTests.ThroughTheInvasion(p);
            PrologueSecondHalfTests.TheMeeting(p);
            // Past the brick gallery's arrow, on to the dead end's.
            Assert.True(p.Host.Shown("GalleryArrow"));
            PrologueSecondHalfTests.TheDeadEndGallery(p);
            Assert.False(p.Host.Shown("GalleryArrow"));
            PrologueSecondHalfTests.BackFromTheDeadEnd(p);
            // The brick gallery still waits; the office's second screen does not lead to the office gallery yet.
            Assert.True(p.Host.Shown("GalleryArrow"));
            Assert.False(p.Reached(CheckPoints.PRO_BrickMechsAllDown));
            PrologueSecondHalfTests.TheBrickGallery(p);
            Assert.False(p.Host.Shown("GalleryArrow"));
            PrologueSecondHalfTests.TheOfficeGallery(p);
            OnToTheChapterCard(p);
            p.AssertResumesMatchPlay();
        }
        Directory.Delete(storage, true);
    }

    public static TheoryData<bool> QuitMoments() => new() { false, true };

    /// <summary>
    /// Quit the moment the blast is saved (the incident still the resume point), or once it has
    /// asked for the corridor (the corridor the resume point): the game continues with the blast
    /// behind it, the ship is not blown up twice, and the corridor and the ruined mall follow.
    /// </summary>
    [Theory]
    [MemberData(nameof(QuitMoments))]
    public void A_game_quit_right_after_the_blast_and_continued_goes_on_to_the_ruined_mall(bool onceOnItsWay)
    {
        string storage = SavedAtTheIncident();
        using (var p = ContinueFromTheTitle(storage))
        {
            PrologueSecondHalfTests.TheBlast(p);
            if (onceOnItsWay)
            {
                p.Until(() => LevelManager.levelManager!.SceneToLoad == Corridor, 10, "the blast asking for the corridor");
                Assert.Equal(Corridor, p.Save.currentSceneName);
            }
            else
            {
                Assert.Equal(PrologueSecondHalfTests.Incident, p.Save.currentSceneName);
            }
        }

        using (var p = ContinueFromTheTitle(storage))
        {
            if (onceOnItsWay)
            {
                PrologueSecondHalfTests.TheCorridorAndTheMall(p);
            }
            else
            {
                // The incident's screen keeps nothing of its own: the walk to the ship sets it off again.
                PrologueSecondHalfTests.ThroughTheBlastAndTheMall(p);
            }
            Assert.Single(p.Save.checkPoints, (int)CheckPoints.PRO_ShipExploded);
            PrologueSecondHalfTests.ThroughTheInvasion(p);
            p.AssertResumesMatchPlay();
        }
        Directory.Delete(storage, true);
    }

    [Fact]
    public void A_game_quit_in_the_middle_of_a_gallery_and_continued_shows_its_wrecks_and_finishes_it()
    {
        string storage = SavedAtTheIncident();
        var fallenAt = new Dictionary<string, float>();
        using (var p = ContinueFromTheTitle(storage))
        {
            PrologueSecondHalfTests.ThroughTheBlastAndTheMall(p);
            PrologueSecondHalfTests.ThroughTheInvasion(p);
            PrologueSecondHalfTests.TheMeeting(p);
            p.Settle();
            p.Host.Tap("GalleryArrow");
            p.WaitForScene(BrickGallery, 10);
            p.Settle();
            for (int k = 1; k <= 2; k++)
            {
                int mech = k - 1;
                p.ShootAt($"Mech{k}/Figure", () => p.Host.Get<ShootingGallery>("Script").mechDown[mech], $"mech {k} down");
            }
            var save = p.Save;
            Assert.Equal(BrickGallery, save.currentSceneName);
            Assert.Contains((int)CheckPoints.PRO_BrickMechDown2, save.checkPoints);
            Assert.DoesNotContain((int)CheckPoints.PRO_BrickMechDown3, save.checkPoints);
            foreach (var key in new[] { "BrickMech1Pos", "BrickMech2Pos" }) fallenAt[key] = save.poses[key];
        }

        using (var p = ContinueFromTheTitle(storage))
        {
            p.WaitForScene(BrickGallery, 10);
            // The two wrecks lie where they fell; the third mech is the one to cross.
            Assert.Equal(fallenAt["BrickMech1Pos"], p.Host.X("Mech1"), 2);
            Assert.Equal(fallenAt["BrickMech2Pos"], p.Host.X("Mech2"), 2);
            Assert.True(p.Host.Read(() => p.Host.Get<ShootingGallery>("Script").mechDown.Take(2).All(d => d)));
            Assert.False(p.Host.Read(() => p.Host.Get<ShootingGallery>("Script").mechDown[2]));
            p.ShootTheGallery(CheckPoints.PRO_BrickMechsAllDown);
            Assert.Equal(fallenAt["BrickMech1Pos"], p.Save.poses["BrickMech1Pos"]);
            PrologueSecondHalfTests.BackToTheStreet(p, "03-1_BRK_ZorvArmy3(R)");
            PrologueSecondHalfTests.TheDeadEndGallery(p);
            PrologueSecondHalfTests.BackFromTheDeadEnd(p);
            PrologueSecondHalfTests.TheOfficeGallery(p);
            OnToTheChapterCard(p);
            p.AssertResumesMatchPlay();
        }
        Directory.Delete(storage, true);
    }
}
