/*
 * Checks the scripted moments around the battery: when it may be touched, how an interrupted touch
 * replays, and how the refuge scene afterwards hands over to the interlude. The tests open a
 * screen at the needed point of the story through checkpoints in the save, then advance time in
 * small steps. Most waits come in pairs, one just short of an event and one just past it, so both
 * an early and a late event fail.
 */
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;
using static Lumeth.Game.Tests.Scenes.Chapter4.Battery.BatteryScreens;

namespace Lumeth.Game.Tests.Scenes.Chapter4.Battery;

/// <summary>The battery screen and the refuge after the memories.</summary>
public class BatteryTouchTests
{
    /// <summary>
    /// With these three in the save, the sewerage is already behind the old man and Zara.
    /// </summary>
    private static readonly CheckPoints[] AllLeft = { CheckPoints.CH04_LeftSewerage1, CheckPoints.CH04_LeftSewerage2, CheckPoints.CH04_LeftSewerage3 };

    [Fact]
    public void The_battery_can_be_touched_only_once_the_old_man_has_shown_it()
    {
        using var host = Open(Bomb, With(AllLeft));
        // The save did not contain this checkpoint, so opening the screen must have written it.
        Assert.True(host.Reached(CheckPoints.CH04_OldManAndZaraAtBomb));
        Assert.True(host.Says("DYS_Battery"));
        // Waiting alone must not bring up the touch spot; it appears only when the dialogue is
        // closed.
        host.StepSeconds(3);
        Assert.False(host.Shown("TouchSpot"));
        Assert.False(host.Reached(CheckPoints.CH04_TouchBattery));

        host.CloseDialogue();
        Assert.True(host.Shown("TouchSpot"));
        Assert.Equal("OldMan_DystopiaTapBomb", host.State("OldMan/Figure"));
    }

    [Fact]
    public void A_game_left_during_the_electrocution_replays_the_touch_at_once()
    {
        // The touch is recorded but nothing after it, which is the state of a game left midway.
        // The touch must then start by itself, without the dialogue or a tap.
        using var host = Open(Bomb, With(AllLeft).Append(CheckPoints.CH04_OldManAndZaraAtBomb).Append(CheckPoints.CH04_TouchBattery));
        Assert.Equal("ZaraRobo_DystopiaTouchBomb", host.State("Player/Figure"));
        Assert.False(host.Shown("TouchSpot"));
        Assert.False(host.DialogueOpen());
        host.StepSeconds(0.6);
        Assert.True(host.Says("FGT_Argh"));
        Assert.True(host.Shown("Electrocution"));
        Assert.Equal("ZaraRobo_DystopiaElectrocution", host.State("Player/Figure"));

        // The memories wait for the cry to be read, then come three seconds later.
        host.StepSeconds(1.5);
        Assert.True(host.DialogueOpen());
        Assert.False(host.Shown("Flashback"));
        host.CloseDialogue();
        Assert.True(host.Shown("Flashback"));
        Assert.Equal("Cam_Flashback", host.State("CamFx"));
        // Counted from the closing of the cry: nothing is requested after 2.8 seconds, and the
        // memory is by 3.2.
        host.StepSeconds(2.8);
        Assert.Null(host.Requested());
        host.StepSeconds(0.4);
        Assert.Equal(FirstFlashback, host.Requested());
    }

    [Fact]
    public void In_the_refuge_both_jump_after_the_remark_and_the_interlude_follows()
    {
        using var host = Open(Refuge, With(AllLeft).Append(CheckPoints.CH04_OldManAndZaraAtBomb).Append(CheckPoints.CH04_TouchBattery));
        Assert.True(host.Says("RFG_WeAreBack"));
        host.StepSeconds(1.5);
        Assert.True(host.DialogueOpen());
        Assert.Equal("Generic_Idle", host.State("OldMan/Figure"));
        Assert.Null(host.Requested());

        host.CloseDialogue();
        Assert.Equal("OldMan_RefugeJump", host.State("OldMan/Figure"));
        // Zara jumps later than the old man: she is still idle 1.3 seconds after the remark closes
        // and jumping by 1.6.
        host.StepSeconds(1.3);
        Assert.Equal("Generic_Idle", host.State("Zara/Figure"));
        host.StepSeconds(0.3);
        Assert.Equal("ZaraRobo_RefugeJump", host.State("Zara/Figure"));
        // Brings the time since the remark closed to 3.3 seconds without a request; the next step,
        // to 3.6, must bring the interlude.
        host.StepSeconds(1.7);
        Assert.Null(host.Requested());
        host.StepSeconds(0.3);
        Assert.Equal(Interlude, host.Requested());
    }
}
