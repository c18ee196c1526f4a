namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>The forest's middle, on Zez's way to the city.</summary>
public sealed class FST_ZezLeaves2 : PassageScreen
{
    protected override string? LeftScene => "12-1_FST_ZezLeaves1(R)";
    protected override string? RightScene => "12-1_FST_ZezLeaves3(R)";
}
