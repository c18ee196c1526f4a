
namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>The dystopia's middle screen on Zara's way to the bomb.</summary>
public sealed class DYS_ExitSewerage2 : PassageScreen
{
    protected override string? LeftScene => "32-1_DYS_ExitSewerage1(R)";
    protected override string? RightScene => "32-1_DYS_ExitSewerage3(R)";
}
