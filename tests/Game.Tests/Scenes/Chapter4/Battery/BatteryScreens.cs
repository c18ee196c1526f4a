/*
 * Shared ground for the battery tests: scene names, the checkpoints held on leaving the tower, and
 * helpers for opening a screen and looking into it. NewGame builds the save data, and Open writes
 * it into a new host's storage, loads the scene and steps one frame. The remaining helpers are
 * extensions on the running host that read its save, its dialogue box or the scene it has asked
 * for.
 */
using Lumeth.Engine.Animation;
using Lumeth.Engine.Hosting;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Scenes.Chapter4.Battery;

/// <summary>The way back from the tower to the battery, opened from a chapter-4 save.</summary>
internal static class BatteryScreens
{
    public const string Swg1 = "42-4_SWG_ShowZaraReality1", Swg2 = "42-4_SWG_ShowZaraReality2", Swg3 = "42-4_SWG_ShowZaraReality3";
    public const string Swg4 = "42-4_SWG_ShowZaraReality4", Swg5 = "42-4_SWG_ShowZaraReality5";
    public const string Bomb = "42-5_DYS_ShowZaraReality", Refuge = "42-6_RFG_ShowZaraReality";
    public const string FirstFlashback = "CUT2-1_RFG_Potion", Interlude = "CUT1-3_SHL_VerarAndZez3";

    /// <summary>Everything the tower leaves reached when Zara comes down it.</summary>
    public static readonly CheckPoints[] FromTower =
    {
        CheckPoints.CH04_UseAlienHeadOldMan, CheckPoints.CH04_UseAlienBodyOldMan, CheckPoints.CH04_OldManLeftSewage,
        CheckPoints.CH04_ZaraMechExploded, CheckPoints.CH04_FoundZara, CheckPoints.CH04_ZaraEscapedElectrocuted,
    };

    /// <summary>
    /// Builds a new array each time and leaves the shared FromTower list as it is, so tests can add
    /// checkpoints without affecting one another.
    /// </summary>
    public static CheckPoints[] With(params CheckPoints[] more) => FromTower.Concat(more).ToArray();

    /// <summary>
    /// The scene the player is supposed to come from is saved as a number in sceneType. The
    /// playthrough uses this data directly, while Open below wraps it in a host.
    /// </summary>
    public static GameData NewGame(string scene, IEnumerable<CheckPoints> reached, SceneNames from = SceneNames.SelectSceneName)
    {
        var data = GameHost.FirstStart();
        data.currentChapter = 4;
        data.chaptersUnlocked = new List<int> { 0, 1, 2, 3, 4 };
        data.currentSceneName = scene;
        data.sceneType = (int)from;
        foreach (var cp in reached) data.checkPoints.Add((int)cp);
        return data;
    }

    /// <summary>
    /// The save has to be written before the scene loads, since the scene takes its state from it.
    /// The single step lets the first frame run, so tests can check the opening state at once. The
    /// caller disposes of the host.
    /// </summary>
    public static HeadlessHost Open(string scene, IEnumerable<CheckPoints> reached, SceneNames from = SceneNames.SelectSceneName)
    {
        var host = GameHost.Create();
        GameHost.WriteSave(host.StoragePath, NewGame(scene, reached, from));
        host.Load(scene);
        host.Step();
        return host;
    }

    /// <summary>
    /// Reads the stored save rather than the state in memory, so a true result also shows that the
    /// checkpoint was written.
    /// </summary>
    public static bool Reached(this HeadlessHost host, CheckPoints cp) => host.ReadSave().checkPoints.Contains((int)cp);

    public static Animator Anim(this HeadlessHost host, string path) => host.Get<Animator>(path);

    /// <summary>True while the box shows this chapter-4 dialogue (its English lines, speaker tags off).</summary>
    public static bool Says(this HeadlessHost host, string id)
        => host.Read(() => host.Box().dialogueActive && string.Join("\n", host.Box().Lines) == Lines(id));

    public static bool DialogueOpen(this HeadlessHost host) => host.Read(() => host.Box().dialogueActive);

    /// <summary>
    /// Cuts each line after the first "] ": in "[X] Hi" the mark is found at 2, so the text is
    /// taken from 4 and leaves "Hi". The lines are joined as Says joins those of the box, so the
    /// whole dialogue must match, not just its opening.
    /// </summary>
    private static string Lines(string id)
        => string.Join("\n", File.ReadAllLines(Path.Combine(GameHost.AssetsRoot, "text", "dialogue", "ch4", $"{id} - EN.txt"))
            .Select(l => l[(l.IndexOf("] ", StringComparison.Ordinal) + 2)..]));

    /// <summary>
    /// Skips through the box, allows up to 3 seconds for it to close, then steps one more frame so
    /// that whatever waits on the closing has run before the test looks.
    /// </summary>
    public static void CloseDialogue(this HeadlessHost host)
    {
        host.Run(() => host.Box().SkipDialogue());
        Assert.True(host.RunUntil(() => !host.Box().dialogueActive, 3));
        host.Step();
    }

    /// <summary>
    /// Null until the screen asks for another scene, which lets tests check that a change has not
    /// come too early as well as where it leads.
    /// </summary>
    public static string? Requested(this HeadlessHost host) => host.Flow().SceneToLoad;
}
