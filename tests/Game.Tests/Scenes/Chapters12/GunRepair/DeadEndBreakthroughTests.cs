/*
 * Plays the last dead-end screen in a headless host, from the remark on arrival through the shots
 * at the valve and the helicopters to the exit on the right. Progress lives in checkpoints, so a
 * test opens the screen with a ready set of them (Arrived to WayOpen) and checks what the scene
 * builds from it. The long playthrough instead reaches the later stages by tapping, and steps time
 * to either side of each change. Arrangement sums up the screen as one string, which lets a single
 * theory compare all the stages.
 */
using Lumeth.Engine.Animation;
using Lumeth.Engine.Particles;
using Lumeth.Game.Framework.Cameras;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Interaction;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;
using static Lumeth.Game.Tests.Scenes.Chapters12.GunRepair.GunRepairScreens;

namespace Lumeth.Game.Tests.Scenes.Chapters12.GunRepair;

/// <summary>The dead end's last screen on the robot's way: the arrival, the valve, the helicopters and the way right.</summary>
public class DeadEndBreakthroughTests
{
    private const string Edge = "15-1_EDG_GoSaveVerar1(R)";

    /// <summary>
    /// The order matters: Arrangement lists the shown ones in this order, and the expected strings
    /// of the theory below are written to match.
    /// </summary>
    private static readonly string[] Watched =
    {
        "Blocking", "Barricade", "Site/Tank/Valve", "ShootValve", "SmokeAndFire", "ShootHels",
        "EdgeRight", "Exits/RightArrow", "Player/Figure/NewGun",
    };

    /// <summary>
    /// Joins what is shown, then the clamp, the fire loop and the helicopters' states. A helicopter
    /// is named only while its animator is enabled, so its absence from the string means it is not
    /// animating, not that it is hidden.
    /// </summary>
    private static string Arrangement(Lumeth.Engine.Hosting.HeadlessHost host)
    {
        var shown = Watched.Where(host.Shown).ToList();
        if (host.Pm().playerClamp) shown.Add("clamp");
        if (host.LoopOn(0)) shown.Add("fire loop");
        foreach (var h in new[] { "Hel1", "Hel2" })
        {
            var anim = host.Get<Animator>(h);
            if (anim.enabled) shown.Add($"{h} {anim.GetCurrentStateName()}");
        }
        return string.Join(", ", shown);
    }

    /// <summary>
    /// The same checks run on arrival, three seconds later and after a resume. They hold each time
    /// because the checkpoint is written only when the remark is closed, so waiting or quitting
    /// changes nothing.
    /// </summary>
    [Fact]
    public void The_first_arrival_stands_Zara_at_5_with_the_remark_and_a_game_quit_before_it_closes_replays_it()
    {
        using var first = Open(DeadEnd, from: SceneNames.City_Edge2);
        void Arriving(Lumeth.Engine.Hosting.HeadlessHost host)
        {
            Assert.Equal(5f, host.X("Player"), 3);
            Assert.Equal(5f, host.X("Cam"), 3);
            Assert.True(host.Flow().disablePlayer);
            Assert.Equal("Generic_Idle", host.State("Player/Figure"));
            Assert.Equal(Lines("DED_TookVerar"), host.OpenDialogue());
            Assert.False(host.Shown("Blocking"));
            Assert.DoesNotContain(CheckPoints.CH01_GunBrokenDialogue, host.Checkpoints());
        }
        Arriving(first);
        first.StepSeconds(3);
        Arriving(first);

        // Resumes while the remark is still open, before the checkpoint that would keep it from
        // playing again.
        using var host = Resume(first, DeadEnd);
        Arriving(host);
        // Closing the remark does three things at once: it saves the checkpoint, shows the
        // blocking hotspot and gives control back to the player.
        host.CloseDialogue();
        Assert.Contains(CheckPoints.CH01_GunBrokenDialogue, host.Checkpoints());
        Assert.True(host.Shown("Blocking"));
        Assert.False(host.Flow().disablePlayer);

        host.Tap("Blocking");
        host.Step();
        Assert.Equal(Lines("DED_Blocking"), host.OpenDialogue());
    }

    /// <summary>
    /// "arrived" and "guns" expect the same screen: having the guns changes nothing here until they
    /// are charged, which adds ShootValve and the new gun on Zara's figure.
    /// </summary>
    [Theory]
    [InlineData("arrived", "Blocking, Barricade, Site/Tank/Valve, clamp")]
    [InlineData("guns", "Blocking, Barricade, Site/Tank/Valve, clamp")]
    [InlineData("charged", "Blocking, Barricade, Site/Tank/Valve, ShootValve, Player/Figure/NewGun, clamp")]
    [InlineData("valve", "SmokeAndFire, ShootHels, Player/Figure/NewGun, clamp, fire loop")]
    [InlineData("open", "SmokeAndFire, EdgeRight, Exits/RightArrow, Player/Figure/NewGun, fire loop, Hel1 Helicopter_DeadEndShot1, Hel2 Helicopter_DeadEndShot2")]
    public void Each_entry_rebuilds_the_screen_from_how_far_the_robot_got(string stage, string expected)
    {
        // Attribute arguments must be constants, so the theory passes a word and the checkpoint
        // set is looked up here. Anything not named, in practice "open", means the way is open.
        var reached = stage switch
        {
            "arrived" => Arrived,
            "guns" => HasGuns,
            "charged" => Charged,
            "valve" => ValveShot,
            _ => WayOpen,
        };
        // Coming from the neighbouring dead-end screen puts Zara at -18, unlike the first arrival,
        // which stands him at 5.
        using var host = Open(DeadEnd, reached, from: SceneNames.City_DeadEnd2);
        host.Step();
        Assert.Equal(expected, Arrangement(host));
        Assert.Null(host.OpenDialogue());
        Assert.False(host.Flow().AnyLock);
        Assert.Equal(-18f, host.X("Player"), 3);
        Assert.Equal(new[] { "Alien_ShootDead1", "Alien_ShootDead2", "Alien_ShootDead3" }, new[] { "Alien1", "Alien2", "Alien3" }.Select(host.State));
        // Once shot, the burst main stands as the shot left it.
        if (stage is "valve" or "open")
        {
            Assert.Equal("DeadEnd_ShootValve", host.State("Site"));
            // At 1 or more the clip has run to its end, so a later entry does not show the main
            // bursting again.
            Assert.True(host.Read(() => host.Get<Animator>("Site").normalizedTime) >= 1f);
        }
        if (stage == "open")
        {
            // Lying in the street at once: the end poses, not the fall.
            Assert.True(host.Read(() => host.Get<Animator>("Hel1").normalizedTime) >= 1f);
            Assert.True(host.Read(() => host.Get<Animator>("Hel2").normalizedTime) >= 1f);
        }
    }

    /// <summary>
    /// After Zara reaches his place, the valve runs to 2.55 s: smoke by 0.55 s, barricade gone by
    /// 1.05 s, checkpoint by 1.55 s, control back by 2.55 s. The helicopters are hit by 1.05 s, the
    /// firing stops by 2.05 s and the way opens by 2.55 s.
    /// </summary>
    [Fact]
    public void With_the_charged_gun_Zara_shoots_the_valve_then_the_helicopters_and_walks_on_to_the_city_edge()
    {
        using var host = Open(DeadEnd, Charged);

        // The valve: Zara fires from the middle of the street.
        host.Tap("ShootValve");
        // The hotspot disappears when he arrives, so its going marks the start of the timed part
        // however long the walk was.
        Assert.True(host.RunUntil(() => !host.Shown("ShootValve"), 5), "Zara never reached his place");
        Assert.Equal(2.5f, host.X("Player"), 3);
        Assert.True(host.Find("Player").transform.localScale.X > 0f, "Zara faces the valve");
        Assert.True(host.Flow().disablePlayer);
        Assert.Equal("ZaraRobo_ShootStandingNew_Vavle", host.State("Player/Figure"));
        Assert.True(host.LoopOn(1) && host.LoopOn(2));
        // Loops 1 and 2 run while he fires. Loop 0, the fire, must wait for the burst.
        Assert.False(host.LoopOn(0));
        // Counted before the burst, so that the check after it can ask for exactly one more
        // effect.
        int effects = host.EffectPlays();

        host.StepSeconds(0.4);
        Assert.False(host.Shown("SmokeAndFire"));
        // Brackets the burst: no smoke at 0.4 s, smoke, fire loop and effect at 0.55 s.
        host.StepSeconds(0.15);
        Assert.True(host.Shown("SmokeAndFire"));
        Assert.Equal("DeadEnd_ShootValve", host.State("Site"));
        Assert.True(host.LoopOn(0));
        Assert.Equal(effects + 1, host.EffectPlays());
        Assert.True(host.Shown("Barricade"));
        host.StepSeconds(0.5);
        Assert.False(host.Shown("Barricade") || host.Shown("Site/Tank/Valve"));
        // The barricade is already gone at 1.05 s but the step is not yet saved; it is by 1.55 s,
        // when the firing loops have stopped too.
        Assert.DoesNotContain(CheckPoints.CH01_DeadendShootValve, host.Checkpoints());
        host.StepSeconds(0.5);
        Assert.Contains(CheckPoints.CH01_DeadendShootValve, host.Checkpoints());
        Assert.False(host.LoopOn(1) || host.LoopOn(2));
        Assert.Equal("ZaraRobo_ShootStandingToIdleNew_Valve", host.State("Player/Figure"));
        // The old hotspot stays until the player is free again, and the one for the helicopters
        // takes its place only then.
        Assert.True(host.Shown("Blocking"));
        Assert.False(host.Shown("ShootHels"));
        Assert.True(host.Flow().disablePlayer);
        host.StepSeconds(1);
        Assert.False(host.Shown("Blocking"));
        Assert.True(host.Shown("ShootHels"));
        Assert.False(host.Flow().disablePlayer);
        Assert.False(host.Shown("Exits/RightArrow"));
        // Shooting the valve does not open the way. The clamp and the missing right arrow hold
        // Zara here until the helicopters are down.
        Assert.True(host.Pm().playerClamp);

        // The helicopters.
        host.Tap("ShootHels");
        Assert.True(host.RunUntil(() => !host.Shown("ShootHels"), 5), "Zara never reached his place");
        Assert.Equal(4.5f, host.X("Player"), 3);
        Assert.Equal("ZaraRobo_ShootStandingNew", host.State("Player/Figure"));
        Assert.True(host.LoopOn(1) && host.LoopOn(2));
        Assert.True(host.Read(() => Cam_Shake.camShake!.shake));
        // The animators stay off until the hit, so neither helicopter falls while Zara has only
        // begun to fire.
        Assert.False(host.Get<Animator>("Hel1").enabled);

        host.StepSeconds(1.05);
        Assert.True(host.Get<Animator>("Hel1").enabled && host.Get<Animator>("Hel2").enabled);
        Assert.Equal("Helicopter_DeadEndShot1", host.State("Hel1"));
        Assert.Equal("Helicopter_DeadEndShot2", host.State("Hel2"));
        Assert.True(host.Shown("Explosion") && host.Get<ParticleSystem>("Explosion").isPlaying);
        host.StepSeconds(1);
        Assert.False(host.LoopOn(1) || host.LoopOn(2));
        Assert.False(host.Read(() => Cam_Shake.camShake!.shake));
        Assert.Equal("ZaraRobo_ShootStandingToIdleNew", host.State("Player/Figure"));
        // Firing and shaking are over at 2.05 s, but the way is still shut; the checkpoint, the
        // exit and the release of the clamp come in the next half second.
        Assert.False(host.Shown("Exits/RightArrow"));
        Assert.True(host.Pm().playerClamp);
        host.StepSeconds(0.5);
        Assert.Contains(CheckPoints.CH01_DeadendShootHels, host.Checkpoints());
        Assert.False(host.Shown("Explosion"));
        Assert.True(host.Shown("EdgeRight") && host.Shown("Exits/RightArrow"));
        Assert.False(host.Pm().playerClamp);
        Assert.False(host.Flow().AnyLock);

        // The way right, past where the barricade stood.
        host.PlaceAt(18f);
        host.Tap("Exits/RightArrow");
        Assert.True(host.RunUntil(() => host.Flow().SceneToLoad == Edge, 6), "Zara never walked off the right edge");
        Assert.Equal(Edge, host.ReadSave().currentSceneName);
    }

    /// <summary>
    /// Both helicopters share one shot: whichever is tapped, Zara goes to 4.5 and both play their
    /// own fall.
    /// </summary>
    [Theory]
    [InlineData("Hel1")]
    [InlineData("Hel2")]
    public void Either_helicopter_tapped_where_it_is_drawn_brings_both_down(string helicopter)
    {
        using var host = Open(DeadEnd, ValveShot);
        host.TapDrawn(helicopter);
        // The 8 s have to cover the walk to his place and the roughly 2.5 s from the first round
        // to the checkpoint.
        Assert.True(host.RunUntil(() => host.Checkpoints().Contains(CheckPoints.CH01_DeadendShootHels), 8), $"a tap on {helicopter} shot nothing down");
        Assert.Equal(4.5f, host.X("Player"), 3);
        Assert.Equal("Helicopter_DeadEndShot1", host.State("Hel1"));
        Assert.Equal("Helicopter_DeadEndShot2", host.State("Hel2"));
        Assert.True(host.Shown("Exits/RightArrow"));
    }

    /// <summary>
    /// The valve is shot but the helicopters are not, the stage where the barricade is gone and
    /// only the clamp still holds him.
    /// </summary>
    [Fact]
    public void Before_the_helicopters_are_down_the_clamp_keeps_Zara_short_of_the_barricade_and_the_left_exit_leads_back()
    {
        using var host = Open(DeadEnd, ValveShot);
        host.PlaceAt(4f);
        host.TapWorld(new System.Numerics.Vector2(12f, -3f));
        host.StepSeconds(3);
        // The tap asked for x = 12, so stopping by 7 shows the clamp at work; the extra 0.01
        // allows for rounding.
        Assert.True(host.X("Player") <= 7.01f, $"Zara walked to {host.X("Player")}");

        // The clamp limits only the way right: from the left end the exit must still lead back to
        // the previous screen.
        host.PlaceAt(-18f);
        host.Tap("Exits/LeftArrow");
        Assert.True(host.RunUntil(() => host.Flow().SceneToLoad == "14-1_DED_GoSaveVerar2(R)", 6), "Zara never walked off the left edge");
    }
}
