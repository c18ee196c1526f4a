using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Interaction;
using Lumeth.Game.Framework.Kit;

namespace Lumeth.Game.Scenes.Chapter4;

/// <summary>
/// Meanwhile, in the corridor: Zara and the old man lie still under their headsets while the
/// computers run, Verar watching over them, Zez sitting by. Four seconds, then back to the tower.
/// </summary>
public sealed class CUT_CDR_VerarAndZez : Component
{
    // The computers are not in step.
    private static readonly float[] ComputerFrom = { 0f, 0.3f, 0.8f, 0.5f, 0.8f, 0.3f, 0.5f };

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
        for (int i = 0; i < computerAnim.Count; i++) computerAnim[i].Play("Corridor_ComputerNormal", 0, ComputerFrom[i]);
        zaraAnim.Play("ZaraQua_CorridorOnBed", 0, 1f);
        oldAnim.Play("OldMan_CorridorUseEEGOldMan", 0, 1f);
        zezAnim.Play("Wolf_Sit", 0, 0f);
        verarAnim.Play("VerarQua_CorridorWorry", 0, 0f);
        Smart_Fade.smartFade?.FadeInZero(0, 1f);
        goggles.SetActive(false);
        eegOnOldMan.SetActive(true);

        for (int i = 0; i < 8; i++) yield return half;
        LevelManager.levelManager?.ChangeScene_Normal("42-2_FGT_GoToTower3");
    }
}
