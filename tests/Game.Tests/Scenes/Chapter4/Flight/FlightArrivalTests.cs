/*
 * Plays the third shelter screen and the second corridor screen of chapter 4, live and resumed
 * from checkpoints. Tests either tap as a player would or call the scene script's own method, such
 * as OldManEnters or EnterZara, to start a sequence at a known moment. Delays are then checked by
 * stepping to just before and just after the expected time, or by measuring host.Elapsed from a
 * noted start. Resume tests open a fresh host for each saved state, so one stage cannot leak into
 * the next.
 */
using Lumeth.Game.Tests.Support;
using Lumeth.Engine.Physics;
using Lumeth.Game.Framework.Interaction;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Scenes.Chapter4;
using Lumeth.Game.Tests.Inventory;
using static Lumeth.Game.Tests.Scenes.Chapter4.Flight.FlightScreens;

namespace Lumeth.Game.Tests.Scenes.Chapter4.Flight;

/// <summary>The way into the shelter and the return to the body in the corridor, with their resumes.</summary>
public class FlightArrivalTests
{
    [Fact]
    public void At_the_shelter_door_the_old_man_waits_facing_back_goes_in_at_the_trigger_and_offers_Zara_the_way_in()
    {
        using var host = Open(Shelter3);
        Assert.False(host.Shown("Birds"));
        Assert.False(host.Shown("Exhaust"));
        Assert.True(host.RunUntil(() => host.X("OldMan") >= host.X("Markers/OldManStopPos"), 10));
        host.StepSeconds(0.5);
        float stopX = host.X("OldMan");
        // Half a second after he reached the marker he must still be within 0.1 past it, which
        // allows for the overshoot of one frame but not for walking on.
        Assert.InRange(stopX, host.X("Markers/OldManStopPos"), host.X("Markers/OldManStopPos") + 0.1f);
        Assert.True(host.Read(() => host.Find("OldMan").transform.localScale.X) < 0);
        Assert.False(host.Shown("ZaraEnters"));

        host.Run(() => host.Get<SHL_FlyToShelter3>("Script").OldManEnters());
        Assert.True(host.Reached(CheckPoints.CH04_OldManEnteredShelter));
        Assert.Equal("SHL_ComeOn", host.Saying());
        // Brackets a delay of about 1.5 seconds: the way in is hidden at 1.4 seconds and shown at
        // 1.6, while the old man is already fading.
        host.StepSeconds(1.4);
        Assert.False(host.Shown("ZaraEnters"));
        host.StepSeconds(0.2);
        Assert.True(host.Shown("ZaraEnters"));
        Assert.True(host.Read(() => Smart_Fade.smartFade!.IsFading(SHL_FlyToShelter3.OldManGroup)));
        host.StepSeconds(1);
        Assert.False(host.Shown("OldMan"));
        // Measured from where he really stopped, not from the marker, so the small overshoot does
        // not count towards the roughly 5 units he walks in.
        Assert.InRange(host.X("OldMan") - stopX, 4.8f, 5.2f);
    }

    [Fact]
    public void The_shelter_door_resumes_at_the_way_in_or_replays_Zaras_drift_into_the_corridor()
    {
        using (var host = Open(Shelter3, CheckPoints.CH04_OldManEnteredShelter))
        {
            Assert.False(host.Shown("OldManTrigger"));
            Assert.False(host.Shown("OldMan"));
            Assert.True(host.Shown("ZaraEnters"));
            Assert.False(host.Locked());

            host.Tap("ZaraEnters");
            Assert.True(host.RunUntil(() => host.Reached(CheckPoints.CH04_ZaraEnteredShelter), 10));
            Assert.InRange(host.X("Player"), 12.4f, 12.6f);
            Assert.True(host.RunUntil(() => host.Requested() == Corridor1, 2));
        }
        // Turning back instead: the left edge must still notice Zara walking off.
        using (var host = Open(Shelter3, CheckPoints.CH04_OldManEnteredShelter))
        {
            host.Tap("LeftArrow");
            Assert.True(host.RunUntil(() => host.Requested() == Shelter2, 15));
        }
        // With both checkpoints saved the drift is played again from the door, under lock, and the
        // corridor is requested at its end.
        using (var host = Open(Shelter3, CheckPoints.CH04_OldManEnteredShelter, CheckPoints.CH04_ZaraEnteredShelter))
        {
            Assert.False(host.Shown("ZaraEnters"));
            Assert.True(host.Locked());
            // Layer joins the distinct layer names with commas, so equality with one name proves
            // that no sprite of the figure is on another layer.
            Assert.Equal("Foreground2", Layer(host));
            Assert.InRange(host.X("Player"), 12.5f, 12.6f);
            Assert.InRange(host.X("Cam"), 12.4f, 12.6f);
            float y0 = host.Y("Player");
            // The drift sinks him 1.3 to 1.45 units in 1.4 seconds, and the corridor must be
            // requested between 1.4 and 1.7 seconds, not sooner.
            host.StepSeconds(1.4);
            Assert.Null(host.Requested());
            Assert.InRange(y0 - host.Y("Player"), 1.3f, 1.45f);
            Assert.True(host.RunUntil(() => host.Requested() == Corridor1, 0.3));
            Assert.False(host.Shown("Player"));
        }
    }

    [Fact]
    public void In_the_corridor_the_stop_locks_input_until_the_old_mans_words_close_and_then_offers_the_body()
    {
        using var host = Open(Corridor2);
        Assert.True(host.Shown("Bed/ZaraEEG"));
        Assert.False(host.Shown("OldManReal/Head/Goggles"));
        Assert.True(host.Shown("OldManReal/Head/EEG"));
        Assert.Equal("Wolf_Sit", host.State("Zez"));

        // Zara hovers left from where he came in until the trigger above the bed stops him.
        host.TapWorld(new System.Numerics.Vector2(-6f, 0f));
        Assert.True(host.RunUntil(() => host.Reached(CheckPoints.CH04_ZaraStoppedInCorridor), 10));
        Assert.True(host.Locked());
        Assert.False(host.Read(() => host.Get<Collider2D>("Player").enabled));
        Assert.Equal("CDR_Enter", host.Saying());
        float x = host.X("Player");
        host.StepSeconds(1);
        // Exact equality is meant: once stopped, he may not move at all while the words are open.
        Assert.Equal(x, host.X("Player"));
        Assert.True(host.Locked());
        Assert.False(host.Shown("EnterZara"));

        host.CloseDialogue();
        Assert.True(host.Shown("EnterZara"));
        Assert.False(host.Locked());
    }

    [Fact]
    public void The_corridor_resumes_above_the_bed_at_the_stop_or_at_the_entering()
    {
        using (var host = Open(Corridor2, CheckPoints.CH04_ZaraStoppedInCorridor))
        {
            Assert.False(host.Shown("StopTrigger"));
            Assert.Equal(CDR_ShowReality2.StopX, host.X("Player"));
            Assert.InRange(host.X("Cam"), 1.9f, 2.1f);
            // The stop's checkpoint is reached while these words are still open, so a resume has
            // to say them again and hold the lock until they close.
            Assert.Equal("CDR_Enter", host.Saying());
            Assert.True(host.Locked());
            host.CloseDialogue();
            Assert.True(host.Shown("EnterZara"));
        }
        // With the entering saved as well, the words and the way in are skipped, and the scene
        // runs to the waking without input.
        using (var host = Open(Corridor2, CheckPoints.CH04_ZaraStoppedInCorridor, CheckPoints.CH04_ZaraEntersZara))
        {
            Assert.Equal("Wolf_CorridorStandUp", host.State("Zez"));
            Assert.True(host.Locked());
            Assert.Null(host.Saying());
            Assert.False(host.Shown("EnterZara"));
            Assert.True(host.RunUntil(() => host.State("Bed/Zara") == "ZaraQua_CorridorWakeUp", 20));
        }
    }

    [Fact]
    public void Going_in_waits_for_Zara_to_sink_to_his_body_and_he_wakes_ten_and_a_half_seconds_later()
    {
        using var host = Open(Corridor2, CheckPoints.CH04_ZaraStoppedInCorridor);
        host.CloseDialogue();
        // Calls the script directly, after the words have closed, in place of a tap on the way in.
        host.Run(() => host.Get<CDR_ShowReality2>("Script").EnterZara());
        Assert.True(host.Reached(CheckPoints.CH04_ZaraEntersZara));
        Assert.False(host.Shown("EnterZara"));
        Assert.Equal("Foreground2", Layer(host));

        float bodyY = host.Y("Markers/BodyPos");
        bool Fading() => host.Read(() => Smart_Fade.smartFade!.IsFading(CDR_ShowReality2.RobotGroup));
        Assert.True(host.RunUntil(Fading, 10));
        double t = host.Elapsed;
        // The fade starts on the first frame at which he is less than about 1 unit above the body
        // marker; the 0.03 below that is room for one frame's movement.
        Assert.InRange(host.Y("Player"), bodyY + 0.97f, bodyY + 1f);
        Assert.True(host.Read(() => Smart_Fade.smartFade!.IsFading(CDR_ShowReality2.OldManGroup)));
        Assert.Equal("Wolf_CorridorStandUpToLook", host.State("Zez"));

        Assert.True(host.RunUntil(() => host.State("OldManReal") == "OldMan_CorridorTakeOffEEG", 6));
        // All times count from the start of the fade: the old man takes off the EEG at 4.5
        // seconds, it is gone at 6, and the wake-up starts at 10.5, each within 0.05.
        Assert.InRange(host.Elapsed - t, 4.45, 4.55);
        Assert.True(host.RunUntil(() => !host.Shown("OldManReal/Head/EEG"), 3));
        Assert.InRange(host.Elapsed - t, 5.95, 6.05);
        Assert.True(host.RunUntil(() => host.State("Bed/Zara") == "ZaraQua_CorridorWakeUp", 6));
        Assert.InRange(host.Elapsed - t, 10.45, 10.55);
        Assert.Equal("CDR_Zara", host.Saying());
        // A null parent shows that the mask has been detached and lies free in the scene.
        Assert.Null(host.Read(() => host.Find("GasMask").transform.parent));
        Assert.Equal("Generic_Walk", host.State("Verar"));
    }

    /// <summary>
    /// Each case lets the other condition come last: with true the words close first and Verar's
    /// stop starts the final wait, with false he has stopped long before they close.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_ending_waits_for_both_Verars_stop_and_the_close_of_Zaras_words(bool closeAtOnce)
    {
        using var host = Open(Corridor2, CheckPoints.CH04_ZaraStoppedInCorridor, CheckPoints.CH04_ZaraEntersZara);
        Assert.True(host.RunUntil(() => host.Saying() == "CDR_Zara", 20));
        if (closeAtOnce)
        {
            host.CloseDialogue();
            Assert.True(host.RunUntil(() => host.X("Verar") >= host.X("Markers/VerarStopPos"), 3));
            Assert.Null(host.Requested());
            double stopped = host.Elapsed;
            Assert.True(host.RunUntil(() => host.Requested() == Birds, 3));
            // The last second counts from his arrival at the marker, not from the earlier close of
            // the words.
            Assert.InRange(host.Elapsed - stopped, 0.95, 1.05);
            Assert.Equal("Generic_Idle", host.State("Verar"));
        }
        else
        {
            Assert.True(host.RunUntil(() => host.X("Verar") >= host.X("Markers/VerarStopPos"), 3));
            host.StepSeconds(3);
            Assert.Null(host.Requested());
            host.CloseDialogue();
            // No request may come within 0.8 seconds of the close, and the next 0.5 must bring it,
            // so the wait lies between 0.8 and 1.3 seconds.
            Assert.False(host.RunUntil(() => host.Requested() != null, 0.8));
            Assert.True(host.RunUntil(() => host.Requested() == Birds, 0.5));
        }
    }

    /// <summary>The sorting layer every drawing of the robot's figure is on.</summary>
    private static string Layer(Lumeth.Engine.Hosting.HeadlessHost host) => host.Read(() =>
        string.Join(",", host.Find("Player/Figure").GetComponentsInChildren<Lumeth.Engine.Rendering.SpriteRenderer>(includeInactive: true)
            .Select(r => r.sortingLayerName).Distinct()));
}
