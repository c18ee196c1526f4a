using System.Collections.Concurrent;
using Lumeth.Engine.Audio;
using Lumeth.Engine.Scenes.Data;

namespace Lumeth.Engine.Assets;

/// <summary>
/// The read-only assets under one assets folder, shared by every world: scene files, text files,
/// fonts, sound clips, animation controllers and whatever the game registers. Assets that a world
/// may change (the game's item records) are made per world through <see cref="WorldAssets"/>.
/// </summary>
public sealed class AssetLibrary
{
    private readonly ConcurrentDictionary<string, TextAsset?> texts = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<Type, Func<WorldAssets, string, object?>> worldResolvers = new();
    private readonly ConcurrentDictionary<(Type, string), object?> sharedCache = new();
    private readonly ConcurrentDictionary<Type, Func<string, object?>> sharedResolvers = new();
    private readonly Lazy<ClipLibrary?> clips;

    public AssetLibrary(string root)
    {
        Root = Path.GetFullPath(root);
        if (!Directory.Exists(Root)) throw new DirectoryNotFoundException($"assets folder not found: {Root}");
        Scenes = new SceneSource(Root);
        string audioFolder = Path.Combine(Root, "audio");
        clips = new Lazy<ClipLibrary?>(() => ClipLibrary.LoadFolder(audioFolder));
        RegisterShared<TextAsset>(LoadText);
        RegisterShared<FontAsset>(LoadFont);
        RegisterShared<AudioClip>(name => clips.Value?.TryGet(name, out var c) == true ? c : null);
    }

    public string Root { get; }

    public SceneSource Scenes { get; }

    public ClipLibrary? Clips => clips.Value;

    /// <summary>Registers a resolver for an asset type shared by every world (immutable assets).</summary>
    public void RegisterShared<T>(Func<string, T?> resolve) where T : class
        => sharedResolvers[typeof(T)] = key => resolve(key);

    /// <summary>Registers a resolver for an asset type made anew in each world (assets a world may change).</summary>
    public void RegisterPerWorld<T>(Func<WorldAssets, string, T?> resolve) where T : class
        => worldResolvers[typeof(T)] = (w, key) => resolve(w, key);

    public bool CanResolve(Type t) => sharedResolvers.ContainsKey(t) || worldResolvers.ContainsKey(t);

    internal bool TryResolveShared(Type t, string key, out object? value)
    {
        value = null;
        if (!sharedResolvers.TryGetValue(t, out var r)) return false;
        value = sharedCache.GetOrAdd((t, key), k => r(k.Item2));
        return true;
    }

    internal bool TryGetWorldResolver(Type t, out Func<WorldAssets, string, object?> resolver)
        => worldResolvers.TryGetValue(t, out resolver!);

    /// <summary>Reads a text asset by its path under assets/text, without extension ("dialogue/ch0/MAL_Intro - EN").</summary>
    public TextAsset? LoadText(string path)
    {
        return texts.GetOrAdd(path, p =>
        {
            if (p.Contains("..") || Path.IsPathRooted(p)) return null;
            string file = Path.Combine(Root, "text", p + ".txt");
            return File.Exists(file) ? new TextAsset(p, File.ReadAllText(file)) : null;
        });
    }

    private FontAsset? LoadFont(string name)
    {
        if (name.Contains('/') || name.Contains('\\') || name.Contains("..")) return null;
        string file = Path.Combine(Root, "fonts", name + ".ttf");
        return File.Exists(file) ? new FontAsset(name, file) : null;
    }
}
