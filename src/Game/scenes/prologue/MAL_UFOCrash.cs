/*
 * Runs the mall crash as one timed cutscene with no player input. Start launches the Crash
 * routine, which switches objects on, starts their animations and raises the move flags at fixed
 * half-second marks. Update reads those flags every frame and moves the matching groups of people,
 * so the routine decides when a group runs and Update carries it along. At the end the routine
 * saves a checkpoint and then changes the scene.
 */
using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.Cameras;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Prologue;

/// <summary>
/// The crash in the mall: aliens rain down in three rows while people flee, the ship comes down
/// six seconds in, and the corridor follows at sixteen. One timeline of half-second steps.
/// </summary>
public sealed class MAL_UFOCrash : Component
{
    /// <summary>Speeds of the nine fleeing persons along their own x axes (units per second).</summary>
    private static readonly float[] PersonSpeeds = { 3.5f, 3f, 4f, -6f, 7f, 7f, 11.5f, 10.5f, 11f };

    public Animator camAnim = null!;
    public GameObject ship = null!;
    public Animator shipAnim = null!;

    /// <summary>Debris and fire, shown at the crash.</summary>
    public GameObject pToEnable = null!;

    /// <summary>Four lying on the ground; rows 1 (four), 2 (five) and 3 (four) falling in.</summary>
    public List<Animator> alienAnim1 = new(), alienAnim2 = new(), alienAnim3 = new(), alienAnim4 = new();

    /// <summary>
    /// Clouds for rows 2 and 3. Cloud i of virusP1 appears one step after alien i of alienAnim3
    /// starts falling, and virusP2 follows alienAnim4 in the same way; row 1 has none. Moving a
    /// fall means moving its cloud too.
    /// </summary>
    public List<GameObject> virusP1 = new(), virusP2 = new();

    public GameObject people1 = null!, people2 = null!, people3 = null!, people4 = null!;

    /// <summary>Persons 0 to 2 in the first group, 3 in the second, 4 and 5 in the third, 6 to 8 in the fourth.</summary>
    public List<Transform> personTrans = new();
    public List<Animator> personAnim = new();

    /// <summary>
    /// Numbered like the people groups, not by time: group 2 runs from the start, group 1 from 6 s,
    /// group 4 from 8 s and group 3 from 11.5 s. Nothing here lowers a flag, so a group keeps
    /// running until the scene changes.
    /// </summary>
    [NotBound] public bool move1, move2, move3, move4;

    protected override void Start() => StartRoutine("Crash", Crash());

    protected override void Update()
    {
        if (move1) Run(0, 2);
        if (move2) Run(3, 3);
        if (move3) Run(4, 5);
        if (move4) Run(6, 8);
    }

    private void Run(int first, int last)
    {
        // Both bounds are inclusive, and one index picks the person and the speed, so personTrans
        // must keep the order of PersonSpeeds. Person 3 has -6 and so moves against its own x
        // axis.
        for (int i = first; i <= last; i++) personTrans[i].MoveAlong(PersonSpeeds[i]);
    }

    private IEnumerator Crash()
    {
        // Step numbers are marks counted from the start, not waits: going from Step(6) to Step(8)
        // takes one second, and Step(12) falls at 6 s. They must therefore keep rising.
        var t = new Timeline();

        // Started at normalized time 1, the end of the clip, so these four already lie still while
        // the others fall from time 0.
        alienAnim1[0].Play("Alien_OnGround1", 0, 1f);
        alienAnim1[1].Play("Alien_OnGround3", 0, 1f);
        alienAnim1[2].Play("Alien_OnGround2", 0, 1f);
        alienAnim1[3].Play("Alien_OnGround1", 0, 1f);
        alienAnim2[0].Play("Alien_Row1Fall1", 0, 0f);
        alienAnim2[1].Play("Alien_Row1Fall2", 0, 0f);
        camAnim.Play("Cam_MallMove", 0, 0f);
        people2.SetActive(true);
        personAnim[3].Play("Generic_Run", 0, 0f);
        move2 = true;

        yield return t.Step(1);
        alienAnim3[0].Play("Alien_Row2Fall1", 0, 0f);
        yield return t.Step(2);
        virusP1[0].SetActive(true);
        yield return t.Step(3);
        alienAnim4[0].Play("Alien_Row3Fall1", 0, 0f);
        yield return t.Step(4);
        virusP2[0].SetActive(true);
        yield return t.Step(5);
        alienAnim3[1].Play("Alien_Row2Fall2", 0, 0f);
        yield return t.Step(6);
        virusP1[1].SetActive(true);
        yield return t.Step(8);
        alienAnim4[1].Play("Alien_Row3Fall2", 0, 0f);
        yield return t.Step(9);
        virusP2[1].SetActive(true);
        yield return t.Step(10);
        alienAnim2[2].Play("Alien_Row1Fall3", 0, 0f);

        yield return t.Step(12);
        people1.SetActive(true);
        personAnim[0].Play("Generic_Run", 0, 0f);
        // Offsets of 0.3 and 0.6 into the same clip keep the runners from striding in unison.
        personAnim[1].Play("Generic_Run", 0, 0.3f);
        personAnim[2].Play("Generic_Run", 0, 0.6f);
        move1 = true;
        alienAnim2[3].Play("Alien_Row1Fall4", 0, 0f);
        AudioManager.audioManager?.PlaySFX(0);
        ship.SetActive(true);
        shipAnim.Play("Spaceship_MallFall", 0, 0f);
        Cam_Shake.camShake?.StartShake(0.15f);
        pToEnable.SetActive(true);

        yield return t.Step(13);
        alienAnim3[2].Play("Alien_Row2Fall3", 0, 0f);
        yield return t.Step(14);
        virusP1[2].SetActive(true);
        yield return t.Step(16);
        people4.SetActive(true);
        personAnim[6].Play("Generic_Run", 0, 0f);
        personAnim[7].Play("Generic_Run", 0, 0.3f);
        personAnim[8].Play("Generic_Run", 0, 0.6f);
        move4 = true;
        alienAnim4[2].Play("Alien_Row3Fall3", 0, 0f);
        yield return t.Step(17);
        virusP2[2].SetActive(true);
        yield return t.Step(19);
        alienAnim3[3].Play("Alien_Row2Fall4", 0, 0f);
        yield return t.Step(20);
        virusP1[3].SetActive(true);
        yield return t.Step(22);
        alienAnim3[4].Play("Alien_Row2Fall5", 0, 0f);
        yield return t.Step(23);
        people3.SetActive(true);
        personAnim[4].Play("Generic_Run", 0, 0f);
        personAnim[5].Play("Generic_Run", 0, 0.3f);
        move3 = true;
        virusP1[4].SetActive(true);
        alienAnim4[3].Play("Alien_Row3Fall4", 0, 0f);
        yield return t.Step(24);
        virusP2[3].SetActive(true);
        // Saved at 12 s, four seconds before the scene changes, so the checkpoint is already
        // reached when the corridor loads.
        GameManager.gameManager?.SaveCheckPoint(CheckPoints.PRO_AliensInTheMall);

        yield return t.Step(32);
        LevelManager.levelManager?.ChangeScene_Normal("01-1_CDR_OldMan&Zez");
    }
}
