using Lumeth.Engine.Animation;

namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>
/// The refuge's yard where Verar still sits against the hut wall; each time Zara comes back she
/// sends him on for help.
/// </summary>
public sealed class RFG_BackInRefugeAfterPotion2 : PassageScreen
{
    public Animator verarAnim = null!;

    protected override string? LeftScene => "32-1_RFG_BackInRefugeAfterPotion1(R)";
    protected override string? RightScene => "32-1_RFG_BackInRefugeAfterPotion3(R)";

    protected override void Start()
    {
        EndPoses(new[] { verarAnim }, "VerarQua_InRefuge");
        Say("BLA_FindHelp");
    }
}
