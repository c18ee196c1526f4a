using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Physics;
using Lumeth.Engine.Routines;
using Lumeth.Engine.Time;
using Lumeth.Game.Framework.Interaction;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Scenes.Chapter3;
using static Lumeth.Game.Framework.Kit.Handover;

namespace Lumeth.Game.Scenes.Chapter4;

/// <summary>
/// The shelter's last screen on the flight: the old man hovers to the way down and waits, facing
/// back for Zara; once Zara comes near he calls and drifts down into the shelter, and the way down
/// is offered to Zara, who drifts in after him to the corridor. A resume finds the old man gone and
/// the way down offered, or replays Zara's drift once he has taken it.
/// </summary>
public sealed class SHL_FlyToShelter3 : PassageScreen
{
    public const float ResumeX = 12.5f;

    /// <summary>Fade groups: the old man, Zara.</summary>
    public const int OldManGroup = 0, ZaraGroup = 1;

    public GameObject zaraEnters = null!;
    public GameObject trigger = null!;
    public GameObject birds = null!;
    public GameObject exhaust = null!;
    public Transform camTrans = null!;
    public Transform zaraTrans = null!;
    public Transform oldTrans = null!;

    /// <summary>Where the old man waits for Zara.</summary>
    public Transform oldManStopPos = null!;
    public Animator oldAnim = null!;

    /// <summary>
    /// Zara's collider. It stays on after a resume: the old man's trigger is hidden then anyway,
    /// and without it the left edge would never notice Zara walking off.
    /// </summary>
    public Collider2D playerCol = null!;
    public FigureSortingGroup zaraGroup = null!;

    /// <summary>The old man's velocity while <see cref="moveOld"/> is set, units per second.</summary>
    public float oldSpeedX;
    public float oldSpeedY;

    [NotBound] public bool moveOld;
    [NotBound] public bool moveZara;
    [NotBound] public WaitSeconds half = Steps.Half;

    protected override string? LeftScene => FlightScreen.Shelter2;

    protected override void Start()
    {
        birds.SetActive(false);
        exhaust.SetActive(false);
        if (!Reached(CheckPoints.CH04_OldManEnteredShelter))
        {
            oldAnim.Play("Generic_Hover", 0, 0.5f);
            oldSpeedX = 4f;
            moveOld = true;
            StartRoutine("StartSequence", StartSequence());
            return;
        }
        trigger.SetActive(false);
        oldTrans.gameObject.SetActive(false);
        if (!Reached(CheckPoints.CH04_ZaraEnteredShelter))
        {
            zaraEnters.SetActive(true);
            return;
        }
        zaraTrans.Place(ResumeX);
        camTrans.PlaceCamera(ResumeX);
        Lock(true);
        StartRoutine("Zara", Zara());
    }

    protected override void Update()
    {
        if (moveOld) oldTrans.TranslateWorld(oldSpeedX * Time.deltaTime, oldSpeedY * Time.deltaTime);
        if (moveZara) zaraTrans.TranslateWorld(2f * Time.deltaTime, -1f * Time.deltaTime);
    }

    private IEnumerator StartSequence()
    {
        yield return new WaitUntil(() => oldTrans.position.X >= oldManStopPos.position.X);
        moveOld = false;
        oldTrans.Face(right: false);
    }

    /// <summary>The trigger near the waiting old man.</summary>
    public void OldManEnters()
    {
        GameManager.gameManager?.SaveCheckPoint(CheckPoints.CH04_OldManEnteredShelter);
        StartRoutine("OldMan", OldMan());
    }

    /// <summary>Zara's entry hotspot at the way down.</summary>
    public void ZaraEnters()
    {
        GameManager.gameManager?.SaveCheckPoint(CheckPoints.CH04_ZaraEnteredShelter);
        StartRoutine("Zara", Zara());
    }

    private IEnumerator OldMan()
    {
        // He may still be on his way to his waiting place when Zara catches up.
        StopRoutine("StartSequence");
        oldTrans.Face(right: true);
        Say("SHL_ComeOn");
        oldSpeedX = 2f;
        oldSpeedY = -1f;
        moveOld = true;
        for (int i = 0; i < 3; i++) yield return half;
        Smart_Fade.smartFade?.FadeOutLerp(OldManGroup, 1f);
        zaraEnters.SetActive(true);
        yield return half;
        yield return half;
        moveOld = false;
        oldTrans.gameObject.SetActive(false);
    }

    private IEnumerator Zara()
    {
        zaraGroup.sortingLayerName = FlightScreen.Foreground2;
        moveZara = true;
        yield return half;
        Smart_Fade.smartFade?.FadeOutLerp(ZaraGroup, 1f);
        yield return half;
        yield return half;
        moveZara = false;
        zaraTrans.gameObject.SetActive(false);
        FlightScreen.Load(FlightScreen.Corridor1);
    }
}
