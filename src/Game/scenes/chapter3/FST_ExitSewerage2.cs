
namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>The forest's middle screen on Zara's side trip.</summary>
public sealed class FST_ExitSewerage2 : PassageScreen
{
    protected override string? LeftScene => "31-1_FST_ExitSewerage1(R)";
    protected override string? RightScene => "31-1_FST_ExitSewerage3(R)";
}
