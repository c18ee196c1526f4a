using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>The sewer's first screen: the aliens by the first barrel, lured off to the right.</summary>
public sealed class SWG_ExitSewerage1 : BombSewerDecoy
{
    protected override int Side => 1;
    protected override CheckPoints MechPartUsed => CheckPoints.CH03_UseMechPart1;
    protected override CheckPoints BarrelTaken => CheckPoints.CH03_PickupBarrel1;
    protected override (string First, string Second) Talk => ("Alien_Talking1", "Alien_Talking2");
    protected override string? LeftScene => "33-1_SWG_ExitSewerage3(R)";
    protected override string? RightScene => "33-1_SWG_ExitSewerage2(R)";
}
