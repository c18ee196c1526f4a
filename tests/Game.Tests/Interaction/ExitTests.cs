/*
 * Follows an exit from the tap to the next screen. The arrow sets a walk target beyond the edge,
 * locks the player and switches both arrows off; the edge trigger met on the way sets SceneToLoad;
 * the next screen places the player and frees the input. The other tests vary or break this chain:
 * another screen shape, a walk that cannot start, exits closed by a call, and a story event that
 * stops the player halfway.
 */
using System.Numerics;
using Lumeth.Game.Framework.Interaction;
using Lumeth.Game.Tests.Inventory;

namespace Lumeth.Game.Tests.Interaction;

/// <summary>Exit arrows and their edge triggers on the two hotspot dev screens.</summary>
public class ExitTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_arrow_walks_the_player_off_its_edge_under_the_lock_and_the_edge_trigger_leaves_the_screen(bool left)
    {
        using var host = HotspotScreen.Open();
        // Folds both directions into one set of checks: for the left arrow the player starts at
        // -15 and heads for -40, and multiplying x by the sign again gives positive distances.
        float sign = left ? -1f : 1f;
        host.PlaceAt(15f * sign);
        // Facing away from the edge, so the turn shows.
        host.Run(() => host.Player().localScale = new Vector3(-sign, 1f, 1f));

        host.Tap(left ? "Exits/LeftArrow" : "Exits/RightArrow");
        Assert.True(host.Flow().disablePlayer);
        Assert.Equal(40f * sign, host.Pm().targetPos.X);
        Assert.Equal(sign, MathF.Sign(host.Player().localScale.X));
        Assert.False(host.Live("Exits/LeftArrow"));
        Assert.False(host.Live("Exits/RightArrow"));

        Assert.True(host.RunUntil(() => host.Flow().SceneToLoad != null, 4));
        Assert.Equal(HotspotScreen.SceneB, host.Flow().SceneToLoad);
        // The edge trigger acts just before 30, well short of the target at 40, so the player
        // never has to arrive. The trigger used then hides itself and the opposite one stays.
        Assert.InRange(host.PlayerX() * sign, 29f, 30f);
        Assert.False(host.Find(left ? "EdgeLeft" : "EdgeRight").activeSelf);
        Assert.True(host.Find(left ? "EdgeRight" : "EdgeLeft").activeSelf);

        Assert.True(host.RunUntil(() => host.LoadedScenes.Contains(HotspotScreen.SceneB), 3));
        host.Step();
        // The next screen puts the player at -18 whichever edge was left.
        Assert.Equal(-18f, host.PlayerX());
        Assert.False(host.Flow().disablePlayer);
        Assert.True(host.Live("Exits/RightArrow"));
    }

    /// <summary>
    /// The arrows move out from 23 to 25 somewhere between the aspects 1.6 and 1.7. A wide scene
    /// adds 32 to both numbers: 23 becomes 55, and 40 becomes 72.
    /// </summary>
    [Theory]
    [InlineData(1.6f, false, 23f, 40f)]
    [InlineData(1.7f, false, 25f, 40f)]
    [InlineData(16f / 9f, false, 25f, 40f)]
    [InlineData(1.6f, true, 55f, 72f)]
    [InlineData(1.7f, true, 57f, 72f)]
    public void The_arrows_stand_by_the_screen_shape_and_a_wide_screen_walks_further(float aspect, bool wide, float arrowX, float walkOffX)
    {
        // Aspect and width are set between loading and the first step, before the arrows take
        // their places.
        using var host = HotspotScreen.Open(beforeStart: h =>
        {
            h.Get<Lumeth.Engine.Rendering.Camera>("Cam/View").aspectOverride = aspect;
            h.Get<Handler_Directory>("Exits").wideScene = wide;
        });
        Assert.Equal(new Vector3(-arrowX, 0f, 0f), host.Find("Exits/LeftArrow").transform.position);
        Assert.Equal(new Vector3(arrowX, 0f, 0f), host.Find("Exits/RightArrow").transform.position);

        host.Run(() => host.Get<Handler_Directory>("Exits").KeepWalking(false));
        // The press lies only 2 units from the player, yet the target must be the walk-off point.
        host.PressAtWorld(new Vector2(host.PlayerX() + 2f, 0f));
        Assert.Equal(walkOffX, host.Pm().targetPos.X);
    }

    [Fact]
    public void An_arrow_tap_that_starts_no_walk_leaves_the_input_free_and_the_arrows_live()
    {
        using var host = HotspotScreen.Open();
        host.PlaceAt(18f);
        // A sequence has switched the player manager off (it takes no taps then).
        host.Run(() => host.Pm().enabled = false);
        host.Tap("Exits/RightArrow");
        // The lock may only come with a walk that has really started; otherwise nothing would
        // arrive at the edge to release it.
        Assert.False(host.Flow().disablePlayer);
        Assert.True(host.Live("Exits/RightArrow"));
        Assert.True(host.Live("Exits/LeftArrow"));

        host.Run(() => host.Pm().enabled = true);
        host.Tap("Exits/RightArrow");
        Assert.True(host.Flow().disablePlayer);
        Assert.Equal(40f, host.Pm().targetPos.X);
    }

    [Fact]
    public void Closing_the_exits_kills_the_arrows_at_once_and_locks_the_player_from_the_end_of_the_frame()
    {
        using var host = HotspotScreen.Open();
        host.Run(() => host.Get<Handler_Directory>("Exits").DisableDirectory());
        Assert.False(host.Live("Exits/LeftArrow"));
        Assert.False(host.Live("Exits/RightArrow"));
        // The same call kills the arrows at once but sets the lock later, so it is still off here
        // and on after one step.
        Assert.False(host.Flow().disablePlayer);
        host.Step();
        Assert.True(host.Flow().disablePlayer);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_story_event_that_stops_the_walk_off_gives_the_arrows_back_once_it_frees_the_input(bool closedMeanwhile)
    {
        using var host = HotspotScreen.Open();
        host.PlaceAt(0f);
        host.Tap("Exits/RightArrow");
        host.StepSeconds(0.3);
        // A trigger on the way: the player is stopped and held for a talk.
        host.Run(() =>
        {
            // The tap has already set this lock. Setting it again stands for the talk's own hold,
            // which outlasts the stopped walk.
            host.Flow().disablePlayer = true;
            host.Pm().ResetPlayer();
        });
        host.StepSeconds(1);
        Assert.False(host.Live("Exits/RightArrow"));
        // A closing made during the hold must win: freeing the input may not bring the arrows
        // back.
        if (closedMeanwhile) host.Run(() => host.Get<Handler_Directory>("Exits").DisableDirectory());
        host.Run(() => host.Flow().disablePlayer = false);
        host.Step(2);
        Assert.Equal(!closedMeanwhile, host.Live("Exits/RightArrow"));
        Assert.Equal(!closedMeanwhile, host.Live("Exits/LeftArrow"));
        if (closedMeanwhile) return;

        host.Tap("Exits/RightArrow");
        Assert.True(host.RunUntil(() => host.Flow().SceneToLoad != null, 5));
    }
}
