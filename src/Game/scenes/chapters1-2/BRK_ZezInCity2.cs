namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>The brick quarter's middle on Zez's search; the office door is the centre exit.</summary>
public sealed class BRK_ZezInCity2 : PassageScreen
{
    protected override string? LeftScene => "22-1_BRK_ZezInCity1(R)";
    protected override string? CenterScene => "23-1_OFF_ZezInCity1(R)";
    protected override string? RightScene => "22-1_BRK_ZezInCity3(R)";
}
