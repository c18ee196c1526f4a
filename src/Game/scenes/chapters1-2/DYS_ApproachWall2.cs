namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>Dystopia's middle on the way to its wall.</summary>
public sealed class DYS_ApproachWall2 : Passage2GunScreen
{
    protected override string? LeftScene => "23-1_DYS_ApproachWall1(R)";
    protected override string? RightScene => "23-1_DYS_ApproachWall3(R)";
}
