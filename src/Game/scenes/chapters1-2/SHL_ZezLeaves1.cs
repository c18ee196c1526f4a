namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>The shelter's first screen; its left leads out into the forest.</summary>
public sealed class SHL_ZezLeaves1 : PassageScreen
{
    protected override string? LeftScene => "12-1_FST_ZezLeaves3(R)";
    protected override string? RightScene => "11-1_SHL_ZezLeaves2(R)";
}
