using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapter4;

/// <summary>The corridor's first screen: the old man hovers ahead of Zara to the left, towards the bed.</summary>
public sealed class CDR_ShowReality1 : FlightScreen
{
    protected override CheckPoints FlyCheckPoint => CheckPoints.CH04_Corridor1Fly;
    protected override float Speed => -6.5f;
    protected override string? LeftScene => Corridor2;
    protected override string? RightScene => null;
}
