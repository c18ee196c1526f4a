using Lumeth.Game.Framework.Localisation;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Smoke;

/// <summary>
/// One long game that enters every story screen in turn, twice over: each screen's load must
/// take everything of the last one away, so nothing piles up on a long play (language
/// subscribers, routines, objects, kept objects).
/// </summary>
public class SceneChainTests
{
    [Fact]
    public void Entering_every_story_screen_twice_over_leaves_nothing_behind()
    {
        var scenes = GameSetup.Library(GameHost.AssetsRoot).Scenes;
        var names = scenes.SceneNames.Where(n => scenes.Get(n).Kind == "story").Order(StringComparer.Ordinal).ToList();
        using var host = GameHost.Create();
        var rounds = new List<(int Subscribers, int Routines, int Objects, int Kept)>();
        for (int round = 0; round < 2; round++)
        {
            foreach (var name in names)
            {
                host.Load(name);
                host.Step(3);
            }
            using var _ = host.World.Enter();
            rounds.Add((SystemLanguageManager.OnLangChange.Count, host.World.Routines.Count,
                host.World.Scenes.AllObjects().Count(), host.World.Scenes.KeptScene.AllObjects().Count()));
        }
        Assert.Equal(rounds[0].Subscribers, rounds[1].Subscribers);
        Assert.Equal(rounds[0].Objects, rounds[1].Objects);
        Assert.Equal(rounds[0].Kept, rounds[1].Kept);
        // The last screen's own routines; a leak would leave hundreds.
        Assert.InRange(rounds[1].Routines, 0, 20);
        Assert.InRange(rounds[1].Subscribers, 0, 10);
    }
}
