namespace Lumeth.Engine.Scenes.Data;

/// <summary>
/// What copying one scene's nodes has made so far (its templates, repeats and aliases expanded):
/// a repeat over a huge range, or a few aliases that copy each other, would otherwise take all
/// memory, and an alias chain could nest the copy deep enough to overflow the stack. The limits
/// sit far above what the game's own data needs (see the constants).
/// </summary>
internal sealed class Expansion
{
    /// <summary>Nodes one scene may expand to. The game's largest scene makes about 15,000.</summary>
    public const int MaxNodes = 500_000;

    /// <summary>Rows one repeat block may have. The game's longest has 58.</summary>
    public const int MaxRepeatRows = 10_000;

    /// <summary>How deep a copy may nest, aliases and repeats expanded. The game's own go 17 deep.</summary>
    public const int MaxDepth = SafeYaml.MaxDepth;

    public int Nodes { get; private set; }
    public int Depth { get; private set; }

    /// <summary>The key whose value is being copied, for errors.</summary>
    public string? Key { get; set; }

    /// <summary>Counts one more node at one more level; null when within the limits, else what is wrong.</summary>
    public string? Enter()
    {
        Depth++;
        if (Depth > MaxDepth) return $"nested deeper than {MaxDepth} levels once aliases and repeats are expanded";
        if (++Nodes > MaxNodes) return $"expands to more than {MaxNodes} nodes (a repeat or an alias copied too often)";
        return null;
    }

    public void Leave() => Depth--;
}
