using System.Reflection;
using Lumeth.Engine.Assets;
using Lumeth.Engine.Core;
using Lumeth.Engine.Services;
using YamlDotNet.RepresentationModel;

namespace Lumeth.Game;

/// <summary>
/// Puts a world of the game together: the component types scene data may name, the wake order
/// and first scene from assets/game.yaml, and the game's asset resolvers.
/// </summary>
public static class GameSetup
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, AssetLibrary> Libraries = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, ComponentRegistry> Registries = new(StringComparer.Ordinal);

    /// <summary>The settings of assets/game.yaml.</summary>
    public sealed record Settings(string FirstScene, IReadOnlyList<string> WakeOrder);

    /// <exception cref="InvalidOperationException">The file is missing, unreadable or wrong; the message names it.</exception>
    public static Settings ReadSettings(string assetsRoot)
    {
        string file = Path.Combine(assetsRoot, "game.yaml");
        YamlMappingNode root;
        try
        {
            root = DataFiles.ParseRoot(DataFiles.ReadText(file, "the game settings"), file);
        }
        catch (InvalidDataException e)
        {
            throw new InvalidOperationException(e.Message, e);
        }
        string first = "";
        var order = new List<string>();
        foreach (var (k, v) in root.Children)
        {
            string? key = (k as YamlScalarNode)?.Value;
            switch (key)
            {
                case "firstScene":
                    first = (v as YamlScalarNode)?.Value ?? throw Wrong(file, v, "'firstScene' is a scene name");
                    break;
                case "wakeOrder":
                    if (v is not YamlSequenceNode list) throw Wrong(file, v, "'wakeOrder' is a list of component types");
                    order.AddRange(list.Children.Select(c => (c as YamlScalarNode)?.Value ?? throw Wrong(file, c, "'wakeOrder' is a list of component types")));
                    break;
                default: throw Wrong(file, k, $"unknown key '{key}'");
            }
        }
        if (first == "") throw new InvalidOperationException($"{file}: 'firstScene' is missing");
        return new Settings(first, order);
    }

    private static InvalidOperationException Wrong(string file, YamlNode at, string what) => new($"{file} line {at.Start.Line}: {what}");

    /// <summary>The shared asset library of an assets folder, with the game's resolvers registered.</summary>
    public static AssetLibrary Library(string assetsRoot)
    {
        lock (Gate)
        {
            string key = Path.GetFullPath(assetsRoot);
            if (Libraries.TryGetValue(key, out var lib)) return lib;
            lib = new AssetLibrary(key);
            GameAssets.Register(lib);
            Libraries[key] = lib;
            return lib;
        }
    }

    /// <summary>The registry of the engine's and the game's types (plus any extra assemblies, such as a test's).</summary>
    public static ComponentRegistry Registry(string assetsRoot, params Assembly[] extra)
    {
        lock (Gate)
        {
            string key = Path.GetFullPath(assetsRoot) + "|" + string.Join(",", extra.Select(a => a.FullName));
            if (Registries.TryGetValue(key, out var reg)) return reg;
            reg = new ComponentRegistry(new[] { typeof(GameSetup).Assembly }.Concat(extra));
            reg.SetWakeOrder(ReadSettings(assetsRoot).WakeOrder);
            Registries[key] = reg;
            return reg;
        }
    }

    public static EngineOptions Options(string assetsRoot, string storagePath, bool strict, IPlatform? platform = null, params Assembly[] extra)
        => new(Library(assetsRoot), Registry(assetsRoot, extra), storagePath)
        {
            Strict = strict,
            Platform = platform ?? new HeadlessPlatform(),
        };
}
