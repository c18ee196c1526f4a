/*
 * Sets the checkpoints, pose keys, lane and timing by which GalleryStreet places the wrecks and
 * walks the background mech, and adds the street's two exits.
 */
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Prologue;

/// <summary>The brick quarter's third screen, before the brick gallery; the street runs on into the dead end.</summary>
public sealed class BRK_ZorvArmy3 : GalleryStreet
{
    protected override CheckPoints FirstMechDown => CheckPoints.PRO_BrickMechDown1;
    protected override string PoseKey(int k) => $"BrickMech{k}Pos";
    protected override string Gallery => "03-2_BRK_Shoot(R)";
    protected override float LaneLeft => -10f;
    protected override float LaneRight => 2.5f;
    protected override float LaneY => 2.5f;
    /// <summary>
    /// Only the walking gait uses this; the jumps draw 7, 8 or 9 instead.
    /// </summary>
    protected override float WalkSpeed => 4.5f;
    protected override string Jump1 => "Mech_BrickShootJump1";
    protected override string Jump2 => "Mech_BrickShootJump2";
    /// <summary>
    /// The end is excluded, so a pause lasts 2 to 5 whole seconds.
    /// </summary>
    protected override (int from, int to) Pause => (2, 6);

    public void DirectoryLeft() => ChangeScene("03-1_BRK_ZorvArmy2(R)");

    public void DirectoryRight() => ChangeScene("05-1_DED_ZorvArmy1(R)");
}
