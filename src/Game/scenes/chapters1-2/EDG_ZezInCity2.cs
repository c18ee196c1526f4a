namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>The city edge's middle on Zez's way out.</summary>
public sealed class EDG_ZezInCity2 : PassageScreen
{
    protected override string? LeftScene => "25-1_EDG_ZezInCity1(R)";
    protected override string? RightScene => "25-1_EDG_ZezInCity3(R)";
}
