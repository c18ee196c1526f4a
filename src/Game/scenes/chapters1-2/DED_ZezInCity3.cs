namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>The dead end's third screen on Zez's search, opened in the breakthrough.</summary>
public sealed class DED_ZezInCity3 : PassageScreen
{
    protected override string? LeftScene => "24-1_DED_ZezInCity2(R)";
    protected override string? RightScene => "25-1_EDG_ZezInCity1(R)";
}
