/*
 * Plays the refuge gate screen in a headless host, from chapter-2 saves cut at different points of
 * the meeting's chain. Before the meeting Zez waits and Zara's approach starts it; once met, the
 * gate must stay quiet until the potion is given. The last test starts on the trough screen and
 * walks into the gate, because the fall depends on arriving after the potion. Helpers from
 * MeetZezScreens write the saves, close dialogues and count howls, while the tests step time and
 * compare positions, animation states and locks.
 */
using System.Numerics;
using Lumeth.Engine.Rendering;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Interaction;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;
using static Lumeth.Game.Tests.Scenes.Chapters12.MeetingZez.MeetZezScreens;

namespace Lumeth.Game.Tests.Scenes.Chapters12.MeetingZez;

/// <summary>The gate screen: Zez waiting, the meeting, and after the potion Zara's fall and run.</summary>
public class MeetZezGateTests
{
    [Fact]
    public void Walking_up_to_Zez_meets_him_and_input_returns_before_he_runs_to_the_trough()
    {
        using var host = Open(Gate, ZezArrived, from: SceneNames.Refuge2);
        Assert.Equal(18f, host.X("Player"), 3);
        Assert.True(host.Shown("Zez"));
        Assert.True(host.Shown("Zez/Head/Bandana"));
        Assert.True(host.Tappable("MeetTrigger"));

        // Taps a point in the world rather than a named object, so the meeting has to start from
        // Zara's walk there.
        host.TapWorld(new Vector2(10f, -1f));
        Assert.True(host.RunUntil(() => host.Gm().Reached(CheckPoints.CH02_MeetZez), 5), "Zara never reached Zez");
        Assert.Contains(CheckPoints.CH02_MeetZez, host.Reached());
        Assert.True(host.Locked());
        Assert.False(host.Pm().IsWalking);
        Assert.False(host.Shown("MeetTrigger"));
        host.Showing("RFG_Wolf");

        // Taken before the dialogue closes, so the later comparison also covers the frames
        // CloseDialogue steps through.
        float x0 = host.X("Zez");
        host.CloseDialogue();
        host.Step();
        Assert.False(host.Locked());
        // Zez still sits after 0.45 s and runs after 0.55 s, which puts his start at about half a
        // second, with input already free.
        host.StepSeconds(0.45);
        Assert.Equal(x0, host.X("Zez"), 3);
        Assert.Equal("Wolf_Sit", host.State("Zez"));
        Assert.False(host.HowlPlaying());
        host.StepSeconds(0.1);
        Assert.Equal("Wolf_Run", host.State("Zez"));
        Assert.True(host.HowlPlaying());
        float x1 = host.X("Zez");
        host.StepSeconds(1);
        // Ten units in one second, compared to one decimal place because the motion advances by
        // frames.
        Assert.Equal(x1 + 10f, host.X("Zez"), 1);
        Assert.True(host.RunUntil(() => !host.Shown("Zez"), 5), "Zez never ran off");
        Assert.True(host.X("Zez") >= 40f);
    }

    [Theory]
    [InlineData(1)]   // met
    [InlineData(5)]   // the potion in hand, not yet given
    public void Once_met_the_gate_is_empty_and_free_to_walk(int steps)
    {
        // Upto(1) adds only CH02_MeetZez to the arrival set; Upto(5) goes on to
        // CH02_PickupBowlOfPotion, one short of giving the potion.
        using var host = Open(Gate, Upto(steps), from: SceneNames.Refuge2);
        // Two seconds is well past the half-second wait before the run in the meeting, so a run or
        // howl wrongly started here would show up below.
        host.StepSeconds(2);
        Assert.False(host.Shown("Zez"));
        Assert.False(host.Shown("MeetTrigger"));
        Assert.False(host.Get<Lumeth.Engine.Physics.Collider2D>("MeetTrigger").enabled);
        Assert.True(host.Shown("Exits/RightArrow"));
        Assert.False(host.Flow().AnyLock);
        Assert.False(host.Box().dialogueActive);
        Assert.Equal(0, host.Howls());
    }

    [Fact]
    public void A_game_resumed_on_the_gate_before_the_meeting_has_Zez_waiting()
    {
        // No previous screen is given, so Open falls back to SelectSceneName, yet Zara must stand
        // at 18 just as when she comes from Refuge2.
        using var host = Open(Gate, ZezArrived);
        host.StepSeconds(1);
        Assert.True(host.Shown("Zez"));
        Assert.True(host.Tappable("MeetTrigger"));
        Assert.Equal(18f, host.X("Player"), 3);
        Assert.False(host.Flow().AnyLock);
    }

    /// <summary>After the potion, leaving the trough while Zez is still running: he is placed at 14.5 and the fall and the run follow.</summary>
    [Fact]
    public void Leaving_the_trough_while_Zez_still_runs_replays_his_run_and_Zaras_fall()
    {
        string storage = GameHost.NewStorage();
        try
        {
            // CH02_GivePotionToVerar is last in Chain, at index 5, so Upto takes all six
            // checkpoints.
            Write(storage, Trough, Upto(CheckPoints.CH02_GivePotionToVerar));
            using var host = GameHost.Create(storage);
            host.Load(Trough);
            host.Step();
            host.CloseDialogue();
            host.ReadThrough("RFG_ShowMe", 3);
            host.Step();
            // Guards the case under test: Zez must not have finished his run when Zara leaves.
            Assert.True(host.Shown("Zez"));
            host.Tap("Exits/LeftArrow");
            // Waits for the trough to unload as well, since both screens have a Zez and an Exits
            // object and the checks below must read the gate's.
            Assert.True(host.RunUntil(() => host.LoadedScenes.Contains(Gate) && !host.LoadedScenes.Contains(Trough), 15), "the gate never loaded");
            host.Step();

            Assert.Equal(14.5f, host.X("Zez"), 3);
            Assert.False(host.Shown("Zez/Head/Bandana"));
            Assert.False(host.Shown("Exits/RightArrow"));
            Assert.False(host.Shown("MeetTrigger"));
            Assert.Equal(18f, host.X("Player"), 3);
            Assert.True(host.Locked());

            // Zez runs at 0.5 s, Zara falls a second later and finds his wound 1.5 s after that.
            host.StepSeconds(0.55);
            Assert.Equal("Wolf_Run", host.State("Zez"));
            Assert.True(host.Find("Zez").transform.localScale.X < 0f, "Zez faces left");
            Assert.True(host.HowlPlaying());
            host.StepSeconds(1);
            Assert.Equal("ZaraQua_RefugeCollapse", host.State("Player/Figure"));
            Assert.False(host.Shown("Player/Figure/Body/Wound"));
            host.StepSeconds(1.5);
            Assert.True(host.Shown("Player/Figure/Body/Wound"));
            Assert.True(host.Shown("Drops"));
            Assert.True(host.Shown("Pool"));
            host.Showing("RFG_ImInfected");
            // About 3.55 s after arrival, half a second after the pool was seen, its first sprite
            // must be fully opaque.
            host.StepSeconds(0.5);
            Assert.Equal(1f, host.Get<SpriteRenderer>("Pool/Pool1").color.a, 3);
            host.CloseDialogue();
            host.Step();
            Assert.Equal("ZaraQua_RefugeCollapseToStand", host.State("Player/Figure"));
            // The checkpoint must not be set while she is still getting up; it is there 1.55 s
            // later, when Zez is gone and her run begins.
            Assert.DoesNotContain(CheckPoints.CH02_ZaraLeftRefuge, host.Reached());

            host.StepSeconds(1.55);
            Assert.False(host.Shown("Zez"));
            Assert.Contains(CheckPoints.CH02_ZaraLeftRefuge, host.Reached());
            float x = host.X("Player");
            host.StepSeconds(0.25);
            // Three units left in a quarter of a second is a speed of 12 units per second.
            Assert.Equal(x - 3f, host.X("Player"), 1);
            Assert.True(host.RunUntil(() => host.Next() != null, 2), "the run never ended");
            Assert.Equal(Shelter, host.Next());
            Assert.True(host.X("Player") <= host.X("SceneChangePos"));
            Assert.True(host.Locked());
            // The save must already name the shelter at this point, so a game continued from here
            // would not go back to the gate.
            Assert.Equal(Shelter, host.ReadSave().currentSceneName);
        }
        finally
        {
            // The host is declared inside the try block, so it is disposed before its storage
            // folder is deleted, even when an assertion fails.
            Directory.Delete(storage, true);
        }
    }
}
