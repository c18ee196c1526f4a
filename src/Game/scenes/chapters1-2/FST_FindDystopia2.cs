namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>The forest's middle on the robot's search for the way down.</summary>
public sealed class FST_FindDystopia2 : Passage2GunScreen
{
    protected override string? LeftScene => "22-1_FST_FindDystopia1(R)";
    protected override string? RightScene => "22-1_FST_FindDystopia3(R)";
}
