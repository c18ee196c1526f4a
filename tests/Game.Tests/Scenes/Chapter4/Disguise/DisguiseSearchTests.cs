/*
 * Checks the streets and sewerage screens one at a time, each opened from a save built for the
 * case instead of being reached by play. The worn-part checkpoints in that save decide the figure,
 * and the screen he came from decides where he stands. Tests of a way out tap a spot or arrow and
 * wait for the flow to name a scene to load; where the arrival matters, they open the next screen
 * from a second save. Only the fight tower test keeps one storage folder across two hosts, because
 * it needs the first visit's checkpoint on the second.
 */
using Lumeth.Game.Tests.Support;
using Lumeth.Engine.Hosting;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Interaction;
using Lumeth.Game.Tests.Inventory;
using static Lumeth.Game.Tests.Scenes.Chapter4.Disguise.DisguiseScreens;

namespace Lumeth.Game.Tests.Scenes.Chapter4.Disguise;

/// <summary>The old man's search: the disguise shown on every screen, the climbs, the exits.</summary>
public class DisguiseSearchTests
{
    /// <summary>
    /// Seven screens times the four combinations of head and body make 28 cases. Swg5 is left to
    /// its own test, since there the full disguise is shown on Player/Figure and not on
    /// Player/Alien.
    /// </summary>
    public static TheoryData<string, bool, bool, string> FigureCases()
    {
        var data = new TheoryData<string, bool, bool, string>();
        foreach (var scene in new[] { Dys1, Dys2, Dys3, Swg1, Swg2, Swg3, Swg4 })
        {
            data.Add(scene, false, false, "Player/Figure");
            data.Add(scene, true, false, "Player/AlienHead");
            data.Add(scene, false, true, "Player/AlienBody");
            data.Add(scene, true, true, "Player/Alien");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(FigureCases))]
    public void Every_screen_shows_and_walks_the_figure_of_the_parts_worn(string scene, bool head, bool body, string figure)
    {
        using var host = Open(scene, Worn(head, body));
        // ShownFigures returns all the visible ones, so a single match also proves that the other
        // three are hidden.
        Assert.Equal(new[] { figure }, host.ShownFigures());
        Assert.True(host.Walks(figure));
        // The figure walks: a tap on the floor plays the walk on it.
        host.StepSeconds(1);
        // The tap lands three units to his left, far enough that he is still walking when the
        // state is read 0.3 s later.
        host.TapWorld(new System.Numerics.Vector2(host.PlayerX() - 3f, -2f));
        host.StepSeconds(0.3);
        Assert.Equal("Generic_Walk", host.State(figure));
    }

    [Fact]
    public void The_fifth_sewerage_screen_shows_the_old_man_as_the_alien()
    {
        using var host = Open(Swg5, Worn(true, true), from: SceneNames.Sewerage4);
        Assert.True(host.Shown("Player/Figure"));
        Assert.Equal(-18f, host.PlayerX(), 0.01f);
        // The full disguise: the alien's second eye on the head, the old man's beard tuft below it.
        Assert.True(host.Shown("Player/Figure/Head/Eye2") && host.Shown("Player/Figure/Head/Tuft"));
    }

    /// <summary>
    /// The body decides the clip: with it on, the AlienOldMan one plays, while the head alone keeps
    /// the OldMan one, played on the AlienHead figure.
    /// </summary>
    [Theory]
    [InlineData(false, false, "Player/Figure", "OldMan_DystopiaIntoSewerage")]
    [InlineData(true, false, "Player/AlienHead", "OldMan_DystopiaIntoSewerage")]
    [InlineData(false, true, "Player/AlienBody", "AlienOldMan_DystopiaIntoSewerage")]
    [InlineData(true, true, "Player/Alien", "AlienOldMan_DystopiaIntoSewerage")]
    public void The_old_man_climbs_down_the_manhole_in_his_figure_and_comes_out_under_it(bool head, bool body, string figure, string state)
    {
        using var host = Open(Dys3, Worn(head, body), from: SceneNames.Dystopia2);
        host.PlaceAt(5f);
        host.Tap("ManholeSpot");
        // Waiting turns false once he has arrived, so the climb is timed from here and not from
        // the tap.
        Assert.True(host.RunUntil(() => !host.Walk("ManholeSpot").Waiting, 6));
        Assert.Equal(9f, host.PlayerX(), 0.01f);
        Assert.False(host.Shown("Exits"));
        Assert.Equal(state, host.State(figure));
        host.StepSeconds(1.4);
        // Nothing may be asked for 1.4 s into the climb, and the load must come within the next
        // 0.2 s, so between 1.4 and 1.6 s after he arrives.
        Assert.Null(host.Flow().SceneToLoad);
        Assert.True(host.RunUntil(() => host.Flow().SceneToLoad != null, 0.2));
        Assert.Equal(Swg2, host.Flow().SceneToLoad);

        // The arrival is checked in a fresh host whose save says he came from Dystopia3; that
        // origin is what puts him at -1.2, under the manhole.
        using var below = Open(Swg2, Worn(head, body), from: SceneNames.Dystopia3);
        Assert.Equal(-1.2f, below.PlayerX(), 0.01f);
        Assert.Equal(new[] { figure }, below.ShownFigures());
    }

    [Theory]
    [InlineData(false, false, "Player/Figure", "OldMan_SewageClimbLadder")]
    [InlineData(true, false, "Player/AlienHead", "OldMan_SewageClimbLadder")]
    [InlineData(false, true, "Player/AlienBody", "AlienOldMan_SewageClimbLadder")]
    public void The_ladder_takes_him_back_up_beside_the_manhole(bool head, bool body, string figure, string state)
    {
        using var host = Open(Swg2, Worn(head, body), from: SceneNames.Sewerage3);
        host.PlaceAt(4f);
        host.Tap("LadderSpot");
        Assert.True(host.RunUntil(() => !host.Walk("LadderSpot").Waiting, 6));
        Assert.False(host.Shown("Exits"));
        Assert.Equal(state, host.State(figure));
        // The climb up is shorter: the load has to come between 0.45 and 0.55 s after he reaches
        // the ladder.
        host.StepSeconds(0.45);
        Assert.Null(host.Flow().SceneToLoad);
        Assert.True(host.RunUntil(() => host.Flow().SceneToLoad != null, 0.1));
        Assert.Equal(Dys3, host.Flow().SceneToLoad);

        using var above = Open(Dys3, Worn(head, body), from: SceneNames.Sewerage2);
        Assert.Equal(7.4f, above.PlayerX(), 0.01f);
        Assert.True(above.Shown("Exits"));
    }

    [Theory]
    [InlineData(Dys1, "Exits/LeftArrow", Dys3)]
    [InlineData(Dys1, "Exits/RightArrow", Dys2)]
    [InlineData(Dys2, "Exits/LeftArrow", Dys1)]
    [InlineData(Dys2, "Exits/RightArrow", Dys3)]
    [InlineData(Dys3, "Exits/LeftArrow", Dys2)]
    [InlineData(Dys3, "Exits/RightArrow", Dys1)]
    [InlineData(Swg1, "Exits/LeftArrow", Swg3)]
    [InlineData(Swg2, "Exits/LeftArrow", Swg4)]
    [InlineData(Swg2, "Exits/RightArrow", Swg3)]
    [InlineData(Swg3, "Exits/LeftArrow", Swg2)]
    [InlineData(Swg3, "Exits/RightArrow", Swg1)]
    [InlineData(Swg4, "Exits/LeftArrow", Swg2)]
    [InlineData(Swg4, "Exits/RightArrow", Swg3)]
    [InlineData(Swg5, "Exits/LeftArrow", Swg4)]
    public void Each_exit_leads_to_its_neighbour(string scene, string arrow, string next)
    {
        // Swg5 is opened in the full disguise, the state in which the passage on Swg4 lets him
        // through; the other screens need no checkpoints.
        using var host = Open(scene, scene == Swg5 ? Worn(true, true) : null);
        host.Tap(arrow);
        Assert.True(host.RunUntil(() => host.Flow().SceneToLoad != null, 10), "the old man never walked off the screen");
        Assert.Equal(next, host.Flow().SceneToLoad);
        // The save must name the neighbour as soon as the load is asked for, so a game left at
        // that moment resumes there.
        Assert.Equal(next, host.ReadSave().currentSceneName);
    }

    [Fact]
    public void The_dead_end_has_no_way_on_to_the_right()
    {
        using var host = Open(Swg1);
        // The arrow is looked for among the children because Exits itself is there, holding the
        // left arrow to Swg3.
        Assert.False(host.Read(() => host.Find("Exits").transform.Children.Any(c => c.gameObject.name == "RightArrow")));
        host.PlaceAt(17f);
        // From 17 the tap aims at 25, past the end of the floor. He has to stop by 19, with 0.01
        // allowed for rounding, and no load may follow.
        host.TapWorld(new System.Numerics.Vector2(host.PlayerX() + 8f, -2f));
        host.StepSeconds(3);
        Assert.True(host.PlayerX() <= 19.01f);
        Assert.Null(host.Flow().SceneToLoad);
    }

    [Fact]
    public void Leaving_for_the_fight_tower_adds_its_checkpoint_once_however_often_he_goes()
    {
        string storage = GameHost.NewStorage();
        try
        {
            GameHost.WriteSave(storage, NewGame(Swg5, Worn(true, true), from: SceneNames.Sewerage4));
            // Given a storage folder, Open writes no save of its own and plays the one already
            // there.
            using (var host = Open(Swg5, storage: storage))
            {
                Assert.Equal(-18f, host.PlayerX(), 0.01f);
                LeaveRight(host);
            }
            // Back from the fight screen: he comes in at the right and goes up again.
            var save = GameDataCodec.Decode(File.ReadAllBytes(storage + GameManager.SaveFileName));
            // Leaving has set the saved scene to the fight screen, so it is put back to Swg5 with
            // Fight1 as the origin. The checkpoints stay as the first visit left them, which is
            // what the second visit is about.
            save.currentSceneName = Swg5;
            save.sceneType = (int)SceneNames.Fight1;
            GameHost.WriteSave(storage, save);
            using (var again = Open(Swg5, storage: storage))
            {
                Assert.Equal(18f, again.PlayerX(), 0.01f);
                LeaveRight(again);
            }
        }
        finally
        {
            Directory.Delete(storage, true);
        }
    }

    /// <summary>
    /// Expects a host on Swg5 and leaves it with the load asked for but not carried out. It runs
    /// once per visit, so the same checks hold for the first and the repeated departure.
    /// </summary>
    private static void LeaveRight(HeadlessHost host)
    {
        host.Tap("Exits/RightArrow");
        Assert.True(host.RunUntil(() => host.Flow().SceneToLoad != null, 10));
        Assert.Equal(FightScreen, host.Flow().SceneToLoad);
        var save = host.ReadSave();
        // Counting catches a repeat that a plain Contains would let through: a second entry after
        // the second visit gives 2 and fails.
        Assert.Equal(1, save.checkPoints.Count(c => c == (int)CheckPoints.CH04_OldManLeftSewage));
        Assert.Equal(FightScreen, save.currentSceneName);
    }

    [Fact]
    public void The_dead_aliens_lie_in_their_poses_from_the_start()
    {
        using (var host = Open(Swg2))
        {
            // Open runs a single step before the states are read, so the poses have to be set at
            // the start and not reached later. Float2 and Float3 share one clip, hence the
            // repeated name.
            Assert.Equal(new[] { "Alien_SewageDead1", "Alien_SewageDead2", "Alien_SewageDeadFloatingStatic1", "Alien_SewageDeadFloatingStatic2", "Alien_SewageDeadFloatingStatic2" },
                new[] { "Dead1", "Dead2", "Float1", "Float2", "Float3" }.Select(d => host.State(d + "/Figure")));
        }
        using (var host = Open(Swg3))
        {
            Assert.Equal(new[] { "Alien_SewageDead3", "Alien_SewageDead4", "Alien_SewageDead5" },
                new[] { "Dead1", "Dead2", "Dead3" }.Select(d => host.State(d + "/Figure")));
        }
        using (var host = Open(Swg1))
            Assert.Equal("Alien_SewageDeadFloatingStatic3", host.State("Floating/Figure"));
    }
}
