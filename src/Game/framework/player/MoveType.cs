namespace Lumeth.Game.Framework.Player;

/// <summary>How the walking character moves: its speed and its walk and idle states.</summary>
public enum MoveType
{
    Run = 0,
    RunSlow = 1,
    RunFast = 2,
    Walk = 3,
    WalkFast = 4,
    Hover = 5,
    HoverFast = 6,
    Crawl = 7,
}
