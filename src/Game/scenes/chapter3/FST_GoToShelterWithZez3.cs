using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.Player;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>
/// The forest's third screen, where chapter 3 opens: the shelter lies right, and the track down
/// to the refuge, where Verar waits, leaves from the sign. Zara can go down it as often as he likes.
/// </summary>
public sealed class FST_GoToShelterWithZez3 : PassageScreen
{
    public const float RunSpeed = 9f;
    public const string Refuge = "32-1_RFG_BackInRefugeAfterPotion1(R)";

    /// <summary>The exit arrows, hidden while he goes down.</summary>
    public GameObject directory = null!;

    public Transform zaraTrans = null!;
    public Animator zaraAnim = null!;

    /// <summary>The head of the track.</summary>
    public Transform stopPos = null!;

    public Transform camTrans = null!;

    [NotBound] public float speed;
    [NotBound] public bool move;
    [NotBound] public WaitSeconds half = Steps.Half;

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

    protected override void Update()
    {
        if (move) zaraTrans.MoveAlong(speed);
    }

    /// <summary>The track's hotspot, once Zara is at it.</summary>
    public void GoToRefuge()
    {
        directory.SetActive(false);
        var lm = LevelManager.levelManager;
        if (lm != null) lm.disablePlayer = true;
        PlayerManager.playerManager?.ResetPlayer();
        StartRoutine("ToRefuge", ToRefuge());
    }

    private IEnumerator ToRefuge()
    {
        float head = stopPos.position.X;
        bool fromRight = zaraTrans.position.X > head;
        zaraTrans.Face(right: !fromRight);
        zaraAnim.Play("Generic_Run", 0, 0f);
        speed = fromRight ? -RunSpeed : RunSpeed;
        move = true;
        if (fromRight) yield return new WaitWhile(() => zaraTrans.position.X > head);
        else yield return new WaitWhile(() => zaraTrans.position.X < head);

        move = false;
        zaraTrans.Face(right: false);
        zaraAnim.Play("ZaraQua_GoDownToRefuge", 0, 0f);
        for (int i = 0; i < 4; i++) yield return half;
        LevelManager.levelManager?.ChangeScene_Normal(Refuge);
    }
}
