namespace Lumeth.Engine.Services;

/// <summary>What the host platform provides to the game's services.</summary>
public interface IPlatform
{
    /// <summary>Opens an address in the system browser. Only called with checked http(s) addresses.</summary>
    void OpenBrowser(Uri address);

    /// <summary>Applies a quality level (0 low to 2 high) to rendering.</summary>
    void ApplyQuality(int level, bool applyExpensiveChanges);

    bool InternetReachable { get; }

    string Version { get; }
}
