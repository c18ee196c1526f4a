using System.Numerics;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Hosting;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Scenes.Chapters12.Dystopia;

/// <summary>The forest hub and the dystopia's wall, opened from a chapter-2 save.</summary>
internal static class DystopiaScreens
{
    public const string Hub = "22-1_FST_FindDystopia3(R)";
    public const string Gallery = "22-2_FST_FindDystopiaShoot(R)";
    public const string Wall = "23-1_DYS_ApproachWall3(R)";

    /// <summary>Mechs 1 to <paramref name="count"/> of the forest gallery down, and with five the all-down checkpoint.</summary>
    public static CheckPoints[] Downed(int count)
    {
        var list = Enumerable.Range(0, count).Select(k => CheckPoints.CH02_ForestMechDown1 + k).ToList();
        if (count == 5) list.Add(CheckPoints.CH02_ForestAllMechsDown);
        return list.ToArray();
    }

    /// <summary>Opens a screen from a chapter-2 save with these checkpoints, pose keys and items.</summary>
    public static HeadlessHost Open(string scene, IEnumerable<CheckPoints>? reached = null, IReadOnlyDictionary<string, float>? poses = null,
        string? storage = null, int sceneLeft = 0, IEnumerable<int>? items = null)
    {
        var save = storage == null ? GameHost.StorySave(scene, 2, reached, items, sceneLeft, poses) : null;
        return GameHost.OpenStory(scene, save, storage);
    }

    /// <summary>The scene the game would load next, following the current one's change (its save).</summary>
    public static HeadlessHost Next(HeadlessHost host)
    {
        var save = host.ReadSave();
        return Open(save.currentSceneName!, storage: host.StoragePath);
    }

    public static Vector3 At(this HeadlessHost host, string path) => host.Read(() => host.Find(path).transform.position);

    public static Vector3 Scale(this HeadlessHost host, string path) => host.Read(() => host.Find(path).transform.localScale);

    /// <summary>The lines of the open dialogue box, or null when it is closed.</summary>
    public static string? OpenDialogue(this HeadlessHost host)
        => host.Box().dialogueActive ? string.Join("\n", host.Box().Lines) : null;

    /// <summary>A chapter-2 dialogue's English lines as the box shows them (speaker tags off).</summary>
    public static string Lines(string id)
        => string.Join("\n", File.ReadAllLines(Path.Combine(GameHost.AssetsRoot, "text", "dialogue", "ch2", $"{id} - EN.txt"))
            .Select(l => l[(l.IndexOf("] ", StringComparison.Ordinal) + 2)..]));

    /// <summary>Closes the box and steps the frame in which a waiting routine sees it closed.</summary>
    public static void CloseDialogue(this HeadlessHost host)
    {
        host.Run(() => host.Box().SkipDialogue());
        Assert.True(host.RunUntil(() => !host.Box().dialogueActive, 3));
        host.Step();
    }
}
