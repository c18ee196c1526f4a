using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Engine.Time;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Kit;

namespace Lumeth.Game.Scenes.Chapter4;

/// <summary>
/// Meanwhile, at the shelter: Verar lets three birds go from her hands, one and then two more,
/// Zez sitting by her. The tower follows at five and a half seconds.
/// </summary>
public sealed class CUT_SHL_VerarAndZez1 : Component
{
    public Animator verarAnim = null!;
    public Animator zezAnim = null!;

    /// <summary>Three birds, 0 to 2.</summary>
    public List<Transform> birdTrans = new();
    public List<Animator> birdAnim = new();

    /// <summary>Bird 0 flies; birds 1 and 2 fly.</summary>
    [NotBound] public bool move1, move2;

    [NotBound] public WaitSeconds half = Steps.Half;

    protected override void Start() => StartRoutine("Release", Release());

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (move1) birdTrans[0].Translate(1f * dt, 5f * dt, 0f);
        if (move2)
        {
            birdTrans[1].Translate(-5f * dt, 4f * dt, 0f);
            birdTrans[2].Translate(-1f * dt, 5f * dt, 0f);
        }
    }

    private IEnumerator Release()
    {
        verarAnim.Play("VerarQua_ShelterReleaseBirds", 0, 0f);
        zezAnim.Play("Wolf_Sit", 0, 0f);
        for (int i = 0; i < 3; i++) yield return half;

        birdAnim[0].Play("Bird_Fly", 0, 0f);
        move1 = true;
        for (int i = 0; i < 3; i++) yield return half;

        birdAnim[1].Play("Bird_Fly", 0, 0f);
        birdAnim[2].Play("Bird_Fly", 0, 0f);
        move2 = true;
        for (int i = 0; i < 4; i++) yield return half;

        move1 = false;
        move2 = false;
        for (int i = 0; i < birdTrans.Count; i++) birdTrans[i].gameObject.SetActive(false);
        yield return half;
        LevelManager.levelManager?.ChangeScene_Normal("42-3_FGT_GetOffTower");
    }
}
