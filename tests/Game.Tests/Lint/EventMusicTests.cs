using System.Collections.Concurrent;
using System.Text.RegularExpressions;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Lint;

/// <summary>
/// The screens of one walk through the story ("12-1_BRK_SaveVerar2(R)" and the other SaveVerar
/// screens of chapter 1) play one piece: a screen naming another would fade the music out and back
/// in at a mere change of screen.
/// </summary>
public partial class EventMusicTests
{
    [GeneratedRegex(@"^(\d)\d-\d_[A-Z]{3}_(.+?)\d*\(R\)$")]
    private static partial Regex PlayedScreen();

    [Fact]
    public void Every_screen_of_one_event_names_the_same_music()
    {
        var music = new ConcurrentDictionary<string, string>();
        var names = GameSetup.Library(GameHost.AssetsRoot).Scenes.SceneNames.Where(n => PlayedScreen().IsMatch(n)).ToList();
        Parallel.ForEach(names, name =>
        {
            using var host = GameHost.Create();
            host.Load(name);
            using var _ = host.World.Enter();
            var am = host.World.Scenes.AllObjects().Select(o => o.GetComponent<AudioManager>()).FirstOrDefault(a => a != null);
            music[name] = am?.bgmClip?.name ?? "(none)";
        });

        var mixed = names
            .GroupBy(n => { var m = PlayedScreen().Match(n); return $"chapter {m.Groups[1].Value}, {m.Groups[2].Value}"; })
            .Where(g => g.Select(n => music[n]).Distinct().Count() > 1)
            .Select(g => $"{g.Key}: " + string.Join(", ", g.Order().Select(n => $"{n} = {music[n]}")));
        Assert.Empty(mixed);
    }
}
