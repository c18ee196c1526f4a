/*
 * Follows the old man, Verar and Zez by bike from the refuge to the shelter door and then on foot
 * into the corridor. The ride theory checks the seats, exits and wall remarks of each screen on
 * the way. The door test plays the arrival as one long timeline, in which some steps wait for a
 * dialogue to close and others run on regardless, so the order of its steps matters. The fade test
 * leaves the dialogue open to look at one moment of that timeline. The corridor theory checks that
 * leaving needs both the old man's arrival and the closed dialogue.
 */
using Lumeth.Game.Tests.Support;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Inventory;
using static Lumeth.Game.Tests.Scenes.Chapter3.WithZez.WithZezScreens;

namespace Lumeth.Game.Tests.Scenes.Chapter3.WithZez;

/// <summary>The ride from the refuge to the shelter, the arrival at its door and the corridor.</summary>
public class ShelterArrivalTests
{
    private static readonly CheckPoints[] Gone =
    {
        CheckPoints.CH03_ArrivedAtRefuge, CheckPoints.CH03_OldManMetVerar, CheckPoints.CH03_ZaraDyingCutScene, CheckPoints.CH03_VerarAndZezLeftRefuge,
    };

    /// <summary>
    /// A null exit means that the side has no arrow, a null remark that the screen has no wall to
    /// tap in this test.
    /// </summary>
    public static TheoryData<string, string?, string?, string?> Ride => new()
    {
        // scene, left, right, blank wall remark
        { Leave, Back3, null, null },
        { Back3, Back2, Heal1, "BLA_WhyRefugeOld" },
        { Back2, Back1, Back3, null },
        { Back1, BackEdge, Back2, null },
        { BackEdge, null, Back1, "BLA_WhyCityOld" },
        { Heal1, Back3, Heal2, null },
        { Heal2, Heal1, Heal3, null },
    };

    [Theory]
    [MemberData(nameof(Ride))]
    public void The_three_ride_seated_on_every_screen_of_the_way_whose_arrows_and_walls_lead_on(string scene, string? left, string? right, string? remark)
    {
        foreach (var (side, next) in new[] { ("Left", left), ("Right", right) })
        {
            using var host = Open(scene, Gone);
            Assert.True(host.AtEnd("Player/Seats/Driver/Rider", "OldMan_GetOnBike"));
            Assert.True(host.AtEnd("Player/Seats/Zez", "Wolf_FrontOnBike"));
            Assert.True(host.AtEnd("Player/Seats/Pillion/Verar/Figure", "VerarQua_GetOnBike"));
            // The wall is tapped once per screen, in the left pass. This stands before the check
            // for a missing exit because the city edge has a remark but no left exit.
            if (remark != null && side == "Left")
            {
                host.Tap(scene == BackEdge ? "Barricade/BlankWall" : "TrackDown");
                Assert.Equal(remark, host.Open());
                host.CloseDialogue();
            }
            bool has = host.Read(() => host.World.Scenes.AllObjects().Any(o => o.name == side + "Arrow"));
            Assert.Equal(next != null, has);
            if (next == null) continue;
            host.Tap($"Exits/{side}Arrow");
            Assert.Equal(next, host.NextScene(8));
        }
    }

    [Fact]
    public void At_the_door_the_bike_pulls_up_Zez_goes_in_and_Verar_and_the_old_man_follow_one_after_the_other()
    {
        using var host = Open(Heal3, Gone, SceneNames.Shelter2);
        Assert.Contains(CheckPoints.CH03_OldManVerarZezAArrivedAtShelter, host.Reached());
        Assert.True(host.AtEnd("Shelter", "Shelter_OpenDoorNight"));
        Assert.Equal("short bike engine", host.Loop(0));
        Assert.Equal("Wolf_Run", host.State("ZezRuns/Wolf"));

        // Taps move nothing: the bike is the script's alone.
        host.WalkTo(host.X("Player") - 10f);
        float x = host.X("Player");
        host.StepSeconds(0.5);
        // The tap to the left is ignored: the bike goes on to the right, 4.5 units in half a
        // second, which is 9 a second.
        Assert.Equal(x + 4.5f, host.X("Player"), 1);

        Assert.True(host.RunUntil(() => host.X("Player") >= host.X("Markers/Slow"), 4));
        // The first quarter second past the marker is left out, so that the next one measures the
        // slow speed alone: one unit in 0.25 s, or 4 a second.
        host.StepSeconds(0.25);
        float slow = host.X("Player");
        host.StepSeconds(0.25);
        Assert.Equal(1f, host.X("Player") - slow, 1);
        // Zez disappearing is used as the sign that the bike has stopped; the position check after
        // it confirms the place.
        Assert.True(host.RunUntil(() => !host.Shown("ZezRuns"), 2), "the bike never stopped");
        Assert.InRange(host.X("Player") - host.X("Markers/Stop"), 0f, 0.1f);
        float stop = host.X("Player");

        Assert.Null(host.Open());
        host.StepSeconds(0.55);
        Assert.Equal("SHL_StayHere", host.Open());

        // However long the old man's words stay open, Verar runs in after two seconds and her find waits for them.
        host.StepSeconds(2);
        // Verar's run starts on time alone, although the old man's words are still open.
        Assert.Equal("Generic_Run", host.State("Player/Seats/Pillion/Verar/Figure"));
        host.StepSeconds(6);
        Assert.Equal("SHL_StayHere", host.Open());
        Assert.Equal(stop, host.X("Player"));
        host.CloseDialogue();
        // Her words open at once on closing his, since her own part had finished long before and
        // was only waiting.
        Assert.Equal("SHL_DionsHere", host.Open());
        Assert.True(host.Shown("Player/Seats/Pillion/Verar"));
        Assert.Equal("short bike engine", host.Loop(0));

        // The last two waits run with her words still open.
        host.StepSeconds(2.45);
        // Counted from the closing of the first dialogue, she is hidden after about 2.5 s: still
        // there at 2.45 s, gone at 2.55 s. The smoke goes and the old man starts to run by the
        // same moment.
        Assert.True(host.Shown("Player/Seats/Pillion/Verar"));
        host.StepSeconds(0.1);
        Assert.False(host.Shown("Player/Seats/Pillion/Verar"));
        Assert.False(host.Shown("Player/Smoke"));
        Assert.Equal("Generic_Run", host.State("Player/Seats/Driver/Rider"));
        float old = host.X("Player/Seats/Driver");
        host.StepSeconds(0.5);
        Assert.Equal(5f, host.X("Player/Seats/Driver") - old, 1);
        // The engine outlasts the start of his run, so its loop ending is a later step with its
        // own wait.
        Assert.True(host.RunUntil(() => host.Loop(0) == null, 1.5), "the engine never stopped");
        Assert.Equal(Corridor, host.NextScene(2.2));
        Assert.False(host.Shown("Player/Seats/Driver"));
    }

    [Fact]
    public void Verar_fades_into_the_doorway_as_she_runs_in()
    {
        using var host = Open(Heal3, Gone);
        Assert.True(host.RunUntil(() => host.Open() == "SHL_StayHere", 8));
        host.StepSeconds(2.1);
        float alpha() => host.Read(() => host.Get<Lumeth.Engine.Rendering.SpriteRenderer>("Player/Seats/Pillion/Verar/Figure/Body").color.a);
        Assert.Equal(1f, alpha());
        Assert.True(host.RunUntil(() => alpha() == 0f, 3), "she never went in");
        // Fading and hiding are separate steps. Her sprite is fully transparent, but the object
        // stays shown because the dialogue, never closed here, still holds back the rest.
        Assert.True(host.Shown("Player/Seats/Pillion/Verar"));
    }

    /// <summary>
    /// The two reading times put the conditions in either order: closed after 0.5 s, the dialogue
    /// ends while he is still walking; after 6 s he has long been waiting at the marker.
    /// </summary>
    [Theory]
    [InlineData(0.5)]
    [InlineData(6)]
    public void The_corridor_leaves_only_once_the_old_man_is_in_and_Verar_has_her_answer(double readFor)
    {
        using var host = Open(Corridor, Gone.Append(CheckPoints.CH03_OldManVerarZezAArrivedAtShelter));
        Assert.Equal("CDR_HeIsDead", host.Open());
        Assert.Equal("OldMan_CorridorWalkWithZara", host.State("OldMan/Figure"));
        Assert.Equal("Generic_Walk", host.State("Verar/Figure"));
        Assert.Equal("Wolf_Run", host.State("Zez/Wolf"));
        float old = host.X("OldMan"), zez = host.X("Zez");
        host.StepSeconds(0.5);
        Assert.Equal(3f, old - host.X("OldMan"), 1);
        Assert.Equal(5f, zez - host.X("Zez"), 1);

        // Half a second has already been stepped for the speed check, so the total is readFor; the
        // first row adds nothing here.
        host.StepSeconds(readFor - 0.5);
        host.CloseDialogue();
        bool there = host.X("OldMan") <= host.X("Markers/Pos");
        // If he is already there, the scene must be asked for at once or within 0.1 s. If not,
        // closing the dialogue must leave the next scene null until he arrives.
        Assert.Equal(there ? "34-2_CDR_HealZara2(R)" : null, host.Next() ?? (there ? host.NextScene(0.1) : null));
        if (!there)
        {
            Assert.Equal("34-2_CDR_HealZara2(R)", host.NextScene(4));
            // He walks left, so he may end a little below the marker, by 0.2 at most, but not
            // short of it.
            Assert.InRange(host.X("OldMan"), host.X("Markers/Pos") - 0.2f, host.X("Markers/Pos"));
        }
    }
}
