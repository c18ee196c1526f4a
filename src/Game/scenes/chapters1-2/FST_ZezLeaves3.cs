namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>The forest by the shelter, on Zez's way to the city.</summary>
public sealed class FST_ZezLeaves3 : PassageScreen
{
    protected override string? LeftScene => "12-1_FST_ZezLeaves2(R)";
    protected override string? RightScene => "11-1_SHL_ZezLeaves1(R)";
}
