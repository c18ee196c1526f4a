/*
 * Gives the flight tests their scene names, a chapter-4 save and short readers for the running
 * game. Open writes the save, loads the scene and steps one frame, after which the extension
 * methods query the host. Saying and CloseDialogue work on the shared DialogueManager, Requested
 * on the shared LevelManager, so both need a loaded scene.
 */
using Lumeth.Engine.Hosting;
using Lumeth.Game.Framework.Dialogue;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Scenes.Chapter4.Flight;

/// <summary>The flight from the city to the corridor, opened from a chapter-4 save.</summary>
internal static class FlightScreens
{
    public const string City = "43-1_CTY_FlyToShelter";
    public const string Forest1 = "44-1_FST_FlyToShelter1(R)", Forest2 = "44-1_FST_FlyToShelter2(R)", Forest3 = "44-1_FST_FlyToShelter3(R)";
    public const string Shelter1 = "45-1_SHL_FlyToShelter1(R)", Shelter2 = "45-1_SHL_FlyToShelter2(R)", Shelter3 = "45-1_SHL_FlyToShelter3(R)";
    public const string Corridor1 = "46-1_CDR_ShowReality1", Corridor2 = "46-1_CDR_ShowReality2";
    public const string Birds = "51-1_SHL_Birds";

    /// <summary>
    /// Starts from a first-start save and moves it to chapter 4, so only the checkpoints passed in
    /// count as reached.
    /// </summary>
    public static GameData NewGame(string scene, IEnumerable<CheckPoints> reached)
    {
        var data = GameHost.FirstStart();
        data.currentChapter = 4;
        data.chaptersUnlocked = new List<int> { 0, 1, 2, 3, 4 };
        data.currentSceneName = scene;
        foreach (var cp in reached) data.checkPoints.Add((int)cp);
        return data;
    }

    /// <summary>
    /// The save has to be written before the load, because the scene chooses its resume point from
    /// it. The caller owns the host and must dispose it.
    /// </summary>
    public static HeadlessHost Open(string scene, params CheckPoints[] reached)
    {
        var host = GameHost.Create();
        GameHost.WriteSave(host.StoragePath, NewGame(scene, reached));
        host.Load(scene);
        host.Step();
        return host;
    }

    /// <summary>
    /// Asks the save and not the script, so a checkpoint counts only once it has been written.
    /// </summary>
    public static bool Reached(this HeadlessHost host, CheckPoints cp) => host.ReadSave().checkPoints.Contains((int)cp);

    public static float Y(this HeadlessHost host, string path) => host.Read(() => host.Find(path).transform.position.Y);

    /// <summary>The chapter-4 dialogue the box shows, or null.</summary>
    public static string? Saying(this HeadlessHost host) => host.Read(() =>
    {
        // The box is recognised by comparing all its lines with the text files. Unknown text gives
        // a question mark instead of null, so a wrong dialogue is not mistaken for a closed box.
        var dm = DialogueManager.dialogueManager!;
        if (!dm.dialogueActive) return null;
        foreach (var id in new[] { "BLA_ComeOn", "CTY_NoBipeds", "SHL_ComeOn", "CDR_Enter", "CDR_Zara" })
            if (string.Join("\n", dm.Lines) == Lines(id)) return id;
        return "?";
    });

    /// <summary>
    /// Cuts each line after its first closing bracket and space: "[A] Hello" has them at index 2,
    /// so the text starts at 4. Each line in the file must carry such a prefix.
    /// </summary>
    private static string Lines(string id)
        => string.Join("\n", File.ReadAllLines(Path.Combine(GameHost.AssetsRoot, "text", "dialogue", "ch4", $"{id} - EN.txt"))
            .Select(l => l[(l.IndexOf("] ", StringComparison.Ordinal) + 2)..]));

    /// <summary>
    /// Skipping may take some frames to finish, hence the wait of up to three seconds. The extra
    /// step lets scripts that watch for the close react before the caller asserts.
    /// </summary>
    public static void CloseDialogue(this HeadlessHost host)
    {
        host.Run(() => DialogueManager.dialogueManager!.SkipDialogue());
        Assert.True(host.RunUntil(() => !DialogueManager.dialogueManager!.dialogueActive, 3));
        host.Step();
    }

    public static string? Requested(this HeadlessHost host) => host.Read(() => LevelManager.levelManager!.SceneToLoad);
}
