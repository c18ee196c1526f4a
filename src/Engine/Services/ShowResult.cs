namespace Lumeth.Engine.Services;

/// <summary>How a shown rewarded video ended.</summary>
public enum ShowResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}
