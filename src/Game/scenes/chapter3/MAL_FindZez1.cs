using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Interaction;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>
/// The mall's far end on the old man's search, where one of the creatures lies dead: he kneels and
/// fills the little container with its blood, which gives him the antibodies. A use saved but not
/// yet picked up (a quit in between) is completed at the next start.
/// </summary>
public sealed class MAL_FindZez1 : PassageScreen
{
    public Animator oldAnim = null!;

    [NotBound] public WaitSeconds half = Steps.Half;

    protected override string? RightScene => "35-1_MAL_FindZez2(R)";

    protected override void Start() => Helper();

    private void Helper()
    {
        if (Reached(CheckPoints.CH03_UseLittleContainer) && !Reached(CheckPoints.CH03_PickupAlienAntibodies))
            Smart_ItemPickup.smartItemPickup?.PickupTheItem(0);
    }

    /// <summary>The body's hotspot, after its use entry; the walk there left the input locked.</summary>
    public void UseContainer() => StartRoutine("UseIt", UseIt());

    private IEnumerator UseIt()
    {
        oldAnim.Play("OldMan_UseContainer", 0, 0f);
        for (int i = 0; i < 4; i++) yield return half;
        Smart_ItemPickup.smartItemPickup?.PickupTheItem(0);
        yield return half;
        yield return half;
        oldAnim.Play("OldMan_UseContainerStandUp", 0, 0f);
        yield return half;
        yield return half;
        var lm = LevelManager.levelManager;
        if (lm != null) lm.disablePlayer = false;
    }
}
