using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.Kit;

namespace Lumeth.Game.Framework.Actors;

/// <summary>
/// Zez looks back for a second (with effect clip 0), runs off, and vanishes at a marker, which is
/// tested from 3 s after the start. Switched off, he stops running and is never hidden by it.
/// </summary>
public sealed class Handler_ZezLeads : Component
{
    public const float RunSpeed = 11f;

    public Transform zezTrans = null!;

    /// <summary>Where the wolf vanishes.</summary>
    public Transform disablePos = null!;

    public Animator zezAnim = null!;

    /// <summary>Set: runs left; clear: right.</summary>
    public bool goLeft;

    [NotBound] public float speed;

    /// <summary>Set while running.</summary>
    [NotBound] public bool move;

    protected override void Start() => StartRoutine("Lead", Lead());

    protected override void Update()
    {
        if (move) zezTrans.MoveAlong(speed);
    }

    private IEnumerator Lead()
    {
        zezTrans.SetParent(null, true);
        zezAnim.Play("Wolf_LookAtZara", 0, 0f);
        AudioManager.audioManager?.PlaySFX(0);
        yield return Steps.Halves(2);
        zezTrans.Face(!goLeft);
        speed = goLeft ? -RunSpeed : RunSpeed;
        zezAnim.Play("Wolf_Run", 0, 0f);
        move = true;
        yield return Steps.Halves(4);
        yield return Marker.Wait(zezTrans, disablePos, rightward: !goLeft);
        move = false;
        zezTrans.gameObject.SetActive(false);
        enabled = false;
    }
}
