namespace Lumeth.Game.Scenes.Prologue;

/// <summary>The occupied mall's far end: a dead wall on the left, the way on to the right.</summary>
public sealed class MAL_ZorvArmy1 : ArmyScreen
{
    public void DirectoryRight() => ChangeScene("02-2_MAL_ZorvArmy2(R)");
}
