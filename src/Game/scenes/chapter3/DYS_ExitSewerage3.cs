using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Particles;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.Cameras;
using Lumeth.Game.Framework.Dialogue;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Interaction;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.State;
using static Lumeth.Game.Framework.Kit.Handover;

namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>
/// The dystopia's third screen, at the foot of its wall over the sewer: the manhole Zara comes up
/// through, and where he builds the bomb. The battery is set down by the manhole, the fuse wire
/// run from it down the shaft to the barrels below, and once both barrels are in place the wire
/// piece joins the two; the sparks run down, the street shakes, smoke pours from the shaft. On
/// his first arrival a blast is heard from somewhere in the city. Each step is rebuilt at every
/// start; a game left during the blast replays it.
/// </summary>
public sealed class DYS_ExitSewerage3 : PassageScreen
{
    /// <summary>Where Zara kneels at the battery, and the camera with him.</summary>
    public const float BombX = 20.58f;

    public const float PartFade = 0.5f;
    public const float ShakeSize = 0.05f;
    public const float CrossFade = 0.25f;

    public GameObject useWire = null!;
    public GameObject useWirePiece = null!;
    public GameObject wirePiece = null!;
    public GameObject directory = null!;
    public Transform camTrans = null!;
    public Transform zaraTrans = null!;
    public Animator zaraAnim = null!;
    public ParticleSystem electricityP = null!;
    public ParticleSystem smokeP = null!;

    [NotBound] public WaitSeconds half = Steps.Half;

    protected override string? LeftScene => "32-1_DYS_ExitSewerage2(R)";
    protected override string? RightScene => "31-1_FST_ExitSewerage3(R)";

    protected override void Start() => Helper();

    private static bool BothBarrelsPlaced()
        => Reached(CheckPoints.CH03_PlaceBarrelOfNitroglycerin1) && Reached(CheckPoints.CH03_PlaceBarrelOfNitroglycerin2);

    private void Helper()
    {
        bool wired = Reached(CheckPoints.CH03_UseFuseWirePiece);
        if (Reached(CheckPoints.CH03_UseBattery))
        {
            Smart_Fade.smartFade?.FadeInZero(0, 1f);
            if (Reached(CheckPoints.CH03_UseFuseWire))
            {
                Smart_Fade.smartFade?.FadeInZero(1, 1f);
                if (!wired && BothBarrelsPlaced()) useWirePiece.SetActive(true);
            }
            else
            {
                useWire.SetActive(true);
            }
        }

        if (wired)
        {
            zaraTrans.Place(BombX);
            camTrans.PlaceCamera(BombX);
            if (Reached(CheckPoints.CH03_ExplosionTookPlace))
            {
                wirePiece.SetActive(true);
                smokeP.gameObject.SetActive(true);
            }
            else
            {
                Lock(true);
                directory.SetActive(false);
                StartRoutine("WirePiece", WirePiece());
            }
        }

        if (!Reached(CheckPoints.CH03_ExplosionAudioPlayed))
        {
            GameManager.gameManager?.SaveCheckPoint(CheckPoints.CH03_ExplosionAudioPlayed);
            StartRoutine("ExplosionAudio", ExplosionAudio());
        }
    }

    private IEnumerator ExplosionAudio()
    {
        yield return Steps.One;
        AudioManager.audioManager?.PlaySFX(0);
        Cam_Shake.camShake?.StartShake(ShakeSize);
        yield return half;
        DialogueManager.dialogueManager?.DisplayDialogue("DYS_Exploded");
    }

    /// <summary>The battery set down by the manhole (its use entry performed).</summary>
    public void UseBattery()
    {
        Smart_Fade.smartFade?.FadeInLerp(0, PartFade, 1f);
        useWire.SetActive(true);
    }

    /// <summary>The fuse wire run down the shaft; its spare end comes off as the wire piece.</summary>
    public void UseWire()
    {
        Smart_ItemPickup.smartItemPickup?.PickupTheItem(0);
        Smart_Fade.smartFade?.FadeInLerp(1, PartFade, 1f);
        if (BothBarrelsPlaced()) useWirePiece.SetActive(true);
    }

    /// <summary>The wire piece joins battery and fuse (Zara kneels there, the input locked).</summary>
    public void UseWirePiece()
    {
        directory.SetActive(false);
        StartRoutine("WirePiece", WirePiece());
    }

    private IEnumerator WirePiece()
    {
        zaraAnim.Play("ZaraRobo_DystopiaUseWirePiece", 0, 0f);
        yield return Steps.One;

        wirePiece.SetActive(true);
        yield return Steps.Halves(3);

        electricityP.gameObject.SetActive(true);
        yield return half;

        var audio = AudioManager.audioManager;
        audio?.PlaySFX(0);
        audio?.PlaySFX(1);
        Cam_Shake.camShake?.ShakeForever(ShakeSize);
        smokeP.gameObject.SetActive(true);
        yield return Steps.One;

        Cam_Shake.camShake?.StopShakeForever();
        electricityP.Stop();
        GameManager.gameManager?.SaveCheckPoint(CheckPoints.CH03_ExplosionTookPlace);
        directory.SetActive(true);
        Lock(false);
    }

    /// <summary>The manhole (Zara has walked over it, the input locked).</summary>
    public void DirectoryToSewerage()
    {
        directory.SetActive(false);
        StartRoutine("IntoSewerage", IntoSewerage());
    }

    private IEnumerator IntoSewerage()
    {
        zaraAnim.CrossFadeInFixedTime("ZaraRobo_DystopiaIntoSewerage", CrossFade);
        yield return Steps.Halves(3);
        LevelManager.levelManager?.ChangeScene_Normal(Reached(CheckPoints.CH03_ExplosionTookPlace)
            ? "34-1_SWG_FindVerar2(R)"
            : "33-1_SWG_ExitSewerage2(R)");
    }
}
