/*
 * Plays one timed flashback shot. Sequence sets the poses, starts the clips and raises moveMech,
 * and Update reads that flag each frame to move the machine right at 6. The six half steps end the
 * shot, not the machine's position.
 */
using Lumeth.Engine.Core;
using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Objects;
using Lumeth.Game.Framework.Kit;

namespace Lumeth.Game.Scenes.Chapter4;

/// <summary>Flashback: among the shot aliens, Verar is held by one and carried off on a machine.</summary>
public sealed class CUT_BRK_VerarGone : FlashbackCut
{
    public Animator verarAnim = null!, alienAnim = null!, mechToRunAnim = null!;
    public List<Animator> alienAnims = new();
    public Transform mechToRunTrans = null!;
    [NotBound] public bool moveMech;

    protected override string NextScene => "CUT3-5_FST_Shoot";

    protected override void Update()
    {
        if (moveMech) mechToRunTrans.MoveAlong(6f);
    }

    protected override IEnumerator Sequence()
    {
        // The list counts from 0 and the clip names from 1, so alienAnims[2] gets
        // Alien_ShootDead3.
        for (int i = 0; i < 3; i++) EndPose(alienAnims[i], "Alien_ShootDead" + (i + 1));
        verarAnim.Play("VerarRobo_BrickTakenAway", 0, 0f);
        alienAnim.Play("Alien_HoldVerar", 0, 0f);
        mechToRunAnim.Play("Mech_Walk", 0, 0f);
        moveMech = true;
        yield return Halves(6);
        Next();
    }
}
