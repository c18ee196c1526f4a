/*
 * Follows the old man through the refuge by checkpoints: arrival, meeting Verar, the cut to Zara
 * and the farewell. The long test plays the story in order and resumes from one shared storage, so
 * each screen's save decides where the next host starts. The ladder theory instead opens the
 * meeting screen straight at each step and checks that it is rebuilt to match. Delays are checked
 * in pairs, one look just before the moment and one just after. The remaining tests cover the
 * exits, and walking away while Verar and Zez still run.
 */
using Lumeth.Engine.Physics;
using Lumeth.Game.Framework.Actors;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Scenes.Chapter3;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;
using static Lumeth.Game.Tests.Scenes.Chapter3.WithZez.WithZezScreens;

namespace Lumeth.Game.Tests.Scenes.Chapter3.WithZez;

/// <summary>The old man's arrival in the refuge, the meeting with Verar, the cut to Zara in the corridor and the farewell.</summary>
public class MeetVerarTests
{
    /// <summary>
    /// Each list extends the one before it by one checkpoint, so they form a ladder. Static fields
    /// are initialised from top to bottom: a list moved above the one it builds on would call
    /// Append on null and fail the whole class.
    /// </summary>
    private static readonly CheckPoints[] Arrived = { CheckPoints.CH03_ZezMetOldMan, CheckPoints.CH03_ArrivedAtRefuge };
    private static readonly CheckPoints[] Met = Arrived.Append(CheckPoints.CH03_OldManMetVerar).ToArray();
    private static readonly CheckPoints[] CutSeen = Met.Append(CheckPoints.CH03_ZaraDyingCutScene).ToArray();
    private static readonly CheckPoints[] Gone = CutSeen.Append(CheckPoints.CH03_VerarAndZezLeftRefuge).ToArray();

    [Fact]
    public void The_first_time_Zez_leads_the_old_man_in_and_from_then_on_he_is_already_gone_ahead()
    {
        using var host = Open(Arrival, new[] { CheckPoints.CH03_ZezMetOldMan }, SceneNames.Forest3_Real);
        // The save held only the meeting with the old man, so this checkpoint was added by opening
        // the screen.
        Assert.Contains(CheckPoints.CH03_ArrivedAtRefuge, host.Reached());
        Assert.True(host.Shown("Zez"));
        Assert.Contains("short wolf bark", host.Effects());
        Assert.Equal("Wolf_LookAtZara", host.State("Zez/Wolf"));

        // Left before he has run off: the next start has him gone ahead all the same.
        using (var resumed = Open(Arrival, storage: host.StoragePath))
        {
            Assert.False(resumed.Shown("Zez"));
            // With the handler off he can't start his run, which is why he is still at exactly
            // -13.5 four seconds later.
            Assert.False(resumed.Read(() => resumed.Get<Handler_ZezLeads>("Zez").enabled));
            resumed.StepSeconds(4);
            Assert.Equal(-13.5f, resumed.X("Zez"));
        }

        Assert.True(host.RunUntil(() => !host.Shown("Zez"), 8), "Zez never ran off");
        // He is hidden only after reaching the marker, not while still on his way.
        Assert.True(host.X("Zez") >= host.X("Markers/ZezGone"));
        host.Tap("Exits/RightArrow");
        Assert.Equal(Meeting, host.NextScene(8));
    }

    [Fact]
    public void The_refuge_has_no_way_back_up_on_foot_and_its_far_end_leads_back_to_the_middle_both_ways()
    {
        using (var host = Open(Arrival, Arrived))
            Assert.False(host.Read(() => host.World.Scenes.AllObjects().Any(o => o.name == "LeftArrow")));
        foreach (var arrow in new[] { "Exits/LeftArrow", "Exits/RightArrow" })
        {
            using var host = Open(RefugeEnd, Arrived);
            host.Tap(arrow);
            Assert.Equal(Meeting, host.NextScene(8));
        }
    }

    [Fact]
    public void Meeting_Verar_cuts_to_Zara_in_the_corridor_and_back_to_the_farewell_where_she_and_Zez_run_ahead()
    {
        using var host = Open(Meeting, Arrived, SceneNames.Refuge1);
        Assert.Equal(-18f, host.X("Player"));
        Assert.Equal("Wolf_LookAtVerar", host.State("Zez/Wolf"));
        Assert.True(host.AtEnd("Verar/Figure", "VerarQua_InRefuge"));
        // The walk takes the old man towards Verar until the meeting takes the input away.
        host.WalkTo(4f);
        Assert.True(host.RunUntil(() => host.Locked(), 6), "the old man never reached her");
        Assert.Contains(CheckPoints.CH03_OldManMetVerar, host.Reached());
        Assert.False(host.Shown("Exits"));
        Assert.False(host.Shown("MeetTrigger"));
        Assert.False(host.Read(() => host.Get<Collider2D>("Player/Body").enabled));
        Assert.Equal("OldMan_RefugeFindVerar", host.State("Player/Figure"));
        Assert.Equal("RFG_Verar", host.Open());
        // Three seconds with the words open change nothing. The cut counts from their closing:
        // nothing after 0.9 s, then the scene within 0.2 s more, so about one second.
        host.StepSeconds(3);
        Assert.Null(host.Next());
        host.CloseDialogue();
        host.StepSeconds(0.9);
        Assert.Null(host.Next());
        Assert.Equal(Dying, host.NextScene(0.2));
        Assert.Equal(Dying, host.ReadSave().currentSceneName);

        // Resume takes no scene here, so the host starts in the scene the save names, which was
        // just checked to be the corridor.
        using (var cut = Resume(host))
        {
            Assert.Contains(CheckPoints.CH03_ZaraDyingCutScene, cut.Reached());
            Assert.True(cut.AtEnd("Zara/Figure", "ZaraQua_ShelterCollapse"));
            // The cut lasts about five seconds and needs no input: still there at 4.9 s, gone by
            // 5.1 s.
            cut.StepSeconds(4.9);
            Assert.Null(cut.Next());
            Assert.Equal(Meeting, cut.NextScene(0.2));
        }

        // The cut played on the same storage, so its changes are in the save now: the meeting
        // screen is named again, and the checkpoint reached in the corridor makes the farewell
        // play.
        using var back = Resume(host);
        Assert.Equal(Meeting, back.ReadSave().currentSceneName);
        Assert.Equal(3.1f, back.X("Player"), 3);
        Assert.Equal(3.1f, back.X("Cam"), 3);
        Assert.True(back.Locked());
        Assert.False(back.Shown("MeetTrigger"));
        Assert.True(back.AtEnd("Player/Figure", "OldMan_RefugeFindVerar"));
        Assert.Equal("RFG_ZaraGone", back.Open());
        // Reading time does not count towards the farewell either; its one-second wait starts when
        // the dialogue closes.
        back.StepSeconds(2);
        Assert.DoesNotContain(CheckPoints.CH03_VerarAndZezLeftRefuge, back.Reached());
        back.CloseDialogue();
        back.StepSeconds(0.95);
        Assert.DoesNotContain(CheckPoints.CH03_VerarAndZezLeftRefuge, back.Reached());
        back.StepSeconds(0.1);
        Assert.Contains(CheckPoints.CH03_VerarAndZezLeftRefuge, back.Reached());
        Assert.Equal("OldMan_RefugeFindVerarDone", back.State("Player/Figure"));
        Assert.True(back.Locked());
        // The input returns about half a second after the checkpoint, while Verar and Zez are
        // already running.
        back.StepSeconds(0.5);
        Assert.False(back.Locked());
        Assert.Equal("Generic_Run", back.State("Verar/Figure"));
        Assert.Equal("Wolf_Run", back.State("Zez/Wolf"));
        Assert.False(back.FacesRight("Zez"));
        float verar = back.X("Verar"), zez = back.X("Zez");
        back.StepSeconds(0.5);
        // Old position minus new is positive for a run to the left. Five units in half a second
        // make 10 a second for Verar, and 4.5 make 9 for Zez.
        Assert.Equal(5f, verar - back.X("Verar"), 1);
        Assert.Equal(4.5f, zez - back.X("Zez"), 1);
        Assert.True(back.RunUntil(() => !back.Shown("Verar"), 2));
        Assert.False(back.Shown("Zez"));
        Assert.True(back.Shown("Exits"));
        back.Tap("Exits/LeftArrow");
        Assert.Equal(Leave, back.NextScene(8));
    }

    /// <summary>
    /// One row for each rung. Met is a game left between the meeting and the cut: the trigger is
    /// spent, but no farewell plays yet. From that rung on the left exit leads out of the refuge
    /// instead of back to the arrival screen.
    /// </summary>
    public static TheoryData<CheckPoints[], bool, float?, bool, bool, string> Ladder => new()
    {
        // reached, trigger shown, old man's x (null: where he came in), Zez and Verar shown, farewell plays, left exit
        { Arrived, true, null, true, false, Arrival },
        { Met, false, null, true, false, Leave },
        { CutSeen, false, 3.1f, true, true, Leave },
        { Gone, false, 3.1f, false, false, Leave },
    };

    [Theory]
    [MemberData(nameof(Ladder))]
    public void The_meeting_screen_is_rebuilt_from_the_steps_reached(CheckPoints[] reached, bool trigger, float? oldX, bool pair, bool farewell, string left)
    {
        using var host = Open(Meeting, reached, SceneNames.Refuge1);
        Assert.Equal(trigger, host.Shown("MeetTrigger"));
        Assert.Equal(trigger, host.Read(() => host.Get<Collider2D>("Player/Body").enabled));
        // A null x falls back to the entry position -18, so the Met row expects him there and the
        // CutSeen row expects 3.1.
        Assert.Equal(oldX ?? -18f, host.X("Player"), 3);
        Assert.Equal(pair, host.Shown("Verar"));
        Assert.Equal(pair, host.Shown("Zez"));
        Assert.Equal(farewell, host.Locked());
        Assert.Equal(farewell ? "RFG_ZaraGone" : null, host.Open());
        host.StepSeconds(2);
        // Two quiet seconds show that no rung leaves the screen by itself, the farewell included
        // while its dialogue stays open.
        Assert.Null(host.Next());
        // During the farewell the input is locked, so the exit is tried on the other rungs. The
        // script's method is called directly, which sets the next scene without the walk to the
        // edge.
        if (!farewell)
        {
            host.Run(() => host.Get<RFG_MeetVerar2>("Script").DirectoryLeft());
            Assert.Equal(left, host.Next());
        }
    }

    [Fact]
    public void The_old_man_may_walk_off_while_Verar_and_Zez_are_still_running()
    {
        using var host = Open(Meeting, CutSeen);
        host.CloseDialogue();
        // The input comes back about 1.5 s after the dialogue closes, so 1.6 s falls in the short
        // time when he is free and Verar is still in sight.
        host.StepSeconds(1.6);
        Assert.False(host.Locked());
        Assert.True(host.Shown("Verar"));
        float x = host.X("Player");
        host.WalkTo(x - 4f);
        host.StepSeconds(0.3);
        Assert.True(host.X("Player") < x);
    }
}
