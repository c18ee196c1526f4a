namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>The forest's first screen on Zez's way back to the refuge.</summary>
public sealed class FST_ZezToRefuge1 : PassageScreen
{
    protected override string? LeftScene => "25-1_EDG_ZezInCity3(R)";
    protected override string? RightScene => "26-1_FST_ZezToRefuge2(R)";
}
