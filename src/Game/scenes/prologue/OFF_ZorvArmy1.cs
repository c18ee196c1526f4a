namespace Lumeth.Game.Scenes.Prologue;

/// <summary>The office's lobby: the stairs up lead left, the street door right.</summary>
public sealed class OFF_ZorvArmy1 : ArmyScreen
{
    public void DirectoryLeft() => ChangeScene("04-1_OFF_ZorvArmy2(R)");

    public void DirectoryRight() => ChangeScene("03-1_BRK_ZorvArmy2(R)");
}
