/*
 * Watches three short cut scenes that run without the player. One test times all three and shows
 * that taps change nothing, and the others look at what each cut stages. StagedScenes.Open loads a
 * cut from a save that stopped in it and steps one frame, so the times below count from just after
 * that frame.
 */
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;
using static Lumeth.Game.Tests.Scenes.Chapter4.Interludes.StagedScenes;

namespace Lumeth.Game.Tests.Scenes.Chapter4.Interludes;

/// <summary>The three cuts to Verar and Zez in the corridor and at the shelter.</summary>
public class InterludeTests
{
    public const string Corridor = "CUT1-1_CDR_VerarAndZez1";
    public const string Birds = "CUT1-2_SHL_VerarAndZez2";
    public const string Lights = "CUT1-3_SHL_VerarAndZez3";

    /// <summary>
    /// The last value is the length of the cut in seconds; the change of scene must fall between
    /// 0.1 before and 0.3 after it.
    /// </summary>
    [Theory]
    [InlineData(Corridor, "42-2_FGT_GoToTower3", 4.0)]
    [InlineData(Birds, "42-3_FGT_GetOffTower", 5.5)]
    [InlineData(Lights, "43-1_CTY_FlyToShelter", 5.0)]
    public void Each_cut_plays_from_its_start_on_a_resume_ignores_taps_and_moves_on_at_the_end(string scene, string next, double end)
    {
        using var host = Open(scene);
        double start = host.Elapsed;
        Assert.Equal(scene, host.ReadSave().currentSceneName);

        host.TapAround();
        host.StepSeconds(end - 0.6);
        host.TapAround();
        // Tapping steps frames of its own, so the remainder is taken from the clock. For a length
        // of 4.0 this always lands at about 3.9 seconds, however long the taps took.
        host.StepSeconds(end - 0.1 - (host.Elapsed - start));
        Assert.Null(host.Next());
        Assert.Equal(scene, host.ReadSave().currentSceneName);

        Assert.Equal(next, host.NextScene(0.4));
        // The save has to move on together with the request, or a resume would play the finished
        // cut again.
        Assert.Equal(next, host.ReadSave().currentSceneName);
    }

    [Fact]
    public void The_corridor_shows_both_headsets_on_and_its_seven_computers_out_of_step()
    {
        using var host = Open(Corridor);
        // Expected phase of each computer's loop as a fraction of one cycle. The comparison rounds
        // to one decimal, which absorbs the frame stepped by Open.
        float[] from = { 0f, 0.3f, 0.8f, 0.5f, 0.8f, 0.3f, 0.5f };
        for (int i = 0; i < from.Length; i++)
        {
            var a = host.Anim($"Desk/Computer{i}");
            Assert.Equal("Corridor_ComputerNormal", host.Read(() => a.GetCurrentStateName()));
            Assert.Equal(from[i], host.Read(() => a.normalizedTime % 1f), 1);
        }
        // A normalized time of 1 or more means the clip has played through, so the figures are in
        // their final pose from the start and are not seen getting into it.
        Assert.True(host.Read(() => host.Anim("Bed/Zara") is var z && z.GetCurrentStateName() == "ZaraQua_CorridorOnBed" && z.normalizedTime >= 1f));
        Assert.True(host.Read(() => host.Anim("OldMan/Figure").normalizedTime >= 1f));
        Assert.Equal("OldMan_CorridorUseEEGOldMan", host.State("OldMan/Figure"));
        Assert.True(host.Shown("Bed/ZaraEEG"));
        Assert.True(host.Shown("OldMan/Figure/Head/EEG"));
        Assert.False(host.Shown("OldMan/Figure/Head/Goggles"));
        Assert.Equal("VerarQua_CorridorWorry", host.State("Verar"));
        Assert.Equal("Wolf_Sit", host.State("Zez"));
    }

    [Fact]
    public void At_the_shelter_the_first_bird_goes_at_one_and_a_half_seconds_the_other_two_at_three_and_all_are_gone_at_five()
    {
        using var host = Open(Birds);
        Assert.Equal("VerarQua_ShelterReleaseBirds", host.State("Verar"));
        var start = new[] { host.Pos("Birds/Bird0"), host.Pos("Birds/Bird1"), host.Pos("Birds/Bird2") };

        // The birds are sampled at about 1.4, 1.6, 2.6, 3.2, 4.2 and 5.1 seconds, so each start is
        // caught between two samples.
        host.StepSeconds(1.4);
        Assert.Equal(start[0], host.Pos("Birds/Bird0"));
        Assert.Equal("Bird_Idle", host.State("Birds/Bird0"));

        host.StepSeconds(0.2);
        Assert.Equal("Bird_Fly", host.State("Birds/Bird0"));
        var a = host.Pos("Birds/Bird0");
        host.StepSeconds(1.0);
        var b = host.Pos("Birds/Bird0");
        // Positions one second apart give the velocity directly: this bird flies 1 to the right
        // and 5 up each second.
        Assert.Equal(1f, b.X - a.X, 1);
        Assert.Equal(5f, b.Y - a.Y, 1);
        Assert.Equal(start[1], host.Pos("Birds/Bird1"));
        Assert.Equal(start[2], host.Pos("Birds/Bird2"));

        host.StepSeconds(0.6); // 3.2 s
        var c1 = host.Pos("Birds/Bird1");
        var c2 = host.Pos("Birds/Bird2");
        host.StepSeconds(1.0);
        Assert.Equal(-5f, host.Pos("Birds/Bird1").X - c1.X, 1);
        Assert.Equal(4f, host.Pos("Birds/Bird1").Y - c1.Y, 1);
        Assert.Equal(-1f, host.Pos("Birds/Bird2").X - c2.X, 1);
        Assert.Equal(5f, host.Pos("Birds/Bird2").Y - c2.Y, 1);
        Assert.True(host.Shown("Birds/Bird0"));

        host.StepSeconds(0.9); // 5.1 s
        for (int i = 0; i < 3; i++) Assert.False(host.Shown($"Birds/Bird{i}"));
        // The birds are gone before the cut is over, which lasts 5.5 seconds, so no next scene may
        // be requested yet.
        Assert.Null(host.Next());
    }

    [Fact]
    public void The_two_lights_rise_over_the_shelter()
    {
        using var host = Open(Lights);
        Assert.Equal("Shelter_TwoLightsGoUp", host.State("Lights"));
        float low = host.Pos("Lights/Light1").Y;
        // Stays below the cut's length of 5 seconds, so the lights are measured while the scene is
        // still running.
        host.StepSeconds(4.5);
        Assert.True(host.Pos("Lights/Light1").Y > low + 3f);
    }
}
