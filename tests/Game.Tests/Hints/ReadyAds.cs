using Lumeth.Engine.Services;

namespace Lumeth.Game.Tests.Hints;

/// <summary>A rewarded-video service with a video always ready; the test ends each video as it likes.</summary>
public sealed class ReadyAds : RewardedVideos
{
    public List<string> Shown { get; } = new();
    public Action<ShowResult>? Pending { get; private set; }

    public override bool IsReady(string placement) => true;

    public override void Show(string placement, Action<ShowResult> onResult)
    {
        Shown.Add(placement);
        Pending = onResult;
    }

    public void End(ShowResult result)
    {
        var callback = Pending ?? throw new InvalidOperationException("no video is showing");
        Pending = null;
        callback(result);
    }
}
