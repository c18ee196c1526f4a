namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>The forest's middle on Zez's way back to the refuge.</summary>
public sealed class FST_ZezToRefuge2 : PassageScreen
{
    protected override string? LeftScene => "26-1_FST_ZezToRefuge1(R)";
    protected override string? RightScene => "26-1_FST_ZezToRefuge3(R)";
}
