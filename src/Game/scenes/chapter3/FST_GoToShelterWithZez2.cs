
namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>The forest's middle on Zara's way to the shelter.</summary>
public sealed class FST_GoToShelterWithZez2 : PassageScreen
{
    protected override string? LeftScene => "33-1_FST_GoToShelterWithZez1(R)";
    protected override string? RightScene => "33-1_FST_GoToShelterWithZez3(R)";
}
