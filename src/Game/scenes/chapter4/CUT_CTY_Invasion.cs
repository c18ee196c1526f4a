using System.Collections;

namespace Lumeth.Game.Scenes.Chapter4;

/// <summary>
/// Flashback: the city's invasion cut short. The troops are already out as it opens, helicopter 1
/// is hit half a second in, the helicopters come in at half the speed, and the mall follows two
/// seconds after helicopter 2 goes down. There is no jumping machine and no shout.
/// </summary>
public sealed class CUT_CTY_Invasion : CityInvasion
{
    protected override float ApproachSpeed => 1f;
    protected override int HoldSteps => 4;
    protected override string NextScene => "CUT3-2_MAL_Invasion";

    protected override void Start() => StartRoutine("Sequence", Invasion());

    protected override IEnumerator Approach()
    {
        DropTroops();
        yield return half;
    }
}
