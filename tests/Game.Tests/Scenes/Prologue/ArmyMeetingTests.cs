/*
 * Plays the meeting with Verar on Brick1 and checks that it does not happen again. The first test
 * runs the whole sequence in order: trigger, run, embrace, talk, Verar's exit and the return of
 * control. The second opens the same screen with PRO_ZaraMetVerar already saved and walks the
 * street undisturbed. Both check the dead soldiers, whose poses do not depend on the meeting.
 */
using Lumeth.Engine.Animation;
using Lumeth.Engine.Physics;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Scenes.Prologue;
using Lumeth.Game.Tests.Interaction;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;
using static Lumeth.Game.Tests.Scenes.Prologue.ArmyScreens;

namespace Lumeth.Game.Tests.Scenes.Prologue;

/// <summary>Meeting Verar on the brick quarter's first screen, once.</summary>
public class ArmyMeetingTests
{
    /// <summary>
    /// Entry k belongs to the object Soldier{k + 1}, so the order matters; the first and third
    /// soldiers share a pose.
    /// </summary>
    private static readonly string[] DeadPoses = { "RoboGeneric_Dead1", "RoboGeneric_Dead2", "RoboGeneric_Dead1", "RoboGeneric_Dead3" };

    private static void AssertSoldiersLieDead(Lumeth.Engine.Hosting.HeadlessHost host)
    {
        for (int k = 0; k < 4; k++)
        {
            var anim = host.Get<Animator>($"Soldiers/Soldier{k + 1}");
            Assert.Equal(DeadPoses[k], anim.GetCurrentStateName());
            Assert.True(anim.normalizedTime >= 1f, $"soldier {k + 1} shows the end pose");
        }
    }

    [Fact]
    public void Walking_up_the_street_brings_Verar_running_to_hold_Zara_and_after_the_talk_she_runs_off_right()
    {
        using var host = Open(Brick1, new[] { CheckPoints.PRO_FirstFightDone });
        AssertSoldiersLieDead(host);
        Assert.True(host.Get<Collider2D>("MeetTrigger").isLive);
        float verarStart = host.Find("Verar").transform.position.X;

        // Zara walks in from the left until the trigger catches him.
        host.PlaceAt(4f);
        // A tap on the ground to the right makes him walk, so he enters the trigger by moving
        // through the street instead of being placed inside it.
        host.TapWorld(new System.Numerics.Vector2(14f, -2f));
        Assert.True(host.RunUntil(() => host.Flow().disablePlayer, 3), "the trigger never caught Zara");
        Assert.False(host.Active("MeetTrigger"));
        // The trigger has to stop the walk as well as lock the controls; otherwise he would carry
        // on to the tapped point and miss the embrace.
        Assert.False(host.Pm().IsWalking);
        float zaraX = host.PlayerX();

        var script = host.Get<BRK_ZorvArmy1>("Script");
        Assert.Equal("Generic_Run", host.State("Verar/Figure"));
        Assert.Equal(-7.5f, script.speed);
        host.Step(10);
        // Ten frames at 7.5 units a second and 60 frames a second make 1.25 units. The range
        // allows one frame more or less, plus 0.05.
        Assert.InRange(host.Find("Verar").transform.position.X, verarStart - 7.5f * 11 / 60f - 0.05f, verarStart - 7.5f * 9 / 60f + 0.05f);

        Assert.True(host.RunUntil(() => host.OpenDialogue() != null, 4), "Verar never got there");
        float stopX = host.Find("Markers/StopPos").transform.position.X;
        // She moves in steps of 0.125 units and may pass the marker by up to one step before the
        // script stops her, hence the range to its left.
        Assert.InRange(host.Find("Verar").transform.position.X, stopX - 7.5f / 60f - 0.01f, stopX);
        Assert.Equal("VerarRobo_BrickHugZara", host.State("Verar/Figure"));
        Assert.Equal("ZaraRobo_BrickHugVerar", host.PlayerState());
        Assert.Equal(Lines("BRK_TroopsGone"), host.OpenDialogue());
        Assert.Equal(zaraX, host.PlayerX());

        // Unread, the talk holds everything.
        host.StepSeconds(5);
        // The checkpoint is saved after the talk is closed, so quitting while the box is open
        // leaves the meeting to be played again.
        Assert.DoesNotContain(CheckPoints.PRO_ZaraMetVerar, host.Reached());
        Assert.Equal("VerarRobo_BrickHugZara", host.State("Verar/Figure"));

        host.CloseDialogue();
        Assert.Contains(CheckPoints.PRO_ZaraMetVerar, host.Reached());
        Assert.Equal("Generic_Idle", host.PlayerState());
        Assert.Equal("Generic_Run", host.State("Verar/Figure"));
        Assert.True(host.Find("Verar").transform.localScale.X > 0f, "Verar turns to run right");
        Assert.True(host.Flow().disablePlayer);
        // Control comes back one second after the talk closes: still locked at 0.95 seconds, free
        // at 1.05. Verar is still running at that point.
        host.StepSeconds(0.95);
        Assert.True(host.Flow().disablePlayer);
        host.StepSeconds(0.1);
        Assert.False(host.Flow().disablePlayer);

        float hideX = host.Find("Markers/DisablePos").transform.position.X;
        Assert.True(host.RunUntil(() => !host.Active("Verar"), 4), "Verar never left");
        // She is hidden on the first frame past the marker. At 11 units a second a frame covers
        // about 0.18 units, which sets the upper limit.
        Assert.InRange(host.Find("Verar").transform.position.X, hideX, hideX + 11f / 60f + 0.01f);
        Assert.False(script.move);
    }

    [Fact]
    public void After_the_meeting_the_screen_has_no_trigger_and_no_Verar_but_the_soldiers_still_lie_there()
    {
        using var host = Open(Brick1, new[] { CheckPoints.PRO_FirstFightDone, CheckPoints.PRO_ZaraMetVerar });
        AssertSoldiersLieDead(host);
        Assert.False(host.Active("MeetTrigger"));
        Assert.False(host.Active("Verar"));

        // Walking the whole street starts nothing.
        host.PlaceAt(-4f);
        host.TapWorld(new System.Numerics.Vector2(5f, -2f));
        host.StepSeconds(1);
        // Together the walk and this placement cover both sides of the place where the first test
        // met the trigger.
        host.PlaceAt(14f);
        host.StepSeconds(1);
        Assert.False(host.Flow().disablePlayer);
        Assert.Null(host.OpenDialogue());
    }
}
