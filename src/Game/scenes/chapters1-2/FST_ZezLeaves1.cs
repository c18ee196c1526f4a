namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>The forest's edge towards the city, on Zez's way.</summary>
public sealed class FST_ZezLeaves1 : PassageScreen
{
    protected override string? LeftScene => "13-1_EDG_ZezLeaves3(R)";
    protected override string? RightScene => "12-1_FST_ZezLeaves2(R)";
}
