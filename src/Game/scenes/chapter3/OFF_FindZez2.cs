
namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>The office floor's middle on the old man's search.</summary>
public sealed class OFF_FindZez2 : PassageScreen
{
    protected override string? LeftScene => "34-1_OFF_FindZez1(R)";
    protected override string? RightScene => "34-1_OFF_FindZez3(R)";
}
