using System.Collections;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Physics;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Dialogue;

namespace Lumeth.Game.Framework.Interaction;

/// <summary>
/// A blank wall: bound to its tap beside the operation that shows the refusal remark, it keeps the
/// wall untappable while the remark is open and re-arms it when the box has closed.
/// </summary>
public sealed class Handler_BlankDialogue : Component
{
    [NotBound] public Collider2D? col;

    private readonly WaitWhile dialogueOpen = new(() => DialogueManager.dialogueManager?.dialogueActive == true);

    public void DisplayDialogue()
    {
        col ??= GetComponent<Collider2D>();
        if (col == null)
        {
            World.Fault($"{this}: a blank wall needs a collider on its object");
            return;
        }
        col.enabled = false;
        StartRoutine("DoDisplay", DoDisplay(col));
    }

    private IEnumerator DoDisplay(Collider2D c)
    {
        // The remark is opened by another operation of the same tap, in either order.
        yield return Wait.EndOfFrame;
        yield return dialogueOpen;
        c.enabled = true;
    }
}
