/*
 * Covers Swg4, where the old man gathers the disguise and wears it to get through the passage. The
 * long test plays the whole screen in either order of parts, with Wear checking each change at the
 * mirror and AssertRemark the refusal at the wall. The others open saves taken at points along the
 * way and check what the screen rebuilds from them. Checkpoints drive all of it: pickups remove
 * the dead alien's parts, and worn parts choose the figure and swap the wall and mirror for the
 * passage.
 */
using Lumeth.Game.Tests.Support;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Hosting;
using Lumeth.Engine.Rendering;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Interaction;
using Lumeth.Game.Tests.Inventory;
using static Lumeth.Game.Tests.Scenes.Chapter4.Disguise.DisguiseScreens;

namespace Lumeth.Game.Tests.Scenes.Chapter4.Disguise;

/// <summary>The screen by the aliens' passage: the dead alien's head and body taken, put on at the mirror, the way through.</summary>
public class DisguiseWearTests
{
    /// <summary>
    /// Returns at the moment of arrival, so whatever the caller steps afterwards is timed from
    /// there. The starting place is set first to keep the walk the same in each run.
    /// </summary>
    private static void TapAndArrive(HeadlessHost host, string spot, float from)
    {
        host.PlaceAt(from);
        host.Tap(spot);
        Assert.True(host.RunUntil(() => !host.Walk(spot).Waiting, 8), $"the old man never got to {spot}");
    }

    /// <summary>
    /// Closes the dialogue again before returning, so it can be called several times in a row and
    /// leaves the screen free for the next tap.
    /// </summary>
    private static void AssertRemark(HeadlessHost host)
    {
        host.Tap("PassageWall");
        host.Step();
        Assert.Equal(Lines("BLA_Disguise"), host.OpenDialogue());
        host.CloseDialogue();
    }

    /// <summary>Puts on the selected part at the mirror and checks the change of figure as it plays.</summary>
    private static void Wear(HeadlessHost host, string item, string from, string to, string state, CheckPoints cp)
    {
        // The part has to be selected before the tap, since the mirror does nothing with an empty
        // hand.
        host.Select(item);
        TapAndArrive(host, "MirrorSpot", -4f);
        Assert.Equal(-9.4f, host.PlayerX(), 0.01f);
        // The checkpoint is set and the item gone on arrival, before the change has played, so a
        // game left midway already counts the part as worn.
        Assert.Contains(cp, host.Reached());
        Assert.False(host.Holds(item));
        Assert.Equal(state, host.State(from));
        // Mirror and player are both locked during the change, which keeps the other part from
        // being put on before this one is done.
        Assert.False(host.Live("MirrorSpot"));
        Assert.True(host.Flow().disablePlayer);
        // Three samples around the cross-fade: at 2.45 s only the old figure, at 2.55 s both with
        // the new one already the walking one, at 3.05 s only the new one.
        host.StepSeconds(2.45);
        Assert.Equal(new[] { from }, host.ShownFigures());
        host.StepSeconds(0.1);
        Assert.Equal(2, host.ShownFigures().Length);
        Assert.True(host.Walks(to));
        host.StepSeconds(0.5);
        Assert.Equal(new[] { to }, host.ShownFigures());
        // Being shown is not enough, as a figure halfway through its fade is shown too; the alpha
        // must have come all the way to 1.
        Assert.Equal(1f, host.Read(() => host.Get<SpriteRenderer>(to + "/Body").color.a), 0.001f);
        Assert.False(host.Flow().disablePlayer);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void He_takes_both_parts_puts_them_on_one_at_a_time_and_slips_through_the_passage(bool bodyFirst)
    {
        using var host = Open(Swg4);
        Assert.Equal(new[] { "Player/Figure" }, host.ShownFigures());
        Assert.True(host.Shown("PassageWall"));
        Assert.False(host.Shown("PassageSpot"));

        TapAndArrive(host, "HeadSpot", 8f);
        Assert.Contains(CheckPoints.CH04_PickupAlienHeadOldMan, host.Reached());
        Assert.True(host.Holds("AlienHead"));
        TapAndArrive(host, "BodySpot", 7f);
        Assert.Contains(CheckPoints.CH04_PickupAlienBodyOldMan, host.Reached());
        Assert.True(host.Holds("AlienBody"));
        // Both pickups need time to clear, so the dead alien and the loose head are looked for
        // only after 1.2 s.
        host.StepSeconds(1.2);
        Assert.False(host.Shown("DeadAlien") || host.Shown("LooseHead"));

        // Nothing selected, the mirror does nothing; the passage refuses him each time he tries.
        host.PlaceAt(-5f);
        host.Tap("MirrorSpot");
        host.StepSeconds(1.5);
        // The mirror must still answer taps, because an empty-handed try may not use it up.
        Assert.True(host.Live("MirrorSpot"));
        AssertRemark(host);
        AssertRemark(host);

        if (bodyFirst)
        {
            Wear(host, "AlienBody", "Player/Figure", "Player/AlienBody", "OldMan_SewageUseAlienBody", CheckPoints.CH04_UseAlienBodyOldMan);
            // One part is not enough: the mirror stays for the other and the wall still blocks the
            // passage.
            Assert.True(host.Live("MirrorSpot") && host.Shown("PassageWall") && !host.Shown("PassageSpot"));
            AssertRemark(host);
            Wear(host, "AlienHead", "Player/AlienBody", "Player/Alien", "AlienOldMan_SewageUseAlienHead", CheckPoints.CH04_UseAlienHeadOldMan);
        }
        else
        {
            Wear(host, "AlienHead", "Player/Figure", "Player/AlienHead", "OldMan_SewageUseAlienHead", CheckPoints.CH04_UseAlienHeadOldMan);
            Assert.True(host.Live("MirrorSpot") && host.Shown("PassageWall") && !host.Shown("PassageSpot"));
            // The clip is still the OldMan one here because he wears only the head; in the other
            // order the body is already on, and the AlienOldMan one plays.
            Wear(host, "AlienBody", "Player/AlienHead", "Player/Alien", "OldMan_SewageUseAlienBody", CheckPoints.CH04_UseAlienBodyOldMan);
        }
        Assert.False(host.Shown("MirrorSpot") || host.Shown("PassageWall"));
        Assert.True(host.Shown("PassageSpot"));

        TapAndArrive(host, "PassageSpot", 0f);
        Assert.False(host.Shown("Exits"));
        Assert.Equal("AlienOldMan_SewageGoToZara", host.State("Player/Alien"));
        Assert.Equal("Characters", host.Read(() => host.Get<SpriteRenderer>("Player/Alien/Body").sortingLayerName));
        host.StepSeconds(0.55);
        // Half a second in, each renderer under the player must have moved from Characters to
        // Background. Hidden figures are included, so the whole player changes layer and not just
        // the visible alien.
        Assert.All(host.Read(() => host.Find("Player").GetComponentsInChildren<SpriteRenderer>(includeInactive: true)),
            r => Assert.Equal("Background", r.sortingLayerName));
        host.StepSeconds(1.4);
        // That makes 0.55 + 1.4 = 1.95 s since he reached the passage; the load must come by 2.05
        // s.
        Assert.Null(host.Flow().SceneToLoad);
        Assert.True(host.RunUntil(() => host.Flow().SceneToLoad != null, 0.1));
        Assert.Equal(Swg5, host.Flow().SceneToLoad);

        // Saved as the screen fades out: the passage brings him in at the left of the next one.
        Assert.True(host.RunUntil(() => host.ReadSave().sceneType == (int)SceneNames.Sewerage4, 3));
        // Reopening any sooner would read the old origin from the save, and the origin is what
        // sets his place on the next screen.
        using var beyond = Reopen(host);
        Assert.Equal(-18f, beyond.PlayerX(), 0.01f);
    }

    [Fact]
    public void A_game_left_while_he_puts_on_a_part_resumes_in_the_new_figure_with_the_mirror_free_for_the_other()
    {
        // The order of the items gives their slots: the body in 0, the head in 1.
        using var host = Open(Swg4, new[] { CheckPoints.CH04_PickupAlienHeadOldMan, CheckPoints.CH04_PickupAlienBodyOldMan }, new[] { BodyItem, HeadItem });
        host.Select("AlienBody");
        TapAndArrive(host, "MirrorSpot", -4f);
        // One second in is well before the cross-fade at about 2.5 s, so the old figure is still
        // the one on screen when the game is left.
        host.StepSeconds(1);
        using var again = Reopen(host);
        Assert.Equal(new[] { "Player/AlienBody" }, again.ShownFigures());
        Assert.True(again.Walks("Player/AlienBody"));
        Assert.False(again.Holds("AlienBody"));
        Assert.True(again.Holds("AlienHead"));
        Assert.True(again.Live("MirrorSpot") && again.Shown("PassageWall") && !again.Shown("PassageSpot"));
        Assert.False(again.Flow().disablePlayer);
    }

    /// <summary>
    /// The two parts are independent: the alien shows exactly when the body is not taken, the loose
    /// head exactly when the head is not.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, true)]
    [InlineData(true, false, true, false)]
    [InlineData(false, true, false, true)]
    [InlineData(true, true, false, false)]
    public void Entering_again_the_taken_parts_are_gone_and_the_dead_alien_is_posed_only_while_it_lies_there(bool headTaken, bool bodyTaken, bool alienShown, bool headShown)
    {
        var reached = new List<CheckPoints>();
        if (headTaken) reached.Add(CheckPoints.CH04_PickupAlienHeadOldMan);
        if (bodyTaken) reached.Add(CheckPoints.CH04_PickupAlienBodyOldMan);
        using var host = Open(Swg4, reached);
        Assert.Equal(alienShown, host.Shown("DeadAlien") && host.Shown("BodySpot"));
        Assert.Equal(headShown, host.Shown("LooseHead") && host.Shown("HeadSpot"));
        var anim = host.Get<Animator>("DeadAlien/Figure");
        if (alienShown)
        {
            Assert.Equal("Alien_SewageThrownToFence", host.State("DeadAlien/Figure"));
            // A normalized time of 1 or more means the throw has played out, so on entry he
            // already lies at the fence and is not thrown again.
            Assert.True(host.Read(() => anim.normalizedTime) >= 1f);
        }
        else
        {
            Assert.NotEqual("Alien_SewageThrownToFence", host.State("DeadAlien/Figure"));
        }
    }

    [Fact]
    public void In_the_full_disguise_the_screen_offers_the_passage_and_no_longer_the_mirror_or_the_remark()
    {
        // The save needs all four checkpoints, two for the pickups and two for the parts worn.
        // Sewerage5 as the origin puts him at 3.5, back from the far side of the passage.
        using var host = Open(Swg4, new[] { CheckPoints.CH04_PickupAlienHeadOldMan, CheckPoints.CH04_PickupAlienBodyOldMan }.Concat(Worn(true, true)),
            from: SceneNames.Sewerage5);
        Assert.Equal(3.5f, host.PlayerX(), 0.01f);
        Assert.Equal(new[] { "Player/Alien" }, host.ShownFigures());
        Assert.False(host.Shown("MirrorSpot") || host.Shown("PassageWall"));
        Assert.True(host.Shown("PassageSpot"));
    }
}
