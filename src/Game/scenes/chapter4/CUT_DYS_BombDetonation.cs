/*
 * Plays a flashback timed wholly by half steps, with no Update of its own. The sparks come on
 * after two steps, the sounds and the shake after a third, and smoke takes over from the sparks
 * two steps later. One more step shows the smoke before Next.
 */
using Lumeth.Engine.Core;
using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Particles;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.Cameras;

namespace Lumeth.Game.Scenes.Chapter4;

/// <summary>Flashback: Zara touches the wire to the bomb in Dystopia; sparks, a blast, smoke.</summary>
public sealed class CUT_DYS_BombDetonation : FlashbackCut
{
    public Animator zaraAnim = null!;
    public ParticleSystem electricityP = null!, smokeP = null!;

    protected override string NextScene => "CUT3-7_SWG_GetOnMech";

    protected override IEnumerator Sequence()
    {
        zaraAnim.Play("ZaraRobo_DystopiaUseWirePiece", 0, 0.2f);
        yield return Halves(2);
        electricityP.gameObject.SetActive(true);
        yield return half;
        AudioManager.audioManager?.PlaySFX(0);
        AudioManager.audioManager?.PlaySFX(1);
        Cam_Shake.camShake?.ShakeForever(0.05f);
        yield return Halves(2);
        // ShakeForever was given no duration, so this call is what limits the blast's shake to two
        // half steps.
        Cam_Shake.camShake?.StopShakeForever();
        smokeP.gameObject.SetActive(true);
        electricityP.Stop();
        yield return half;
        Next();
    }
}
