using System.Collections;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Kit;

namespace Lumeth.Game.Framework.Actors;

/// <summary>
/// Sends a helicopter across the screen again and again from the screen's start: left first, then
/// right, hidden for 10 to 14 whole seconds between flights. At the end of each flight it turns
/// for the next one (the helicopter is drawn flying left at positive scale).
/// </summary>
public sealed class Handler_HelicopterFly : Component
{
    /// <summary>The helicopter object.</summary>
    public Transform trans = null!;

    public Transform posLeft = null!, posRight = null!;

    /// <summary>Only its size counts.</summary>
    public float speed;

    /// <summary>Main rotor, turned about its own vertical axis; tail rotor, about the axis into the screen.</summary>
    public Transform propeller1 = null!, propeller2 = null!;

    /// <summary>Set: the next flight goes right; clear: left.</summary>
    public bool left;

    /// <summary>Cleared in scene data, the helicopter never flies.</summary>
    public bool active = true;

    /// <summary>Set while flying.</summary>
    [NotBound] public bool move;

    /// <summary>Gaps between flights are drawn from this range of whole seconds (upper bound excluded).</summary>
    public const int GapFrom = 10, GapTo = 15;

    protected override void Start() => StartRoutine("Fly", Fly());

    protected override void Update()
    {
        if (!move) return;
        trans.MoveAlong(speed);
        propeller1.SpinVertical(Motion.MainRotorRate);
        propeller2.Spin(Motion.TailRotorRate);
    }

    private IEnumerator Fly()
    {
        while (active)
        {
            trans.gameObject.SetActive(true);
            if (left)
            {
                speed = MathF.Abs(speed);
                move = true;
                yield return Marker.Wait(trans, posRight, rightward: true);
                trans.Face(true);
            }
            else
            {
                speed = -MathF.Abs(speed);
                move = true;
                yield return Marker.Wait(trans, posLeft, rightward: false);
                trans.Face(false);
            }
            move = false;
            left = !left;
            trans.gameObject.SetActive(false);
            yield return new WaitSeconds(Lumeth.Engine.Core.Random.Range(GapFrom, GapTo));
        }
    }
}
