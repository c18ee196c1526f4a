using System.Numerics;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Playthrough;

/// <summary>
/// The rest of the prologue played by taps from a game saved at the incident's door: the blast,
/// the ruined mall and the gas mask, the shelter, the invasion and the first fight, the occupied
/// city with the meeting, the brick, dead-end and office galleries shot clear with a held finger,
/// the office attack and Verar carried off, to the chapter change.
/// </summary>
public class PrologueSecondHalfTests
{
    private const string Incident = "04-1_MAL_Incident2(R)";

    private static void SaveAtTheIncident(string storage)
    {
        var data = GameHost.FirstStart();
        data.gameStarted = true;
        data.currentSceneName = Incident;
        data.checkPoints.AddRange(Enumerable.Range(1, 33));
        data.checkPoints.Add((int)CheckPoints.PRO_AliensInTheMall);
        GameHost.WriteSave(storage, data);
    }

    private static void Walk(Support.Playthrough p, float x)
    {
        p.Settle();
        p.Host.TapWorld(new Vector2(x, -2f));
        p.Host.Step();
    }

    private static void ThroughTheBlastAndTheMall(Support.Playthrough p)
    {
        p.Start("Screen_Title");
        p.Host.Tap("PlayArea/Buttons/Continue");
        p.WaitForScene(Incident, 10);
        Walk(p, 8f);
        p.Until(() => GameManager.gameManager!.Reached(CheckPoints.PRO_ShipExploded), 10, "the blast");
        // The corridor's second pass: the television once the tremor is over.
        p.WaitForScene("01-1_CDR_OldMan&Zez", 30);
        p.Until(() => p.Host.Find("UseTV").activeSelf, 30, "the television offered");
        p.Use("UseTV");
        p.WaitForScene("05-1_MAL_AfterIncident3(R)", 90);
        p.Settle(20);
        p.Exit(right: false, "05-1_MAL_AfterIncident2(R)");
        p.Exit(right: false, "05-1_MAL_AfterIncident1(R)");
        p.Use("GasMask");
        Assert.True(p.Reached(CheckPoints.PRO_PickupGasMask));
        p.Select(p.ItemId("GasMask"));
        p.Use("UseGasMask");
        Assert.True(p.Reached(CheckPoints.PRO_UseGasMask));
    }

    private static void ThroughTheInvasion(Support.Playthrough p)
    {
        p.WaitForScene("02-1_SHL_OldMan&Zez", 30);
        p.WaitForScene("01-1_CTY_Helicopter", 90);
        p.WaitForScene("01-2_CTY_Invasion", 90);
        p.WaitForScene("02-1_MAL_Invasion", 90);
        p.Settle(60);
        p.Exit(right: true, "03-1_BRK_ZorvArmy1(R)");
    }

    /// <summary>The street's gallery arrow, the five mechs shot down, and the gallery's exit back to the street.</summary>
    private static void IntoTheGalleryAndBack(Support.Playthrough p, string gallery, CheckPoints allDown, string street)
    {
        p.Settle();
        p.Host.Tap("GalleryArrow");
        p.WaitForScene(gallery, 10);
        p.ShootTheGallery(allDown);
        p.Settle();
        p.Host.Tap("Gallery/Exit");
        p.WaitForScene(street, 10);
    }

    private static void ThroughTheOccupiedCity(Support.Playthrough p)
    {
        // The meeting with Verar on the brick quarter's first screen.
        Walk(p, 14f);
        p.Until(() => GameManager.gameManager!.Reached(CheckPoints.PRO_ZaraMetVerar), 30, "the meeting with Verar");
        p.Settle();
        p.Exit(right: true, "03-1_BRK_ZorvArmy2(R)");
        p.Exit(right: true, "03-1_BRK_ZorvArmy3(R)");

        IntoTheGalleryAndBack(p, "03-2_BRK_Shoot(R)", CheckPoints.PRO_BrickMechsAllDown, "03-1_BRK_ZorvArmy3(R)");

        p.Exit(right: true, "05-1_DED_ZorvArmy1(R)");
        p.Exit(right: true, "05-1_DED_ZorvArmy2(R)");
        p.Exit(right: true, "05-1_DED_ZorvArmy3(R)");
        IntoTheGalleryAndBack(p, "05-2_DED_Shoot(R)", CheckPoints.PRO_DeadEndMechsAllDown, "05-1_DED_ZorvArmy3(R)");

        p.Exit(right: false, "05-1_DED_ZorvArmy2(R)");
        p.Exit(right: false, "05-1_DED_ZorvArmy1(R)");
        p.Exit(right: false, "03-1_BRK_ZorvArmy3(R)");
        p.Exit(right: false, "03-1_BRK_ZorvArmy2(R)");
        p.Settle();
        p.Host.Tap("DoorArrow");
        p.WaitForScene("04-1_OFF_ZorvArmy1(R)", 30);
        p.Exit(right: false, "04-1_OFF_ZorvArmy2(R)");
        p.Exit(right: true, "04-2_OFF_Shoot(R)");
        p.ShootTheGallery(CheckPoints.PRO_OfficeMechsAllDown);
    }

    [Fact]
    public void A_game_saved_at_the_incident_plays_on_to_the_chapter_change()
    {
        string storage = GameHost.NewStorage();
        SaveAtTheIncident(storage);
        using (var p = new Support.Playthrough(storage))
        {
            ThroughTheBlastAndTheMall(p);
            ThroughTheInvasion(p);
            ThroughTheOccupiedCity(p);

            p.WaitForScene("04-1_OFF_ZorvArmy3(R)", 30);
            p.WaitForScene("06-1_BRK_VerarGone2", 60);
            p.WaitForScene("06-1_BRK_VerarGone3", 30);
            p.WaitForScene("Screen_Chapter", 60);
            var save = p.Save;
            Assert.Equal(1, save.currentChapter);
            Assert.Empty(save.checkPoints);
            Assert.Empty(save.poses);
            Assert.Contains(1, save.chaptersUnlocked);
            p.AssertResumesMatchPlay();
        }
        Directory.Delete(storage, true);
    }
}
