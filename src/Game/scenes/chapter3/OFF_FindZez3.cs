
namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>The office floor's far end on the old man's search, where the ceiling came down: the only way is back.</summary>
public sealed class OFF_FindZez3 : PassageScreen
{
    protected override string? RightScene => "34-1_OFF_FindZez2(R)";
}
