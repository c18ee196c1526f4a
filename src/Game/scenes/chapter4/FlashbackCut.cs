using Lumeth.Engine.Objects;
using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Kit;

namespace Lumeth.Game.Scenes.Chapter4;

/// <summary>
/// The common shape of Zara's flashbacks: one sequence started with the scene, half-second steps
/// and marker waits, no input, no checkpoint, and the next flashback at the end. Each one is a
/// resume point, so a game continued there replays it from its start. The city's and the mall's
/// invasions keep this shape on the prologue's sequences (<see cref="CityInvasion"/>, <see cref="MallFight"/>).
/// </summary>
public abstract class FlashbackCut : Component
{
    [NotBound] public WaitSeconds half = Steps.Half;

    /// <summary>The scene that follows this one in the chain.</summary>
    protected abstract string NextScene { get; }

    protected override void Start() => StartRoutine("Sequence", Sequence());

    protected abstract IEnumerator Sequence();

    protected IEnumerator Halves(int count)
    {
        for (int i = 0; i < count; i++) yield return half;
    }

    protected void Next() => LevelManager.levelManager?.ChangeScene_Normal(NextScene);

    protected static void EndPose(Animator anim, string state) => anim.Play(state, 0, 1f);
}
