
namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>The brick quarter by the dead end on the old man's search.</summary>
public sealed class BRK_FindZez3 : PassageScreen
{
    protected override string? LeftScene => "33-1_BRK_FindZez2(R)";
    protected override string? RightScene => "32-1_DED_FindZez1(R)";
}
