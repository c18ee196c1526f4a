using Lumeth.Engine.Core;
using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Kit;

namespace Lumeth.Game.Scenes.Chapter4;

/// <summary>
/// Back in the refuge after the memories: the old man says they are back, and both jump up into
/// the air, on to the shelter. The same on every visit, without input.
/// </summary>
public sealed class RFG_ShowZaraReality : BatteryScreen
{
    public Animator zaraAnim = null!;
    public Animator oldAnim = null!;

    [NotBound] public WaitSeconds half = Steps.Half;

    protected override void Start() => StartRoutine("Sequence", Sequence());

    private IEnumerator Sequence()
    {
        Say("RFG_WeAreBack");
        yield return DialogueClosed();
        var t = new Timeline();
        oldAnim.Play("OldMan_RefugeJump", 0, 0f);
        yield return t.At(1.5f);
        zaraAnim.Play("ZaraRobo_RefugeJump", 0, 0f);
        yield return t.At(3.5f);
        Load(Interlude);
    }
}
