using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Dialogue;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>
/// The old man rides across the city edge calling for Zez; the screen changes when he passes the
/// marker, whether his call is still on the screen or not.
/// </summary>
public sealed class EDG_OldManLeaves2 : ShortScreen
{
    public const float Speed = -12f;

    public Transform oldTrans = null!;
    public Transform sceneChangePos = null!;
    public Animator oldAnim = null!;

    [NotBound] public bool move;
    [NotBound] public WaitSeconds half = Steps.Half;

    protected override void Start() => StartRoutine("ReachCity", ReachCity());

    protected override void Update()
    {
        if (move) oldTrans.MoveAlong(Speed);
    }

    private IEnumerator ReachCity()
    {
        oldAnim.Play("Generic_Run", 0, 0f);
        move = true;
        yield return half;
        DialogueManager.dialogueManager?.DisplayDialogue("EDG_Zez");
        yield return Marker.Wait(oldTrans, sceneChangePos, rightward: false);
        Save(CheckPoints.CH02_OldManHasReachedCity);
        ChangeScene("22-1_FST_FindDystopia1(R)");
    }
}
