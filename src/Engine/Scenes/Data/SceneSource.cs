using System.Collections.Concurrent;

namespace Lumeth.Engine.Scenes.Data;

/// <summary>
/// The scene and template files under an assets folder: scenes/**/NAME.yaml and
/// templates/**/NAME.yaml, indexed by file name. Parsed scenes are cached and shared by every
/// world, since parsing is the costly part of a load.
/// </summary>
public sealed class SceneSource
{
    private readonly Dictionary<string, string> scenes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> templates = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, Lazy<SceneData>> cache = new(StringComparer.Ordinal);
    private readonly string scenesFolder;

    public SceneSource(string assetsRoot)
    {
        scenesFolder = Path.Combine(assetsRoot, "scenes");
        Index(scenesFolder, scenes, "scene");
        Index(Path.Combine(assetsRoot, "templates"), templates, "template");
    }

    private static void Index(string folder, Dictionary<string, string> map, string what)
    {
        if (!Directory.Exists(folder)) return;
        foreach (var f in Directory.EnumerateFiles(folder, "*.yaml", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string name = Path.GetFileNameWithoutExtension(f);
            if (name.StartsWith('_')) continue;
            if (map.TryGetValue(name, out var other))
                throw new SceneDataException($"two {what} files are named \"{name}\": {other} and {f}");
            map[name] = f;
        }
    }

    public string Describe => scenesFolder;

    public IEnumerable<string> SceneNames => scenes.Keys;

    public IEnumerable<string> TemplateNames => templates.Keys;

    public bool Exists(string name) => scenes.ContainsKey(name);

    public string? FileOf(string name) => scenes.TryGetValue(name, out var f) ? f : null;

    internal string? TemplateFile(string name) => templates.TryGetValue(name, out var f) ? f : null;

    /// <summary>The parsed scene; a missing one is a clear error naming it.</summary>
    public SceneData Get(string name)
    {
        if (!scenes.TryGetValue(name, out var file)) throw new SceneNotFoundException(name, scenesFolder);
        var lazy = cache.GetOrAdd(name, n => new Lazy<SceneData>(() => new SceneFileParser(this).ParseScene(n, file)));
        try
        {
            return lazy.Value;
        }
        catch
        {
            // A broken file is reported on every load, not cached as broken forever.
            cache.TryRemove(name, out _);
            throw;
        }
    }
}
