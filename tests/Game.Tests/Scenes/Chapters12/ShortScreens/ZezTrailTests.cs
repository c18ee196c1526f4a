/*
 * Follows Zez through three chapter 2 screens, where the checkpoints in the save decide what is
 * present and what happens. In the office he finds the antiseptic and then the footprints; in the
 * brick quarter the first of those checkpoints decides between a staged turn back and free
 * walking; at the forest path a tap sends him down to the refuge. Staged moments are pinned by
 * stepping to just before they are due and then just past them. Positions get a tolerance of a
 * frame or two of travel, since movement advances in whole frames.
 */
using Lumeth.Engine.Hosting;
using Lumeth.Engine.Physics;
using Lumeth.Game.Framework.Cameras;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Scenes.Chapters12;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;
using static Lumeth.Game.Tests.Scenes.Chapters12.ShortScreens.ShortScreens;

namespace Lumeth.Game.Tests.Scenes.Chapters12.ShortScreens;

/// <summary>Zez's trail in chapter 2: the antiseptic in the office, the street he turns back in, the path down to the refuge.</summary>
public class ZezTrailTests
{
    /// <summary>
    /// One simulated step in seconds; multiplied by a speed it gives the distance by which a stop
    /// or turn can overshoot its marker.
    /// </summary>
    private const float Frame = HeadlessHost.FrameTime;
    private static readonly CheckPoints[] Found = { CheckPoints.CH02_ZezFoundAntiseptic };

    [Fact]
    public void Zez_smells_the_antiseptic_then_his_prints_show_where_he_walks_on()
    {
        using var host = Open(Office, 2, from: SceneNames.City_Brick2);
        Assert.Equal(18f, host.X("Player"));
        Assert.False(host.Shown("FootprintsTrigger"));

        // Tapped where the spill and the towelettes are drawn, by the couch.
        host.TapDrawn("UsedStuff");
        Assert.True(host.RunUntil(() => host.State("Player/Zez") == "Wolf_SmellAntiseptic", 4), "Zez never got there");
        Assert.True(host.Locked());
        Assert.False(host.Shown("FindAntiseptic"));
        Assert.False(host.Shown("Directory"));

        // The bark falls between 1.95 and 2.05 s after the sniffing state is first seen. The
        // checkpoint and the release of the lock come later, within the following second.
        host.StepSeconds(1.95);
        Assert.Empty(host.Effects());
        host.StepSeconds(0.1);
        Assert.Contains("short wolf bark", host.Effects());
        Assert.DoesNotContain(CheckPoints.CH02_ZezFoundAntiseptic, host.Reached());
        host.StepSeconds(1);
        Assert.Contains(CheckPoints.CH02_ZezFoundAntiseptic, host.Reached());
        Assert.False(host.Locked());
        Assert.True(host.Shown("Directory"));
        Assert.True(host.Shown("FootprintsTrigger"));

        // On towards the way out, through the trigger.
        host.TapWorld(new(host.X("Player") + 6f, -1f));
        // No tap hits the trigger itself: walking through it is what shows the prints and records
        // CH02_Footprints.
        Assert.True(host.RunUntil(() => host.Shown("Footprints"), 3), "no footprints");
        Assert.Contains(CheckPoints.CH02_Footprints, host.Reached());
        // After 0.6 s the first print stands at opacity 0.8, the same value a reloaded office
        // shows.
        host.StepSeconds(0.6);
        Assert.Equal(0.8f, host.Read(() => host.Get<Lumeth.Engine.Rendering.SpriteRenderer>("Footprints/Print0/Pad").color.a), 3);
    }

    /// <summary>
    /// The three flags form a chain in which exactly one is true per row: the hotspot gives way to
    /// the trigger, and the trigger to the prints.
    /// </summary>
    public static TheoryData<CheckPoints[], bool, bool, bool> OfficeStates => new()
    {
        // reached, antiseptic hotspot, footprints trigger, footprints
        { Array.Empty<CheckPoints>(), true, false, false },
        { Found, false, true, false },
        { new[] { CheckPoints.CH02_ZezFoundAntiseptic, CheckPoints.CH02_Footprints }, false, false, true },
    };

    [Theory]
    [MemberData(nameof(OfficeStates))]
    public void The_office_is_rebuilt_from_the_steps_reached(CheckPoints[] reached, bool hotspot, bool trigger, bool prints)
    {
        using var host = Open(Office, 2, reached);
        Assert.Equal(hotspot, host.Shown("FindAntiseptic"));
        Assert.Equal(trigger, host.Shown("FootprintsTrigger"));
        Assert.Equal(prints, host.Shown("Footprints"));
        Assert.True(host.Shown("Directory"));
        Assert.True(host.Read(() => host.Get<Collider2D>("Player").enabled));
        // Read without stepping any further, so a rebuilt office must have its prints at full
        // strength from the start.
        if (prints) Assert.Equal(0.8f, host.Read(() => host.Get<Lumeth.Engine.Rendering.SpriteRenderer>("Footprints/Print3/Toe2").color.a), 3);
    }

    [Theory]
    [InlineData(SceneNames.City_Brick2)]
    [InlineData(SceneNames.City_DeadEnd1)]
    public void Without_the_scent_Zez_turns_back_in_the_brick_quarter_whichever_way_he_came(SceneNames from)
    {
        using var host = Open(Brick, 2, from: from);
        Assert.False(host.Shown("Player"));
        Assert.True(host.Shown("ZezAlone"));
        Assert.False(host.Shown("Directory"));
        Assert.Equal(-5.5f, host.X("Cam"));
        // With following switched off the camera has to hold -5.5 for the whole staging, which is
        // checked again at the end.
        Assert.False(host.Read(() => Cam_Follow.camFollow!.enabled));
        Assert.Equal("Wolf_Run", host.State("ZezAlone/Figure"));
        Assert.True(host.Locked());

        float turn = host.X("Markers/TurnPos");
        Assert.True(host.RunUntil(() => !host.FacesRight("ZezAlone"), 4), "Zez never turned");
        // He runs right at 4.5 units per second and turns on the first frame at or past the
        // marker, so he may be up to one frame's travel beyond it, never short of it.
        Assert.InRange(host.X("ZezAlone"), turn, turn + 4.5f * Frame + 0.001f);
        float at = host.X("ZezAlone");
        host.StepSeconds(0.5);
        // Half a second at 4.5 covers 2.25 units to the left, give or take two frames of travel.
        Assert.InRange(at - host.X("ZezAlone"), 4.5f * 0.5f - 4.5f * 2 * Frame, 4.5f * 0.5f + 4.5f * 2 * Frame);

        // Counted from the turn, 0.95 s are silent and the whine has begun by 1.05 s. The scene
        // change is still absent at 1.95 s and must come within the next 0.1 s.
        host.StepSeconds(0.45);
        Assert.Empty(host.Effects());
        host.StepSeconds(0.1);
        Assert.Contains("short wolf whine", host.Effects());
        host.StepSeconds(0.9);
        Assert.Null(host.Flow().SceneToLoad);
        Assert.True(host.Locked());
        Assert.Equal("22-1_BRK_ZezInCity2(R)", host.NextScene(0.1));
        Assert.Equal(-5.5f, host.X("Cam"));
    }

    [Fact]
    public void With_the_scent_the_brick_quarter_is_open_and_the_camera_follows_him()
    {
        using var host = Open(Brick, 2, Found, from: SceneNames.City_Brick2);
        Assert.True(host.Shown("Player"));
        Assert.False(host.Shown("ZezAlone"));
        Assert.True(host.Shown("Directory"));
        Assert.True(host.Read(() => Cam_Follow.camFollow!.enabled));
        Assert.Equal(-18f, host.X("Player"));
        host.StepSeconds(3);
        Assert.Null(host.Flow().SceneToLoad);
        Assert.False(host.Locked());
    }

    [Fact]
    public void At_the_path_Zez_trots_to_its_head_and_goes_down_to_the_refuge()
    {
        using var host = Open(ZezToRefuge, 2, from: SceneNames.Forest2);
        Assert.Equal(-18f, host.X("Player"));
        // Tapped where the old sign at the head of the track is drawn.
        host.TapDrawn("Track/Sign");
        Assert.True(host.RunUntil(() => host.State("Player/Zez") == "Wolf_GoDownToRefuge", 6), "Zez never went down");
        Assert.True(host.Locked());
        Assert.False(host.Shown("Directory"));
        Assert.False(host.FacesRight("Player"));
        // Arrival is noticed on a whole frame, so he may stand up to one frame's travel at speed 9
        // to the right of the marker, but not to its left.
        Assert.InRange(host.X("Player"), host.X("Markers/StopPos"), host.X("Markers/StopPos") + 9f * Frame + 0.001f);

        // The way down lasts between 1.9 and 2.1 s before the refuge is asked for, and the lock is
        // still held then.
        host.StepSeconds(1.9);
        Assert.Null(host.Flow().SceneToLoad);
        Assert.Equal("24-1_RFG_MeetZez2(R)", host.NextScene(0.2));
        Assert.Contains(CheckPoints.CH02_ZezHasReachedRefuge, host.Reached());
        Assert.True(host.Locked());
    }

    /// <summary>
    /// A negative offset puts him left of the head, so he must run right. At offset 0 there is no
    /// run, and the direction flag is not read.
    /// </summary>
    [Theory]
    [InlineData(-1.2f, true)]
    [InlineData(1.2f, false)]
    [InlineData(0f, false)]
    public void From_either_side_of_the_path_Zez_runs_at_9_to_its_head_and_turns_left_to_go_down(float offset, bool runsRight)
    {
        using var host = Open(ZezToRefuge, 2);
        float head = host.X("Markers/StopPos");
        // Placing him and starting the walk share one Run call, so the offset is exact when
        // GoToRefuge reads his position.
        host.Run(() =>
        {
            host.Find("Player").transform.position = new(head + offset, -3.6f, 0f);
            host.Get<FST_ZezToRefuge3>("Script").GoToRefuge();
        });
        if (offset == 0f)
        {
            Assert.Equal("Wolf_GoDownToRefuge", host.State("Player/Zez"));
        }
        else
        {
            Assert.Equal("Wolf_Run", host.State("Player/Zez"));
            Assert.Equal(runsRight, host.FacesRight("Player"));
            host.StepSeconds(0.1);
            // In 0.1 s at speed 9 he covers 0.9 units: from -1.2 he is at -0.3, from 1.2 at 0.3.
            // One decimal of precision absorbs frame rounding.
            Assert.Equal(offset + (runsRight ? 0.9f : -0.9f), host.X("Player") - head, 1);
            Assert.True(host.RunUntil(() => host.State("Player/Zez") == "Wolf_GoDownToRefuge", 1));
        }
        // Holds for all three offsets, so the run from the left must end with a turn.
        Assert.False(host.FacesRight("Player"));
        Assert.True(host.Locked());
        Assert.Equal("24-1_RFG_MeetZez2(R)", host.NextScene(2.2));
    }
}
