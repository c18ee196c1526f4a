
namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>The mall's middle on the old man's search.</summary>
public sealed class MAL_FindZez2 : PassageScreen
{
    protected override string? LeftScene => "35-1_MAL_FindZez1(R)";
    protected override string? RightScene => "35-1_MAL_FindZez3(R)";
}
