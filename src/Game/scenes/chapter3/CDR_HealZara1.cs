namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>The corridor right of the middle, on the way to the generator room.</summary>
public sealed class CDR_HealZara1 : HealScreen
{
    protected override string? LeftScene => Middle;
    protected override string? RightScene => Generator;
}
