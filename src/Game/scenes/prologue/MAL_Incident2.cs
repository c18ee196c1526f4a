using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Engine.Time;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Interaction;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Prologue;

/// <summary>
/// The crash site, where Zara goes to check on the ship after the quarantine: walking up to the
/// wreck sets it off. The game slows to a fifth, three blasts go off, Zara is thrown through the
/// air and the corridor's second pass follows.
/// </summary>
public sealed class MAL_Incident2 : Component
{
    /// <summary>Units per second along Zara's own axes while the blast carries him (scaled time).</summary>
    public const float ThrowX = 25f, ThrowY = 5f;

    public GameObject explosionP1 = null!, explosionP21 = null!, explosionP22 = null!;

    public Transform zaraTrans = null!;
    public Animator zaraAnim = null!;

    /// <summary>The wreck and the scenery around it.</summary>
    public Animator sceneAnim = null!;

    /// <summary>Zara is being thrown.</summary>
    [NotBound] public bool move;

    [NotBound] public WaitSeconds half = Steps.Half;
    [NotBound] public WaitSeconds pointOne = new(0.1f);

    protected override void Update()
    {
        if (move) zaraTrans.Translate(ThrowX * Time.deltaTime, ThrowY * Time.deltaTime);
    }

    public void Explode() => StartRoutine("Explosion", Explosion());

    // Every wait is scaled, so from the first step it runs at a fifth of real time.
    private IEnumerator Explosion()
    {
        var lm = LevelManager.levelManager;
        if (lm != null) lm.disablePlayer = true;
        GameManager.gameManager?.SaveCheckPoint(CheckPoints.PRO_ShipExploded);
        TimeManager.timeManager?.StartSlowMotion();
        AudioManager.audioManager?.PlaySFX(0);
        AudioManager.audioManager?.PlaySFX(1);
        explosionP1.SetActive(true);
        Smart_Fade.smartFade?.FadeInLerp(0, 0.5f, 1f);

        yield return pointOne;
        yield return pointOne;

        explosionP21.SetActive(true);
        sceneAnim.Play("Mall_Explosion", 0, 0f);
        zaraAnim.Play("ZaraQua_MallExplosion", 0, 0f);
        move = true;

        yield return pointOne;
        AudioManager.audioManager?.PlaySFX(0);
        explosionP22.SetActive(true);

        // The scene change puts the time scale back to 1.
        yield return half;
        LevelManager.levelManager?.ChangeScene_Normal("01-1_CDR_OldMan&Zez");
    }

    public void DirectoryLeft() => LevelManager.levelManager?.ChangeScene_Normal("03-1_MAL_Quarantine1(R)");
}
