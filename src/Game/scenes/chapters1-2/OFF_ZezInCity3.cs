namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>The office's far end on Zez's search: the only way is back.</summary>
public sealed class OFF_ZezInCity3 : PassageScreen
{
    protected override string? RightScene => "23-1_OFF_ZezInCity2(R)";
}
