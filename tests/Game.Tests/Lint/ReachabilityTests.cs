using Lumeth.Game.Framework.Frontend;

namespace Lumeth.Game.Tests.Lint;

/// <summary>
/// Every scene of the story can be reached from the preload screen through the ways the game
/// itself makes: exits and bindings in the scene data, scene changes in the scripts, chapter ends,
/// the chapter cards, the title, the menu bar and the panels.
/// </summary>
public class ReachabilityTests
{
    /// <summary>The story's scene list, kept beside this file; lines starting with "#" are notes.</summary>
    private static IEnumerable<string> StoryScenes()
        => File.ReadLines(Path.Combine(SceneLintTests.RepoRoot, "tests", "Game.Tests", "Lint", "StoryScenes.txt"))
            .Select(l => l.Trim()).Where(l => l.Length > 0 && !l.StartsWith('#'));

    /// <summary>A line per scene that should be reached and is not, or that the story names and no file holds.</summary>
    private static List<string> Unreached(StoryGraph game, IEnumerable<string> story)
    {
        var reached = game.ReachedFrom(PreloadScreen.SceneName);
        var faults = new List<string>();
        var wanted = new SortedSet<string>(story, StringComparer.Ordinal);
        foreach (var s in game.Scenes.Values.Where(s => s.Kind != "fixture")) wanted.Add(s.Scene);
        foreach (var scene in wanted)
        {
            if (!game.Scenes.ContainsKey(scene)) faults.Add($"{scene}: the story names it, but there is no scene of that name");
            else if (!reached.ContainsKey(scene)) faults.Add($"{scene}: nothing leads to it from {PreloadScreen.SceneName}");
        }
        return faults;
    }

    [Fact]
    public void Every_scene_of_the_story_is_reached_from_the_preload_screen()
    {
        var faults = Unreached(DialogueLint.RealGame, StoryScenes());
        Assert.True(faults.Count == 0, "scenes the game cannot reach:\n" + string.Join("\n", faults));
    }

    [Fact]
    public void A_scene_nothing_leads_to_any_more_is_named_and_so_is_a_scene_the_story_names_that_does_not_exist()
    {
        using var copy = new GameCopy();
        // The birds fly on past the first ending screen.
        copy.Replace("src/Game/scenes/chapter4/CDR_Birds.cs", "\"52-1_MAL_Ending2\"", "\"52-1_MAL_Ending3\"");
        var faults = Unreached(copy.Read(), StoryScenes().Append("52-1_MAL_Ending4"));
        Assert.Equal(new[]
        {
            "52-1_MAL_Ending2: nothing leads to it from Screen_Preload",
            "52-1_MAL_Ending4: the story names it, but there is no scene of that name",
        }, faults);
    }
}
