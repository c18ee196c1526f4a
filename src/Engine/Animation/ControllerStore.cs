using System.Collections.Concurrent;
using Lumeth.Engine.Scenes.Data;

namespace Lumeth.Engine.Animation;

/// <summary>
/// The controller files of one assets folder: animation/**/NAME.yaml, indexed by file name and
/// parsed once for every world.
/// </summary>
internal sealed class ControllerStore
{
    [ThreadStatic] private static HashSet<string>? loading;

    private readonly string folder;
    private readonly Lazy<Dictionary<string, string>> files;
    private readonly ConcurrentDictionary<string, Lazy<AnimatorController?>> cache = new(StringComparer.Ordinal);

    public ControllerStore(string assetsRoot)
    {
        folder = Path.Combine(assetsRoot, "animation");
        files = new Lazy<Dictionary<string, string>>(Index);
    }

    private Dictionary<string, string> Index()
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!Directory.Exists(folder)) return map;
        foreach (var f in Directory.EnumerateFiles(folder, "*.yaml", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string name = Path.GetFileNameWithoutExtension(f);
            if (map.TryGetValue(name, out var other))
                throw new SceneDataException($"two controller files are named \"{name}\": {other} and {f}");
            map[name] = f;
        }
        return map;
    }

    public IEnumerable<string> Names => files.Value.Keys;

    /// <summary>The controller of that name, or null when there is no such file.</summary>
    public AnimatorController? Get(string name)
    {
        if (!files.Value.TryGetValue(name, out var file)) return null;
        loading ??= new HashSet<string>(StringComparer.Ordinal);
        if (!loading.Add(name)) throw new SceneDataException($"{file}: controller \"{name}\" extends itself (through {string.Join(", ", loading)})");
        try
        {
            // Parsed without a lock, so that two worlds reading controllers that extend each
            // other report the loop rather than wait on each other.
            return cache.GetOrAdd(name, n => new Lazy<AnimatorController?>(() => ControllerParser.Parse(n, File.ReadAllText(file), file, Get), LazyThreadSafetyMode.PublicationOnly)).Value;
        }
        finally
        {
            loading.Remove(name);
        }
    }
}
