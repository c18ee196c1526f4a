namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>The city edge's first screen on Zez's way out.</summary>
public sealed class EDG_ZezInCity1 : PassageScreen
{
    protected override string? LeftScene => "24-1_DED_ZezInCity3(R)";
    protected override string? RightScene => "25-1_EDG_ZezInCity2(R)";
}
