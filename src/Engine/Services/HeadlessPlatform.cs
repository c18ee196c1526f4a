namespace Lumeth.Engine.Services;

/// <summary>The platform of tests and tools: records what it was asked instead of doing it.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    public List<Uri> Opened { get; } = new();
    public List<int> QualityApplied { get; } = new();

    public void OpenBrowser(Uri address) => Opened.Add(address);

    public void ApplyQuality(int level, bool applyExpensiveChanges) => QualityApplied.Add(level);

    public bool InternetReachable { get; set; } = true;

    public string Version { get; set; } = "1.0.0";
}
