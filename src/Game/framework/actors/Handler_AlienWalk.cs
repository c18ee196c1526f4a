using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Kit;

namespace Lumeth.Game.Framework.Actors;

/// <summary>
/// An alien or a walking machine that patrols between two markers from the screen's start: it
/// walks left first, turns at a marker, rests 4 s, and walks back. Switched off, it stops moving
/// but its patrol goes on testing the markers against wherever it stands.
/// </summary>
public sealed class Handler_AlienWalk : Component
{
    public const string AlienWalk = "Generic_Walk";
    public const string MechWalk = "Mech_Walk";
    public const string MechWalkSilent = "Mech_WalkNoAudio";
    public const string Rest = "Generic_EmptyIdle";

    public CharacterType characterType = CharacterType.Alien;

    /// <summary>The walking object.</summary>
    public Transform trans = null!;

    public Transform posLeft = null!, posRight = null!;

    public Animator anim = null!;

    /// <summary>Walking speed; only its size counts, the way sets the sign.</summary>
    public float speed;

    /// <summary>Cleared in scene data, the character never walks.</summary>
    public bool move = true;

    /// <summary>Set: the next walk goes right; clear: left.</summary>
    public bool left;

    /// <summary>A machine walking right uses the silent walk.</summary>
    public bool noMechAudio;

    /// <summary>A machine walking left uses the audible walk.</summary>
    public bool mechBothAudio;

    /// <summary>Set while walking.</summary>
    [NotBound] public bool walk;

    private readonly WaitSeconds one = new(1f);

    protected override void Start() => StartRoutine("Patrol", Patrol());

    protected override void Update()
    {
        if (walk) trans.MoveAlong(speed);
    }

    private IEnumerator Patrol()
    {
        while (move)
        {
            if (left)
            {
                if (characterType == CharacterType.Alien) anim.Play(AlienWalk, 0, 0.5f);
                else anim.Play(noMechAudio ? MechWalkSilent : MechWalk, 0, 0.3f);
                speed = MathF.Abs(speed);
                walk = true;
                yield return Marker.Wait(trans, posRight, rightward: true);
                trans.Face(false);
                walk = false;
                left = false;
                anim.Play(Rest, 0, 0f);
            }
            else
            {
                speed = -MathF.Abs(speed);
                if (characterType == CharacterType.Alien) anim.Play(AlienWalk, 0, 0f);
                else anim.Play(mechBothAudio ? MechWalk : MechWalkSilent, 0, 0f);
                walk = true;
                yield return Marker.Wait(trans, posLeft, rightward: false);
                trans.Face(true);
                walk = false;
                left = true;
                anim.Play(Rest, 0, 0f);
            }
            for (int i = 0; i < 4; i++) yield return one;
        }
    }
}
