using System.Collections;
using Lumeth.Engine.Objects;
using Lumeth.Game.Framework.Dialogue;
using Lumeth.Game.Framework.Kit;

namespace Lumeth.Game.Scenes.Prologue;

/// <summary>
/// The machines march into the city and fire at four helicopters flying in from the right: as
/// helicopter 2 passes its markers, paratroopers drop and three helicopters are shot down, then
/// helicopter 2 goes down to land its troops and the mall follows five seconds later. Machine 5
/// jumps on the spot throughout; machine 4 strides past and is gone by the first hit.
/// </summary>
public sealed class CTY_Invasion : CityInvasion
{
    /// <summary>Passed by helicopter 2 before <see cref="CityInvasion.stopPos2"/>.</summary>
    public Transform parashootPos = null!, stopPos1 = null!;

    protected override float ApproachSpeed => 2f;
    protected override int HoldSteps => 10;
    protected override string NextScene => "02-1_MAL_Invasion";

    protected override void Start() => StartRoutine("Invasion", Invasion());

    protected override void MarchIn()
    {
        base.MarchIn();
        mechAnim[5].Play("Mech_CityJump", 0, 0f);
    }

    protected override IEnumerator Approach()
    {
        yield return Marker.Wait(Lead, parashootPos, rightward: false);
        DialogueManager.dialogueManager?.DisplayDialogue("CTY_GoGoGo");
        DropTroops();

        for (int i = 0; i < 3; i++) yield return half;

        yield return Marker.Wait(Lead, stopPos1, rightward: false);
        move2 = false;
        mechTrans[4].gameObject.SetActive(false);
    }
}
