/*
 * Plays each story or staged scene without input and gathers what goes wrong. Cases turns the
 * scene library into Case values, which RandomTapTests also draws on; NewStorage turns a Case into
 * a save folder. Run then starts a host on that folder and steps it until the next scene is asked
 * for or the time is up. Cases run in parallel, so each needs its own folder and host.
 */
using System.Collections.Concurrent;
using Lumeth.Engine.Hosting;
using Lumeth.Engine.Scenes.Data;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Smoke;

/// <summary>
/// Every scene, headless and without taps, from no checkpoints and from each state its file names:
/// nothing may throw, and a staged scene must ask for its next scene within its bound. A dialogue
/// waiting for taps is skipped, as a reader would.
/// </summary>
public class SceneSmokeTests
{
    private const double DefaultRun = 6.0;

    public sealed record Case(string Scene, IReadOnlyList<string> State, float? NextWithin)
    {
        /// <summary>A new storage folder holding a save on this screen with this state.</summary>
        public string NewStorage()
        {
            var data = GameHost.FirstStart();
            foreach (var cp in State)
            {
                // A name that is no checkpoint throws here, inside Run, and so is reported as that
                // case's failure instead of quietly testing another state.
                if (!Enum.TryParse<CheckPoints>(cp, out var value)) throw new InvalidOperationException($"state names '{cp}', which is not a checkpoint");
                data.checkPoints.Add((int)value);
            }
            data.currentSceneName = Scene;
            string storage = GameHost.NewStorage();
            GameHost.WriteSave(storage, data);
            return storage;
        }

        public override string ToString() => State.Count == 0 ? Scene : $"{Scene} [{string.Join(", ", State)}]";
    }

    public static IEnumerable<Case> Cases()
    {
        var scenes = GameSetup.Library(GameHost.AssetsRoot).Scenes;
        foreach (var name in scenes.SceneNames.Order(StringComparer.Ordinal))
        {
            var data = scenes.Get(name);
            if (data.Kind is "overlay" or "panel") continue;
            // The bare scene comes first, then one case for each state: two states give three
            // cases.
            yield return new Case(name, Array.Empty<string>(), data.Smoke.NextWithin);
            foreach (var state in data.Smoke.States) yield return new Case(name, state, data.Smoke.NextWithin);
        }
    }

    [Fact]
    public void Every_scene_runs_without_input_from_each_of_its_states()
    {
        var failures = new ConcurrentBag<string>();
        Parallel.ForEach(Cases(), c =>
        {
            try
            {
                Run(c);
            }
            catch (Exception e)
            {
                // Caught per case, so one broken scene doesn't hide the others; the bag takes
                // additions from several threads.
                failures.Add($"{c}: {e.GetType().Name}: {e.Message}");
            }
        });
        Assert.True(failures.IsEmpty, string.Join("\n\n", failures.Order()));
    }

    private static void Run(Case c)
    {
        string storage = c.NewStorage();
        try
        {
            using var host = GameHost.Create(storage);
            host.Load(c.Scene);
            double limit = c.NextWithin ?? DefaultRun;
            // Without NextWithin the condition stays false and the scene plays for the whole
            // DefaultRun.
            bool asked = host.RunUntil(() =>
            {
                Settling.SkipWaitingDialogue();
                // A request may already have been carried out between two checks, so a scene that
                // is no longer loaded counts as well.
                return c.NextWithin != null && (LevelManager.levelManager?.SceneToLoad != null || !host.LoadedScenes.Contains(c.Scene));
            }, limit);
            if (c.NextWithin != null && !asked)
                throw new InvalidOperationException($"a staged scene did not ask for its next scene within {limit} s");
        }
        finally
        {
            // The host is disposed on leaving the try block, before its folder is deleted.
            Directory.Delete(storage, true);
        }
    }
}
