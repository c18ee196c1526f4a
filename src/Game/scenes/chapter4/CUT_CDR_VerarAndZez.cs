using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Kit;

namespace Lumeth.Game.Scenes.Chapter4;

/// <summary>
/// Meanwhile, in the corridor: Zara and the old man lie still under their headsets while the
/// computers run, Verar watching over them, Zez sitting by. Four seconds, then back to the tower.
/// </summary>
public sealed class CUT_CDR_VerarAndZez : Component
{
    /// <summary>Seven computers, 0 to 6.</summary>
    public List<Animator> computerAnim = new();
    public Animator zaraAnim = null!;
    public Animator oldAnim = null!;
    public Animator zezAnim = null!;
    public Animator verarAnim = null!;
    public GameObject goggles = null!;
    public GameObject eegOnOldMan = null!;

    [NotBound] public WaitSeconds half = Steps.Half;

    protected override void Start() => StartRoutine("Meanwhile", Meanwhile());

    private IEnumerator Meanwhile()
    {
        CorridorTableau.UnderHeadsets(computerAnim, zaraAnim, oldAnim, zezAnim, verarAnim, goggles, eegOnOldMan);

        for (int i = 0; i < 8; i++) yield return half;
        LevelManager.levelManager?.ChangeScene_Normal("42-2_FGT_GoToTower3");
    }
}
