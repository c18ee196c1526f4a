
namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>The city edge by the forest on Zara's side trip: he will not go back into the city.</summary>
public sealed class EDG_ExitSewarage3 : PassageScreen
{
    protected override string? RightScene => "31-1_FST_ExitSewerage1(R)";
    protected override string? BlankRemark => "BLA_NotGoinBackRobo";
}
