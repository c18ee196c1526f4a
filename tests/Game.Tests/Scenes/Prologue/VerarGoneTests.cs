/*
 * Plays the two brick-quarter scenes that follow the office attack and checks their timing,
 * movement and the save at the change to chapter 1. The scenes run without taps, so the tests only
 * step time and compare positions with markers in the scene. Speeds are checked as ranges, with a
 * frame or two of slack because a marker is noticed only in the frame that reaches it. The last
 * test runs the whole chain from the office to the chapter screen.
 */
using Lumeth.Engine.Animation;
using Lumeth.Engine.Hosting;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;
using static Lumeth.Game.Tests.Scenes.Prologue.ArmyScreens;

namespace Lumeth.Game.Tests.Scenes.Prologue;

/// <summary>Verar taken: the two brick-quarter scenes after the office attack, and the change to chapter 1.</summary>
public class VerarGoneTests
{
    private static float X(HeadlessHost host, string path) => host.Find(path).transform.position.X;
    private static float Y(HeadlessHost host, string path) => host.Find(path).transform.position.Y;

    [Fact]
    public void The_mech_walks_off_with_Verar_and_Zara_jumps_down_lands_and_runs_after_it()
    {
        using var host = Open(Gone2);
        Assert.Equal("Mech_Walk", host.State("Carrier/Mech"));
        float mechFrom = X(host, "Carrier"), zaraY = Y(host, "Zara");
        host.StepSeconds(1);
        // The carrier moves 9 units a second; the upper bound allows two more frames at 60 a
        // second, 9 / 30 = 0.3.
        Assert.InRange(X(host, "Carrier") - mechFrom, 9f - 0.01f, 9f + 9f / 30f);

        // Zara has not moved after 2.45 s and is falling at 2.55 s, so the jump starts about 2.5 s
        // into the scene.
        host.StepSeconds(1.45);
        Assert.Equal(zaraY, Y(host, "Zara"));
        host.StepSeconds(0.1);
        var zara = host.Get<Animator>("Zara/Figure");
        Assert.Equal("ZaraRobo_BrickJump", zara.GetCurrentStateName());
        Assert.True(zara.normalizedTime >= 1f);
        Assert.True(Y(host, "Zara") < zaraY);

        float land = Y(host, "Markers/LandPos");
        Assert.True(host.RunUntil(() => zara.GetCurrentStateName() == "ZaraRobo_BrickLand", 1), "Zara never landed");
        // At 18 units a second one frame covers 0.3, so the landing must come in the first frame
        // at or below the marker.
        Assert.InRange(Y(host, "Zara"), land - 18f / 60f - 0.01f, land);
        float landX = X(host, "Zara");
        // Zara stays put 0.45 s after landing and runs at 0.55 s, which puts the end of the
        // landing near half a second.
        host.StepSeconds(0.45);
        Assert.Equal(landX, X(host, "Zara"));

        host.StepSeconds(0.1);
        Assert.Equal("Generic_Run", zara.GetCurrentStateName());
        Assert.Null(host.Flow().SceneToLoad);
        host.StepSeconds(1.9);
        Assert.Null(host.Flow().SceneToLoad);
        // About 1.95 s of running at 11.5 units a second gives some 22.4 units, inside the range
        // of 21.3 to 23; the scene change follows around the 2 s mark.
        Assert.InRange(X(host, "Zara") - landX, 11.5f * 1.85f, 11.5f * 2f);
        host.StepSeconds(0.15);
        Assert.Equal(Gone3, host.Flow().SceneToLoad);
    }

    [Fact]
    public void Zara_comes_running_once_the_mech_is_on_its_way_and_the_chapter_changes_as_he_leaves_even_with_his_words_open()
    {
        using var host = Open(Gone3, new[] { CheckPoints.PRO_BrickMechsAllDown, CheckPoints.PRO_DeadEndMechsAllDown, CheckPoints.PRO_OfficeMechsAllDown },
            new Dictionary<string, float> { ["BrickMech1Pos"] = 1f, ["OffMech5Pos"] = -2f });
        // The riders must already lie in their end poses when the scene opens, not fall again.
        for (int k = 1; k <= 3; k++)
        {
            var rider = host.Get<Animator>($"Wrecks/Wreck{k}/Rider");
            Assert.Equal($"Alien_ShootDead{k}", rider.GetCurrentStateName());
            Assert.True(rider.normalizedTime >= 1f);
        }
        Assert.Equal("VerarRobo_BrickTakenAway", host.State("Carrier/Verar"));
        Assert.Equal("Alien_HoldVerar", host.State("Carrier/Rider"));
        Assert.Equal("Mech_Walk", host.State("Carrier/Mech"));
        Assert.False(host.Active("Zara"));

        float activate = X(host, "Markers/ActivateZaraPos");
        Assert.True(host.RunUntil(() => host.Active("Zara"), 4), "Zara never came");
        // The carrier moves 6 units a second, so Zara must appear within one frame, 0.1 units, of
        // its reaching the marker.
        Assert.InRange(X(host, "Carrier"), activate, activate + 6f / 60f + 0.01f);
        Assert.Equal("Generic_Run", host.State("Zara/Figure"));
        Assert.Equal(Lines("BRK_Verar"), host.OpenDialogue());

        float leave = X(host, "Markers/DisablePos");
        Assert.True(host.RunUntil(() => !host.Active("Zara"), 4), "Zara never left");
        Assert.InRange(X(host, "Zara"), leave, leave + 12f / 60f + 0.01f);
        // The box is never closed in this test, so the chapter change cannot depend on the words
        // being read.
        Assert.True(host.Box().dialogueActive, "his words are still open");
        Assert.Equal(LevelManager.ChapterScreen, host.Flow().SceneToLoad);

        // The scene was opened with three checkpoints and two poses, so the empty lists show that
        // the chapter change clears them.
        var save = host.ReadSave();
        Assert.Empty(save.checkPoints);
        Assert.Empty(save.poses);
        Assert.Equal(1, save.currentChapter);
        Assert.Contains(1, save.chaptersUnlocked);
        Assert.Equal(LevelManager.ChapterScreen, save.currentSceneName);

        float carrier = X(host, "Carrier");
        // Once the change is requested, the carrier must stand still while frames go on.
        host.Step(5);
        Assert.Equal(carrier, X(host, "Carrier"));
    }

    [Fact]
    public void The_office_attack_leads_through_both_brick_quarter_scenes_to_the_chapter_screen()
    {
        using var host = Open(Office3, new[] { CheckPoints.PRO_BrickMechsAllDown, CheckPoints.PRO_DeadEndMechsAllDown, CheckPoints.PRO_OfficeMechsAllDown });
        foreach (var scene in new[] { Gone2, Gone3, LevelManager.ChapterScreen })
        {
            // Each scene must lead to the next by itself within 15 s; checking the loaded scenes
            // proves more than a request would.
            Assert.True(host.RunUntil(() => host.LoadedScenes.Contains(scene), 15), $"{scene} never came");
            if (scene != LevelManager.ChapterScreen) Assert.Equal(scene, host.ReadSave().currentSceneName);
        }
        Assert.Equal(1, host.ReadSave().currentChapter);
    }
}
