using System.Collections;
using System.Numerics;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Physics;
using Lumeth.Engine.Rendering;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Player;

namespace Lumeth.Game.Framework.Interaction;

/// <summary>
/// The exit arrows of a screen: places them by the screen's shape when the screen starts, and on
/// an arrow's tap sends the player walking on off that edge, with the input locked, until the
/// edge trigger there changes the scene. The arrows are its children.
/// </summary>
public sealed class Handler_Directory : Component
{
    /// <summary>Screens at least this wide for their height get the arrows further out.</summary>
    public const float WideAspect = 1.7f;

    [Optional] public GameObject? leftArrow;
    [Optional] public GameObject? rightArrow;

    /// <summary>The screen is wider than usual: arrows and walk-off points lie further out.</summary>
    public bool wideScene;

    [NotBound] public float aspectRatio;
    [NotBound] public float targetX;

    private readonly List<Collider2D> switchedOff = new();

    protected override void Start()
    {
        if (leftArrow == null && rightArrow == null) return;
        aspectRatio = Camera.main?.aspect ?? World.Screen.aspect;
        float x = (aspectRatio < WideAspect ? 23f : 25f) + (wideScene ? 32f : 0f);
        if (leftArrow != null) leftArrow.transform.position = new Vector3(-x, 0f, 0f);
        if (rightArrow != null) rightArrow.transform.position = new Vector3(x, 0f, 0f);
    }

    /// <summary>An exit arrow's tap (<paramref name="left"/> for the left one).</summary>
    public void KeepWalking(bool left)
    {
        if (Hotspot.InputLocked) return;
        ArrowsOff();
        StartRoutine("Handle", Handle(left));
    }

    /// <summary>Closes the exits: the arrows go dead and, from the end of the frame, the player is locked.</summary>
    public void DisableDirectory()
    {
        StopRoutine("Handle");
        ArrowsOff();
        StartRoutine("DisablePlayer", DisablePlayer());
    }

    private void ArrowsOff()
    {
        switchedOff.Clear();
        // Only the arrows go dead: the edge triggers beside them must still take the walk-off.
        foreach (var arrow in new[] { leftArrow, rightArrow })
        {
            if (arrow == null) continue;
            foreach (var c in arrow.GetComponentsInChildren<Collider2D>(includeInactive: true))
            {
                if (!c.enabled) continue;
                c.enabled = false;
                switchedOff.Add(c);
            }
        }
    }

    private IEnumerator Handle(bool left)
    {
        targetX = (left ? -1f : 1f) * (wideScene ? 72f : 40f);
        var pm = PlayerManager.playerManager;
        if (pm != null && !pm.noTurn)
        {
            var player = GameObject.FindWithTag("Player")?.transform;
            if (player != null) Hotspot.Face(player, left);
        }

        yield return Wait.EndOfFrame;
        pm = PlayerManager.playerManager;
        // The walk comes from the player manager taking the same tap. When it did not (the press
        // fell outside the walking band, or the manager is off), locking now would leave the
        // player standing with no way on: leave the input free and the arrows live instead.
        if (pm == null || !pm.isActiveAndEnabled || !pm.IsWalking)
        {
            ArrowsBack();
            yield break;
        }
        pm.targetPos = new Vector2(targetX, pm.targetPos.Y);
        var lm = LevelManager.levelManager;
        if (lm != null) lm.disablePlayer = true;

        // A story event on the way (a trigger that stops the player for a talk) may end the walk
        // short of the edge and then free the input: the arrows come back with it, or the player
        // would be left with arrows that no longer answer.
        var walker = pm;
        yield return new WaitUntil(() => walker.destroyedOrMissing || !walker.IsWalking);
        yield return new WaitUntil(() => LevelManager.levelManager is not { } flow || !flow.AnyLock);
        if (LevelManager.levelManager?.SceneToLoad == null) ArrowsBack();
    }

    private void ArrowsBack()
    {
        foreach (var c in switchedOff)
        {
            if (!c.destroyedOrMissing) c.enabled = true;
        }
        switchedOff.Clear();
    }

    private IEnumerator DisablePlayer()
    {
        yield return Wait.EndOfFrame;
        var lm = LevelManager.levelManager;
        if (lm != null) lm.disablePlayer = true;
    }
}
