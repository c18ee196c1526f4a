/*
 * Checks the meeting in the forest's first screen: its timing, how it resumes from a save, and
 * where the exits lead before and after it. The tests open the screen through WithZezScreens,
 * close the greeting where it is in the way, and send Zez left until the meeting takes control
 * from the player. Closing the second dialogue starts his run to the bike, and Mounted tells when
 * the pair has become one player object. The meeting's checkpoint decides whether a later opening
 * shows the walk or the mounted pair.
 */
using Lumeth.Game.Tests.Support;
using Lumeth.Engine.Hosting;
using Lumeth.Engine.Physics;
using Lumeth.Game.Framework.Player;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Scenes.Chapter3;
using Lumeth.Game.Tests.Inventory;
using static Lumeth.Game.Tests.Scenes.Chapter3.WithZez.WithZezScreens;

namespace Lumeth.Game.Tests.Scenes.Chapter3.WithZez;

/// <summary>The forest's first screen, where Zez finds the old man waiting on his bike and jumps on behind him.</summary>
public class ZezMeetsOldManTests
{
    /// <summary>
    /// Length of one simulated frame, used as the allowance for overshoot when a moving object is
    /// stopped on a frame boundary.
    /// </summary>
    private const float Frame = HeadlessHost.FrameTime;
    private static readonly CheckPoints[] Met = { CheckPoints.CH03_ZezMetOldMan };

    /// <summary>
    /// True only when the whole handover is done: old man and bike hang under the player, the
    /// player manager has switched from wolf to bike, and the body is no longer kinematic. A
    /// half-finished change counts as not mounted.
    /// </summary>
    private static bool Mounted(HeadlessHost host) => host.Read(() =>
        host.Find("OldMan").transform.parent == host.Find("Player").transform
        && host.Find("Bike").transform.parent == host.Find("Player").transform
        && PlayerManager.playerManager is { wolf: false, bike: true }
        && !host.Get<Rigidbody2D>("Player").isKinematic);

    [Fact]
    public void Zez_runs_into_the_old_man_asks_after_the_bandana_and_jumps_on_then_the_pair_rides_on()
    {
        using var host = Open(Forest1, from: SceneNames.Forest2);
        Assert.Equal(18f, host.X("Player"));
        // Called on a host without arguments, Open returns the name of the open dialogue, unlike
        // the call above, which opens a screen.
        Assert.Equal("FST_Zez", host.Open());
        Assert.True(host.AtEnd("OldMan/Figure", "OldMan_GetOnBike"));
        host.CloseDialogue();

        host.WalkTo(-17f);
        Assert.True(host.RunUntil(() => host.Locked(), 5), "Zez never reached the old man");
        Assert.Contains(CheckPoints.CH03_ZezMetOldMan, host.Reached());
        Assert.False(host.Shown("Exits"));
        Assert.False(host.Shown("MeetTrigger"));
        Assert.False(host.Read(() => host.Get<Collider2D>("Player").enabled));
        Assert.Equal("FST_WheresBandana", host.Open());

        // Zez waits for the old man to finish.
        host.StepSeconds(3);
        Assert.Equal("FST_WheresBandana", host.Open());
        // No bark yet: the sound and the run must wait for the dialogue to be closed, however long
        // it stays open.
        Assert.Empty(host.Effects());
        host.CloseDialogue();
        Assert.Contains("short wolf bark", host.Effects());
        Assert.Equal("Wolf_Run", host.State("Player/Zez"));
        Assert.False(host.FacesRight("Player"));

        float from = host.X("Player");
        host.StepSeconds(0.25);
        // He runs at 8 units a second, so a quarter of a second covers 2 units, compared to one
        // decimal place.
        Assert.Equal(8f * 0.25f, from - host.X("Player"), 1);
        Assert.True(host.RunUntil(() => host.State("Player/Zez") == "Wolf_ForestGetOnBike", 2));
        // The run ends on the first frame at or beyond -19, so he may overshoot by up to one
        // frame's travel at 8 units a second. The extra 0.001 absorbs rounding.
        Assert.InRange(host.X("Player"), -19f - 8f * Frame - 0.001f, -19f);
        Assert.True(host.FacesRight("Player"));

        // The two steps bracket the jump: still unmounted and locked after 1.4 seconds, mounted
        // and free after 1.55.
        host.StepSeconds(1.4);
        Assert.False(Mounted(host));
        Assert.True(host.Locked());
        host.StepSeconds(0.15);
        Assert.True(Mounted(host));
        Assert.False(host.Locked());
        Assert.True(host.Shown("Exits"));

        // The bike is the player now: the pair rides right, bike and old man with it, into the riding forest.
        float gap = host.X("Bike") - host.X("Player");
        host.WalkTo(host.X("Player") + 6f);
        host.StepSeconds(0.3);
        Assert.True(host.Read(() => PlayerManager.playerManager!.WheelsTurning));
        Assert.True(host.X("Player") > -18f);
        // An unchanged distance shows that the bike is carried along with the player rather than
        // left behind.
        Assert.Equal(gap, host.X("Bike") - host.X("Player"), 3);
        host.Run(() => host.Get<FST_ZezGoesBackToForest1>("Script").DirectoryRight());
        Assert.Equal(Ride2, host.Next());
    }

    [Fact]
    public void A_game_left_during_the_meeting_resumes_mounted_at_once_after_the_greeting()
    {
        using var first = Open(Forest1, from: SceneNames.Forest2);
        first.CloseDialogue();
        first.WalkTo(-17f);
        Assert.True(first.RunUntil(() => first.Locked(), 5));

        // The first game was stopped when the controls locked, with the second dialogue still
        // open. Its save already holds the meeting's checkpoint, so the second host, reading the
        // same storage, skips the run and the jump.
        using var host = Resume(first);
        Assert.Equal("FST_Zez", host.Open());
        Assert.True(Mounted(host));
        // Exactly -19, with no allowance for overshoot, because he is placed there and does not
        // run.
        Assert.Equal(-19f, host.X("Player"));
        Assert.Equal(-18f, host.X("Cam"));
        Assert.True(host.FacesRight("Player"));
        Assert.True(host.AtEnd("Player/Zez", "Wolf_ForestGetOnBike"));
        Assert.False(host.Shown("MeetTrigger"));
        Assert.False(host.Read(() => host.Get<Collider2D>("Player").enabled));
        Assert.False(host.Locked());
        host.CloseDialogue();
        // Two idle seconds show that closing the greeting starts neither a second run nor a scene
        // change.
        host.StepSeconds(2);
        Assert.Equal(-19f, host.X("Player"));
        Assert.Null(host.Next());
    }

    [Fact]
    public void Set_off_by_the_left_arrow_Zez_still_stops_at_the_old_man_and_the_arrows_work_once_he_is_on()
    {
        using var host = Open(Forest1, from: SceneNames.Forest2);
        host.CloseDialogue();
        // The arrow sends him towards the left exit, and the old man stands in the way, so the
        // meeting has to interrupt a walk that was meant to leave the screen.
        host.Tap("Exits/LeftArrow");
        Assert.True(host.RunUntil(() => host.Open() == "FST_WheresBandana", 5), "Zez never met the old man");
        host.CloseDialogue();

        // Taps while he runs to the bike change nothing.
        host.WalkTo(host.X("Player") + 8f);
        Assert.True(host.RunUntil(() => Mounted(host), 4), "Zez never got on");
        // The arrow tapped before the meeting must not still take effect after it; only the fresh
        // tap below may lead to the edge.
        Assert.Null(host.Next());
        host.Tap("Exits/LeftArrow");
        Assert.Equal(Edge, host.NextScene(8));
    }

    /// <summary>
    /// The same exit handler is called with and without the meeting's checkpoint in the save, so
    /// the checkpoint alone accounts for the different target.
    /// </summary>
    [Theory]
    [InlineData(false, "32-1_FST_ZezGoesBackToForest2(R)")]
    [InlineData(true, "31-1_FST_WithZez2(R)")]
    public void The_right_exit_leads_back_along_the_walk_until_they_have_met_then_on_into_the_ride(bool met, string next)
    {
        using var host = Open(Forest1, met ? Met : null);
        host.Run(() => host.Get<FST_ZezGoesBackToForest1>("Script").DirectoryRight());
        Assert.Equal(next, host.Next());
    }
}
