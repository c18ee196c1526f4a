namespace Lumeth.Engine.Assets;

/// <summary>The assets as one world sees them: shared ones from the library, per-world ones made and cached here.</summary>
public sealed class WorldAssets
{
    private readonly Dictionary<(Type, string), object?> cache = new();

    public WorldAssets(AssetLibrary library) => Library = library;

    public AssetLibrary Library { get; }

    public bool CanResolve(Type t) => Library.CanResolve(t);

    /// <summary>Finds an asset of a type by its key; false when the type has no resolver.</summary>
    public bool TryResolve(Type t, string key, out object? value)
    {
        if (Library.TryResolveShared(t, key, out value)) return true;
        if (!Library.TryGetWorldResolver(t, out var resolver)) return false;
        if (!cache.TryGetValue((t, key), out value))
        {
            value = resolver(this, key);
            cache[(t, key)] = value;
        }
        return true;
    }

    public T? Get<T>(string key) where T : class
        => TryResolve(typeof(T), key, out var v) ? v as T : throw new InvalidOperationException($"no resolver for assets of type {typeof(T).Name}");
}
