
namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>The dystopia's first screen on Zara's way to the bomb, below the pit from the forest.</summary>
public sealed class DYS_ExitSewerage1 : PassageScreen
{
    protected override string? LeftScene => "31-1_FST_ExitSewerage3(R)";
    protected override string? RightScene => "32-1_DYS_ExitSewerage2(R)";
}
