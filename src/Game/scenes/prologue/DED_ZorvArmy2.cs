namespace Lumeth.Game.Scenes.Prologue;

/// <summary>The dead end's middle, under the overpass.</summary>
public sealed class DED_ZorvArmy2 : ArmyScreen
{
    public void DirectoryLeft() => ChangeScene("05-1_DED_ZorvArmy1(R)");

    public void DirectoryRight() => ChangeScene("05-1_DED_ZorvArmy3(R)");
}
