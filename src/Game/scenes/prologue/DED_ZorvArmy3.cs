/*
 * Fits GalleryStreet to the dead end with its own checkpoints, pose keys and lane; one exit leads
 * left, and BlankDialogue shows a line without changing scene.
 */
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Prologue;

/// <summary>The dead end's last screen, before the dead-end gallery: the street is blocked on the right.</summary>
public sealed class DED_ZorvArmy3 : GalleryStreet
{
    protected override CheckPoints FirstMechDown => CheckPoints.PRO_DeadEndMechDown1;
    /// <summary>
    /// k starts at 1, so the first wreck looks up DeadEndMech1Pos.
    /// </summary>
    protected override string PoseKey(int k) => $"DeadEndMech{k}Pos";
    protected override string Gallery => "05-2_DED_Shoot(R)";
    protected override float LaneLeft => -35f;
    protected override float LaneRight => 35f;
    /// <summary>
    /// Applied once a crossing ends; the first crossing keeps the mech's scene height.
    /// </summary>
    protected override float LaneY => 3.85f;
    protected override float WalkSpeed => 7f;
    protected override string Jump1 => "Mech_DeadEndShootJump1";
    protected override string Jump2 => "Mech_DeadEndShootJump2";
    protected override (int from, int to) Pause => (1, 3);

    public void DirectoryLeft() => ChangeScene("05-1_DED_ZorvArmy2(R)");

    public void BlankDialogue() => Say("DED_Blocked");
}
