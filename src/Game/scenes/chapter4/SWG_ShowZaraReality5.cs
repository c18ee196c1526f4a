using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapter4;

/// <summary>The sewerage under the tower, where Zara comes down from it and the old man runs on ahead.</summary>
public sealed class SWG_ShowZaraReality5 : BatteryRunScreen
{
    protected override CheckPoints LeftCheckPoint => CheckPoints.CH04_LeftSewerage1;

    protected override string? LeftScene => Sewer4;
}
