using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Physics;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.Player;
using Lumeth.Game.Framework.State;
using static Lumeth.Game.Framework.Kit.Handover;

namespace Lumeth.Game.Scenes.Chapter4;

/// <summary>
/// The pillar screen: the old man waits at the foot of the pillar. When Zara comes up he tells
/// him they go up and climbs; then the pillar is offered as the way up and Zara may move again:
/// a tap on it walks him to its foot and he climbs after him to the tower. The talk and the climb
/// are saved: a resume puts Zara at the pillar and goes on from the one reached.
/// </summary>
public sealed class FGT_GoToTower1 : PillarScreen
{
    /// <summary>Where Zara stands at the pillar on a resume.</summary>
    public const float PillarX = 10.15f;

    public GameObject trigger = null!;
    public GameObject climb = null!;
    public GameObject directory = null!;
    public Transform camTrans = null!;
    public Transform zaraTrans = null!, oldTrans = null!;
    public Animator zaraAnim = null!, oldAnim = null!;
    public Collider2D playerCol = null!;

    [NotBound] public WaitSeconds half = Steps.Half;

    protected override void Start() => Helper();

    private void Helper()
    {
        oldAnim.Play("Generic_CrawlIdle", 0, 1f);
        if (!Reached(CheckPoints.CH04_TalkAtPillar)) return;
        trigger.SetActive(false);
        playerCol.enabled = false;
        directory.SetActive(false);
        zaraTrans.Place(PillarX);
        camTrans.PlaceCamera(PillarX);
        if (Reached(CheckPoints.CH04_ClimbPillar))
        {
            oldTrans.gameObject.SetActive(false);
            StartRoutine("Climb", Climb());
        }
        else
        {
            StartRoutine("DoTalk", DoTalk());
        }
        Lock(true);
    }

    /// <summary>The trigger before the pillar.</summary>
    public void Talk()
    {
        directory.SetActive(false);
        Lock(true);
        PlayerManager.playerManager?.ResetPlayer();
        playerCol.enabled = false;
        Save(CheckPoints.CH04_TalkAtPillar);
        StartRoutine("DoTalk", DoTalk());
    }

    /// <summary>The pillar's walk-to hotspot, offered once the old man has gone up: Zara has reached its foot.</summary>
    public void ClimbPillar()
    {
        directory.SetActive(false);
        climb.SetActive(false);
        Save(CheckPoints.CH04_ClimbPillar);
        StartRoutine("Climb", Climb());
    }

    public void DirectoryLeft() => Go("42-2_FGT_GoToTower2");

    private IEnumerator DoTalk()
    {
        Say("FGT_Climb");
        yield return DialogueClosed();
        oldAnim.Play("AlienOldMan_FightClimbPillar", 0, 0f);
        for (int i = 0; i < 4; i++) yield return half;
        climb.SetActive(true);
        // The way up is Zara's to take: he may walk to it.
        Lock(false);
    }

    private IEnumerator Climb()
    {
        zaraAnim.Play("ZaraRobo_FightClimbPillar", 0, 0f);
        for (int i = 0; i < 12; i++) yield return half;
        Go("42-2_FGT_OnTower");
    }
}
