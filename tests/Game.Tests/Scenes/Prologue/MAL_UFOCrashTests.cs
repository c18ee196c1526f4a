/*
 * Checks the mall crash against its timetable and the runs of the people fleeing from it. The
 * first test steps to about 0.1 s before and after the ship's fall, the checkpoint and the scene
 * change, and does so for a new game and a resumed one. The second measures the people over
 * one-second spans, once at the start and once when all groups are running. Persons and Speeds are
 * matched by index, so they must be changed together.
 */
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Scenes.Prologue;

public class MAL_UFOCrashTests
{
    /// <summary>
    /// In units a second, one for each entry of Persons; a negative value runs left, so Person3 is
    /// the only one going that way.
    /// </summary>
    private static readonly float[] Speeds = { 3.5f, 3f, 4f, -6f, 7f, 7f, 11.5f, 10.5f, 11f };
    private static readonly string[] Persons =
    {
        "People1/Person0", "People1/Person1", "People1/Person2", "People2/Person3", "People3/Person4",
        "People3/Person5", "People4/Person6", "People4/Person7", "People4/Person8",
    };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]   // a resumed game replays it; the checkpoint it writes again changes nothing
    public void The_ship_comes_down_at_6_s_aliens_in_the_mall_is_written_at_12_s_and_the_corridor_loads_at_16_s(bool resumed)
    {
        string storage = GameHost.NewStorage();
        var data = GameHost.FirstStart();
        if (resumed) data.checkPoints.Add((int)CheckPoints.PRO_AliensInTheMall);
        data.currentSceneName = "01-2_MAL_UFOCrash";
        GameHost.WriteSave(storage, data);
        using var host = GameHost.Create(storage);
        host.Load("01-2_MAL_UFOCrash");
        host.Step();

        // The waits add up: looks fall at 5.9 and 6.1 s, then 11.9 and 12.1 s, then 15.9 and 16.1
        // s, on either side of the three events.
        host.StepSeconds(5.9);
        Assert.False(host.Find("Ship").activeSelf);
        Assert.False(host.Find("People1").activeSelf);
        host.StepSeconds(0.2);
        Assert.True(host.Find("Ship").activeSelf);
        Assert.True(host.Find("CrashFire").activeSelf);
        Assert.Equal("Spaceship_MallFall", host.Get<Lumeth.Engine.Animation.Animator>("Ship").GetCurrentStateName());

        host.StepSeconds(5.8);
        // Just before 12 s a new game has no checkpoint yet, while a resumed one has it from the
        // save prepared above.
        Assert.Equal(resumed, host.ReadSave().checkPoints.Contains((int)CheckPoints.PRO_AliensInTheMall));
        host.StepSeconds(0.2);
        // Exactly one entry must exist in both cases, so writing the checkpoint again in a resumed
        // game may not add a duplicate.
        Assert.Single(host.ReadSave().checkPoints, (int)CheckPoints.PRO_AliensInTheMall);

        host.StepSeconds(3.8);
        Assert.Null(host.Flow().SceneToLoad);
        host.StepSeconds(0.2);
        Assert.Equal("01-1_CDR_OldMan&Zez", host.Flow().SceneToLoad);
        Assert.Equal("01-1_CDR_OldMan&Zez", host.ReadSave().currentSceneName);
        Directory.Delete(storage, true);
    }

    [Fact]
    public void Each_group_of_people_runs_from_its_step_at_its_speeds_and_stands_still_before()
    {
        using var host = GameHost.Create();
        host.Load("01-2_MAL_UFOCrash");
        host.Step();
        float X(int i) => host.Find(Persons[i]).transform.position.X;

        // Two people from different groups: Person0 must still be standing after the first second,
        // while Person3 is already running.
        float p0 = X(0), p3 = X(3);
        host.StepSeconds(1);
        Assert.Equal(p0, X(0));
        Assert.Equal(-6f, X(3) - p3, 1);

        host.StepSeconds(11);   // every group runs from 11.5 s
        var before = Enumerable.Range(0, 9).Select(X).ToArray();
        host.StepSeconds(1);
        // The span is one second, so each distance equals the speed: Person6 must move 11.5 units
        // right.
        for (int i = 0; i < 9; i++) Assert.Equal(Speeds[i], X(i) - before[i], 1);
        Assert.Equal("Generic_Run", host.Get<Lumeth.Engine.Animation.Animator>(Persons[8]).GetCurrentStateName());
    }
}
