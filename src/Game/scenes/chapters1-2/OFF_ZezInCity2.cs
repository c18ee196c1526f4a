namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>The office's middle floor on Zez's search.</summary>
public sealed class OFF_ZezInCity2 : PassageScreen
{
    protected override string? LeftScene => "23-1_OFF_ZezInCity1(R)";
    protected override string? RightScene => "23-1_OFF_ZezInCity3(R)";
}
