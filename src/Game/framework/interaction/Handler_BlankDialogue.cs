using System.Collections;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Physics;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Dialogue;

namespace Lumeth.Game.Framework.Interaction;

/// <summary>
/// A blank wall: its tap calls the scene script's operation that shows the refusal remark
/// (<see cref="eventCallBack"/>), keeps the wall untappable while the remark is open and re-arms
/// it when the box has closed. While any dialogue is open the tap does nothing: the remark would
/// throw away what is being read, and a script waiting on that dialogue would go on unread.
/// </summary>
public sealed class Handler_BlankDialogue : Component
{
    [NotBound] public Collider2D? col;

    /// <summary>The remark's operation.</summary>
    public CallbackList eventCallBack = new();

    private readonly WaitWhile dialogueOpen = new(() => DialogueOpen);

    private static bool DialogueOpen => DialogueManager.dialogueManager?.dialogueActive == true;

    public void DisplayDialogue()
    {
        if (DialogueOpen) return;
        col ??= GetComponent<Collider2D>();
        if (col == null)
        {
            World.Fault($"{this}: a blank wall needs a collider on its object");
            return;
        }
        col.enabled = false;
        eventCallBack.Invoke();
        StartRoutine("DoDisplay", DoDisplay(col));
    }

    private IEnumerator DoDisplay(Collider2D c)
    {
        // A remark may open later in the frame; the wall stays dead until it has closed.
        yield return Wait.EndOfFrame;
        yield return dialogueOpen;
        c.enabled = true;
    }
}
