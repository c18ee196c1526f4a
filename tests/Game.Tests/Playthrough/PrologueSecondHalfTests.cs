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
    internal const string Incident = "04-1_MAL_Incident2(R)";

    internal static void SaveAtTheIncident(string storage)
    {
        var data = GameHost.FirstStart();
        data.gameStarted = true;
        data.currentSceneName = Incident;
        data.checkPoints.AddRange(Enumerable.Range(1, 33));
        data.checkPoints.Add((int)CheckPoints.PRO_AliensInTheMall);
        GameHost.WriteSave(storage, data);
    }

    internal static void Walk(Support.Playthrough p, float x)
    {
        p.Settle();
        p.Host.TapWorld(new Vector2(x, -2f));
        p.Host.Step();
    }

    /// <summary>From the incident's door, the way to the incident on its way: the blast, the corridor and the ruined mall.</summary>
    internal static void ThroughTheBlastAndTheMall(Support.Playthrough p)
    {
        TheBlast(p);
        TheCorridorAndTheMall(p);
    }

    /// <summary>On the incident's screen, up to the ship: the blast.</summary>
    internal static void TheBlast(Support.Playthrough p)
    {
        p.WaitForScene(Incident, 10);
        Walk(p, 8f);
        p.Until(() => GameManager.gameManager!.Reached(CheckPoints.PRO_ShipExploded), 10, "the blast");
    }

    /// <summary>The corridor's second pass after the blast, the ruined mall and the gas mask.</summary>
    internal static void TheCorridorAndTheMall(Support.Playthrough p)
    {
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

    internal static void ThroughTheInvasion(Support.Playthrough p)
    {
        p.WaitForScene("02-1_SHL_OldMan&Zez", 30);
        p.WaitForScene("01-1_CTY_Helicopter", 90);
        p.WaitForScene("01-2_CTY_Invasion", 90);
        p.WaitForScene("02-1_MAL_Invasion", 90);
        p.Settle(60);
        p.Exit(right: true, "03-1_BRK_ZorvArmy1(R)");
    }

    /// <summary>The street's gallery arrow, the five mechs shot down, and the gallery's exit back to the street.</summary>
    internal static void IntoTheGalleryAndBack(Support.Playthrough p, string gallery, CheckPoints allDown, string street)
    {
        p.Settle();
        p.Host.Tap("GalleryArrow");
        p.WaitForScene(gallery, 10);
        p.ShootTheGallery(allDown);
        BackToTheStreet(p, street);
    }

    internal static void BackToTheStreet(Support.Playthrough p, string street)
    {
        p.Settle();
        p.Host.Tap("Gallery/Exit");
        p.WaitForScene(street, 10);
    }

    /// <summary>The meeting with Verar on the brick quarter's first screen, and on to its third, where the brick gallery is.</summary>
    internal static void TheMeeting(Support.Playthrough p)
    {
        Walk(p, 14f);
        p.Until(() => GameManager.gameManager!.Reached(CheckPoints.PRO_ZaraMetVerar), 30, "the meeting with Verar");
        p.Settle();
        p.Exit(right: true, "03-1_BRK_ZorvArmy2(R)");
        p.Exit(right: true, "03-1_BRK_ZorvArmy3(R)");
    }

    internal static void TheBrickGallery(Support.Playthrough p)
        => IntoTheGalleryAndBack(p, "03-2_BRK_Shoot(R)", CheckPoints.PRO_BrickMechsAllDown, "03-1_BRK_ZorvArmy3(R)");

    /// <summary>From the brick quarter's third screen on through the dead end, and its gallery.</summary>
    internal static void TheDeadEndGallery(Support.Playthrough p)
    {
        p.Exit(right: true, "05-1_DED_ZorvArmy1(R)");
        p.Exit(right: true, "05-1_DED_ZorvArmy2(R)");
        p.Exit(right: true, "05-1_DED_ZorvArmy3(R)");
        IntoTheGalleryAndBack(p, "05-2_DED_Shoot(R)", CheckPoints.PRO_DeadEndMechsAllDown, "05-1_DED_ZorvArmy3(R)");
    }

    /// <summary>From the dead end's third screen back to the brick quarter's third.</summary>
    internal static void BackFromTheDeadEnd(Support.Playthrough p)
    {
        p.Exit(right: false, "05-1_DED_ZorvArmy2(R)");
        p.Exit(right: false, "05-1_DED_ZorvArmy1(R)");
        p.Exit(right: false, "03-1_BRK_ZorvArmy3(R)");
    }

    /// <summary>From the brick quarter's third screen to the office, and its gallery shot clear.</summary>
    internal static void TheOfficeGallery(Support.Playthrough p)
    {
        p.Exit(right: false, "03-1_BRK_ZorvArmy2(R)");
        p.Settle();
        p.Host.Tap("DoorArrow");
        p.WaitForScene("04-1_OFF_ZorvArmy1(R)", 30);
        p.Exit(right: false, "04-1_OFF_ZorvArmy2(R)");
        p.Exit(right: true, "04-2_OFF_Shoot(R)");
        p.ShootTheGallery(CheckPoints.PRO_OfficeMechsAllDown);
    }

    internal static void ThroughTheOccupiedCity(Support.Playthrough p)
    {
        TheMeeting(p);
        TheBrickGallery(p);
        TheDeadEndGallery(p);
        BackFromTheDeadEnd(p);
        TheOfficeGallery(p);
    }

    /// <summary>The office attack and Verar carried off, to the chapter card.</summary>
    internal static void ToTheChapterCard(Support.Playthrough p)
    {
        p.WaitForScene("04-1_OFF_ZorvArmy3(R)", 30);
        p.WaitForScene("06-1_BRK_VerarGone2", 60);
        p.WaitForScene("06-1_BRK_VerarGone3", 30);
        p.WaitForScene("Screen_Chapter", 60);
    }

    [Fact]
    public void A_game_saved_at_the_incident_plays_on_to_the_chapter_change()
    {
        string storage = GameHost.NewStorage();
        SaveAtTheIncident(storage);
        using (var p = new Support.Playthrough(storage))
        {
            p.Start("Screen_Title");
            p.Host.Tap("PlayArea/Buttons/Continue");
            ThroughTheBlastAndTheMall(p);
            ThroughTheInvasion(p);
            ThroughTheOccupiedCity(p);
            ToTheChapterCard(p);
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
