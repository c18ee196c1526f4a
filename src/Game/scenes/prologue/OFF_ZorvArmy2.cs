namespace Lumeth.Game.Scenes.Prologue;

/// <summary>
/// The office floor: its right-hand door leads to Verar's window until the brick and dead-end
/// galleries are both cleared, and from then on to the office's own gallery.
/// </summary>
public sealed class OFF_ZorvArmy2 : ArmyScreen
{
    public void DirectoryLeft() => ChangeScene("04-1_OFF_ZorvArmy1(R)");

    // Decided at the moment of leaving, not when the screen started.
    public void DirectoryRight() => ChangeScene(BothGalleriesCleared ? "04-2_OFF_Shoot(R)" : "04-1_OFF_ZorvArmy3(R)");
}
