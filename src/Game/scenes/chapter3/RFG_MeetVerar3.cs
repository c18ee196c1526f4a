
namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>The refuge's far screen while the old man is there: both ways lead back to its middle screen.</summary>
public sealed class RFG_MeetVerar3 : PassageScreen
{
    protected override string? LeftScene => "31-1_RFG_MeetVerar2(R)";
    protected override string? RightScene => "31-1_RFG_MeetVerar2(R)";
}
