/*
 * Opens the trough screen in a headless host from chapter 2 saves and checks it at points along
 * the meeting's checkpoint chain. The first two tests stay before the meeting. Most of the later
 * ones start from a save cut off after a given chain step (Upto), and some play the next step by
 * selecting an item, tapping its hotspot and stepping the clock through the routine that follows.
 * In those, the StepSeconds calls add up to a running time, so adding or removing a step shifts
 * the later checks of that test.
 */
using Lumeth.Engine.Hosting;
using Lumeth.Game.Framework.Dialogue;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Interaction;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;
using static Lumeth.Game.Tests.Scenes.Chapters12.MeetingZez.MeetZezScreens;

namespace Lumeth.Game.Tests.Scenes.Chapters12.MeetingZez;

/// <summary>The trough screen: the howl before the meeting, the bandana chain and Zez's farewell.</summary>
public class MeetZezTroughTests
{
    /// <summary>
    /// The hotspots in the order the chain offers them. Tests check the whole set, so one offered
    /// too early fails as surely as one that is missing.
    /// </summary>
    private static readonly string[] Hotspots = { "PickupBandana", "UseBandana", "UseEmptyBowl", "GivePotionToVerar" };

    /// <summary>
    /// Records, frame by frame, when a howl starts and when a dialogue opens, then checks the
    /// rhythm: first howl at 0.5 s, its remark 0.5 s later, the next howl 10 to 14 whole seconds
    /// after that remark.
    /// </summary>
    [Fact]
    public void Before_the_meeting_the_howl_and_the_remark_recur_for_as_long_as_Zara_stays()
    {
        using var host = Open(Trough, ZezArrived, from: SceneNames.Refuge3);
        Assert.False(host.Shown("Zez"));
        Assert.All(Hotspots, h => Assert.False(host.Shown(h)));

        // Each howl and remark, in scaled seconds from the start; the remark is read at once.
        var howls = new List<double>();
        var remarks = new List<double>();
        double start = host.World.Clock.timeAsDouble;
        var counts = host.PlayCounts();
        bool open = false;
        while (host.World.Clock.timeAsDouble - start < 62)
        {
            double t = host.World.Clock.timeAsDouble - start;
            if (host.HowlsSince(counts) > 0) howls.Add(t);
            // Taking the counts again each frame records a howl only in the frame its channel's
            // play count rises, not for as long as the clip sounds.
            counts = host.PlayCounts();
            bool now = host.Box().dialogueActive;
            // Only the change from closed to open counts, so a box that stays open over several
            // frames gives one remark.
            if (now && !open)
            {
                host.Showing("RFG_Dog");
                remarks.Add(t);
                host.Run(() => host.Box().SkipDialogue());
            }
            open = now;
            host.Step();
        }

        // A cycle is the gap plus 0.5 s. At 10.5 s the howls fall at 0.5, 11, 21.5, 32, 42.5 and
        // 53, which makes six; at 14.5 s they fall at 0.5, 15, 29.5, 44 and 58.5, which makes
        // five.
        Assert.InRange(howls.Count, 4, 6);
        Assert.Equal(0.5, howls[0], 0.05);
        for (int i = 0; i < howls.Count; i++) Assert.Equal(howls[i] + 0.5, remarks[i], 0.05);
        for (int i = 1; i < howls.Count; i++)
        {
            double gap = howls[i] - remarks[i - 1];
            Assert.InRange(gap, 9.95, 14.05);
            // The gap has to be a whole number of seconds: 12.03 passes, 12.4 does not.
            Assert.Equal(Math.Round(gap), gap, 0.05);
        }
        Assert.DoesNotContain(CheckPoints.CH02_MeetZez, host.Reached());
    }

    /// <summary>
    /// The other dialogue is opened at 0.2 s, ahead of the howl at 0.5 s and the remark due at 1 s.
    /// The howl still sounds on time; only the remark is held back.
    /// </summary>
    [Fact]
    public void The_recurring_remark_waits_for_an_open_dialogue_to_close_and_leaves_it_whole()
    {
        using var host = Open(Trough, ZezArrived, from: SceneNames.Refuge3);
        host.StepSeconds(0.2);
        host.Run(() => host.Box().DisplayDialogue("RFG_NeedFilter"));
        host.StepSeconds(1.5);
        Assert.True(host.Howls() > 0, "no howl");
        host.Showing("RFG_NeedFilter");
        host.Run(() => host.Box().ContinueDialogue());
        host.StepSeconds(2);
        // Still on the second line two seconds later, so the waiting remark has neither replaced
        // the dialogue nor started it again.
        Assert.Equal(1, host.Read(() => host.Box().CurrentLine));

        // Read to its end: only then the remark.
        string reading = host.Box().Lines[0];
        host.Run(() => host.Box().SkipDialogue());
        // An open box alone proves nothing here, as it could still be the old dialogue; a
        // different first line shows that a new one has come.
        Assert.True(host.RunUntil(() => host.Box().dialogueActive && host.Box().Lines[0] != reading, 2), "the remark never came");
        host.Showing("RFG_Dog");
    }

    /// <summary>Opened after the first <paramref name="steps"/> of the chain: the one hotspot offered, the bandana on the bowl, the brew.</summary>
    [Theory]
    [InlineData(1, "PickupBandana", false, true)]
    [InlineData(2, "UseBandana", false, true)]
    [InlineData(3, "UseEmptyBowl", true, true)]
    [InlineData(5, "GivePotionToVerar", true, false)]
    public void Met_the_screen_is_rebuilt_at_each_step_of_the_bandana_chain(int steps, string offered, bool bandanaOnBowl, bool brew)
    {
        // Four steps is left out of the rows because a save ending at UseEmptyBowl moves on to the
        // potion as it opens, which the next test covers.
        using var host = Open(Trough, Upto(steps), steps >= 2 ? new[] { EmptyBowl } : null, SceneNames.Refuge1);
        host.Step(2);
        Assert.True(host.Shown("Zez"));
        Assert.Equal("Wolf_LookAtVerar", host.State("Zez"));
        Assert.Equal(steps == 1, host.Shown("Zez/Head/Bandana"));
        Assert.Equal("VerarQua_InRefuge", host.State("Verar"));
        foreach (var h in Hotspots) Assert.Equal(h == offered, host.Shown(h));
        // The bandana's own flag is read because the last row expects it on while its parent, the
        // brew, is hidden.
        Assert.Equal(bandanaOnBowl, host.Find("Trough/Brew/Bandana").activeSelf);
        Assert.Equal(brew, host.Shown("Trough/Brew"));
        Assert.False(host.Flow().AnyLock);
        Assert.Equal(-18f, host.X("Player"), 3);
        // Three seconds is well past the 1 s by which the howl and the remark would both have come
        // before the meeting.
        host.StepSeconds(3);
        Assert.Equal(0, host.Howls());
        Assert.False(host.Box().dialogueActive);
    }

    /// <summary>
    /// The save ends at UseEmptyBowl with no items, the state between using the bowl and receiving
    /// the potion. Opening it must grant both the item and its checkpoint, or the chain could not
    /// go on.
    /// </summary>
    [Fact]
    public void A_pour_cut_short_by_leaving_ends_with_the_potion_in_hand_on_the_next_start()
    {
        using var host = Open(Trough, Upto(CheckPoints.CH02_UseEmptyBowl), from: SceneNames.Refuge1);
        Assert.True(host.Holds(BowlOfPotion));
        Assert.Contains(CheckPoints.CH02_PickupBowlOfPotion, host.Reached());
        Assert.True(host.Shown("GivePotionToVerar"));
        Assert.False(host.Shown("Trough/Brew"));
    }

    [Fact]
    public void The_bandana_lies_on_the_bowl_and_the_pour_takes_its_steps()
    {
        using var host = Open(Trough, Upto(CheckPoints.CH02_PickupBandana), new[] { EmptyBowl, Bandana }, SceneNames.Refuge1);
        host.Select("Bandana");
        host.Tap("UseBandana");
        Assert.True(host.RunUntil(() => host.Gm().Reached(CheckPoints.CH02_UseBandana), 8), "Zara never reached the trough");
        Assert.Equal(-4f, host.X("Player"), 3);
        Assert.True(host.Find("Player").transform.localScale.X > 0f, "Zara faces the trough");
        Assert.False(host.Locked());
        Assert.True(host.Shown("UseEmptyBowl"));
        // The lock is off and the next hotspot is out before this wait; the cloth only has to be
        // fully opaque 0.55 s later.
        host.StepSeconds(0.55);
        Assert.Equal(1f, host.Get<Lumeth.Engine.Rendering.SpriteRenderer>("Trough/Brew/Bandana/Cloth").color.a, 3);

        host.Select("EmptyBowl");
        host.Tap("UseEmptyBowl");
        Assert.True(host.RunUntil(() => host.Gm().Reached(CheckPoints.CH02_UseEmptyBowl), 2), "the bowl was never used");
        Assert.Contains(CheckPoints.CH02_UseEmptyBowl, host.Reached());
        Assert.False(host.Shown("UseEmptyBowl"));
        Assert.False(host.Holds(EmptyBowl));
        Assert.True(host.Locked());
        Assert.Equal("ZaraQua_PotionFilter", host.State("Player/Figure"));

        // Brew lifted at 0.5 s, poured from 1 s to 3.5 s, the potion taken at 4 s.
        host.StepSeconds(0.45);
        // This check and the next fall at about 0.45 s and 0.55 s, one on each side of the moment
        // the brew is lifted.
        Assert.True(host.Shown("Trough/Brew"));
        host.StepSeconds(0.1);
        Assert.False(host.Shown("Trough/Brew"));
        Assert.False(host.Shown("Pour"));
        host.StepSeconds(0.5);
        Assert.True(host.Shown("Pour"));
        // Brings the total to 3.5 s (0.45 + 0.1 + 0.5 + 2.45): the pour is over, but the potion is
        // not yet held and the lock stays on for another half second.
        host.StepSeconds(2.45);
        Assert.False(host.Shown("Pour"));
        Assert.False(host.Holds(BowlOfPotion));
        Assert.True(host.Locked());
        host.StepSeconds(0.5);
        Assert.True(host.Holds(BowlOfPotion));
        Assert.Contains(CheckPoints.CH02_PickupBowlOfPotion, host.Reached());
        Assert.True(host.Shown("GivePotionToVerar"));
        Assert.False(host.Locked());
    }

    [Fact]
    public void Verar_drinks_then_Zez_runs_off_and_Zara_may_follow_before_he_is_out_of_sight()
    {
        using var host = Open(Trough, Upto(CheckPoints.CH02_PickupBowlOfPotion), new[] { BowlOfPotion }, SceneNames.Refuge1);
        host.Select("BowlOfPotion");
        host.Tap("GivePotionToVerar");
        Assert.True(host.RunUntil(() => host.Gm().Reached(CheckPoints.CH02_GivePotionToVerar), 8), "Zara never reached Verar");
        Assert.Equal(4.59f, host.X("Player"), 3);
        Assert.Equal("ZaraQua_PotionToVerar", host.State("Player/Figure"));
        Assert.True(host.Locked());

        // 0.95 s and then 1.05 s bracket the mask coming off at 1 s.
        host.StepSeconds(0.95);
        Assert.Equal("VerarQua_InRefuge", host.State("Verar"));
        host.StepSeconds(0.1);
        Assert.Equal("VerarQua_InRefugeMaskOff", host.State("Verar"));
        host.StepSeconds(5);
        Assert.Equal("VerarQua_InRefugeMaskOn", host.State("Verar"));
        Assert.False(host.Box().dialogueActive);
        host.StepSeconds(0.5);
        host.Showing("RFG_WillHelp");
        host.CloseDialogue();
        // One more frame lets the waiting routine see the box closed and start Zara standing up.
        host.Step();
        Assert.Equal("ZaraQua_PotionToVerarStandUp", host.State("Player/Figure"));

        // The farewell: Zara turns to Zez and speaks; a second later Zez runs, with the lock on until the last remark.
        host.ReadThrough("RFG_YouMustBe", 2);
        Assert.True(host.Find("Player").transform.localScale.X < 0f, "Zara faces Zez");
        Assert.Equal("Wolf_LookAtVerar", host.State("Zez"));
        // Taken just before Zez runs, so that only the howl that goes with the run is counted.
        var counts = host.PlayCounts();
        host.StepSeconds(1.05);
        Assert.Equal("Wolf_Run", host.State("Zez"));
        Assert.Equal(1, host.HowlsSince(counts));
        host.Showing("RFG_ShowMe");
        Assert.True(host.Locked());
        float x0 = host.X("Zez");
        host.StepSeconds(0.5);
        // 4.5 units to the left in half a second is a speed of 9 units a second, compared to one
        // decimal place.
        Assert.Equal(x0 - 4.5f, host.X("Zez"), 1);
        host.CloseDialogue();
        host.Step();
        // Control returns when the last remark closes, not when Zez is gone; that is what lets
        // Zara follow while he is still in view.
        Assert.False(host.Locked());
        Assert.True(host.Shown("Zez"));

        Assert.True(host.RunUntil(() => !host.Shown("Zez"), 6), "Zez never left");
        Assert.True(host.X("Zez") <= host.X("DisablePos"));
        Assert.True(host.Shown("Exits/LeftArrow"));
    }

    /// <summary>
    /// No previous screen is given, unlike the tests that arrive from Refuge1, so the player is
    /// placed beside Verar instead of at an edge. The farewell has to start by itself, since no
    /// hotspot is left to trigger it.
    /// </summary>
    [Fact]
    public void A_game_resumed_after_the_potion_starts_at_the_farewell_by_Verar()
    {
        using var host = Open(Trough, Upto(CheckPoints.CH02_GivePotionToVerar));
        Assert.Equal(4.59f, host.X("Player"), 3);
        Assert.Equal(4.59f, host.X("Cam"), 3);
        Assert.True(host.Locked());
        Assert.True(host.Shown("Zez"));
        Assert.All(Hotspots, h => Assert.False(host.Shown(h)));
        Assert.False(host.Shown("Trough/Brew"));
        Assert.Empty(host.ReadSave().inventory);
        host.Showing("RFG_YouMustBe");
        host.CloseDialogue();
        host.StepSeconds(1.05);
        Assert.Equal("Wolf_Run", host.State("Zez"));
    }

    /// <summary>
    /// False takes the left arrow to the gate, true the right arrow to the yard; the save is just
    /// past the meeting.
    /// </summary>
    [Theory]
    [InlineData(false, Gate)]
    [InlineData(true, Yard)]
    public void The_exits_lead_to_the_gate_and_the_yard(bool right, string next)
    {
        using var host = Open(Trough, Upto(1), from: SceneNames.Refuge1);
        host.Tap(right ? "Exits/RightArrow" : "Exits/LeftArrow");
        Assert.True(host.RunUntil(() => host.Next() != null, 15), "the player never walked off");
        Assert.Equal(next, host.Next());
    }
}
