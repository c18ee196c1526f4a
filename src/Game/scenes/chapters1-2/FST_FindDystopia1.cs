namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>The forest's first screen on the robot's search for the way down.</summary>
public sealed class FST_FindDystopia1 : Passage2GunScreen
{
    protected override string? LeftScene => "21-1_EDG_FindDystopia3(R)";
    protected override string? RightScene => "22-1_FST_FindDystopia2(R)";
}
