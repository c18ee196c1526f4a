
namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>The city edge's first screen on the old man's search.</summary>
public sealed class EDG_FindZez1 : PassageScreen
{
    protected override string? LeftScene => "32-1_DED_FindZez3(R)";
    protected override string? RightScene => "31-1_EDG_FindZez2(R)";
}
