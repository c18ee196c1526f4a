
namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>The dead end's middle on the old man's search, where a generator lies among the wrecks.</summary>
public sealed class DED_FindZez2 : PassageScreen
{
    protected override string? LeftScene => "32-1_DED_FindZez1(R)";
    protected override string? RightScene => "32-1_DED_FindZez3(R)";
}
