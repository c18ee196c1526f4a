using Lumeth.Engine.Core;
using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapter4;

/// <summary>
/// The bomb in the dystopia street: the old man shows Zara its battery, Zara touches it and the
/// current throws him into his memories. Once touched, a resumed game replays the touch.
/// </summary>
public sealed class DYS_ShowZaraReality : BatteryScreen
{
    public const string Electrocution = "ZaraRobo_DystopiaElectrocution";

    /// <summary>The touch hotspot, shown once the old man has shown the battery.</summary>
    public GameObject touchBomb = null!;

    public GameObject elecP = null!;
    public GameObject flashbackP = null!;
    public Animator camAnim = null!;
    public Animator zaraAnim = null!;
    public Animator oldAnim = null!;

    [NotBound] public WaitSeconds half = Steps.Half;

    protected override void Start()
    {
        if (Reached(CheckPoints.CH04_TouchBattery))
        {
            StartRoutine("Touch", Touch());
            return;
        }
        Save(CheckPoints.CH04_OldManAndZaraAtBomb);
        StartRoutine("StartSequence", StartSequence());
    }

    private IEnumerator StartSequence()
    {
        zaraAnim.Play("Generic_Idle");
        Say("DYS_Battery");
        yield return DialogueClosed();
        oldAnim.Play("OldMan_DystopiaTapBomb");
        touchBomb.SetActive(true);
    }

    /// <summary>The battery's hotspot (the input stays locked from the arrival).</summary>
    public void TouchBomb()
    {
        touchBomb.SetActive(false);
        Save(CheckPoints.CH04_TouchBattery);
        StartRoutine("Touch", Touch());
    }

    private IEnumerator Touch()
    {
        zaraAnim.Play("ZaraRobo_DystopiaTouchBomb", 0, 0f);
        yield return half;
        Audio?.PlayLoop(0);
        elecP.SetActive(true);
        zaraAnim.CrossFadeInFixedTime(Electrocution, 0.25f);
        Say("FGT_Argh");
        yield return DialogueClosed();
        oldAnim.CrossFadeInFixedTime("Generic_Idle", 1f);
        flashbackP.SetActive(true);
        camAnim.Play("Cam_Flashback", 0, 0f);
        Audio?.PlaySFX(0);
        yield return Steps.Halves(6);
        Load(FirstFlashback);
    }
}
