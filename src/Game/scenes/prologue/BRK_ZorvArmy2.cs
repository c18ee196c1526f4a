namespace Lumeth.Game.Scenes.Prologue;

/// <summary>The brick quarter's middle: the street runs on both ways and the office door opens in its middle.</summary>
public sealed class BRK_ZorvArmy2 : ArmyScreen
{
    public void DirectoryLeft() => ChangeScene("03-1_BRK_ZorvArmy1(R)");

    public void DirectoryRight() => ChangeScene("03-1_BRK_ZorvArmy3(R)");

    public void DirectoryCenter() => ChangeScene("04-1_OFF_ZorvArmy1(R)");
}
