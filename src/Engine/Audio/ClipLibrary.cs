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
