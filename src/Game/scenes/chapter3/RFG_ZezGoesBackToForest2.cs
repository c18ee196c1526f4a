using Lumeth.Engine.Animation;

namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>The refuge's middle screen on Zez's side trip: Verar still sits against the hut wall.</summary>
public sealed class RFG_ZezGoesBackToForest2 : PassageScreen
{
    public Animator verarAnim = null!;

    protected override string? LeftScene => "33-1_RFG_ZezGoesBackToForest1(R)";
    protected override string? RightScene => "33-1_RFG_ZezGoesBackToForest3(R)";

    protected override void Start() => EndPoses(new[] { verarAnim }, "VerarQua_InRefuge");
}
