namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>The shelter's middle screen on Zez's way out.</summary>
public sealed class SHL_ZezLeaves2 : PassageScreen
{
    protected override string? LeftScene => "11-1_SHL_ZezLeaves1(R)";
    protected override string? RightScene => "11-1_SHL_ZezLeaves3(R)";
}
