using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Kit;

namespace Lumeth.Game.Scenes.Chapter4;

/// <summary>
/// Meanwhile, at the shelter: the two lights rise over it in the dusk. The flight to the shelter
/// follows at five seconds.
/// </summary>
public sealed class CUT_SHL_VerarAndZez2 : Component
{
    public Animator lightsAnim = null!;

    [NotBound] public WaitSeconds half = Steps.Half;

    protected override void Start() => StartRoutine("Lights", Lights());

    private IEnumerator Lights()
    {
        lightsAnim.Play("Shelter_TwoLightsGoUp", 0, 0f);
        for (int i = 0; i < 10; i++) yield return half;
        LevelManager.levelManager?.ChangeScene_Normal("43-1_CTY_FlyToShelter");
    }
}
