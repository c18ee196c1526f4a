/*
 * Shows a short run that ends by time, not at a marker. Sequence starts both clips and raises
 * move, and Update then carries the pair right. Four half steps later Next is called with both
 * still running.
 */
using Lumeth.Engine.Core;
using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Objects;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.Kit;

namespace Lumeth.Game.Scenes.Chapter4;

/// <summary>Flashback: Zara runs through the forest behind Zez.</summary>
public sealed class CUT_FST_RunWithZez : FlashbackCut
{
    public Animator zaraAnim = null!, zezAnim = null!;
    public Transform zaraTrans = null!, zezTrans = null!;
    [NotBound] public bool move;

    protected override string NextScene => "CUT2-3_SHL_ZaraCollapses";

    protected override void Update()
    {
        if (!move) return;
        // At 11 against 10 the wolf draws ahead by one unit each second.
        zezTrans.MoveAlong(11f);
        zaraTrans.MoveAlong(10f);
    }

    protected override IEnumerator Sequence()
    {
        AudioManager.audioManager?.PlaySFX(0);
        zezAnim.Play("Wolf_Run", 0, 0f);
        zaraAnim.Play("Generic_Run", 0, 0f);
        move = true;
        yield return Halves(4);
        Next();
    }
}
