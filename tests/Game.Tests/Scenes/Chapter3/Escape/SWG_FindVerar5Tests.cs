/*
 * Plays this screen once from its opening to the corridor being requested and saved. The test
 * moves the host's clock by small amounts, and later checks count on the time already stepped, so
 * changing one step shifts the moments they look at.
 */
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;
using static Lumeth.Game.Tests.Scenes.Chapter3.Escape.EscapeScreens;

namespace Lumeth.Game.Tests.Scenes.Chapter3.Escape;

/// <summary>Beyond the fence: the run, the call for Verar, the climb into the machine and its walk off.</summary>
public class SWG_FindVerar5Tests
{
    [Fact]
    public void Zara_waits_for_his_call_to_close_then_climbs_into_the_machine_which_walks_him_off_to_the_corridor()
    {
        using var host = Open(Sewer5, new[] { CheckPoints.CH03_ZaraLeftSewage });
        Assert.Equal("Generic_Run", host.State("Zara/Figure"));
        host.StepSeconds(0.45);
        Assert.False(host.DialogueOpen());
        host.StepSeconds(0.1);
        Assert.True(host.Showing("SWG_VerarWhere"));

        // He stops a second later and waits while the call is open.
        host.StepSeconds(1.1);
        float stopped = host.X("Zara");
        // The run starts at -12 and goes 11 units a second for 1.5 s, ending near 4.5. By now 1.65
        // s have been stepped, so he has already stopped.
        Assert.Equal(-12f + 11f * 1.5f, stopped, 0.25f);
        // The wait ends on whichever comes first, the call closing or him moving, so the equality
        // below proves that he stood still until it closed.
        Assert.True(host.RunUntil(() => !host.DialogueOpen() || host.X("Zara") != stopped, 10));
        Assert.Equal(stopped, host.X("Zara"));
        Assert.Null(host.Flow().SceneToLoad);
        host.Step();
        Assert.Equal("Generic_Run", host.State("Zara/Figure"));
        Assert.True(host.RunUntil(() => host.State("Zara/Figure") == "ZaraRobo_SewageGetOnMech", 1));
        Assert.InRange(host.X("Zara"), 7.4f, 7.7f);
        host.StepSeconds(2.55);
        Assert.False(host.Shown("Zara"));
        Assert.Same(host.Find("Mech").transform, host.Read(() => host.Find("Zara").transform.parent));
        Assert.Equal(0, host.Read(() => SFXPlayer.sfxPlayer!.sfxLoopSource[0].playCount));
        host.StepSeconds(1);
        Assert.Equal("Mech_SewageActivated", host.State("Mech/Figure"));
        Assert.Equal("escape mech engine", host.Read(() => SFXPlayer.sfxPlayer!.sfxLoopSource[0].clip?.name));
        float mechX = host.X("Mech");
        host.StepSeconds(1.5);
        Assert.Equal("Mech_Walk", host.State("Mech/Figure"));
        host.StepSeconds(1);
        // Measured 2.5 s after mechX was read.
        Assert.Equal(mechX + 7f, host.X("Mech"), 0.5f);
        Assert.Equal(Corridor, host.NextScene(2.2));
        Assert.Equal(Corridor, host.ReadSave().currentSceneName);
    }
}
