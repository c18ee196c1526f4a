using Lumeth.Game.Scenes;
using System.Collections.Concurrent;
using System.Text.RegularExpressions;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Scenes.Chapters12;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Lint;

/// <summary>
/// The passage screens of one walk through the story ("12-1_BRK_SaveVerar2(R)" and the other
/// SaveVerar screens of chapter 1) play one piece. A screen naming another piece fades the music out
/// and the piece only starts on a screen that finds it silent, so a change leaves one screen
/// without music: that belongs on the short staged screens between walks, not inside a walk.
/// </summary>
public partial class EventMusicTests
{
    [GeneratedRegex(@"^(\d)\d-\d_[A-Z]{3}_(.+?)\d*\(R\)$")]
    private static partial Regex PlayedScreen();

    [Fact]
    public void Every_passage_screen_of_one_walk_names_the_same_music()
    {
        var music = new ConcurrentDictionary<string, string>();
        var names = GameSetup.Library(GameHost.AssetsRoot).Scenes.SceneNames.Where(n => PlayedScreen().IsMatch(n)).ToList();
        Parallel.ForEach(names, name =>
        {
            using var host = GameHost.Create();
            try { host.Load(name); }
            catch (Lumeth.Engine.Scenes.Data.SceneDataException) { return; }   // the load lint reports it
            using var _ = host.World.Enter();
            var all = host.World.Scenes.AllObjects().ToList();
            if (!all.Any(o => o.GetComponent<PassageScreen>() != null)) return;
            var am = all.Select(o => o.GetComponent<AudioManager>()).FirstOrDefault(a => a != null);
            music[name] = am?.bgmClip?.name ?? "(none)";
        });

        var mixed = names.Where(music.ContainsKey)
            .GroupBy(n => { var m = PlayedScreen().Match(n); return $"chapter {m.Groups[1].Value}, {m.Groups[2].Value}"; })
            .Where(g => g.Select(n => music[n]).Distinct().Count() > 1)
            .Select(g => $"{g.Key}: " + string.Join(", ", g.Order().Select(n => $"{n} = {music[n]}")));
        Assert.Empty(mixed);
    }
}
