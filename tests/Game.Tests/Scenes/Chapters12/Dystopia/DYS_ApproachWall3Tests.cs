/*
 * Plays the wall screen in a headless host and checks hotspots, animation states, inventory and
 * save along a chain of four steps: soil, gun, shot, climb. Spots and Chain run in parallel, so a
 * save holding the first n checkpoints should offer the hotspot at index n, and OpenAt can start a
 * test at any step. A test then usually puts Zara in place, taps a spot, waits for his walk to end
 * and steps game time to just before or after an expected change. The times add up from the
 * arrival, so altering one step shifts the checks after it.
 */
using System.Numerics;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Hosting;
using Lumeth.Engine.Particles;
using Lumeth.Engine.Rendering;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Interaction;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;
using static Lumeth.Game.Tests.Scenes.Chapters12.Dystopia.DystopiaScreens;

namespace Lumeth.Game.Tests.Scenes.Chapters12.Dystopia;

/// <summary>The dystopia's wall: the soil dug away, the gun taken up and fired at the cover, the climb down that ends chapter 2.</summary>
public class DYS_ApproachWall3Tests
{
    /// <summary>
    /// The item id written into the save; once loaded, the tests see it in the bar under the name
    /// "Gun".
    /// </summary>
    private const int GunItem = 30;

    /// <summary>
    /// In the order of play, which Each_start relies on when it expects Spots[steps] to be the one
    /// live hotspot. ShownSpots keeps this order too.
    /// </summary>
    private static readonly string[] Spots = { "SoilSpot", "GunSpot", "ShotSpot", "SewerSpot" };

    /// <summary>
    /// Must stay in the order of play, because OpenAt takes a prefix. Take(2), for example, gives a
    /// save with the soil gone and the gun taken up, where ShotSpot comes next.
    /// </summary>
    private static readonly CheckPoints[] Chain =
    {
        CheckPoints.CH02_RemoveSoil, CheckPoints.CH02_PickupGun, CheckPoints.CH02_UseGun, CheckPoints.CH02_EnterSewage,
    };

    /// <summary>Opens the wall with the first <paramref name="steps"/> steps of the chain taken, the gun in the bar between its pickup and its use.</summary>
    private static HeadlessHost OpenAt(int steps)
        => Open(Wall, Chain.Take(steps), items: steps == 2 ? new[] { GunItem } : null);

    /// <summary>The hotspots that can be tapped now (a used one may stay shown, but dead).</summary>
    private static string[] ShownSpots(HeadlessHost host) => Spots.Where(s => host.Shown(s) && host.Live(s)).ToArray();

    /// <summary>
    /// This is the sprite's own alpha, which says how far a fade has come; whether the object is
    /// shown is a separate check.
    /// </summary>
    private static float Alpha(HeadlessHost host, string path) => host.Read(() => host.Get<SpriteRenderer>(path).color.a);

    /// <summary>Puts Zara at x on this screen's floor, at rest.</summary>
    private static void PlaceZara(HeadlessHost host, float x)
    {
        // The walking target is set to the same spot as the position, so that no earlier target is
        // left to draw him away. Only x changes on the floor: y is kept from where he stands.
        host.Run(() =>
        {
            host.Pm().ResetPlayer();
            var p = host.Player().position;
            host.Player().position = new Vector3(x, p.Y, 0f);
            host.Pm().targetPos = new Vector2(x, p.Y);
        });
        // Lets one frame run with the new position before the caller taps anything.
        host.Step();
    }

    /// <summary>Taps a walk-to spot and steps until its walk has ended and its operation has taken over.</summary>
    private static void TapAndArrive(HeadlessHost host, string spot)
    {
        // The tap only starts the walk. The spot's Waiting flag falls when he arrives, so callers
        // can time the operation that follows from here, whatever distance he had to cover.
        host.Tap(spot);
        Assert.True(host.RunUntil(() => !host.Walk(spot).Waiting, 8), $"Zara never got to {spot}");
    }

    /// <summary>
    /// Counted from the arrival, the checks fall at 1.05 s (spray running), 2.55 s (soil gone),
    /// 3.55 s (standing up, still locked) and 4.55 s (gun hotspot live, player free).
    /// </summary>
    [Fact]
    public void Digging_away_the_soil_is_saved_as_it_begins_and_shows_the_gun_hotspot_four_and_a_half_seconds_later()
    {
        using var host = OpenAt(0);
        Assert.Equal(new[] { "SoilSpot" }, ShownSpots(host));
        Assert.True(host.Shown("Soil") && host.Shown("Player/Figure/NewGun"));
        PlaceZara(host, 14f);
        TapAndArrive(host, "SoilSpot");

        Assert.Equal(21.9f, host.PlayerX(), 0.01f);
        // Checked before any more time is stepped: the step is saved as the digging begins, not
        // when it ends.
        Assert.Contains(CheckPoints.CH02_RemoveSoil, host.Reached());
        Assert.Empty(ShownSpots(host));
        Assert.True(host.Flow().disablePlayer);
        Assert.Equal("ZaraRobo_DystopiaRemoveSoil", host.PlayerState());

        host.StepSeconds(1.05);
        Assert.True(host.Read(() => host.Get<ParticleSystem>("SoilSpray").isPlaying) && host.Shown("SoilSpray"));
        host.StepSeconds(1.5);
        Assert.False(host.Shown("Soil"));
        Assert.False(host.Read(() => host.Get<ParticleSystem>("SoilSpray").isPlaying));
        host.StepSeconds(1);
        Assert.Equal("ZaraRobo_DystopiaRemoveSoilStandUp", host.PlayerState());
        Assert.True(host.Flow().disablePlayer);
        Assert.Empty(ShownSpots(host));
        // The last check at 3.55 s found no hotspot, so GunSpot has to come live between there and
        // 4.55 s.
        host.StepSeconds(1);
        Assert.Equal(new[] { "GunSpot" }, ShownSpots(host));
        Assert.False(host.Flow().disablePlayer);
    }

    /// <summary>
    /// Unlike the digging, the pickup is saved only when the gun reaches the bar, within 1.05 s of
    /// the arrival; the next hotspot follows by 1.55 s.
    /// </summary>
    [Fact]
    public void Zara_takes_up_the_gun_fires_it_at_the_cover_which_flies_off_while_the_gun_breaks()
    {
        using var host = OpenAt(1);
        PlaceZara(host, 15f);
        TapAndArrive(host, "GunSpot");
        Assert.True(host.Flow().disablePlayer);
        Assert.Equal("ZaraRobo_DystopiaPickupGun", host.PlayerState());
        Assert.False(host.Holds("Gun"));
        host.StepSeconds(1.05);
        Assert.True(host.Holds("Gun"));
        Assert.Contains(CheckPoints.CH02_PickupGun, host.Reached());
        Assert.False(host.Shown("Player/Figure/NewGun"));
        Assert.Empty(ShownSpots(host));
        host.StepSeconds(0.5);
        Assert.Equal(new[] { "ShotSpot" }, ShownSpots(host));
        Assert.False(host.Flow().disablePlayer);

        // Tapped without the gun selected, the manhole does nothing.
        host.Tap("ShotSpot");
        host.StepSeconds(1);
        Assert.True(host.Live("ShotSpot"));
        Assert.DoesNotContain(CheckPoints.CH02_UseGun, host.Reached());

        // The gun has to be selected before the tap, as the same tap without it has just left the
        // hotspot live and the checkpoint unset.
        host.Select("Gun");
        TapAndArrive(host, "ShotSpot");
        Assert.Equal(21.6f, host.PlayerX(), 0.01f);
        // The gun leaves the bar and the step is saved as the shot begins, well before the cover
        // moves.
        Assert.False(host.Holds("Gun"));
        Assert.Contains(CheckPoints.CH02_UseGun, host.Reached());
        Assert.Equal("ZaraRobo_DystopiaUseGun", host.PlayerState());
        Assert.True(host.Flow().disablePlayer);
        // Brackets the moment the cover flies off: still shut at 2.45 s, off at 2.55 s, with the
        // remark opening at the same time.
        host.StepSeconds(2.45);
        Assert.Equal("DystopiaManhole_Shut", host.State("Manhole"));
        host.StepSeconds(0.1);
        Assert.Equal("DystopiaManhole_Remove", host.State("Manhole"));
        Assert.Equal("ZaraRobo_DystopiaUseGunStandUp", host.PlayerState());
        Assert.Equal(Lines("DYS_GunBroken"), host.OpenDialogue());
        Assert.False(host.Shown("BrokenGun"));
        // The remark has not been closed here, so the broken gun, the smoke and the sewer hotspot
        // must come without waiting for the player to read it.
        host.StepSeconds(1);
        Assert.True(host.Shown("BrokenGun") && host.Shown("Smoke"));
        Assert.Equal(new[] { "SewerSpot" }, ShownSpots(host));
        Assert.False(host.Flow().disablePlayer);
        host.StepSeconds(2.6);
        Assert.Equal(0.8f, Alpha(host, "Smoke/Puff2"), 0.001f);
    }

    [Fact]
    public void Climbing_down_into_the_sewer_ends_chapter_two_and_leaves_for_the_chapter_screen()
    {
        // The pose key is put in so that the check for empty poses at the end has something that
        // must have been cleared.
        using var host = Open(Wall, Chain.Take(3), new Dictionary<string, float> { ["Mech1Pos"] = 2f });
        host.CloseDialogue();
        PlaceZara(host, 12f);
        TapAndArrive(host, "SewerSpot");
        Assert.Equal(23.3f, host.PlayerX(), 0.01f);
        Assert.False(host.Shown("Exits"));
        Assert.Contains(CheckPoints.CH02_EnterSewage, host.Reached());
        // While he climbs, the save still names the wall. A game quit now comes back to this
        // screen with all four checkpoints, the case OpenAt(4) covers.
        Assert.Equal(Wall, host.ReadSave().currentSceneName);
        Assert.Equal("ZaraRobo_DystopiaIntoSewerage", host.PlayerState());
        // Brackets the scene change: none asked for at 1.9 s, then one within the next 0.2 s.
        host.StepSeconds(1.9);
        Assert.Null(host.Flow().SceneToLoad);
        Assert.True(host.RunUntil(() => host.Flow().SceneToLoad != null, 0.2));

        Assert.Equal(LevelManager.ChapterScreen, host.Flow().SceneToLoad);
        // Read afresh, since the change of chapter rewrites the save: the climb's checkpoint,
        // found in it a moment ago, must now be gone with the others.
        var save = host.ReadSave();
        Assert.Equal(3, save.currentChapter);
        Assert.Equal(LevelManager.ChapterScreen, save.currentSceneName);
        Assert.Contains(3, save.chaptersUnlocked);
        Assert.Empty(save.checkPoints);
        Assert.Empty(save.poses);
        Assert.Empty(save.inventory);
    }

    /// <summary>
    /// No hotspot is tapped here. With the whole chain in the save, the screen itself must put Zara
    /// at the manhole, lock the player and run the climb to its scene change.
    /// </summary>
    [Fact]
    public void Resumed_after_the_climb_began_Zara_stands_at_the_manhole_and_climbs_down_again_into_chapter_three()
    {
        using var host = OpenAt(4);
        Assert.Equal(23.3f, host.PlayerX());
        Assert.Equal(23.3f, host.At("Cam").X);
        Assert.False(host.Shown("Exits"));
        Assert.True(host.Flow().disablePlayer);
        Assert.Empty(ShownSpots(host));
        Assert.Equal("DystopiaManhole_Remove", host.State("Manhole"));
        Assert.True(host.RunUntil(() => host.Flow().SceneToLoad != null, 2.2));
        Assert.Equal(LevelManager.ChapterScreen, host.Flow().SceneToLoad);
        Assert.Equal(3, host.ReadSave().currentChapter);
    }

    /// <summary>
    /// With steps = 2, for example, the save holds the soil and pickup checkpoints and the gun, so
    /// ShotSpot is live, the gun is off Zara's back and in the bar, and the cover is still shut.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_start_shows_the_chain_up_to_the_next_step_at_once(int steps)
    {
        using var host = OpenAt(steps);
        Assert.Equal(new[] { Spots[steps] }, ShownSpots(host));
        Assert.Equal(steps == 0, host.Shown("Soil"));
        Assert.Equal(steps < 2, host.Shown("Player/Figure/NewGun"));
        Assert.Equal(steps == 3, host.Shown("BrokenGun"));
        Assert.Equal(steps == 2, host.Holds("Gun"));
        Assert.False(host.Flow().disablePlayer);
        var manhole = host.Get<Animator>("Manhole");
        // The first three starts come before the shot and end here; only steps = 3 goes on to the
        // smoke.
        if (steps < 3)
        {
            Assert.Equal("DystopiaManhole_Shut", host.State("Manhole"));
            Assert.False(host.Shown("Smoke"));
            return;
        }
        // After the shot: the cover lies off at once, the smoke fades in again over 2.5 s, as thick as the shot left it.
        Assert.Equal("DystopiaManhole_Remove", host.State("Manhole"));
        // A normalized time of 1 or more means the clip has played to its end, so the cover is not
        // seen flying off again.
        Assert.True(host.Read(() => manhole.normalizedTime) >= 1f);
        Assert.True(host.Shown("Manhole/Lip"));
        Assert.InRange(Alpha(host, "Smoke/Puff2"), 0f, 0.05f);
        // Halfway through the 2.5 s fade to 0.8 the alpha should be near 0.4, hence the range. At
        // 2.55 s it must have reached 0.8.
        host.StepSeconds(1.25);
        Assert.InRange(Alpha(host, "Smoke/Puff2"), 0.35f, 0.45f);
        host.StepSeconds(1.3);
        Assert.Equal(0.8f, Alpha(host, "Smoke/Puff2"), 0.001f);
    }

    /// <summary>
    /// The two steps are saved at different moments, so quitting midway has opposite results: the
    /// digging counts as done, the pickup has to be done again.
    /// </summary>
    [Fact]
    public void A_game_left_during_the_digging_resumes_with_the_soil_gone_and_one_left_during_the_pickup_with_the_gun_back()
    {
        using (var host = OpenAt(0))
        {
            PlaceZara(host, 20f);
            TapAndArrive(host, "SoilSpot");
            host.StepSeconds(1);
            // Next opens the scene named in the save on the same storage, so the second host
            // starts from what the first had written by then.
            using var again = Next(host);
            Assert.False(again.Shown("Soil"));
            Assert.Equal(new[] { "GunSpot" }, ShownSpots(again));
        }
        using (var host = OpenAt(1))
        {
            PlaceZara(host, 20f);
            TapAndArrive(host, "GunSpot");
            // 0.6 s is after the arrival but before the gun is handed over, so neither the item
            // nor the checkpoint may be in the save.
            host.StepSeconds(0.6);
            using var again = Next(host);
            Assert.DoesNotContain(CheckPoints.CH02_PickupGun, again.Reached());
            Assert.True(again.Shown("Player/Figure/NewGun"));
            Assert.False(again.Holds("Gun"));
            Assert.Equal(new[] { "GunSpot" }, ShownSpots(again));
        }
    }

    /// <summary>
    /// Taps the pictures instead of the hotspots, which shows that each hotspot can be reached
    /// where the player sees the thing. Each wait asks for the next hotspot and an unlocked player,
    /// so no tap comes during an animation.
    /// </summary>
    [Fact]
    public void Tapped_where_they_are_drawn_the_soil_and_the_manhole_take_the_chain_on_to_the_climb_down_and_none_of_it_lies_under_an_exit()
    {
        using var host = OpenAt(0);
        Assert.Empty(host.UnderExitArrows("Soil"));
        host.TapDrawn("Soil");
        Assert.True(host.RunUntil(() => host.Shown("GunSpot") && !host.Flow().disablePlayer, 12), "digging the soil never ended");
        Assert.Contains(CheckPoints.CH02_RemoveSoil, host.Reached());

        // The bared manhole: Zara takes his gun off his back, then fires it at the cover.
        Assert.Empty(host.UnderExitArrows("Manhole"));
        // The same picture is tapped for the pickup and for the shot; the step reached decides
        // which hotspot answers.
        host.TapDrawn("Manhole");
        Assert.True(host.RunUntil(() => host.Shown("ShotSpot") && !host.Flow().disablePlayer, 8), "the gun was never taken up");
        Assert.True(host.Holds("Gun"));
        host.Select("Gun");
        host.TapDrawn("Manhole");
        Assert.True(host.RunUntil(() => host.Shown("SewerSpot") && !host.Flow().disablePlayer, 8), "the cover was never shot off");
        Assert.Contains(CheckPoints.CH02_UseGun, host.Reached());

        // The open manhole, with its cover lying off beside it, once the remark on the gun is read.
        if (host.OpenDialogue() != null) host.CloseDialogue();
        Assert.Empty(host.UnderExitArrows("Manhole"));
        Assert.Empty(host.UnderExitArrows("Smoke"));
        host.TapDrawn("Manhole/Frame");
        Assert.True(host.RunUntil(() => host.Flow().SceneToLoad != null, 8), "Zara never climbed down");
        Assert.Equal(LevelManager.ChapterScreen, host.Flow().SceneToLoad);
        Assert.Equal(3, host.ReadSave().currentChapter);
    }

    [Theory]
    [InlineData("Exits/LeftArrow", "23-1_DYS_ApproachWall2(R)")]
    [InlineData("Exits/RightArrow", "22-1_FST_FindDystopia3(R)")]
    public void The_street_leads_back_into_the_dystopia_and_the_bank_up_to_the_forest(string arrow, string scene)
    {
        using var host = OpenAt(1);
        // Starts him towards the side of the arrow to be tapped, which keeps the walk off the
        // screen short of the 8 s limit.
        PlaceZara(host, arrow.Contains("Left") ? -18f : 20f);
        host.Tap(arrow);
        Assert.True(host.RunUntil(() => host.Flow().SceneToLoad != null, 8), "Zara never walked off the screen");
        Assert.Equal(scene, host.Flow().SceneToLoad);
    }
}
