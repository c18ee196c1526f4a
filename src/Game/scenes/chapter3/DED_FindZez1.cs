
namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>The dead end's first screen on the old man's search.</summary>
public sealed class DED_FindZez1 : PassageScreen
{
    protected override string? LeftScene => "33-1_BRK_FindZez3(R)";
    protected override string? RightScene => "32-1_DED_FindZez2(R)";
}
