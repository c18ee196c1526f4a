namespace Lumeth.Game.Scenes.Prologue;

/// <summary>The occupied mall's way out, on to the brick quarter.</summary>
public sealed class MAL_ZorvArmy3 : ArmyScreen
{
    public void DirectoryLeft() => ChangeScene("02-2_MAL_ZorvArmy2(R)");

    public void DirectoryRight() => ChangeScene("03-1_BRK_ZorvArmy1(R)");
}
