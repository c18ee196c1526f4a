using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.Player;

namespace Lumeth.Game.Scenes;

/// <summary>
/// The go-down of the forest's third screens, into the dystopia or the refuge. Its tap hides the
/// exits, locks the input and stops the player; the figure runs to the head of the way down from
/// whichever side it stands, turns left to it and plays its go-down, and four steps later the
/// screen's script changes the scene. The lock stays set until then.
/// </summary>
public static class GoDown
{
    /// <summary>The tap on the way down: the exits go, the input is locked and the player stopped.</summary>
    public static void TakeControl(GameObject directory)
    {
        directory.SetActive(false);
        Handover.Lock(true);
        PlayerManager.playerManager?.ResetPlayer();
    }

    /// <summary>The run to <paramref name="head"/> and the go-down, up to the scene change.</summary>
    public static IEnumerator Run(Mover figure, Transform head, Animator anim, string runState, float runSpeed, string downState, WaitSeconds step)
    {
        anim.Play(runState, 0, 0f);
        yield return figure.GoTo(head, runSpeed);
        figure.Face(right: false);
        anim.Play(downState, 0, 0f);
        for (int i = 0; i < 4; i++) yield return step;
    }
}
