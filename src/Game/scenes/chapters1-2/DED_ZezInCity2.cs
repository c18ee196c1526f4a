namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>The dead end's middle on Zez's search.</summary>
public sealed class DED_ZezInCity2 : PassageScreen
{
    protected override string? LeftScene => "24-1_DED_ZezInCity1(R)";
    protected override string? RightScene => "24-1_DED_ZezInCity3(R)";
}
