using System.Collections.Concurrent;
using Lumeth.Engine.Hosting;
using Lumeth.Engine.UI;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Smoke;

/// <summary>
/// A pause from the menu bar on every screen, a while after it starts: the game stands still
/// under the panel, and after the resume it goes on as before, at its own time scale, a staged
/// screen still moving on within its bound and a waiting one giving the player control back.
/// </summary>
public class PauseEverywhereTests
{
    private const string PauseButton = "HUD/HudGroup/MenuBar/Pause";
    private const string ResumeButton = "PauseCanvas/PausePanel/Card/Resume";

    [Fact]
    public void A_pause_and_resume_on_every_screen_leaves_it_going_on_as_before()
    {
        var failures = new ConcurrentBag<string>();
        int paused = 0;
        var scenes = GameSetup.Library(GameHost.AssetsRoot).Scenes;
        Parallel.ForEach(SceneSmokeTests.Cases().Where(c => scenes.Get(c.Scene).Kind != "fixture"), c =>
        {
            try
            {
                if (Run(c)) Interlocked.Increment(ref paused);
            }
            catch (Exception e)
            {
                failures.Add($"{c}: {e.GetType().Name}: {e.Message}");
            }
        });
        Assert.True(failures.IsEmpty, string.Join("\n\n", failures.Order()));
        Assert.True(paused > 300, $"only {paused} screens could be paused");
    }

    // False when the screen offers no pause at that moment (no menu bar, or it is hidden).
    private static bool Run(SceneSmokeTests.Case c)
    {
        string storage = c.NewStorage();
        try
        {
            using var host = GameHost.Create(storage);
            host.Load(c.Scene);
            double at = Math.Min(2.5, (c.NextWithin ?? 6) / 2);
            host.StepSeconds(at);
            float scale;
            using (host.World.Enter())
            {
                if (LevelManager.levelManager?.SceneToLoad != null || !host.LoadedScenes.Contains(c.Scene)) return false;
                var bar = host.World.Scenes.AllObjects().FirstOrDefault(o => o.name == "Pause" && o.transform.parent?.gameObject.name == "MenuBar");
                if (bar == null || !bar.activeInHierarchy || bar.GetComponent<Button>() is not { } b || !b.IsInteractable()) return false;
                scale = host.World.Clock.TimeScale;
            }
            host.Tap(PauseButton);
            host.StepSeconds(1.05);
            bool movedOnMeanwhile;
            using (host.World.Enter()) movedOnMeanwhile = LevelManager.levelManager?.SceneToLoad != null || !host.LoadedScenes.Contains(c.Scene);
            // The screen may have moved on in the very frames of the tap, which the change's fade takes.
            if (movedOnMeanwhile && !host.LoadedScenes.Contains("Panel_Pause")) return false;
            if (!host.LoadedScenes.Contains("Panel_Pause")) throw new InvalidOperationException("the pause button opened no panel");
            using (host.World.Enter())
            {
                if (host.World.Clock.TimeScale != 0f) throw new InvalidOperationException($"the game runs on under the pause (time scale {host.World.Clock.TimeScale})");
            }
            host.StepSeconds(3);
            host.Tap(ResumeButton);
            host.Step(3);
            using (host.World.Enter())
            {
                if (host.LoadedScenes.Contains("Panel_Pause")) throw new InvalidOperationException("the resume left the panel open");
                if (host.World.Clock.TimeScale != scale) throw new InvalidOperationException($"the time scale was {scale} before the pause and {host.World.Clock.TimeScale} after it");
            }
            if (c.NextWithin is { } bound)
            {
                double left = bound - at + 1.5;
                bool movedOn = host.RunUntil(() =>
                {
                    Settling.SkipWaitingDialogue();
                    return LevelManager.levelManager?.SceneToLoad != null || !host.LoadedScenes.Contains(c.Scene);
                }, left);
                if (!movedOn)
                    throw new InvalidOperationException($"after the resume the staged screen did not move on within {left:0.0} s");
            }
            else if (host.StillLocked() is { } locked)
                throw new InvalidOperationException($"after the resume the player never gets control back ({locked})");
            return true;
        }
        finally
        {
            Directory.Delete(storage, true);
        }
    }
}
