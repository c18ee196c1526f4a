using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Interaction;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Shooting;

/// <summary>
/// The office's gallery, opened once the brick and dead-end galleries are cleared: Zara fires from
/// the office window at mechs crossing the street. Wrecks crack the glass, light a fire glow and
/// leave smoke; once the five are down a mech rises at the window and the attack carries the story
/// on to the office's third screen, on every entry from then on.
/// </summary>
public sealed class OFF_Shoot : ShootingGallery
{
    private static readonly GalleryRules Table = new()
    {
        Rest = new(1f, 1f),
        LaneLeft = -3f, LaneRight = 9f, LaneY = 1.3f,
        SlowGait = "Mech_Run", SlowSpeed = 4f,
        Jump1 = "Mech_OfficeShootJump1", Jump2 = "Mech_OfficeShootJump2", JumpSpeedFrom = 5, JumpSpeedTo = 7,
        LaneEndSteps = 3,
        Shoot1 = "RoboShoot_Shoot1", Shoot2 = "RoboShoot_Shoot2", Shoot3 = "RoboShoot_Shoot3",
        Sparks = false,
        Wrecks = WreckStyle.Swap,
        FaceLeftBelowZero = false,
        FirstMechDown = CheckPoints.PRO_OfficeMechDown1,
        AllDown = CheckPoints.PRO_OfficeMechsAllDown,
        PoseKeys = ["OffMech1Pos", "OffMech2Pos", "OffMech3Pos", "OffMech4Pos", "OffMech5Pos"],
        Exit = "04-1_OFF_ZorvArmy2(R)",
        ClampLocal = true,
    };

    /// <summary>Smoke and fire over the street, shown with the wrecks.</summary>
    public GameObject smokeAndFireP = null!;

    /// <summary>Switched off when the gallery is entered with all five down.</summary>
    public List<GameObject> objToDisable = new();

    public GameObject mechThatAttacks = null!;
    public Animator attackingMechAnim = null!;

    /// <summary>Shown as the attack ends (the office's third screen shows it from then on).</summary>
    public GameObject objToFall = null!;

    protected override GalleryRules Rules => Table;

    protected override void ShowDowned(int k)
    {
        var fade = Smart_Fade.smartFade;
        switch (k)
        {
            case 0: fade?.FadeInLerp(0, 0.5f, 0.85f); break;
            case 2: fade?.FadeInLerp(1, 0.5f, 0.25f); break;
            case 3: smokeAndFireP.SetActive(true); break;
        }
    }

    // Rebuilt, the smoke comes with the third wreck (it rose with the fourth when they fell).
    protected override void ShowRestored(int k)
    {
        base.ShowRestored(k);
        var fade = Smart_Fade.smartFade;
        switch (k)
        {
            case 0: fade?.FadeInZero(0, 0.85f); break;
            case 2:
                smokeAndFireP.SetActive(true);
                fade?.FadeInZero(1, 0.25f);
                break;
        }
    }

    // The attack carries the story on by itself: leaving now would cut it off for good.
    protected override void AllDown(bool resumed)
    {
        directory.SetActive(false);
        if (resumed)
        {
            foreach (var o in objToDisable) o.SetActive(false);
        }
        base.AllDown(resumed);
        StartRoutine("AttackSequence", AttackSequence());
    }

    // The dialogue opened as it starts is not waited for.
    private IEnumerator AttackSequence()
    {
        yield return half;
        yield return half;
        mechThatAttacks.SetActive(true);
        attackingMechAnim.Play("Mech_OfficeShootAttack", 0, 0f);
        yield return half;
        yield return half;
        anim.Play("RoboShoot_LookAtMech", 0, 0f);
        yield return half;
        yield return half;
        objToFall.SetActive(true);
        yield return half;
        LevelManager.levelManager?.ChangeScene_Normal("04-1_OFF_ZorvArmy3(R)");
    }
}
