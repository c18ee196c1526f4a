namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>Dystopia's first screen, below the hole in the forest floor.</summary>
public sealed class DYS_ApproachWall1 : Passage2GunScreen
{
    protected override string? LeftScene => "22-1_FST_FindDystopia3(R)";
    protected override string? RightScene => "23-1_DYS_ApproachWall2(R)";
}
