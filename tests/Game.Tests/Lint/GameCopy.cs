using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Lint;

/// <summary>
/// A throwaway copy of the game's code and scene and text assets, to change one thing in and show
/// that a check over the whole game notices it.
/// </summary>
internal sealed class GameCopy : IDisposable
{
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "lumeth-game-copy", Guid.NewGuid().ToString("N"));
    public string Source => Path.Combine(Root, "src", "Game");
    public string Assets => Path.Combine(Root, "assets");

    public GameCopy()
    {
        Copy(Path.Combine(SceneLintTests.RepoRoot, "src", "Game"), Source, "*.cs");
        foreach (var dir in new[] { "scenes", "templates", "text" }) Copy(Path.Combine(GameHost.AssetsRoot, dir), Path.Combine(Assets, dir), "*");
    }

    private static void Copy(string from, string to, string pattern)
    {
        foreach (var file in Directory.EnumerateFiles(from, pattern, SearchOption.AllDirectories))
        {
            string rel = Path.GetRelativePath(from, file);
            if (rel.Split(Path.DirectorySeparatorChar).Any(p => p is "bin" or "obj")) continue;
            string target = Path.Combine(to, rel);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    private readonly HashSet<string> changedScenes = new(StringComparer.Ordinal);

    /// <summary>Replaces the one occurrence of <paramref name="from"/> in a file of the copy (path from the copy's root).</summary>
    public void Replace(string file, string from, string to)
    {
        // A template changes every scene; none of the checks here needs one changed.
        Assert.False(file.StartsWith("assets/templates/", StringComparison.Ordinal), "change a scene file, not a template");
        if (file.StartsWith("assets/scenes/", StringComparison.Ordinal)) changedScenes.Add(Path.GetFileNameWithoutExtension(file));
        string path = Path.Combine(Root, file);
        string text = File.ReadAllText(path);
        int at = text.IndexOf(from, StringComparison.Ordinal);
        Assert.True(at >= 0 && text.IndexOf(from, at + 1, StringComparison.Ordinal) < 0, $"{file} should hold \"{from}\" once");
        File.WriteAllText(path, text[..at] + to + text[(at + from.Length)..]);
    }

    /// <summary>Moves every file of the copy whose path (from the root) starts with <paramref name="from"/>.</summary>
    public void Move(string from, string to)
    {
        string dir = Path.GetDirectoryName(Path.Combine(Root, from))!;
        string stem = Path.GetFileName(from);
        var files = Directory.GetFiles(dir, stem + "*");
        Assert.NotEmpty(files);
        foreach (var f in files)
        {
            string target = Path.Combine(Root, to + Path.GetFileName(f)[stem.Length..]);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Move(f, target);
        }
    }

    /// <summary>
    /// The copy's code and scene files. Scene files the copy has not changed are read from the
    /// game's own, which other checks have read already.
    /// </summary>
    public StoryGraph Read()
    {
        var game = GameSetup.Library(GameHost.AssetsRoot).Scenes;
        var own = new Lumeth.Engine.Scenes.Data.SceneSource(Assets);
        return new(Source, own, name => changedScenes.Contains(name) ? own.Get(name) : game.Get(name));
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
