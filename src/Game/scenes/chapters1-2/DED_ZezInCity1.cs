namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>The dead end's first screen on Zez's search.</summary>
public sealed class DED_ZezInCity1 : PassageScreen
{
    protected override string? LeftScene => "22-1_BRK_ZezInCity3(R)";
    protected override string? RightScene => "24-1_DED_ZezInCity2(R)";
}
