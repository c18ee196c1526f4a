
namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>The brick quarter's middle on the old man's search; the office door is the centre exit.</summary>
public sealed class BRK_FindZez2 : PassageScreen
{
    protected override string? LeftScene => "33-1_BRK_FindZez1(R)";
    protected override string? CenterScene => "34-1_OFF_FindZez1(R)";
    protected override string? RightScene => "33-1_BRK_FindZez3(R)";
}
