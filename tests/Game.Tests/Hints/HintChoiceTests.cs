/*
 * Checks which hint the HintManager picks for a given chapter, set of reached checkpoints and list
 * of hints already shown. The table test puts these into a save, opens a story screen and calls
 * UpdateHintID, which leaves its result in currentHintID. The second test changes the live
 * GameManager checkpoints instead, to see what the choice becomes when no open hint is left.
 */
using Lumeth.Game.Framework.Hints;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Frontend;

namespace Lumeth.Game.Tests.Hints;

public class HintChoiceTests
{
    /// <summary>
    /// Checkpoints of one stage are numbered in a row, so a start and a count describe progress: 24
    /// from PRO_SprayAlien1 covers spraying, bagging and picking up all eight aliens.
    /// </summary>
    private static int[] Range(CheckPoints first, int count) => Enumerable.Range((int)first, count).ToArray();

    /// <summary>
    /// A shown hint is not skipped for having been shown, except that the last one, 20, wins even
    /// with nothing reached.
    /// </summary>
    public static TheoryData<string, int, int[], int[], int> Cases() => new()
    {
        // name, chapter, checkpoints reached, hints shown, hint chosen
        { "nothing done: the first hint", 0, Array.Empty<int>(), Array.Empty<int>(), 0 },
        { "first hint partly solved: still the first", 0, Range(CheckPoints.PRO_SprayAlien1, 3), Array.Empty<int>(), 0 },
        { "all sprayed: the bagging hint", 0, Range(CheckPoints.PRO_SprayAlien1, 8), Array.Empty<int>(), 1 },
        { "sprayed, bagged and picked up: the loading hint", 0, Range(CheckPoints.PRO_SprayAlien1, 24), Array.Empty<int>(), 3 },
        { "a later puzzle solved first: the first open one", 0, Range(CheckPoints.PRO_LoadTruck1, 8), Array.Empty<int>(), 0 },
        { "the last hint seen: always the last", 0, Array.Empty<int>(), new[] { 20 }, 20 },
        { "chapter 2 after the mushrooms: Verar to the refuge", 2, new[] { 204, 205 }, new[] { 0 }, 2 },
        { "chapter 4 in full disguise: on to the mortar", 4, new[] { 400, 408, 409, 410 }, Array.Empty<int>(), 4 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_hint_chosen_is_the_first_with_a_checkpoint_not_reached(string name, int chapter, int[] reached, int[] shown, int expected)
    {
        using var host = FrontendSteps.WithSave(d =>
        {
            d.currentChapter = chapter;
            d.checkPoints.AddRange(reached);
            d.hintShown.AddRange(shown);
        });
        host.OpenStoryScreen();
        int chosen = host.Read(() =>
        {
            var hm = HintManager.hintManager!;
            hm.UpdateHintID();
            return hm.currentHintID;
        });
        // Assert.True is used to put the case name into the failure message.
        Assert.True(expected == chosen, $"{name}: expected hint {expected}, chose {chosen}");
    }

    [Fact]
    public void With_every_puzzle_solved_the_choice_keeps_its_value()
    {
        using var host = FrontendSteps.WithSave(d => d.currentChapter = 1);
        host.OpenStoryScreen();
        host.Do(() =>
        {
            var hm = HintManager.hintManager!;
            Assert.Equal(24, hm.HintCount);
            Assert.Equal(23, hm.lastHint);
            var gm = GameManager.gameManager!;
            // Completing hints 0 to 4 makes 5 the first open one, a value that differs from both 0
            // and the last hint, 23.
            foreach (var hint in hm.hintList!.hintCheckpoints.Take(5)) gm.checkPoints.AddRange(hint.cps.Select(c => (int)c));
            hm.UpdateHintID();
            Assert.Equal(5, hm.currentHintID);
            // This adds the first five hints' checkpoints a second time; duplicates must not
            // disturb the choice.
            foreach (var hint in hm.hintList.hintCheckpoints) gm.checkPoints.AddRange(hint.cps.Select(c => (int)c));
            hm.UpdateHintID();
            Assert.Equal(5, hm.currentHintID);
        });

        // On a fresh screen the kept value is 0.
        using var fresh = FrontendSteps.WithSave(d =>
        {
            d.currentChapter = 1;
            // Reaches 100 to 126, which leaves no hint of chapter 1 open from the start.
            d.checkPoints.AddRange(Enumerable.Range(100, 27));
        });
        fresh.OpenStoryScreen();
        Assert.Equal(0, fresh.Read(() =>
        {
            HintManager.hintManager!.UpdateHintID();
            return HintManager.hintManager.currentHintID;
        }));
    }
}
