namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>The city edge beside the forest on the robot's search: the city behind him is a blank edge.</summary>
public sealed class EDG_FindDystopia3 : Passage2GunScreen
{
    protected override string? RightScene => "22-1_FST_FindDystopia1(R)";
    protected override string? BlankRemark => "BLA_NotGoinBackRobo";
}
