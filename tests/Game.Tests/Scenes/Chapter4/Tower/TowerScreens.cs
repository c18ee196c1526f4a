using Lumeth.Engine.Animation;
using Lumeth.Engine.Hosting;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Scenes.Chapter4.Tower;

/// <summary>The top of the fight tower and the jump off it, opened from a chapter-4 save.</summary>
internal static class TowerScreens
{
    public const string OnTower = "42-2_FGT_OnTower", GetOff = "42-3_FGT_GetOffTower";
    public const string Interlude = "CUT1-2_SHL_VerarAndZez2", Below = "42-4_SWG_ShowZaraReality5";

    /// <summary>What the way up leaves reached when Zara climbs onto the tower.</summary>
    public static readonly CheckPoints[] Climbed =
    {
        CheckPoints.CH04_UseAlienHeadOldMan, CheckPoints.CH04_UseAlienBodyOldMan, CheckPoints.CH04_ZaraMechExploded,
        CheckPoints.CH04_FoundZara, CheckPoints.CH04_TalkAtPillar, CheckPoints.CH04_ClimbPillar,
    };

    public static HeadlessHost Open(string scene, params CheckPoints[] more)
    {
        var host = GameHost.Create();
        var data = GameHost.FirstStart();
        data.currentChapter = 4;
        data.chaptersUnlocked = new List<int> { 0, 1, 2, 3, 4 };
        data.currentSceneName = scene;
        foreach (var cp in Climbed.Concat(more)) data.checkPoints.Add((int)cp);
        GameHost.WriteSave(host.StoragePath, data);
        host.Load(scene);
        host.Step();
        return host;
    }

    public static bool Reached(this HeadlessHost host, CheckPoints cp) => host.ReadSave().checkPoints.Contains((int)cp);

    public static System.Numerics.Vector3 At(this HeadlessHost host, string path) => host.Read(() => host.Find(path).transform.position);

    public static bool FacesRight(this HeadlessHost host, string path) => host.Read(() => host.Find(path).transform.localScale.X > 0f);

    private static readonly string[] Remarks = { "FGT_Journey", "FGT_DoWhatever", "FGT_Electrocution", "FGT_YoureGoing" };

    /// <summary>A remark's English lines as the box shows them (speaker tags off).</summary>
    private static string Lines(string id)
        => string.Join("\n", File.ReadAllLines(Path.Combine(GameHost.AssetsRoot, "text", "dialogue", "ch4", $"{id} - EN.txt"))
            .Select(l => l[(l.IndexOf("] ", StringComparison.Ordinal) + 2)..]));

    /// <summary>Which of the tower's remarks the box shows, its lines for anything else, or null when it is closed.</summary>
    public static string? Dialogue(this HeadlessHost host)
    {
        string? open = host.Read(() => host.Box().dialogueActive ? string.Join("\n", host.Box().Lines) : null);
        return open == null ? null : Remarks.FirstOrDefault(id => Lines(id) == open) ?? open;
    }

    public static void CloseDialogue(this HeadlessHost host)
    {
        host.Run(() => host.Box().SkipDialogue());
        Assert.True(host.RunUntil(() => !host.Box().dialogueActive, 3));
        host.Step();
    }

    public static string? Requested(this HeadlessHost host) => host.Flow().SceneToLoad;
}
