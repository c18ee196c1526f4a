using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Engine.Time;
using Lumeth.Game.Framework.Dialogue;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapter4;

/// <summary>
/// The city at the start of the flight: the hovering old man remarks that there are no bipeds
/// about and only then drifts off to the left, towards the forest. The checkpoint waits for the
/// remark to close, so leaving the game during it replays it. The only exit is on the left, and
/// it waits for any open remark to close first.
/// </summary>
public sealed class CTY_FlyToShelter : Component
{
    public const float Speed = -3f;

    public Transform oldTrans = null!;
    public Animator oldAnim = null!;

    [NotBound] public bool move;
    [NotBound] public WaitSeconds half = Steps.Half;

    protected override void Start()
    {
        if (GameManager.gameManager?.Reached(CheckPoints.CH04_CityFly) == true)
        {
            oldTrans.gameObject.SetActive(false);
            DialogueManager.dialogueManager?.DisplayDialogue(FlightScreen.ComeOn);
            return;
        }
        oldAnim.Play("Generic_Hover", 0, 0.5f);
        StartRoutine("StartSequence", StartSequence());
    }

    protected override void Update()
    {
        if (move) oldTrans.TranslateWorld(Speed * Time.deltaTime, 0f);
    }

    private IEnumerator StartSequence()
    {
        DialogueManager.dialogueManager?.DisplayDialogue("CTY_NoBipeds");
        yield return new WaitWhile(() => DialogueManager.dialogueManager?.dialogueActive == true);
        move = true;
        GameManager.gameManager?.SaveCheckPoint(CheckPoints.CH04_CityFly);
    }

    public void DirectoryLeft()
    {
        if (IsRoutineRunning("ChangeScene")) return;
        StartRoutine("ChangeScene", ChangeScene());
    }

    private IEnumerator ChangeScene()
    {
        yield return new WaitWhile(() => DialogueManager.dialogueManager?.dialogueActive == true);
        LevelManager.levelManager?.ChangeScene_Normal(FlightScreen.Forest1);
    }
}
