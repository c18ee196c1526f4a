/*
 * Plays the screens that need no input on a headless host and checks motion, timing and what they
 * leave in the save. Each test opens a host of its own, samples a position or animator state,
 * steps game time, and compares the change. The `ShortScreens` helpers supply the scene names and
 * the reads; `NextScene` steps the host until the flow has a scene to load, so save checks come
 * after it. Steps add up within a test, so changing one wait shifts the moment of the checks that
 * follow.
 */
using Lumeth.Engine.Hosting;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Frontend;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;
using static Lumeth.Game.Tests.Scenes.Chapters12.ShortScreens.ShortScreens;

namespace Lumeth.Game.Tests.Scenes.Chapters12.ShortScreens;

/// <summary>The four screens that play by themselves: a figure crosses, the story moves on, no input is locked.</summary>
public class AutomaticScreenTests
{
    /// <summary>
    /// Positions change in whole frames, so distances and stops are compared with a slack of one or
    /// two of these.
    /// </summary>
    private const float Frame = HeadlessHost.FrameTime;

    /// <summary>
    /// Speeds are signed, negative meaning leftwards. The fourth screen has no row because its
    /// chapter change empties the checkpoints, which the assertion on the written checkpoint could
    /// not survive.
    /// </summary>
    public static TheoryData<string, int, string, float, string, CheckPoints> Screens => new()
    {
        // scene, chapter, the moving figure, its speed, the next scene, the checkpoint written
        { LeaveCity, 1, "Truck", 13f, "11-1_SHL_ZezLeaves3(R)", CheckPoints.CH01_ZaraLeftCityInTruck },
        { ZezLeaves, 1, "Zez", -13f, "14-1_DED_GoSaveVerar3(R)", CheckPoints.CH01_ZezHasReachedCity },
        { OldManLeaves, 2, "OldMan", -12f, "22-1_FST_FindDystopia1(R)", CheckPoints.CH02_OldManHasReachedCity },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_figure_crosses_and_the_screen_leads_on_by_itself(string scene, int chapter, string figure, float speed, string next, CheckPoints cp)
    {
        using var host = Open(scene, chapter);
        Assert.False(host.Flow().AnyLock);
        float from = host.X(figure);
        host.StepSeconds(0.5);
        // Half a second at 13 should cover 6.5, give or take two frames of travel. `Math.Abs`
        // keeps the lower bound below the upper one when the speed is negative: -6.5 minus the
        // slack, up to -6.5 plus the slack.
        Assert.InRange(host.X(figure) - from, speed * 0.5f - Math.Abs(speed) * 2 * Frame, speed * 0.5f + Math.Abs(speed) * 2 * Frame);

        // The wait has to come first, as it carries the figure on to its exit. On a timeout it
        // gives null, which fails here before the save is looked at.
        Assert.Equal(next, host.NextScene(12));
        Assert.Contains(cp, host.Reached());
        Assert.Equal(next, host.ReadSave().currentSceneName);

        // It goes on moving through the fade-out.
        float x = host.X(figure);
        host.StepSeconds(1);
        Assert.NotEqual(x, host.X(figure));
    }

    [Fact]
    public void The_truck_leaves_after_two_and_a_half_seconds_with_its_wheels_turning_backwards_at_1300_degrees_a_second()
    {
        using var host = Open(LeaveCity, 1);
        Assert.Equal("Truck_Drive", host.State("Truck/Vehicle"));
        float wheel = host.Read(() => host.Find("Truck/Vehicle/WheelF").transform.localEulerAngles.Z);
        host.StepSeconds(0.1);
        float turned = host.Read(() => host.Find("Truck/Vehicle/WheelF").transform.localEulerAngles.Z) - wheel;
        // A tenth of a second at -1300 gives about -130 degrees. The turn is negative, so the
        // longer time makes the lower bound.
        Assert.InRange(turned, -1300f * (0.1f + 2 * Frame), -1300f * (0.1f - 2 * Frame));

        // With the 0.1 s already stepped this reaches 2.4 s, still without a scene; the next 0.15
        // s reaches 2.55 s, which brackets the 2.5 s.
        host.StepSeconds(2.3);
        Assert.Null(host.Flow().SceneToLoad);
        host.StepSeconds(0.15);
        Assert.NotNull(host.Flow().SceneToLoad);
    }

    [Fact]
    public void Zez_stops_at_the_marker_howls_for_three_seconds_and_runs_on()
    {
        using var host = Open(ZezLeaves, 1);
        Assert.Equal("Wolf_Run", host.State("Zez/Figure"));
        float stop = host.X("Markers/StopPos");
        Assert.True(host.RunUntil(() => host.State("Zez/Figure") == "Wolf_Howl", 4), "Zez never howled");
        float at = host.X("Zez");
        // He runs left and is stopped on a frame, so he may end up to one frame's travel below the
        // marker, never above it. The 0.001 absorbs rounding.
        Assert.InRange(at, stop - 13f * Frame - 0.001f, stop);
        host.StepSeconds(0.4);
        Assert.Contains("short wolf howl", host.Effects());

        // 0.4 + 2.45 = 2.85 s into the howl he must not have moved at all, hence the exact
        // comparison. Another 0.2 s makes 3.05 s, past the three seconds, and he is running again.
        host.StepSeconds(2.45);
        Assert.Equal(at, host.X("Zez"));
        Assert.Equal("Wolf_Howl", host.State("Zez/Figure"));
        host.StepSeconds(0.2);
        Assert.Equal("Wolf_Run", host.State("Zez/Figure"));
        Assert.True(host.X("Zez") < at);
        Assert.Null(host.Flow().SceneToLoad);
    }

    [Fact]
    public void The_old_man_s_call_does_not_hold_him_the_screen_changes_when_he_reaches_the_marker()
    {
        using var host = Open(OldManLeaves, 2);
        Assert.Equal("Generic_Run", host.State("OldMan/Bike"));
        // Nothing is open at 0.45 s and the call is up at 0.55 s, so it comes about half a second
        // in.
        host.StepSeconds(0.45);
        Assert.Null(host.OpenDialogue());
        host.StepSeconds(0.1);
        Assert.Equal(Lines("EDG_Zez"), host.OpenDialogue());

        float marker = host.X("Markers/SceneChangePos");
        // The dialogue is deliberately left open: a scene request within six seconds shows that
        // his ride does not wait for it to be closed.
        Assert.NotNull(host.NextScene(6));
        Assert.InRange(host.X("OldMan"), marker - 12f * Frame - 0.001f, marker);
    }

    [Fact]
    public void The_robot_leaving_the_city_ends_chapter_one_and_the_chapter_screen_then_starts_chapter_two()
    {
        using var host = Open(GoSaveVerar, 1, new[] { CheckPoints.CH01_ChargeGuns, CheckPoints.CH01_CarryVerar });
        Assert.Equal("Generic_Run", host.State("Zara/Figure"));
        float marker = host.X("Markers/SceneChangePos");
        Assert.Equal(LevelManager.ChapterScreen, host.NextScene(6));
        // Zara runs right, so the overshoot lies above the marker, the reverse of the leftward
        // screens.
        Assert.InRange(host.X("Zara"), marker, marker + 12f * Frame + 0.001f);

        // The chapter change clears the chapter's checkpoints, the one just written too.
        var save = host.ReadSave();
        Assert.Empty(save.checkPoints);
        Assert.Equal(2, save.currentChapter);
        Assert.Contains(2, save.chaptersUnlocked);
        Assert.Equal(LevelManager.ChapterScreen, save.currentSceneName);

        // A request is not yet a loaded scene, so the test waits for the load and then steps a
        // frame before it looks at the card.
        Assert.True(host.RunUntil(() => host.LoadedScenes.Contains(LevelManager.ChapterScreen), 4), "the chapter screen never came");
        host.Step();
        Assert.True(host.Shown("Card/Chapter2"));
        host.StepSeconds(1);
        host.Tap("Card");
        // `NextScene` reports whatever request is pending, so this also needs the earlier request
        // for the chapter screen to be gone by now.
        Assert.Equal(ChapterScreen.FirstScenes[2], host.NextScene(2));
        Assert.Equal("22-1_FST_GoToRefuge1(R)", host.ReadSave().currentSceneName);
    }
}
