/*
 * Checks what turning each gas valve does to the gas, the way right and the wrench, and how the
 * screen is rebuilt when entered with one or both already turned. The helpers number the valves 0
 * and 1, as the Valve0 and Valve1 objects do, while the hotspots and checkpoints count from 1.
 * Turn returns as a turn begins, so the times stepped after it run from the start of the turning
 * routine.
 */
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;
using static Lumeth.Game.Tests.Scenes.Chapters12.Rescue.RescueScreens;

namespace Lumeth.Game.Tests.Scenes.Chapters12.Rescue;

/// <summary>The dead end's two gas valves, turned with the wrench in either order.</summary>
public class DeadEndValveTests
{
    /// <summary>
    /// Neither valve is turned in this state. Tests add valve checkpoints with Append, which yields
    /// a new sequence and leaves this shared array as it was.
    /// </summary>
    private static readonly CheckPoints[] HasTools = Upto(CheckPoints.CH01_PickupPryBarAndWrenchAndPliers);
    private static readonly int[] Tools = { PryBar, Wrench, Pliers };

    /// <summary>
    /// The arrow, the edge and the lifted clamp must all agree for this to be true, so a false
    /// result does not tell which of them is holding the way shut.
    /// </summary>
    private static bool WayRight(Lumeth.Engine.Hosting.HeadlessHost host)
        => host.Shown("Exits/RightArrow") && host.Shown("EdgeRight") && !host.Pm().playerClamp;

    /// <summary>Turns valve 0 or 1 from a tap with the wrench selected; returns once Zara is at the wheel and the routine has begun.</summary>
    private static void Turn(Lumeth.Engine.Hosting.HeadlessHost host, int valve)
    {
        host.Select(Wrench);
        host.Tap($"TurnValve{valve + 1}");
        // This checkpoint is reached when the turn starts, about 4 s before its effects. A save
        // can therefore name a valve as turned while its routine had yet to finish.
        var cp = valve == 0 ? CheckPoints.CH01_TurnGasValve1 : CheckPoints.CH01_TurnGasValve2;
        Assert.True(host.RunUntil(() => host.Reached(cp), 6), $"Zara never reached valve {valve}");
        Assert.Equal(host.X($"TurnValve{valve + 1}/Spot"), host.X("Player"), 3);
        Assert.False(host.Shown($"TurnValve{valve + 1}"));
        Assert.Equal("ZaraQua_TurnPipeValve", host.State("Player/Figure"));
    }

    /// <summary>
    /// Brings the angle into 0 to 360 whichever sign it is stored with: -125 gives -125 + 360 =
    /// 235, and 235 gives 595 % 360 = 235.
    /// </summary>
    private static float WheelAngle(Lumeth.Engine.Hosting.HeadlessHost host, int valve)
        => host.Read(() => (host.Find($"Valve{valve}/Wheel").transform.localEulerAngles.Z % 360f + 360f) % 360f);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_way_right_opens_at_the_end_of_valve_0s_turn_and_the_wrench_is_spent_at_the_end_of_the_second(int first)
    {
        using var host = Open(Valves, HasTools, Tools);
        Assert.True(host.Shown("Gas"));
        Assert.False(WayRight(host));

        Turn(host, first);
        // The turn ends at about 4 s: at 3.9 s the input is still held and the way shut, and at
        // 4.1 s the result is in.
        host.StepSeconds(3.9);
        Assert.True(host.Locked());
        Assert.False(WayRight(host));
        host.StepSeconds(0.2);
        Assert.False(host.Locked());
        // Valve 0 alone decides the way right. When valve 1 goes first the input comes back with
        // the way still shut.
        Assert.Equal(first == 0, WayRight(host));
        Assert.True(host.Holds(Wrench));
        // The wheel turned 125 degrees clockwise.
        Assert.Equal(360f - 125f, WheelAngle(host, first), 0);

        // 1 - first picks the other valve, 1 after 0 and 0 after 1.
        Turn(host, 1 - first);
        host.StepSeconds(3.9);
        // The wrench has to last through the second turn and goes as that turn ends, between 3.9
        // and 4.1 s.
        Assert.True(host.Holds(Wrench));
        host.StepSeconds(0.2);
        Assert.False(host.Holds(Wrench));
        Assert.True(WayRight(host));
        Assert.False(host.Locked());
    }

    [Fact]
    public void Re_entered_with_only_the_second_valve_shut_the_gas_and_the_clamp_stay_and_the_first_valve_waits()
    {
        using var host = Open(Valves, HasTools.Append(CheckPoints.CH01_TurnGasValve2), Tools);
        host.Step();
        Assert.True(host.Shown("Gas"));
        Assert.False(WayRight(host));
        Assert.True(host.Live("TurnValve1"));
        Assert.False(host.Shown("TurnValve2"));
        // A shut valve's wheel stands as its turn left it; the open one as placed.
        Assert.Equal(360f - 125f, WheelAngle(host, 1), 0);
        Assert.Equal(0f, WheelAngle(host, 0), 0);

        // The mirror case: with valve 0 turned the gas is gone and the way open at once, while the
        // second valve still waits to be turned.
        using var open = Open(Valves, HasTools.Append(CheckPoints.CH01_TurnGasValve1), Tools);
        Assert.False(open.Shown("Gas"));
        Assert.True(WayRight(open));
        Assert.False(open.Shown("TurnValve1"));
        Assert.True(open.Live("TurnValve2"));
        Assert.Equal(360f - 125f, WheelAngle(open, 0), 0);
        Assert.Equal(0f, WheelAngle(open, 1), 0);
    }

    [Fact]
    public void A_game_left_during_the_second_valves_turn_spends_the_wrench_on_the_next_start()
    {
        // Both valves are marked as turned while the wrench is still held, which is what a save
        // holds between the start of the second turn and its end. The screen must finish that step
        // by itself, and the other two tools must survive it.
        var both = HasTools.Append(CheckPoints.CH01_TurnGasValve1).Append(CheckPoints.CH01_TurnGasValve2);
        using var host = Open(Valves, both, Tools);
        host.StepSeconds(0.7);
        Assert.False(host.Holds(Wrench));
        Assert.True(host.Holds(PryBar) && host.Holds(Pliers));
        Assert.True(WayRight(host));
        Assert.False(host.Shown("TurnValve1") || host.Shown("TurnValve2"));
    }

    [Fact]
    public void A_valve_tapped_without_the_wrench_in_hand_asks_for_it_and_with_it_says_nothing()
    {
        using var host = Open(Valves, HasTools, Tools);
        host.Tap("TurnValve1");
        host.Step();
        Assert.Equal(Lines("DED_NeedWrench"), host.OpenDialogue());
        Assert.False(host.Live("TurnValve1"));
        host.CloseDialogue();
        // Three seconds without a turn show that the refused tap is dropped, not carried out once
        // the remark has closed.
        host.StepSeconds(3);
        Assert.False(host.Reached(CheckPoints.CH01_TurnGasValve1));
        Assert.True(host.Live("TurnValve1"));

        // Holding the wrong tool must bring the same remark as holding nothing.
        host.Select(PryBar);
        host.Tap("TurnValve2");
        host.Step();
        Assert.Equal(Lines("DED_NeedWrench"), host.OpenDialogue());
        host.CloseDialogue();
        host.Step();   // the valve takes taps again a frame after the remark closes

        host.Select(Wrench);
        host.Tap("TurnValve2");
        host.Step();
        // The remark opened one step after the tap in both cases above, so its absence after one
        // step here means the wrench was accepted.
        Assert.Null(host.OpenDialogue());
        Assert.True(host.RunUntil(() => host.Reached(CheckPoints.CH01_TurnGasValve2), 6));
    }

    [Fact]
    public void The_exits_lead_back_into_the_dead_end_and_on_to_the_city_edge()
    {
        using var host = Open(Valves, HasTools.Append(CheckPoints.CH01_TurnGasValve1));
        var script = host.Get<Lumeth.Game.Scenes.Chapters12.DED_SaveVerar3>("Script");
        // The exit is called on the scene's script, without a walk to the arrow, and the scene
        // written to the save shows where it leads. This save has valve 0 turned, the state in
        // which the way right is open.
        host.Run(script.DirectoryRight);
        Assert.Equal("15-1_EDG_SaveVerar1(R)", host.ReadSave().currentSceneName);
        using var back = Open(Valves, HasTools);
        back.Run(() => back.Get<Lumeth.Game.Scenes.Chapters12.DED_SaveVerar3>("Script").DirectoryLeft());
        Assert.Equal("14-1_DED_SaveVerar2(R)", back.ReadSave().currentSceneName);
    }
}
