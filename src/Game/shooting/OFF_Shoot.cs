using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Interaction;

namespace Lumeth.Game.Shooting;

/// <summary>
/// The office's gallery, opened once the brick and dead-end galleries are cleared: Zara fires from
/// the office window at mechs crossing the street. Wrecks crack the glass, light a fire glow and
/// leave smoke; once the five are down a mech rises at the window and the attack carries the story
/// on to the office's third screen, on every entry from then on.
/// </summary>
public sealed class OFF_Shoot : ShootingGallery
{
    /// <summary>Smoke and fire over the street, shown with the wrecks.</summary>
    public GameObject smokeAndFireP = null!;

    /// <summary>Switched off when the gallery is entered with all five down.</summary>
    public List<GameObject> objToDisable = new();

    public GameObject mechThatAttacks = null!;
    public Animator attackingMechAnim = null!;

    /// <summary>Shown as the attack ends (the office's third screen shows it from then on).</summary>
    public GameObject objToFall = null!;

    protected override GalleryRules Rules => Galleries.Office;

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
