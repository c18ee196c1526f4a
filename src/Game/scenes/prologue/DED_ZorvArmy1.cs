namespace Lumeth.Game.Scenes.Prologue;

/// <summary>The dead end's mouth, off the brick quarter.</summary>
public sealed class DED_ZorvArmy1 : ArmyScreen
{
    public void DirectoryLeft() => ChangeScene("03-1_BRK_ZorvArmy3(R)");

    public void DirectoryRight() => ChangeScene("05-1_DED_ZorvArmy2(R)");
}
