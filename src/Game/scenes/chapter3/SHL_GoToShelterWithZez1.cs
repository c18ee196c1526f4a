
namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>The shelter's first screen, where the forest track comes in at the bunker door.</summary>
public sealed class SHL_GoToShelterWithZez1 : PassageScreen
{
    protected override string? LeftScene => "33-1_FST_GoToShelterWithZez3(R)";
    protected override string? RightScene => "34-1_SHL_GoToShelterWithZez2(R)";
}
