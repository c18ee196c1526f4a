/*
 * Plays Zara's return through the sewer screens: taking the alien body, hearing the call at the
 * fence, throwing the body and leaving by the passage. A test opens a headless host on one screen
 * from a chapter 3 save whose checkpoints set the stage, then taps spots and steps simulated time.
 * Results are read back as animator states, shown objects, held items and reached checkpoints.
 * Several tests count fractions of a second from Zara's arrival at a spot, so an extra step
 * between arrival and check shifts the moments they look at.
 */
using Lumeth.Engine.Animation;
using Lumeth.Engine.Hosting;
using Lumeth.Engine.Physics;
using Lumeth.Engine.Rendering;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Interaction;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;
using static Lumeth.Game.Tests.Scenes.Chapter3.Escape.EscapeScreens;

namespace Lumeth.Game.Tests.Scenes.Chapter3.Escape;

/// <summary>Zara's way back through the sewer after the blast: the dead, the alien body, the live fence and its passage.</summary>
public class SewerEscapeTests
{
    /// <summary>
    /// The save once the body has been taken. It carries the checkpoint but not the item, so a test
    /// that needs the body in hand passes AlienBody as well.
    /// </summary>
    private static readonly CheckPoints[] Body = { CheckPoints.CH03_PickupAlienBody };
    private static readonly CheckPoints[] Thrown = { CheckPoints.CH03_PickupAlienBody, CheckPoints.CH03_UseAlienBody };

    /// <summary>
    /// Returns as soon as the spot's walk stops waiting, at most 8 s after the tap. The steps that
    /// follow a call are therefore timed from Zara's arrival and not from the tap.
    /// </summary>
    private static void TapAndArrive(HeadlessHost host, string spot)
    {
        host.Tap(spot);
        Assert.True(host.RunUntil(() => !host.Walk(spot).Waiting, 8), $"Zara never got to {spot}");
    }

    private static float Alpha(HeadlessHost host, string sprite) => host.Read(() => host.Get<SpriteRenderer>(sprite).color.a);

    [Theory]
    [InlineData(SceneNames.Dystopia3)]
    [InlineData(SceneNames.Sewerage3)]
    [InlineData(SceneNames.Sewerage4)]
    public void The_manhole_screen_says_one_bomb_on_every_start_over_the_dead(SceneNames from)
    {
        using var host = Open(Sewer2, Body, from: from);
        Assert.True(host.Showing("SWG_OneBomb"));
        // Entry i is the state expected of Dead/Alien{i}; the last two entries are equal because
        // Alien3 and Alien4 float alike.
        string[] states = { "Alien_SewageDead1", "Alien_SewageDead2", "Alien_SewageDeadFloating1", "Alien_SewageDeadFloating2", "Alien_SewageDeadFloating2" };
        for (int i = 0; i < states.Length; i++) Assert.Equal(states[i], host.State($"Dead/Alien{i}"));
    }

    [Fact]
    public void Taking_the_body_drops_its_head_onto_the_walkway_where_it_stays_on_later_visits()
    {
        using var host = Open(Sewer1);
        Assert.Equal("Alien_SewageDeadFloating3", host.State("Floating"));
        Assert.False(host.Shown("Ground"));
        Assert.False(host.Read(() => host.Get<Collider2D>("AlienHead").enabled));
        // Compared exactly after a second: until the body is taken the head must hang still, not
        // even start to fall.
        float headY = host.Y("AlienHead");
        host.StepSeconds(1);
        Assert.Equal(headY, host.Y("AlienHead"));

        host.PlaceAt(-4f);
        TapAndArrive(host, "BodySpot");
        host.StepSeconds(1.6);
        Assert.True(host.Holds("SewerAlienBody"));
        Assert.Contains(CheckPoints.CH03_PickupAlienBody, host.Reached());
        Assert.True(host.Showing("SWG_AcidBlood"));
        // The head turns dynamic with the pickup, so the ground and its own collider must be on by
        // then for it to land on the walkway.
        Assert.True(host.Shown("Ground") && host.Read(() => host.Get<Collider2D>("AlienHead").enabled));
        Assert.Equal(RigidbodyType2D.Dynamic, host.Read(() => host.Get<Rigidbody2D>("AlienHead").bodyType));
        host.StepSeconds(2);
        float lying = host.Y("AlienHead");
        Assert.InRange(lying, -2.2f, -1.9f);
        Assert.False(host.Shown("DeadAlien"));

        // Opens a second host on the storage the first one wrote. The head gets two seconds to
        // settle again, and its height may differ by 0.05 from where it first came to rest.
        using var again = Resume(host);
        again.StepSeconds(2);
        Assert.False(again.DialogueOpen());
        Assert.False(again.Shown("DeadAlien") || again.Shown("BodySpot"));
        Assert.Equal(lying, again.Y("AlienHead"), 0.05f);
    }

    [Fact]
    public void Verar_calls_at_the_fence_on_every_start_and_Zara_answers_only_once_her_call_has_closed()
    {
        // Each pass builds its own save and host, and the host is disposed at the end of the pass
        // before the next one opens.
        for (int visit = 0; visit < 2; visit++)
        {
            using var host = Open(Sewer4, Body, items: new[] { AlienBody });
            Assert.True(host.Showing("SWG_Zara"));
            // Left to close by itself, the call still comes before the answer.
            Assert.True(host.RunUntil(() => !host.Showing("SWG_Zara"), 6));
            // Showing turns false the moment the first call closes or its lines are replaced, so
            // one more step lets the answer open.
            host.Step();
            Assert.True(host.Showing("SWG_Verar"));
            host.CloseDialogue();
            host.StepSeconds(1);
            Assert.False(host.DialogueOpen());
        }
    }

    [Fact]
    public void The_body_thrown_at_the_fence_shorts_it_and_the_passage_leads_on_beyond_it()
    {
        using var host = Open(Sewer4, Body, items: new[] { AlienBody }, from: SceneNames.Sewerage2);
        // Two dialogues play on this start. The first call closes SWG_Zara and ends with a step in
        // which SWG_Verar opens, and the second closes that.
        host.CloseDialogue();
        host.CloseDialogue();

        // Without the body selected the fence takes nothing.
        host.Tap("FenceSpot");
        host.StepSeconds(3);
        Assert.True(host.Holds("SewerAlienBody"));
        Assert.DoesNotContain(CheckPoints.CH03_UseAlienBody, host.Reached());

        host.Select("SewerAlienBody");
        TapAndArrive(host, "FenceSpot");
        Assert.Equal(6f, host.PlayerX(), 0.01f);
        Assert.True(host.FacesRight("Player"));
        // Item and checkpoint change on arrival, while the throw is still to be played under the
        // lock.
        Assert.False(host.Holds("SewerAlienBody"));
        Assert.Contains(CheckPoints.CH03_UseAlienBody, host.Reached());
        Assert.Equal("ZaraRobo_SewageThrowAlien", host.PlayerState());
        Assert.True(host.Locked());
        // Counted from arrival, the thrown body is hidden at 0.55 s and shown at 0.65 s. At 1.7 s
        // there is smoke while the fence is still live, and by 2.7 s the fence is dead, the
        // passage open and the lock gone.
        host.StepSeconds(0.55);
        Assert.False(host.Shown("ThrownAlien"));
        host.StepSeconds(0.1);
        Assert.True(host.Shown("ThrownAlien"));
        Assert.Equal("Alien_SewageThrownToFence", host.State("ThrownAlien"));
        host.StepSeconds(1.05);
        Assert.True(host.Shown("Smoke") && host.Shown("Fence/Live"));
        host.StepSeconds(1);
        Assert.Equal(0.3f, Alpha(host, "Smoke/Puff1"), 0.01f);
        Assert.False(host.Shown("Fence/Live"));
        Assert.True(host.Shown("PassageSpot"));
        Assert.False(host.Locked());

        host.PlaceAt(2f);
        TapAndArrive(host, "PassageSpot");
        Assert.Contains(CheckPoints.CH03_ZaraLeftSewage, host.Reached());
        Assert.Equal("ZaraRobo_SewageGoToVerar", host.PlayerState());
        Assert.Equal("Characters", host.Read(() => host.Get<SpriteRenderer>("Player/Figure/Body").sortingLayerName));
        // Zara's sprite must move from the Characters layer to Background within the first 0.55 s,
        // before the next scene is asked for. That request then has 1.6 s more, so it comes by
        // 2.15 s after arrival.
        host.StepSeconds(0.55);
        Assert.Equal("Background", host.Read(() => host.Get<SpriteRenderer>("Player/Figure/Body").sortingLayerName));
        Assert.Null(host.Flow().SceneToLoad);
        Assert.Equal(Sewer5, host.NextScene(1.6));
        // The save must name the next screen by the time it is requested, since Resume opens
        // whatever scene the save names.
        Assert.Equal(Sewer5, host.ReadSave().currentSceneName);
    }

    /// <summary>
    /// Runs with and without CH03_ZaraLeftSewage, because having gone through the passage must not
    /// close it or bring the fence back.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_the_throw_the_fence_stays_dead_with_the_body_at_its_foot_and_the_passage_open(bool leftThroughIt)
    {
        var reached = leftThroughIt ? Thrown.Append(CheckPoints.CH03_ZaraLeftSewage) : Thrown;
        using var host = Open(Sewer4, reached, from: SceneNames.Sewerage2);
        host.StepSeconds(1);
        Assert.False(host.DialogueOpen());
        Assert.True(host.Shown("ThrownAlien") && host.Shown("PassageSpot"));
        Assert.Equal("Alien_SewageThrownToFence", host.State("ThrownAlien"));
        // A normalized time of 1 or more means the throw's clip has played to its end, so the body
        // lies at rest.
        Assert.True(host.StateTime("ThrownAlien") >= 1f);
        Assert.False(host.Shown("FenceSpot") || host.Shown("Fence/Live"));
        Assert.Equal(0.3f, Alpha(host, "Smoke/Puff1"), 0.001f);
        // Zara and the camera start at x = 6, where the throw left her.
        Assert.Equal(6f, host.PlayerX(), 0.01f);
        Assert.Equal(6f, host.X("Cam"), 0.01f);
        Assert.False(host.Locked());
    }

    /// <summary>
    /// The exits are not mirror images: left from Sewer2 leads to Sewer4, and left from Sewer4
    /// leads to Sewer2 again. Each row has to be read on its own.
    /// </summary>
    [Theory]
    [InlineData(Sewer1, "Exits/LeftArrow", Sewer3)]
    [InlineData(Sewer2, "Exits/LeftArrow", Sewer4)]
    [InlineData(Sewer2, "Exits/RightArrow", Sewer3)]
    [InlineData(Sewer3, "Exits/LeftArrow", Sewer2)]
    [InlineData(Sewer3, "Exits/RightArrow", Sewer1)]
    [InlineData(Sewer4, "Exits/LeftArrow", Sewer2)]
    [InlineData(Sewer4, "Exits/RightArrow", Sewer3)]
    public void The_sewer_screens_lead_on_to_their_neighbours(string scene, string arrow, string next)
    {
        using var host = Open(scene, Thrown);
        // Closed only if present, since the screens differ: with this save Sewer4 starts silent,
        // as the test above shows.
        if (host.DialogueOpen()) host.CloseDialogue();
        host.PlaceAt(arrow.Contains("Left") ? -10f : 10f);
        host.Tap(arrow);
        Assert.Equal(next, host.NextScene(8));
    }
}
