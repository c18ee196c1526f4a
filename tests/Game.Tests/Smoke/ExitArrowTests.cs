/*
 * Taps the left and right exit arrow of every random-tap case and requires a scene change to
 * follow. Cases run in parallel, each try with its own storage and host; TryArrow returns false
 * where there is no arrow to tap and throws where one leads nowhere. The test gathers those
 * exceptions and reports them together.
 */
using System.Collections.Concurrent;
using Lumeth.Engine.Hosting;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Physics;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Interaction;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Smoke;

/// <summary>
/// Every exit arrow a waiting screen shows, from each of its states, takes the player off the
/// screen: a shown arrow that walks the player off into nothing is a dead end.
/// </summary>
public class ExitArrowTests
{
    [Fact]
    public void Every_shown_exit_arrow_leads_off_its_screen()
    {
        var failures = new ConcurrentBag<string>();
        int arrows = 0;
        Parallel.ForEach(RandomTapTests.Cases(), c =>
        {
            foreach (bool left in new[] { true, false })
            {
                try
                {
                    if (TryArrow(c, left)) Interlocked.Increment(ref arrows);
                }
                catch (Exception e)
                {
                    // Caught here because an exception leaving the body would stop the parallel
                    // loop before the other cases had run.
                    failures.Add($"{c} ({(left ? "left" : "right")}): {e.GetType().Name}: {e.Message}");
                }
            }
        });
        Assert.True(failures.IsEmpty, string.Join("\n\n", failures.Order()));
        // Screens without a usable arrow pass silently, so this count keeps the test from
        // succeeding with almost nothing tried.
        Assert.True(arrows > 100, $"only {arrows} arrows were tried");
    }

    // False when the screen shows no such arrow once it has settled.
    private static bool TryArrow(SceneSmokeTests.Case c, bool left)
    {
        string storage = c.NewStorage();
        try
        {
            using var host = GameHost.Create(storage);
            host.Load(c.Scene);
            host.Step();
            if (host.StillLocked() is { } locked) throw new InvalidOperationException($"never settles ({locked})");
            GameObject? arrow;
            // The world is entered only to read its objects, and left again before the tap steps
            // the game.
            using (host.World.Enter())
            {
                // A screen already on its way to another scene has no arrow left to judge.
                if (LevelManager.levelManager?.SceneToLoad != null) return false;
                var exits = host.World.Scenes.AllObjects().Select(o => o.GetComponent<Handler_Directory>()).FirstOrDefault(d => d != null && d.gameObject.activeInHierarchy);
                arrow = left ? exits?.leftArrow : exits?.rightArrow;
                if (arrow == null || !arrow.activeInHierarchy) return false;
                var col = arrow.GetComponent<Collider2D>() ?? arrow.GetComponentInChildren<Collider2D>();
                if (col == null || !col.isLive) return false;
            }
            // A story event on the way may stop the walk and give the arrows back: tap again, as a player would.
            for (int attempt = 0; ; attempt++)
            {
                host.Tap(arrow.name);
                // Ends on either of two outcomes: a scene change is set, or no lock remains and
                // the arrow is live again. Waiting dialogue is skipped at each check so that it
                // cannot hold up the walk.
                bool answered = host.RunUntil(() =>
                {
                    Settling.SkipWaitingDialogue();
                    var lm = LevelManager.levelManager;
                    return lm?.SceneToLoad != null || (!lm!.AnyLock && arrow.GetComponentInChildren<Collider2D>()!.isLive);
                }, 30);
                bool gone;
                string where;
                using (host.World.Enter())
                {
                    // The wait does not tell which outcome ended it, so the scene change is read
                    // again.
                    gone = LevelManager.levelManager?.SceneToLoad != null;
                    where = $"the player stands at x={GameObject.FindWithTag("Player")?.transform.position.X:0.0}";
                }
                if (gone) break;
                if (!answered) throw new InvalidOperationException($"the arrow {arrow.name} led nowhere within 30 s and stays dead; {where}");
                // Attempts count from zero, so 2 is the third tap.
                if (attempt == 2) throw new InvalidOperationException($"the arrow {arrow.name} was tapped three times and never led off; {where}");
            }
            return true;
        }
        finally
        {
            // The host belongs to the try block and is disposed before this runs, so the folder is
            // deleted after it has closed.
            Directory.Delete(storage, true);
        }
    }
}
