using System.Diagnostics.CodeAnalysis;
using Lumeth.Engine.Audio.Synth;

namespace Lumeth.Engine.Audio;

/// <summary>
/// The game's clips by name, from the clip list (assets/audio/clips.yaml). Loading only parses;
/// each clip renders on first use.
/// </summary>
public sealed class ClipLibrary
{
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ClipDescription> descriptions = new(StringComparer.Ordinal);
    private readonly List<string> names = new();

    public ClipLibrary(IEnumerable<ClipDescription> list, string source = "the clip list")
    {
        Source = source;
        foreach (var description in list)
        {
            if (!descriptions.TryAdd(description.Name, description))
                throw new ArgumentException($"{source}: clip '{description.Name}' is listed twice");
            clips.Add(description.Name, Synthesizer.ToClip(description));
            names.Add(description.Name);
        }
    }

    /// <summary>Reads a clip list; throws <see cref="ClipFormatException"/> for a bad one.</summary>
    public static ClipLibrary Load(string path) => new(ClipParser.ParseFile(path), path);

    /// <summary>
    /// Reads the main list and every list in its side folder (clips.yaml and clips/*.yaml, in name
    /// order), so each part of the game can keep its sounds in a file of its own. Null when there
    /// is none; a name listed in two files throws.
    /// </summary>
    public static ClipLibrary? LoadFolder(string audioFolder)
    {
        var files = new List<string>();
        string main = Path.Combine(audioFolder, "clips.yaml");
        if (File.Exists(main)) files.Add(main);
        string side = Path.Combine(audioFolder, "clips");
        if (Directory.Exists(side))
            files.AddRange(Directory.EnumerateFiles(side, "*.yaml").Order(StringComparer.Ordinal));
        if (files.Count == 0) return null;
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        var all = new List<ClipDescription>();
        foreach (var file in files)
        {
            foreach (var d in ClipParser.ParseFile(file))
            {
                if (seen.TryGetValue(d.Name, out var first))
                    throw new ClipFormatException(file, d.Name, null, 0, $"is already listed in {first}");
                seen.Add(d.Name, file);
                all.Add(d);
            }
        }
        return new ClipLibrary(all, files.Count == 1 ? files[0] : $"{main} and {side}{Path.DirectorySeparatorChar}");
    }

    /// <summary>Where the clips came from, for messages.</summary>
    public string Source { get; }

    /// <summary>Clip names in the order of the list.</summary>
    public IReadOnlyList<string> Names => names;

    public bool TryGet(string name, [MaybeNullWhen(false)] out AudioClip clip) => clips.TryGetValue(name, out clip);

    public AudioClip Get(string name) =>
        clips.TryGetValue(name, out var clip) ? clip : throw new KeyNotFoundException(Missing(name));

    /// <summary>The description a clip was made from; tells, among others, whether it is a loop.</summary>
    public ClipDescription GetDescription(string name) =>
        descriptions.TryGetValue(name, out var d) ? d : throw new KeyNotFoundException(Missing(name));

    private string Missing(string name)
    {
        var close = names.FirstOrDefault(n => string.Equals(n.Trim(), name.Trim(), StringComparison.OrdinalIgnoreCase));
        var hint = close != null ? $" (did you mean '{close}'?)" : "";
        return $"no audio clip named '{name}' in {Source}{hint}";
    }
}
