using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>
/// Zez reaches the edge of the city: he stops, howls for Zara, and runs on into it; the story turns
/// to the robot in the dead end.
/// </summary>
public sealed class EDG_ZezLeaves2 : ShortScreen
{
    public const float Speed = -13f;
    public const float HowlFade = 0.25f;

    public Transform zezTrans = null!;
    public Transform stopPos = null!;
    public Animator zezAnim = null!;

    [NotBound] public bool move;
    [NotBound] public WaitSeconds half = Steps.Half;

    protected override void Start() => StartRoutine("ZezLeaves", ZezLeaves());

    protected override void Update()
    {
        if (move) zezTrans.MoveAlong(Speed);
    }

    private IEnumerator ZezLeaves()
    {
        zezAnim.Play("Wolf_Run", 0, 0f);
        move = true;
        yield return Marker.Wait(zezTrans, stopPos, rightward: false);

        move = false;
        zezAnim.CrossFadeInFixedTime("Wolf_Howl", HowlFade);
        for (int i = 0; i < 6; i++) yield return half;

        zezAnim.Play("Wolf_Run", 0, 0f);
        move = true;
        for (int i = 0; i < 5; i++) yield return half;
        Save(CheckPoints.CH01_ZezHasReachedCity);
        ChangeScene("14-1_DED_GoSaveVerar3(R)");
    }
}
