namespace Lumeth.Game.Scenes.Prologue;

/// <summary>The occupied mall's middle, where the first fight's left exit comes out.</summary>
public sealed class MAL_ZorvArmy2 : ArmyScreen
{
    public void DirectoryLeft() => ChangeScene("02-2_MAL_ZorvArmy1(R)");

    public void DirectoryRight() => ChangeScene("02-2_MAL_ZorvArmy3(R)");
}
