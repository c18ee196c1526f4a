using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Objects;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>
/// The forest's third screen, where chapter 3 opens: the shelter lies right, and the track down
/// to the refuge, where Verar waits, leaves from the sign. Zara can go down it as often as he likes.
/// </summary>
public sealed class FST_GoToShelterWithZez3 : GoDownScreen
{
    public const float RunSpeed = 9f;
    public const string Refuge = "32-1_RFG_BackInRefugeAfterPotion1(R)";

    public Transform zaraTrans = null!;
    public Animator zaraAnim = null!;
    public Transform camTrans = null!;

    protected override Transform Figure => zaraTrans;

    protected override string? LeftScene => "33-1_FST_GoToShelterWithZez2(R)";
    protected override string? RightScene => "34-1_SHL_GoToShelterWithZez1(R)";

    // Coming back up from the refuge he steps out at the head of the track.
    protected override void Start()
    {
        if (GameManager.gameManager?.sceneType != (int)SceneNames.Refuge1) return;
        zaraTrans.Place(stopPos.position.X);
        zaraTrans.Face(right: true);
        camTrans.PlaceCamera(stopPos.position.X);
    }

    /// <summary>The track's hotspot, once Zara is at it.</summary>
    public void GoToRefuge() => TakeWayDown("ToRefuge", ToRefuge());

    private IEnumerator ToRefuge()
    {
        yield return RunDown(zaraAnim, "Generic_Run", RunSpeed, "ZaraQua_GoDownToRefuge");
        LevelManager.levelManager?.ChangeScene_Normal(Refuge);
    }
}
