namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>The city edge by the forest, where Zez comes into the city.</summary>
public sealed class EDG_ZezLeaves3 : PassageScreen
{
    protected override string? LeftScene => "13-1_EDG_ZezLeaves2(R)";
    protected override string? RightScene => "12-1_FST_ZezLeaves1(R)";
}
