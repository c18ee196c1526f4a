using Lumeth.Engine.Animation;
using Lumeth.Engine.Hosting;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Scenes.Chapter3.Escape;

/// <summary>The sewer screens of Zara's way back and the corridor's EEGs, opened from a chapter-3 save.</summary>
internal static class EscapeScreens
{
    public const string Sewer1 = "34-1_SWG_FindVerar1(R)";
    public const string Sewer2 = "34-1_SWG_FindVerar2(R)";
    public const string Sewer3 = "34-1_SWG_FindVerar3(R)";
    public const string Sewer4 = "34-1_SWG_FindVerar4(R)";
    public const string Sewer5 = "34-1_SWG_FindVerar5(R)";
    public const string Corridor = "35-1_CDR_EnterZara2(R)";

    public const int AlienBody = 52, EEG1 = 55, EEG2 = 56;

    /// <summary>Opens a screen in a chapter-3 game with these checkpoints and items, as if come from <paramref name="from"/>.</summary>
    public static HeadlessHost Open(string scene, IEnumerable<CheckPoints>? reached = null, IEnumerable<int>? items = null,
        SceneNames from = SceneNames.SelectSceneName, string? storage = null)
    {
        var save = storage == null ? GameHost.StorySave(scene, 3, reached, items, (int)from, null) : null;
        return GameHost.OpenStory(scene, save, storage);
    }

    /// <summary>The same game started again on the scene its save names (a resume, or the next scene).</summary>
    public static HeadlessHost Resume(HeadlessHost host) => Open(host.ReadSave().currentSceneName!, storage: host.StoragePath);

    public static float StateTime(this HeadlessHost host, string animator) => host.Read(() => host.Get<Animator>(animator).normalizedTime);

    public static float Y(this HeadlessHost host, string obj) => host.Read(() => host.Find(obj).transform.position.Y);

    public static bool FacesRight(this HeadlessHost host, string obj) => host.Read(() => host.Find(obj).transform.lossyScale.X > 0f);

    /// <summary>True while the box shows this chapter-3 dialogue.</summary>
    public static bool Showing(this HeadlessHost host, string id)
        => host.Box().dialogueActive && host.Read(() => host.Box().Lines.SequenceEqual(Lines(id)));

    public static bool DialogueOpen(this HeadlessHost host) => host.Box().dialogueActive;

    /// <summary>A chapter-3 dialogue's English lines as the box shows them (speaker tags off).</summary>
    public static string[] Lines(string id)
        => File.ReadAllLines(Path.Combine(GameHost.AssetsRoot, "text", "dialogue", "ch3", $"{id} - EN.txt"))
            .Select(l => l[(l.IndexOf("] ", StringComparison.Ordinal) + 2)..]).ToArray();

    public static void CloseDialogue(this HeadlessHost host)
    {
        host.Run(() => host.Box().SkipDialogue());
        Assert.True(host.RunUntil(() => !host.Box().dialogueActive, 3), "the dialogue did not close");
        host.Step();
    }

    /// <summary>Steps until the screen asks for its next scene; the scene asked for, or null.</summary>
    public static string? NextScene(this HeadlessHost host, double maxSeconds)
        => host.RunUntil(() => host.Flow().SceneToLoad != null, maxSeconds) ? host.Flow().SceneToLoad : null;
}
