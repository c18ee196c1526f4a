using System.Collections;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Kit;

namespace Lumeth.Game.Scenes.Chapter4;

/// <summary>
/// Flashback: the mall's first fight cut short. The third hit comes half a second after the
/// second and leaves no rifles; the office follows a second later, with the soldiers still sliding.
/// </summary>
public sealed class CUT_MAL_Invation : MallFight
{
    protected override int ThirdHitStep => 7;
    protected override int[] ThirdHitRifles => [];

    protected override void Start() => StartRoutine("Sequence", Sequence());

    private IEnumerator Sequence()
    {
        var t = new Timeline();
        yield return Fight(t);
        yield return t.Step(9);
        LevelManager.levelManager?.ChangeScene_Normal("CUT3-3_OFF_MechAttack");
    }
}
