/*
 * One coroutine plays the scene through on fixed waits, with no motion of its own in Update: the
 * bandana is hidden and the opening poses set before the first wait, then the mask comes off and
 * goes back on.
 */
using Lumeth.Engine.Core;
using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Objects;

namespace Lumeth.Game.Scenes.Chapter4;

/// <summary>Flashback: in the refuge Zara lifts Verar's mask and gives her the potion, Zez watching.</summary>
public sealed class CUT_RFG_Potion : FlashbackCut
{
    public Animator zaraAnim = null!, verarAnim = null!, zezAnim = null!;
    public GameObject bandana = null!;

    protected override string NextScene => "CUT2-2_FST_RunWithZez";

    protected override IEnumerator Sequence()
    {
        bandana.SetActive(false);
        EndPose(verarAnim, "VerarQua_InRefuge");
        zezAnim.Play("Wolf_LookAtVerar", 0, 0f);
        zaraAnim.Play("ZaraQua_PotionToVerarForCutScene", 0, 0f);
        yield return half;
        verarAnim.Play("VerarQua_InRefugeMaskOff", 0, 0f);
        // The long hold leaves the potion animation, started one half step earlier, time to play.
        yield return Halves(10);
        verarAnim.Play("VerarQua_InRefugeMaskOn", 0, 0f);
        yield return half;
        Next();
    }
}
