namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>The brick quarter's first screen on Zez's search.</summary>
public sealed class BRK_ZezInCity1 : PassageScreen
{
    protected override string? LeftScene => "21-1_MAL_ZezInCity3(R)";
    protected override string? RightScene => "22-1_BRK_ZezInCity2(R)";
}
