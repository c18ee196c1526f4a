/*
 * Drives scene changes, player placement, fades, input locking and time scale through a headless
 * host, stepping frames by hand so that timing can be checked to within a few hundredths of a
 * second. Each test creates its own host, loads a small Dev_Flow scene, acts on the static
 * managers inside the host's world, then reads back the save, the loaded scenes or live
 * components. The order matters: a save must be written before the host is created, and a wait
 * only counts from the last step taken. Timings are in real time, so they hold at a time scale of
 * 0 too.
 */
using System.Numerics;
using Lumeth.Engine.Hosting;
using Lumeth.Engine.UI;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Flow;

public class SceneFlowTests
{
    /// <summary>
    /// Looks the static instance up inside the host's world and leaves that world on return;
    /// callers go on using the reference outside it. It may also be called from within Do, which
    /// nests one entry in another.
    /// </summary>
    private static LevelManager Lm(HeadlessHost host)
    {
        using var _ = host.World.Enter();
        return LevelManager.levelManager!;
    }

    /// <summary>
    /// Runs the action with the host's world entered, so that static managers named in the lambda
    /// are looked up there and not before the call.
    /// </summary>
    private static void Do(HeadlessHost host, Action action)
    {
        using var _ = host.World.Enter();
        action();
    }

    /// <summary>
    /// The three scales run through the same waits: a delay measured in game time would take five
    /// times as long at 0.2 and would never end at 0.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.2f)]
    [InlineData(0f)]
    public void A_scene_change_saves_the_resume_point_at_once_and_loads_2_2_s_of_real_time_later(float scale)
    {
        using var host = GameHost.Create();
        host.Load("Dev_FlowA");
        host.Step();
        Do(host, () =>
        {
            host.World.Clock.TimeScale = scale;
            Lm(host).ChangeScene_Normal("Dev_FlowB");
        });
        // Read before any frame is stepped, so the resume point must be written inside the
        // ChangeScene_Normal call and not when the scene loads.
        Assert.Equal("Dev_FlowB", host.ReadSave().currentSceneName);
        Assert.Contains("Trans_FadeOut", NextFrame(host));

        // NextFrame has already used one frame, so this wait ends one frame short of 2.2 s, with
        // the old scene still loaded. The two frames after it cross the mark.
        host.StepSeconds(2.2 - 2 * HeadlessHost.FrameTime);
        Assert.Contains("Dev_FlowA", host.LoadedScenes);
        host.Step(2);
        Assert.Contains("Dev_FlowB", host.LoadedScenes);
        Assert.DoesNotContain("Dev_FlowA", host.LoadedScenes);
        Assert.Equal(1f, host.World.Clock.TimeScale);
        // City_Mall1 is the value the placement test below stores as the last scene left before
        // entering Dev_FlowB, where it puts the player at x = -18.
        Assert.Equal((int)SceneNames.City_Mall1, host.ReadSave().sceneType);
    }

    /// <summary>
    /// Advances the host by one frame, which counts towards the caller's timing, and returns a
    /// copied list that later steps can't change.
    /// </summary>
    private static IEnumerable<string> NextFrame(HeadlessHost host)
    {
        host.Step();
        return host.LoadedScenes.ToList();
    }

    [Fact]
    public void The_end_screen_is_never_the_resume_point_and_a_second_change_wins()
    {
        using var host = GameHost.Create();
        host.Load("Dev_FlowA");
        host.Step();
        // Gives the save a known resume point, so that the end screen's change has something it
        // could wrongly overwrite.
        Do(host, () => GameManager.gameManager!.SaveCurrentScene("Dev_FlowA"));
        Do(host, () => Lm(host).ChangeScene_Normal(LevelManager.EndScreen));
        Assert.Equal("Dev_FlowA", host.ReadSave().currentSceneName);

        Do(host, () => Lm(host).ChangeScene_Normal("Dev_FlowB"));
        Assert.Equal("Dev_FlowB", host.ReadSave().currentSceneName);
        // The first change's load, 2.2 s after it, loads the second name.
        host.StepSeconds(2.25);
        // No frame runs between the two changes, so 2.25 s counts from both. The filter drops
        // transition scenes, and the exact comparison also fails if Dev_FlowB were loaded twice.
        Assert.Equal(new[] { "Dev_FlowB" }, host.LoadedScenes.Where(s => s.StartsWith("Dev_")));
    }

    /// <summary>
    /// The stored sceneType decides the entry edge. A match with the left neighbour gives x = -18
    /// facing right, a match with the right one gives 18 facing left, and the two types that are
    /// neither give the middle, x = 0, facing right.
    /// </summary>
    [Theory]
    [InlineData("Dev_FlowB", SceneNames.City_Mall1, -18f, true)]
    [InlineData("Dev_FlowA", SceneNames.City_Mall2, 18f, false)]
    [InlineData("Dev_FlowB", SceneNames.Office1, 0f, true)]
    [InlineData("Dev_FlowB", SceneNames.SelectSceneName, 0f, true)]
    public void The_player_and_camera_are_placed_at_the_edge_they_enter_by(string scene, SceneNames lastLeft, float x, bool facingRight)
    {
        string storage = GameHost.NewStorage();
        var data = GameHost.FirstStart();
        data.sceneType = (int)lastLeft;
        // The save has to be in storage before the host is created on it, as the host starts from
        // what it finds there.
        GameHost.WriteSave(storage, data);
        using var host = GameHost.Create(storage);
        host.Load(scene);
        host.Step();
        var player = host.Find("Player").transform;
        Assert.Equal(new Vector3(x, -2f, 0f), player.position);
        // Facing is carried by the sign of the horizontal scale: positive is right, negative is
        // left.
        Assert.Equal(facingRight, player.localScale.X > 0);
        Assert.Equal(x, host.Find("Cam").transform.position.X);
        Assert.Equal(-10f, host.Find("Cam").transform.position.Z);
    }

    [Fact]
    public void A_screen_naming_one_neighbour_on_both_sides_places_the_player_on_the_left()
    {
        using var host = GameHost.Create();
        host.Load("Dev_FlowB");
        Do(host, () =>
        {
            var lm = Lm(host);
            // The left neighbour of Dev_FlowB already answers to City_Mall1, as the first
            // placement case shows. Naming it on the right as well makes both sides match, and x
            // must be -18, not 18.
            lm.previousSceneRight = SceneNames.City_Mall1;
            GameManager.gameManager!.sceneType = (int)SceneNames.City_Mall1;
            lm.adjustPlayerPos = true;
        });
        host.Step();
        Assert.Equal(-18f, host.Find("Player").transform.position.X);
    }

    [Fact]
    public void A_chapter_change_empties_the_state_unlocks_the_chapter_and_resumes_at_the_chapter_screen()
    {
        using var host = GameHost.Create();
        host.Load("Dev_FlowA");
        Do(host, () =>
        {
            var gm = GameManager.gameManager!;
            // Puts an entry in the checkpoints, the inventory and the positions first, so that
            // finding them empty afterwards proves they were cleared.
            gm.SaveCheckPoint(CheckPoints.PRO_FirstFightDone);
            gm.inventory[2] = 0;
            gm.SavePos("x", 1);
            Lm(host).ChangeScene_NewChapter(1);
        });
        var s = host.ReadSave();
        Assert.Empty(s.checkPoints);
        Assert.Empty(s.inventory);
        Assert.Empty(s.poses);
        Assert.Equal(1, s.currentChapter);
        // Chapter 1 joins the unlocked list and chapter 0 stays in it; the comparison also fixes
        // the order and rules out duplicates.
        Assert.Equal(new[] { 0, 1 }, s.chaptersUnlocked);
        Assert.Equal("Screen_Chapter", s.currentSceneName);
        Assert.Equal("Screen_Chapter", Lm(host).SceneToLoad);
    }

    [Fact]
    public void The_fade_in_overlay_fades_from_black_over_2_s_of_real_time_and_unloads_itself()
    {
        using var host = GameHost.Create();
        host.Load("Dev_FlowA");
        Assert.Contains("Trans_FadeIn", NextFrame(host));
        // With game time stopped, only a fade that runs on real time can reach about half after 1
        // s and be gone after a little over 2 s.
        host.World.Clock.TimeScale = 0f;
        host.StepSeconds(1.0);
        float mid;
        using (host.World.Enter()) mid = host.Get<CanvasGroup>("FadeOverlay/Black").alpha;
        Assert.InRange(mid, 0.45f, 0.55f);
        host.StepSeconds(1.05);
        Assert.DoesNotContain("Trans_FadeIn", host.LoadedScenes);
    }

    [Fact]
    public void Hiding_the_display_locks_input_from_the_end_of_the_frame_and_showing_unlocks_it_when_its_fade_ends()
    {
        using var host = GameHost.Create();
        host.Load("Dev_FlowA");
        host.Step();
        var hud = host.Get<CanvasGroup>("HudGroup");
        Do(host, () => CanvasManager.canvasManager!.HideCanvas());
        // The two locks come at different moments: the display stops taking taps inside the call,
        // while disableInput turns true only once the frame has been stepped.
        Assert.False(hud.blocksRaycasts);
        Assert.False(Lm(host).disableInput);
        host.Step();
        Assert.True(Lm(host).disableInput);
        host.StepSeconds(0.5);
        Assert.Equal(0f, hud.alpha);

        Do(host, () => CanvasManager.canvasManager!.ShowCanvas());
        // Brackets the end of the show's fade: input is still locked at 0.45 s and free at 0.55 s.
        host.StepSeconds(0.45);
        Assert.True(Lm(host).disableInput);
        host.StepSeconds(0.1);
        Assert.False(Lm(host).disableInput);
        Assert.True(hud.blocksRaycasts);
        Assert.Equal(1f, hud.alpha);

        // A hide during a show wins: the display ends hidden and locked.
        Do(host, () => CanvasManager.canvasManager!.ShowCanvas());
        host.Step(5);
        Do(host, () => CanvasManager.canvasManager!.HideCanvas());
        // One second outlasts the show's fade of about 0.5 s, so a show that was still running
        // would have unlocked input by now.
        host.StepSeconds(1);
        Assert.True(Lm(host).disableInput);
        Assert.Equal(0f, hud.alpha);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.2f)]
    public void A_pause_restores_the_time_scale_it_found_even_when_paused_twice(float found)
    {
        using var host = GameHost.Create();
        host.Load("Dev_FlowA");
        host.Step();
        Do(host, () =>
        {
            host.World.Clock.TimeScale = found;
            var tm = TimeManager.timeManager!;
            tm.SetTimeScaleZero();
            Assert.Equal(0f, host.World.Clock.TimeScale);
            // The second pause finds the scale already at 0. Were it to store that value, the
            // single SetTimeScaleBack below would restore 0 instead of the scale found first.
            tm.SetTimeScaleZero();
            tm.SetTimeScaleBack();
            Assert.Equal(found, host.World.Clock.TimeScale);
        });
    }

    [Fact]
    public void Slow_motion_hides_the_display_and_a_scene_change_ends_it()
    {
        using var host = GameHost.Create();
        host.Load("Dev_FlowA");
        host.Step();
        Do(host, () => TimeManager.timeManager!.StartSlowMotion());
        Assert.Equal(0.2f, host.World.Clock.TimeScale);
        host.Step();
        Assert.True(Lm(host).disableInput);
        Do(host, () => Lm(host).ChangeScene_Normal("Dev_FlowB"));
        // At a scale of 0.2 only 0.45 s of game time would pass here, so the load must count real
        // time. The new scene then runs at scale 1.
        host.StepSeconds(2.25);
        Assert.Contains("Dev_FlowB", host.LoadedScenes);
        Assert.Equal(1f, host.World.Clock.TimeScale);
    }
}
