
namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>The brick quarter by the mall on the old man's search.</summary>
public sealed class BRK_FindZez1 : PassageScreen
{
    protected override string? LeftScene => "35-1_MAL_FindZez3(R)";
    protected override string? RightScene => "33-1_BRK_FindZez2(R)";
}
