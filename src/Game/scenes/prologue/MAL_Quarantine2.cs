/*
 * Shows four aliens with their workers and clears each group once its bag is taken. Helper
 * restores the groups from checkpoints on entry. During play PickupBag hides those who leave at
 * once, raises a move flag for the runners and starts CarryBag; Update then moves them each frame,
 * and CarryBag lowers the flag and hides them at their marker.
 */
using System.Collections;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Prologue;

/// <summary>
/// The middle quarantine screen, entered first: aliens 1 to 4 and eight workers spraying beside
/// them. Each bag Zara picks up sends some workers off: a pair runs left with bags, single ones
/// run right, and they vanish at the screen's markers.
/// </summary>
public sealed class MAL_Quarantine2 : QuarantineScreen
{
    public const float RunSpeed = 7f;

    /// <summary>Aliens the workers spray, hidden as their bags are carried off.</summary>
    public List<GameObject> aliens = new();

    /// <summary>Where the pair running left and the single runners on the right vanish.</summary>
    public Transform disablePos1 = null!, disablePos2 = null!;

    /// <summary>
    /// move1 drives workers 6 and 7 together, move2 worker 4 and move3 worker 5. They are separate
    /// so that one run can start before another has ended.
    /// </summary>
    [NotBound] public bool move1, move2, move3;

    /// <summary>
    /// Index 0 stands for alien 1 and index 3 for alien 4, in PickupBag as in the checkpoints that
    /// Helper reads.
    /// </summary>
    protected override int FirstAlien => 1;
    protected override int BagOffset => 4;

    protected override void Start() => Helper();

    protected override void Update()
    {
        if (move1)
        {
            workersTrans[6].MoveAlong(-RunSpeed);
            workersTrans[7].MoveAlong(-RunSpeed);
        }
        if (move2) workersTrans[4].MoveAlong(RunSpeed);
        if (move3) workersTrans[5].MoveAlong(RunSpeed);
    }

    private void Helper()
    {
        for (int i = 0; i < 4; i++) RebuildAlien(i);

        // A saved pickup hides the runners as well as the worker who stays behind, so a run cut
        // short by leaving the screen is not resumed: it counts as finished.
        if (Reached(CheckPoints.PRO_PickupBaggedAlien1))
        {
            Hide(3);
            Hide(6);
            Hide(7);
            aliens[2].SetActive(false);
            aliens[3].SetActive(false);
        }
        else
        {
            Play(3, "QuaGeneric_SprayAlien2");
            Play(6, "QuaGeneric_SprayAlien3");
            Play(7, "QuaGeneric_SprayAlien1");
        }

        if (Reached(CheckPoints.PRO_PickupBaggedAlien2))
        {
            Hide(0);
            Hide(4);
            aliens[0].SetActive(false);
        }
        else
        {
            Play(0, "QuaGeneric_SprayAlien2");
            Play(4, "QuaGeneric_SprayAlien1");
        }

        if (Reached(CheckPoints.PRO_PickupBaggedAlien3))
        {
            Hide(1);
            Hide(5);
            aliens[1].SetActive(false);
        }
        else
        {
            Play(1, "QuaGeneric_SprayAlien1");
            Play(5, "QuaGeneric_SprayAlien2");
        }

        if (Reached(CheckPoints.PRO_PickupBaggedAlien4)) Hide(2);
        else Play(2, "QuaGeneric_SprayAlien3");
    }

    /// <summary>
    /// The move flag must be up for CarryBag to finish, because its loop waits for a position that
    /// only Update changes. Index 3 has no runners: worker 2 just vanishes, and no routine is
    /// needed.
    /// </summary>
    public override void PickupBag(int alienID)
    {
        switch (alienID)
        {
            case 0:
                Hide(3);
                aliens[2].SetActive(false);
                aliens[3].SetActive(false);
                Play(6, "QuaGeneric_RunWithBag");
                Play(7, "QuaGeneric_RunWithBag");
                move1 = true;
                StartRoutine("CarryBag", CarryBag(0));
                break;
            case 1:
                Hide(0);
                aliens[0].SetActive(false);
                Play(4, "QuaGeneric_RunWithBag");
                move2 = true;
                StartRoutine("CarryBag", CarryBag(1));
                break;
            case 2:
                Hide(1);
                aliens[1].SetActive(false);
                Play(5, "QuaGeneric_RunWithBag");
                move3 = true;
                StartRoutine("CarryBag", CarryBag(2));
                break;
            case 3:
                Hide(2);
                break;
        }
    }

    private IEnumerator CarryBag(int alienID)
    {
        switch (alienID)
        {
            // Only worker 7 is checked. Both run at the same speed and keep their distance, so
            // worker 6 vanishes in the same frame, wherever he is by then.
            case 0:
                while (workersTrans[7].position.X > disablePos1.position.X) yield return null;
                move1 = false;
                Hide(6);
                Hide(7);
                break;
            // The single runners go right, so the comparison is turned round: the wait lasts while
            // the worker is still left of disablePos2.
            case 1:
                while (workersTrans[4].position.X < disablePos2.position.X) yield return null;
                move2 = false;
                Hide(4);
                break;
            case 2:
                while (workersTrans[5].position.X < disablePos2.position.X) yield return null;
                move3 = false;
                Hide(5);
                break;
        }
    }

    public void DirectoryToLeft() => ChangeScene("03-1_MAL_Quarantine1(R)");

    public void DirectoryToRight() => ChangeScene("03-1_MAL_Quarantine3(R)");
}
