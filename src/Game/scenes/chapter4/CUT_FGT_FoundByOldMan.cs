/*
 * Brings the old man to Zara, then lets her respond. Sequence raises moveOld and waits at
 * talkToZaraPos while Update moves him by oldSpeed; only after he has stopped does her clip play.
 * Four half steps later the scene changes.
 */
using Lumeth.Engine.Core;
using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Objects;
using Lumeth.Game.Framework.Kit;

namespace Lumeth.Game.Scenes.Chapter4;

/// <summary>Flashback: by a dead alien the old man crawls to the fallen robot Zara, who lifts his head.</summary>
public sealed class CUT_FGT_FoundByOldMan : FlashbackCut
{
    public Animator oldAnim = null!, zaraAnim = null!, alienAnim = null!;
    public Transform oldTrans = null!, talkToZaraPos = null!;
    public float oldSpeed = 2.5f;
    [NotBound] public bool moveOld;

    protected override string NextScene => "42-6_RFG_ShowZaraReality";

    protected override void Update()
    {
        if (moveOld) oldTrans.MoveAlong(oldSpeed);
    }

    protected override IEnumerator Sequence()
    {
        EndPose(alienAnim, "Alien_FightDead4");
        EndPose(zaraAnim, "ZaraRobo_FightLieDown");
        oldAnim.Play("Generic_Crawl", 0, 0f);
        moveOld = true;
        // The side to wait for follows the sign of oldSpeed, so 2.5 waits for a pass to the right
        // and -2.5 for one to the left.
        yield return Marker.Wait(oldTrans, talkToZaraPos, rightward: oldSpeed >= 0f);
        moveOld = false;
        oldAnim.CrossFadeInFixedTime("Generic_CrawlIdle", 0.25f);
        yield return half;
        zaraAnim.Play("ZaraRobo_FightLieDownHeadsUp", 0, 0f);
        yield return Halves(4);
        Next();
    }
}
