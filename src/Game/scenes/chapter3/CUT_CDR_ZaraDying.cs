using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.State;
using static Lumeth.Game.Scenes.Chapter3.WithZezKit;

namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>
/// Meanwhile, in the corridor: Zara lies where Zez left him, barely breathing. Seen once it has
/// started, so a game left here goes back to the refuge with the farewell still to come.
/// </summary>
public sealed class CUT_CDR_ZaraDying : Component
{
    public Animator zaraAnim = null!;

    [NotBound] public WaitSeconds half = Steps.Half;

    protected override void Start() => StartRoutine("Dying", Dying());

    private IEnumerator Dying()
    {
        zaraAnim.Play("ZaraQua_ShelterCollapse", 0, 1f);
        Save(CheckPoints.CH03_ZaraDyingCutScene);
        for (int i = 0; i < 10; i++) yield return half;
        Go("31-1_RFG_MeetVerar2(R)");
    }
}
