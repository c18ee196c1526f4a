
namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>
/// The office where Verar was treated, on the old man's search: Zez's prints and the dressing
/// things by the couch tell him Zez was here, on every entry.
/// </summary>
public sealed class OFF_FindZez1 : PassageScreen
{
    protected override string? LeftScene => "34-1_OFF_FindZez2(R)";
    protected override string? RightScene => "33-1_BRK_FindZez2(R)";

    protected override void Start() => Say("OFF_ZezWasHere");
}
