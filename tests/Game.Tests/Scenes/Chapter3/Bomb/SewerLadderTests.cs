/*
 * Checks the sewer's middle screen, where a ladder leads up and two niches take barrels. While
 * patrols remain, LadderSpot and LadderWall take turns as aliens come and go; each used mech part
 * replaces one patrol with a standing group, and with both used the ladder stays open. Tests of
 * climbing and placing therefore start from BothLured. The others cover where Zara enters, and how
 * a barrel fades in when placed but stands there at once on a new start.
 */
using Lumeth.Game.Tests.Support;
using Lumeth.Engine.Hosting;
using Lumeth.Engine.Rendering;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Interaction;
using Lumeth.Game.Tests.Inventory;
using static Lumeth.Game.Tests.Scenes.Chapter3.Bomb.BombScreens;

namespace Lumeth.Game.Tests.Scenes.Chapter3.Bomb;

/// <summary>The sewer's ladder screen: the patrols and the ladder, the lured aliens, the barrel niches.</summary>
public class SewerLadderTests
{
    /// <summary>
    /// With both parts used, neither patrol nor the Detector is shown, so a walk to the ladder or a
    /// niche cannot be upset by the wall swapping in.
    /// </summary>
    private static readonly CheckPoints[] BothLured = { CheckPoints.CH03_UseMechPart1, CheckPoints.CH03_UseMechPart2 };

    private static float Alpha(HeadlessHost host, string path) => host.Read(() => host.Get<SpriteRenderer>(path).color.a);

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Each_used_mech_part_brings_its_group_here_and_with_both_the_ladder_is_never_swapped(bool first, bool second)
    {
        var reached = new List<CheckPoints>();
        if (first) reached.Add(CheckPoints.CH03_UseMechPart1);
        if (second) reached.Add(CheckPoints.CH03_UseMechPart2);
        using var host = Open(Sewer2, reached);
        Assert.Equal(first, host.Shown("Lured1"));
        Assert.Equal(second, host.Shown("Lured2"));
        // The pairing is crossed: the first part removes Patrol2 and the second removes Patrol1.
        Assert.Equal(!first, host.Shown("Patrol2"));
        Assert.Equal(!second, host.Shown("Patrol1"));
        Assert.Equal(!(first && second), host.Shown("Detector"));
        // The two groups are not built alike. In Lured1 the talker sits under a Turn object and in
        // Lured2 the holder does, so the paths cannot be swapped by changing the number.
        if (first) Assert.Equal(("Alien_HoldMechPart", "Alien_Talking1"), (host.State("Lured1/Holder"), host.State("Lured1/TalkerTurn/Talker")));
        if (second) Assert.Equal(("Alien_HoldMechPart", "Alien_Talking2"), (host.State("Lured2/HolderTurn/Holder"), host.State("Lured2/Talker")));
        // Rows with a patrol left end here, because for them the ladder may still be swapped for
        // the wall.
        if (!(first && second)) return;
        host.StepSeconds(12);
        Assert.True(host.Shown("LadderSpot"));
        Assert.False(host.Shown("LadderWall"));
    }

    [Fact]
    public void While_a_patrol_is_by_the_ladder_the_blank_wall_stands_in_for_it()
    {
        // No mech part is used, so both patrols walk and the whole cycle can be watched: wall,
        // ladder, wall again, ladder again.
        using var host = Open(Sewer2);
        // The left patrol starts by the ladder and walks off; the right one comes up to it later.
        Assert.All(new[] { "Patrol1", "Patrol2" }, p => Assert.Equal(-0.9f, host.Read(() => host.Find(p).transform.localScale.X), 0.001f));
        Assert.True(host.Shown("LadderWall"));
        Assert.False(host.Shown("LadderSpot"));
        // The wall can be tapped itself and answers with a remark instead of a climb.
        host.Tap("LadderWall");
        host.Step();
        Assert.Equal(Lines("BLA_TheyreComing"), host.OpenDialogue());
        host.CloseDialogue();

        Assert.True(host.RunUntil(() => host.Shown("LadderSpot"), 3));
        Assert.False(host.Shown("LadderWall"));
        Assert.True(host.RunUntil(() => host.Shown("LadderWall"), 10));
        // At the moment the wall returns, Patrol1 is at about x 3, which ties the swap to that
        // patrol's approach.
        Assert.InRange(host.At("Patrol1").X, 2.5f, 3.5f);
        Assert.True(host.RunUntil(() => host.Shown("LadderSpot"), 8));
    }

    // Down the manhole (or first in from the corridor) he is at the ladder's foot; along the sewer, at its edge.
    [Theory]
    [InlineData(SceneNames.Dystopia3, 1.3f)]
    [InlineData(SceneNames.Corridor2, 1.3f)]
    [InlineData(SceneNames.Sewerage1, -18f)]
    [InlineData(SceneNames.Sewerage3, 18f)]
    public void Zara_comes_in_where_he_came_from(SceneNames from, float x)
    {
        // The scene last left is written into the save, and the starting x follows from it: 1.3 by
        // the ladder, or 18 units out on the side Zara came from.
        using var host = Open(Sewer2, sceneLeft: from);
        Assert.Equal(x, host.PlayerX(), 0.01f);
    }

    [Fact]
    public void The_ladder_climbs_up_into_the_dystopia_once_no_alien_is_near()
    {
        using var host = Open(Sewer2, BothLured);
        host.PlaceZara(-6f);
        host.TapAndArrive("LadderSpot");
        Assert.Equal(0f, host.PlayerX(), 0.01f);
        Assert.False(host.Shown("Exits"));
        Assert.True(host.Flow().disablePlayer);
        Assert.Equal("ZaraRobo_SewageClimbLadder", host.PlayerState());
        // The climb asks for the next scene between 1.9 and 2.1 s after Zara reaches the ladder.
        host.StepSeconds(1.9);
        Assert.Null(host.Flow().SceneToLoad);
        Assert.Equal(Dys3, host.NextScene(0.2));
    }

    // The use entry follows the place and the barrel: place + 0 for the first, place + 2 for the second.
    [Theory]
    [InlineData(0, BarrelOfNitro1)]
    [InlineData(1, BarrelOfNitro1)]
    [InlineData(0, BarrelOfNitro2)]
    [InlineData(1, BarrelOfNitro2)]
    public void Either_barrel_goes_into_either_niche(int place, int barrel)
    {
        // Carrying both barrels shows that the selected one is used up and the other kept,
        // whichever niche it goes into.
        int other = barrel == BarrelOfNitro1 ? BarrelOfNitro2 : BarrelOfNitro1;
        using var host = Open(Sewer2, BothLured, items: new[] { barrel, other });
        string spot = place == 0 ? "Niche1Spot" : "Niche2Spot";
        string placed = place == 0 ? "Placed1" : "Placed2";
        // The checkpoint follows the niche and not the barrel, so barrel 2 in the first niche
        // still records CH03_PlaceBarrelOfNitroglycerin1.
        var cp = place == 0 ? CheckPoints.CH03_PlaceBarrelOfNitroglycerin1 : CheckPoints.CH03_PlaceBarrelOfNitroglycerin2;
        host.PlaceZara(place == 0 ? -7f : 8f);
        host.Select(barrel == BarrelOfNitro1 ? "BarrelOfNitroglycerin1" : "BarrelOfNitroglycerin2");
        host.TapAndArrive(spot);
        host.Step();
        Assert.False(host.Shown(spot));
        Assert.Contains(cp, host.Reached());
        Assert.False(host.HoldsId(barrel));
        Assert.True(host.HoldsId(other));
        Assert.True(host.Shown(placed));
        // Just after placing, the drum is almost transparent (0.2 at most); 0.55 s later it must
        // be fully opaque.
        Assert.InRange(Alpha(host, placed + "/Barrel/Drum"), 0f, 0.2f);
        host.StepSeconds(0.55);
        Assert.Equal(1f, Alpha(host, placed + "/Barrel/Drum"), 0.001f);
        // Filling one niche must not close the other.
        Assert.True(host.Shown(place == 0 ? "Niche2Spot" : "Niche1Spot"));
    }

    [Fact]
    public void Placed_barrels_stand_in_their_niches_at_once_when_the_screen_is_entered_again()
    {
        // Only the second niche is recorded as filled, which proves that the niches are restored
        // independently and need no fixed order.
        using var host = Open(Sewer2, BothLured.Append(CheckPoints.CH03_PlaceBarrelOfNitroglycerin2));
        Assert.True(host.Shown("Niche1Spot"));
        Assert.False(host.Shown("Placed1"));
        Assert.False(host.Shown("Niche2Spot"));
        Assert.True(host.Shown("Placed2"));
        // No time is stepped first, so a restored barrel is opaque from the start and does not
        // fade in again.
        Assert.Equal(1f, Alpha(host, "Placed2/Barrel/Drum"), 0.001f);
    }

    [Fact]
    public void A_niche_takes_nothing_but_a_barrel_of_nitroglycerin()
    {
        // Item 43 is selected under the name Barrel1, which is a different item from
        // BarrelOfNitroglycerin1 (37) despite the similar name.
        using var host = Open(Sewer2, BothLured, items: new[] { 43 });
        host.PlaceZara(-7f);
        host.Select("Barrel1");
        host.Tap("Niche1Spot");
        host.StepSeconds(3);
        Assert.True(host.Shown("Niche1Spot"));
        Assert.DoesNotContain(CheckPoints.CH03_PlaceBarrelOfNitroglycerin1, host.Reached());
        Assert.True(host.HoldsId(43));
    }
}
