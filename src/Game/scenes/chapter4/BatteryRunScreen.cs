using Lumeth.Engine.Core;
using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapter4;

/// <summary>
/// A sewerage screen the old man runs across ahead of Zara, once: on the first visit he is already
/// in the middle of his stride as the screen opens and is switched off past <see cref="disablePos"/>;
/// the checkpoint is written at once, so any later entry finds him gone.
/// </summary>
public abstract class BatteryRunScreen : BatteryScreen
{
    /// <summary>Units per second along x while <see cref="move"/> is set (he runs left).</summary>
    public const float RunSpeed = -11f;

    public Transform oldTrans = null!;
    public Animator oldAnim = null!;

    /// <summary>Where the running old man is switched off.</summary>
    public Transform disablePos = null!;

    [NotBound] public bool move;

    /// <summary>Written the first time the old man runs off this screen.</summary>
    protected abstract CheckPoints LeftCheckPoint { get; }

    protected override void Start()
    {
        if (Reached(LeftCheckPoint))
        {
            oldTrans.gameObject.SetActive(false);
            Say(ComeOn);
            return;
        }
        oldAnim.Play("Generic_Run", 0, 0.5f);
        move = true;
        Say(ComeOn);
        StartRoutine("DisableOldMan", DisableOldMan());
        Save(LeftCheckPoint);
    }

    protected override void Update()
    {
        if (move) oldTrans.MoveAlong(RunSpeed);
    }

    private IEnumerator DisableOldMan()
    {
        yield return new WaitUntil(() => oldTrans.position.X <= disablePos.position.X);
        move = false;
        oldTrans.gameObject.SetActive(false);
    }
}
