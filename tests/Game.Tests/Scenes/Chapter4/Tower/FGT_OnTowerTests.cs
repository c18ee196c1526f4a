/*
 * Plays the jump relay on top of the tower. The old man jumps to a ledge, a hotspot appears, and a
 * tap on it sends Zara after him. The scene's Markers objects give the expected landing points,
 * and OldManLands checks his half of each round before the test taps for hers. His eighth jump has
 * no hotspot and leads to the electrocution, whose dialogue must be closed before the interlude is
 * requested. The other tests resume from the two checkpoints stored on the way.
 */
using System.Numerics;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Hosting;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Scenes.Chapter4;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;
using static Lumeth.Game.Tests.Scenes.Chapter4.Tower.TowerScreens;

namespace Lumeth.Game.Tests.Scenes.Chapter4.Tower;

/// <summary>The top of the tower: the remark, the jump relay played by taps, the electrocution and the interlude.</summary>
public class FGT_OnTowerTests
{
    private static float MarkerX(HeadlessHost host, string name) => host.At($"Markers/{name}").X;

    /// <summary>
    /// How far Zara's current animation has run. It falls back when a clip is started again, which
    /// is how a repeated jump would be noticed.
    /// </summary>
    private static float ZaraClock(HeadlessHost host) => host.Read(() => host.Get<Animator>("Zara/Figure").normalizedTime);

    /// <summary>Waits for the old man to stop on ledge i, then for the hotspot the relay shows half a second later.</summary>
    private static void OldManLands(HeadlessHost host, int i)
    {
        Assert.True(host.RunUntil(() => host.At("Old").X >= MarkerX(host, $"Old{i}"), 6), $"the old man never reached ledge {i}");
        // The wait ends at or past the marker, and this then asks for the marker itself to three
        // decimals, so he must be set onto the ledge without overshoot.
        Assert.Equal(MarkerX(host, $"Old{i}"), host.At("Old").X, 3);
        Assert.Equal(host.At($"Markers/Old{i}").Y, host.At("Old").Y, 3);
        // Hotspots run from Jump0 to Jump6 while his ledges run from 0 to 7, so there is none to
        // look for on the last.
        if (i < 7) Assert.False(host.Shown($"Jump{i}"), $"hotspot {i} shown before the old man stood still");
        // Ledge 3, where his remark opens, is the one landing on which he faces right.
        Assert.Equal(i == 3, host.FacesRight("Old"));
    }

    [Fact]
    public void The_remark_then_seven_tapped_jumps_after_eight_of_his_lead_to_the_electrocution_and_the_interlude()
    {
        using var host = Open(OnTower);
        // The player tag has moved to Zara, so a lookup by tag finds her and not the object named
        // Player.
        Assert.Equal("Player", host.Read(() => host.Find("Zara").tag));
        Assert.Equal("Untagged", host.Read(() => host.Find("Player").tag));
        Assert.Equal("FGT_Journey", host.Dialogue());
        Assert.False(host.Reached(CheckPoints.CH04_TalkedOnTower));
        host.CloseDialogue();
        Assert.True(host.Reached(CheckPoints.CH04_TalkedOnTower));

        for (int i = 0; i < 7; i++)
        {
            OldManLands(host, i);
            // The box is not closed here, and the hotspot is still expected on time: this remark
            // does not hold up the relay.
            if (i == 3) Assert.Equal("FGT_DoWhatever", host.Dialogue());
            // Hidden at 0.4 s and shown by about 0.6 s, which brackets the half-second delay.
            host.StepSeconds(0.4);
            Assert.False(host.Shown($"Jump{i}"));
            Assert.True(host.RunUntil(() => host.Shown($"Jump{i}"), 0.2), $"hotspot {i} never shown");

            // A second tap on the spot finds the hotspot gone and does not start the jump again.
            var spot = host.ScreenPointOf($"Jump{i}");
            host.TapScreen(spot);
            Assert.False(host.Shown($"Jump{i}"));
            // Lets the jump animation advance, so that a restart would give a clearly lower clock
            // than the one read next.
            host.StepSeconds(0.2);
            float clock = ZaraClock(host);
            host.TapScreen(spot);
            Assert.True(ZaraClock(host) > clock, "the second tap started the jump again");

            Assert.True(host.RunUntil(() => host.At("Zara").X >= MarkerX(host, $"Zara{i}"), 4), $"Zara never reached ledge {i}");
            // Ledges 3 and 5 end in the second landing animation, the others in the first.
            Assert.Equal(i is 3 or 5 ? "ZaraRobo_FightTowerJumpToLand2" : "ZaraRobo_FightTowerJumpToLand1", host.State("Zara/Figure"));
            Assert.Equal(MarkerX(host, $"Zara{i}"), host.At("Zara").X, 3);
            Assert.Equal(host.At("Zara").X, host.At("Cam").X, 2);
        }

        OldManLands(host, 7);
        // Landing alone does not set the checkpoint. It follows after a short wait, together with
        // the dialogue and the move to the end positions.
        Assert.False(host.Reached(CheckPoints.CH04_ZaraEscapedElectrocuted));
        Assert.True(host.RunUntil(() => host.Reached(CheckPoints.CH04_ZaraEscapedElectrocuted), 0.7));
        Assert.Equal("FGT_Electrocution", host.Dialogue());
        Assert.True(host.Shown("Electricity"));
        // Compares X and Y alone, leaving depth out of the check.
        Assert.Equal(new Vector2(FGT_OnTower.ZaraEndPos.X, FGT_OnTower.ZaraEndPos.Y), new Vector2(host.At("Zara").X, host.At("Zara").Y));
        Assert.Equal(new Vector2(FGT_OnTower.OldEndPos.X, FGT_OnTower.OldEndPos.Y), new Vector2(host.At("Old").X, host.At("Old").Y));
        host.StepSeconds(2);
        Assert.Null(host.Requested());
        host.CloseDialogue();
        Assert.True(host.RunUntil(() => host.Requested() != null, 3));
        Assert.Equal(Interlude, host.ReadSave().currentSceneName);
    }

    [Fact]
    public void A_resume_after_the_remark_starts_the_relay_again_from_the_first_ledge_without_it()
    {
        // The ledge reached is not part of this save, so the relay can resume just from its start.
        using var host = Open(OnTower, CheckPoints.CH04_TalkedOnTower);
        Assert.Null(host.Dialogue());
        Assert.Equal(-15.5f, host.At("Zara").X, 3);
        Assert.True(host.FacesRight("Old"));
        Assert.All(Enumerable.Range(0, 7), i => Assert.False(host.Shown($"Jump{i}")));
        OldManLands(host, 0);
        Assert.True(host.RunUntil(() => host.Shown("Jump0"), 0.7));
        // Asked again after the first landing, to catch a remark that opens late as well as one
        // that opens on entry.
        Assert.Null(host.Dialogue());
        Assert.False(host.Reached(CheckPoints.CH04_ZaraEscapedElectrocuted));
    }

    [Fact]
    public void A_resume_after_the_electrocution_opens_at_the_far_end_and_goes_straight_to_the_remark()
    {
        // Both checkpoints are set, as they would be after a real run, and the later one has to
        // win over the relay.
        using var host = Open(OnTower, CheckPoints.CH04_TalkedOnTower, CheckPoints.CH04_ZaraEscapedElectrocuted);
        Assert.Equal("FGT_Electrocution", host.Dialogue());
        // The end positions are written out as numbers, so moving them means changing this test as
        // well.
        Assert.Equal(new Vector2(16.7f, 1.7f), new Vector2(host.At("Zara").X, host.At("Zara").Y));
        Assert.Equal(new Vector2(21f, 3.9f), new Vector2(host.At("Old").X, host.At("Old").Y));
        Assert.False(host.FacesRight("Old"));
        Assert.Equal(16.7f, host.At("Cam").X, 3);
        Assert.All(Enumerable.Range(0, 7), i => Assert.False(host.Shown($"Jump{i}")));
        host.CloseDialogue();
        Assert.True(host.RunUntil(() => host.Requested() != null, 3));
        Assert.Equal(Interlude, host.ReadSave().currentSceneName);
    }
}
