namespace Lumeth.Engine.Services;

/// <summary>
/// The rewarded-video service. The desktop has no advertising, so no placement is ever ready and
/// a show request fails at once; tests may stand in a ready service.
/// </summary>
public class RewardedVideos
{
    public virtual bool IsReady(string placement) => false;

    public virtual void Show(string placement, Action<ShowResult> onResult) => onResult(ShowResult.Failed);
}
