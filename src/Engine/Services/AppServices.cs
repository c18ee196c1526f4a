using Lumeth.Engine.Core;

namespace Lumeth.Engine.Services;

/// <summary>Application services: quality levels, version text, web links, reachability, ads.</summary>
public sealed class AppServices
{
    public static readonly string[] QualityNames = { "Low", "Medium", "High" };

    private readonly EngineContext context;

    public AppServices(EngineContext context, IPlatform platform)
    {
        this.context = context;
        Platform = platform;
    }

    public IPlatform Platform { get; }

    public RewardedVideos Ads { get; set; } = new();

    public int QualityLevel { get; private set; } = 2;

    public string Version => Platform.Version;

    public bool InternetReachable => Platform.InternetReachable;

    /// <summary>Garbage collection on scene changes; the desktop turns it on, tests leave it off.</summary>
    public bool CollectOnRelease { get; set; }

    public void SetQualityLevel(int level, bool applyExpensiveChanges)
    {
        level = Math.Clamp(level, 0, QualityNames.Length - 1);
        QualityLevel = level;
        Platform.ApplyQuality(level, applyExpensiveChanges);
    }

    /// <summary>Opens a web address in the system browser: http and https only; anything else is refused and logged.</summary>
    public bool OpenURL(string? address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            context.Log.Warn($"refused to open \"{address}\": only http and https addresses are opened");
            return false;
        }
        Platform.OpenBrowser(uri);
        return true;
    }

    /// <summary>Drops what no scene uses any more.</summary>
    public void ReleaseUnusedAssets()
    {
        if (CollectOnRelease) GC.Collect();
    }
}
