using System.Collections;
using System.Numerics;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Particles;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Interaction;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Prologue;

/// <summary>
/// What the three quarantine screens share: each alien of the screen is sprayed, bagged and its
/// bag picked up, every stage saved at once and rebuilt from the checkpoints on entry. Aliens are
/// addressed by their index on the screen; <see cref="FirstAlien"/> gives the number their
/// checkpoints carry.
/// </summary>
public abstract class QuarantineScreen : Component
{
    public const float CrossFade = 0.25f;

    /// <summary>Per alien: the spray, bag and pick-up hotspots, and its virus cloud.</summary>
    public List<GameObject> spray = new(), putInBag = new(), pickupBag = new();
    public List<ParticleSystem> virusP = new();

    public Animator zaraAnim = null!;

    /// <summary>By worker number.</summary>
    public List<Transform> workersTrans = new();
    public List<Animator> workerAnim = new();

    [NotBound] public WaitSeconds half = Steps.Half;

    /// <summary>The number (1 to 8) of the screen's alien 0.</summary>
    protected abstract int FirstAlien { get; }

    /// <summary>From an alien's fade group to its bag's.</summary>
    protected abstract int BagOffset { get; }

    protected static GameManager? Game => GameManager.gameManager;

    protected static bool Reached(CheckPoints cp) => GameManager.gameManager?.Reached(cp) == true;

    protected CheckPoints Sprayed(int i) => CheckPoints.PRO_SprayAlien1 + (FirstAlien - 1 + i);
    protected CheckPoints Bagged(int i) => CheckPoints.PRO_PutAlienInBag1 + (FirstAlien - 1 + i);
    protected CheckPoints PickedUp(int i) => CheckPoints.PRO_PickupBaggedAlien1 + (FirstAlien - 1 + i);

    public void SprayAlien(int alienID)
    {
        spray[alienID].SetActive(false);
        virusP[alienID].Stop();
        Game?.SaveCheckPoint(Sprayed(alienID));
        StartRoutine("Spray", Spray(alienID));
    }

    private IEnumerator Spray(int i)
    {
        zaraAnim.CrossFadeInFixedTime("ZaraQua_SprayAlien", CrossFade);
        yield return Steps.Halves(3);
        putInBag[i].SetActive(true);
        Unlock();
    }

    public void BagAlien(int alienID)
    {
        putInBag[alienID].SetActive(false);
        var fade = Smart_Fade.smartFade;
        fade?.FadeOutLerp(alienID, 0.5f);
        fade?.FadeInLerp(alienID + BagOffset, 0.5f, 1f);
        AudioManager.audioManager?.PlaySFX(0);
        Game?.SaveCheckPoint(Bagged(alienID));
        OnBagged(alienID, rebuilt: false);
        pickupBag[alienID].SetActive(true);
    }

    /// <summary>After the bagged checkpoint, before the bag can be picked up: live or on entry.</summary>
    protected virtual void OnBagged(int alienID, bool rebuilt) { }

    /// <summary>The workers' re-staging once the bag of an alien has been picked up.</summary>
    public abstract void PickupBag(int alienID);

    /// <summary>Shows an alien at its last stage: the sprayed ones without their cloud and with their bag or its hotspot.</summary>
    protected void RebuildAlien(int i)
    {
        if (!Reached(Sprayed(i))) return;
        spray[i].SetActive(false);
        virusP[i].gameObject.SetActive(false);
        if (Reached(Bagged(i)))
        {
            var fade = Smart_Fade.smartFade;
            fade?.FadeOutZero(i);
            OnBagged(i, rebuilt: true);
            if (Reached(PickedUp(i))) return;
            pickupBag[i].SetActive(true);
            fade?.FadeInZero(i + BagOffset, 1f);
        }
        else
        {
            putInBag[i].SetActive(true);
        }
    }

    protected void Play(int worker, string state) => workerAnim[worker].Play(state, 0, 0f);

    protected void Hide(int worker) => workersTrans[worker].gameObject.SetActive(false);

    /// <summary>Puts a figure at a world position (z 0) with a scale (the vertical one also its depth).</summary>
    protected static void Stage(Transform body, float x, float y, float scaleX, float scaleY)
    {
        body.position = new Vector3(x, y, 0f);
        body.localScale = new Vector3(scaleX, scaleY, body.localScale.Z);
    }

    protected static void Unlock() => Handover.Lock(false);

    protected static void Lock() => Handover.Lock(true);

    protected static void ChangeScene(string scene) => LevelManager.levelManager?.ChangeScene_Normal(scene);
}
