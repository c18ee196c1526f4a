using System.Collections.Concurrent;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Smoke;

/// <summary>
/// An impatient player starting on every screen that waits for the player: taps on hotspots,
/// arrows, buttons, items in the bar and anywhere at all, and items dragged out of the bar, at
/// random but from a fixed seed, for a while, on whatever screens that leads to. Nothing may
/// throw, and once the tapping stops the screen must either move on or give the player back
/// control: a lock that never lifts is a soft lock. Set LUMETH_TAP_SEED to play other taps than
/// the usual ones.
/// </summary>
public class RandomTapTests
{
    private const double TappingSeconds = 24;
    private const double SettleSeconds = 40;

    public static IEnumerable<SceneSmokeTests.Case> Cases()
        => SceneSmokeTests.Cases().Where(c => c.NextWithin == null && GameSetup.Library(GameHost.AssetsRoot).Scenes.Get(c.Scene).Kind == "story");

    [Fact]
    public void Random_taps_on_every_waiting_screen_neither_throw_nor_leave_the_player_locked()
    {
        var cases = Cases().ToList();
        Assert.NotEmpty(cases);
        var failures = new ConcurrentBag<string>();
        Parallel.ForEach(cases, c =>
        {
            try
            {
                Run(c);
            }
            catch (Exception e)
            {
                failures.Add($"{c}: {e.GetType().Name}: {e.Message}");
            }
        });
        Assert.True(failures.IsEmpty, string.Join("\n\n", failures.Order()));
    }

    private static void Run(SceneSmokeTests.Case c)
    {
        string storage = c.NewStorage();
        try
        {
            var log = new List<string>();
            using (var host = GameHost.Create(storage))
            {
                host.Load(c.Scene);
                host.Step();
                var random = new Random(RandomPlayer.StableSeed(c.ToString() + Environment.GetEnvironmentVariable("LUMETH_TAP_SEED")));

                // The taps go on across scene changes: whatever screen they lead to is played on.
                RandomPlayer.Play(host, random, TappingSeconds, log);
                RandomPlayer.ClosePanels(host);

                if (host.StillLocked(SettleSeconds) is { } locked)
                    throw new InvalidOperationException($"still locked {SettleSeconds} s after the last tap ({locked}); last taps:\n  {string.Join("\n  ", log)}");
            }

            // Whatever the taps left in the save, a continue picks it up where it stands.
            using var resumed = GameHost.Create(storage);
            string at = resumed.ReadSave().currentSceneName ?? c.Scene;
            resumed.Load(at);
            resumed.Step();
            if (resumed.StillLocked(SettleSeconds) is { } stuck)
                throw new InvalidOperationException($"a continue at {at} after the taps stays locked ({stuck}); last taps:\n  {string.Join("\n  ", log)}");
        }
        finally
        {
            Directory.Delete(storage, true);
        }
    }
}
