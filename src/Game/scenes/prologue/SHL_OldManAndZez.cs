/*
 * Plays a short dialogue scene without player input: Start launches one routine that poses the two
 * figures, opens the dialogue, waits for it to close and moves on.
 */
using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Dialogue;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Kit;

namespace Lumeth.Game.Scenes.Prologue;

/// <summary>The old man in the shelter with the EEG in his hands and Zez beside him; the invasion follows.</summary>
public sealed class SHL_OldManAndZez : Component
{
    public Animator oldAnim = null!;
    public Animator zezAnim = null!;

    [NotBound] public WaitSeconds half = Steps.Half;

    protected override void Start() => StartRoutine("Epidemic", Epidemic());

    private IEnumerator Epidemic()
    {
        zezAnim.Play("Wolf_Sit", 0, 0f);
        oldAnim.Play("OldMan_ShelterHoldEEG", 0, 1f);
        DialogueManager.dialogueManager?.DisplayDialogue("SHL_Epidemic");
        // Polls until the dialogue closes; without a manager the comparison is false, so the wait
        // ends at once.
        yield return new WaitWhile(() => DialogueManager.dialogueManager?.dialogueActive == true);
        // Three half-second waits hold the picture for 1.5 s after the last line.
        yield return half;
        yield return half;
        yield return half;
        LevelManager.levelManager?.ChangeScene_Normal("01-1_CTY_Helicopter");
    }
}
