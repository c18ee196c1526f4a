using Lumeth.Engine.Hosting;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Support;
using Lumeth.Game.Tests.Support.Story;

namespace Lumeth.Game.Tests.Scenes.Chapters12.Passage1;

/// <summary>Chapter 1's passage screens, opened from a chapter-1 save (the reads are <see cref="StoryScreens"/>').</summary>
internal static class Passage1Screens
{
    public static readonly string[] SaveVerar =
    {
        "11-1_MAL_SaveVerar1(R)", "11-1_MAL_SaveVerar2(R)", "11-1_MAL_SaveVerar3(R)",
        "12-1_BRK_SaveVerar1(R)", "12-1_BRK_SaveVerar2(R)", "12-1_BRK_SaveVerar3(R)",
        "14-1_DED_SaveVerar1(R)", "14-1_DED_SaveVerar2(R)", "15-1_EDG_SaveVerar1(R)",
    };

    public static readonly string[] LeaveCity =
    {
        "16-1_MAL_LeaveCity1(R)", "16-1_MAL_LeaveCity2(R)", "16-1_MAL_LeaveCity3(R)",
        "17-1_BRK_LeaveCity1(R)", "17-1_BRK_LeaveCity2(R)", "17-1_BRK_LeaveCity3(R)",
        "18-1_DED_LeaveCity1(R)", "18-1_DED_LeaveCity2(R)", "18-1_DED_LeaveCity3(R)",
        "19-1_EDG_LeaveCity1(R)", "19-1_EDG_LeaveCity2(R)",
    };

    public static readonly string[] ZezLeaves =
    {
        "11-1_SHL_ZezLeaves3(R)", "11-1_SHL_ZezLeaves2(R)", "11-1_SHL_ZezLeaves1(R)",
        "12-1_FST_ZezLeaves3(R)", "12-1_FST_ZezLeaves2(R)", "12-1_FST_ZezLeaves1(R)", "13-1_EDG_ZezLeaves3(R)",
    };

    /// <summary>The robot's screens whose script holds the new gun (the city edge's two show it always).</summary>
    public static readonly string[] GoSaveVerar =
    {
        "14-1_DED_GoSaveVerar2(R)", "14-1_DED_GoSaveVerar1(R)", "12-1_BRK_GoSaveVerar3(R)", "12-1_BRK_GoSaveVerar2(R)",
        "13-1_OFF_GoSaveVerar1(R)", "13-1_OFF_GoSaveVerar3(R)", "12-1_BRK_GoSaveVerar1(R)", "11-1_MAL_GoSaveVerar3(R)",
        "11-1_MAL_GoSaveVerar2(R)", "11-1_MAL_GoSaveVerar1(R)",
    };

    public static readonly string[] EdgeOut = { "15-1_EDG_GoSaveVerar1(R)", "15-1_EDG_GoSaveVerar2(R)" };

    /// <summary>Opens a screen of chapter 1 with these checkpoints (a new chapter-1 game when none).</summary>
    public static HeadlessHost Open(string scene, IEnumerable<CheckPoints>? reached = null, string? storage = null)
        => StoryScreens.Open(1, scene, reached, null, 0, storage);

    /// <summary>The same game started again on a screen (a re-entry or a resume).</summary>
    public static HeadlessHost Reopen(HeadlessHost host, string scene) => Open(scene, storage: host.StoragePath);

    /// <summary>The first line of a chapter-1 dialogue as the box shows it (speaker tag off).</summary>
    public static string FirstLine(string id) => StoryScreens.FirstLine("ch1", id);
}
