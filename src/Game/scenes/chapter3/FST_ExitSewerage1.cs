
namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>The forest's first screen on Zara's side trip, by the city edge.</summary>
public sealed class FST_ExitSewerage1 : PassageScreen
{
    protected override string? LeftScene => "31-1_EDG_ExitSewarage3(R)";
    protected override string? RightScene => "31-1_FST_ExitSewerage2(R)";
}
