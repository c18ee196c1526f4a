namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>The deserted mall's middle on Zez's search.</summary>
public sealed class MAL_ZezInCity2 : PassageScreen
{
    protected override string? LeftScene => "21-1_MAL_ZezInCity1(R)";
    protected override string? RightScene => "21-1_MAL_ZezInCity3(R)";
}
