using System.Collections;
using Lumeth.Engine.Objects;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Interaction;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Prologue;

/// <summary>
/// The first fight in the mall, played on every start until it is saved: after the third hit the
/// soldiers are gone and the machines march off the screen. Once saved the screen shows only the
/// four rifles, and its exits lead on.
/// </summary>
public sealed class MAL_InitialInvasion : MallFight
{
    public GameObject soldiers = null!;
    public GameObject enemy = null!;

    /// <summary>Where the machines leave the screen.</summary>
    public Transform disablePos = null!;

    protected override int ThirdHitStep => 9;
    protected override int[] ThirdHitRifles => [1, 2, 3];

    protected override void Start() => Helper();

    private void Helper()
    {
        if (GameManager.gameManager?.Reached(CheckPoints.PRO_FirstFightDone) == true)
        {
            soldiers.SetActive(false);
            enemy.SetActive(false);
            foreach (var gun in guns) gun.SetActive(true);
            return;
        }
        // Only the fight path touches fade group 0 and the interval loop. Both are set here and
        // settled near the end of StartSequence, which fades the group back in and stops the loop.
        Smart_Fade.smartFade?.FadeOutZero(0);
        AudioManager.audioManager?.PlayLoopInterval();
        StartRoutine("StartSequence", StartSequence());
    }

    private IEnumerator StartSequence()
    {
        var t = new Timeline();
        yield return Fight(t);

        yield return t.Step(11);
        zaraAnim.Play("ZaraRobo_ShootStandingToIdle", 0, 0f);
        solMove1 = solMove2 = solMove3 = false;
        soldiers.SetActive(false);
        GameManager.gameManager?.SaveCheckPoint(CheckPoints.PRO_FirstFightDone);

        yield return t.Step(13);
        Smart_Fade.smartFade?.FadeInLerp(0, 2f, 1f);
        yield return Marker.Wait(mechTrans[2], disablePos, rightward: true);
        AudioManager.audioManager?.StopLoopInterval();
        move = false;
        enemy.SetActive(false);
    }

    public void DirectoryLeft() => LevelManager.levelManager?.ChangeScene_Normal("02-2_MAL_ZorvArmy2(R)");

    public void DirectoryRight() => LevelManager.levelManager?.ChangeScene_Normal("03-1_BRK_ZorvArmy1(R)");
}
