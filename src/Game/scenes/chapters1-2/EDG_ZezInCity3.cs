namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>The city edge's last screen before the forest on Zez's way out.</summary>
public sealed class EDG_ZezInCity3 : PassageScreen
{
    protected override string? LeftScene => "25-1_EDG_ZezInCity2(R)";
    protected override string? RightScene => "26-1_FST_ZezToRefuge1(R)";
}
