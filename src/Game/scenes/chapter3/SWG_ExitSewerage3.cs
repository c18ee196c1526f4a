using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>The sewer's third screen, the first one mirrored: the aliens by the second barrel, lured off to the left.</summary>
public sealed class SWG_ExitSewerage3 : BombSewerDecoy
{
    protected override int Side => -1;
    protected override CheckPoints MechPartUsed => CheckPoints.CH03_UseMechPart2;
    protected override CheckPoints BarrelTaken => CheckPoints.CH03_PickupBarrel2;
    protected override (string First, string Second) Talk => ("Alien_Talking2", "Alien_Talking1");
    protected override string? LeftScene => "33-1_SWG_ExitSewerage2(R)";
    protected override string? RightScene => "33-1_SWG_ExitSewerage1(R)";
}
