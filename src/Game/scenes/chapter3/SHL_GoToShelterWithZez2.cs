
namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>The shelter's middle on Zara's way in.</summary>
public sealed class SHL_GoToShelterWithZez2 : PassageScreen
{
    protected override string? LeftScene => "34-1_SHL_GoToShelterWithZez1(R)";
    protected override string? RightScene => "34-1_SHL_GoToShelterWithZez3(R)";
}
