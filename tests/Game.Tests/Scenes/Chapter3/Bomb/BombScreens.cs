using System.Numerics;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Hosting;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Interaction;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Scenes.Chapter3.Bomb;

/// <summary>The screens of Zara's way to the bomb, opened from a chapter-3 save.</summary>
internal static class BombScreens
{
    public const string Sewer1 = "33-1_SWG_ExitSewerage1(R)";
    public const string Sewer2 = "33-1_SWG_ExitSewerage2(R)";
    public const string Sewer3 = "33-1_SWG_ExitSewerage3(R)";
    public const string Dys1 = "32-1_DYS_ExitSewerage1(R)";
    public const string Dys2 = "32-1_DYS_ExitSewerage2(R)";
    public const string Dys3 = "32-1_DYS_ExitSewerage3(R)";
    public const string Forest1 = "31-1_FST_ExitSewerage1(R)";
    public const string Forest2 = "31-1_FST_ExitSewerage2(R)";
    public const string Forest3 = "31-1_FST_ExitSewerage3(R)";
    public const string Edge3 = "31-1_EDG_ExitSewarage3(R)";
    public const string AfterBlast = "34-1_SWG_FindVerar2(R)";

    public const int MechPart1 = 33, MechPart2 = 36, BarrelOfNitro1 = 37, BarrelOfNitro2 = 38;
    public const int Battery = 49, FuseWire = 50, WirePiece = 51;

    /// <summary>Opens a screen from a chapter-3 save with these checkpoints and items (by id), last left from <paramref name="sceneLeft"/>.</summary>
    public static HeadlessHost Open(string scene, IEnumerable<CheckPoints>? reached = null, IEnumerable<int>? items = null,
        string? storage = null, SceneNames sceneLeft = SceneNames.SelectSceneName)
    {
        var save = storage == null ? GameHost.StorySave(scene, 3, reached, items, (int)sceneLeft, null) : null;
        return GameHost.OpenStory(scene, save, storage);
    }

    /// <summary>The scene the game would load next, from the save the scene change wrote.</summary>
    public static HeadlessHost Next(HeadlessHost host) => Open(host.ReadSave().currentSceneName!, storage: host.StoragePath);

    public static Vector3 At(this HeadlessHost host, string path) => host.Read(() => host.Find(path).transform.position);

    /// <summary>True once a one-shot channel has been given this clip.</summary>
    public static bool Played(this HeadlessHost host, string clip)
        => host.Read(() => SFXPlayer.sfxPlayer!.sfxSource.Any(s => s.clip?.name == clip && s.playCount > 0));

    public static bool HoldsId(this HeadlessHost host, int id) => host.Gm().inventory.ContainsKey(id);

    /// <summary>The lines of the open dialogue box, or null when it is closed.</summary>
    public static string? OpenDialogue(this HeadlessHost host)
        => host.Box().dialogueActive ? string.Join("\n", host.Box().Lines) : null;

    /// <summary>A chapter-3 dialogue's English lines as the box shows them (speaker tags off).</summary>
    public static string Lines(string id)
        => string.Join("\n", File.ReadAllLines(Path.Combine(GameHost.AssetsRoot, "text", "dialogue", "ch3", $"{id} - EN.txt"))
            .Select(l => l[(l.IndexOf("] ", StringComparison.Ordinal) + 2)..]));

    public static void CloseDialogue(this HeadlessHost host)
    {
        host.Run(() => host.Box().SkipDialogue());
        Assert.True(host.RunUntil(() => !host.Box().dialogueActive, 3));
        host.Step();
    }

    /// <summary>Puts Zara at x on the floor, at rest, and gives the camera a second to follow.</summary>
    public static void PlaceZara(this HeadlessHost host, float x)
    {
        host.Run(() =>
        {
            host.Pm().ResetPlayer();
            var p = host.Player().position;
            host.Player().position = new Vector3(x, p.Y, 0f);
            host.Pm().targetPos = new Vector2(x, p.Y);
        });
        host.StepSeconds(1);
    }

    /// <summary>Taps a walk-to spot and steps until the walk has ended and its operation has taken over.</summary>
    public static void TapAndArrive(this HeadlessHost host, string spot)
    {
        host.Tap(spot);
        Assert.True(host.RunUntil(() => !host.Walk(spot).Waiting, 8), $"Zara never got to {spot}");
    }

    /// <summary>Steps until the screen asks for its next scene; that scene's name.</summary>
    public static string NextScene(this HeadlessHost host, double seconds)
    {
        Assert.True(host.RunUntil(() => host.Flow().SceneToLoad != null, seconds), "no scene change came");
        return host.Flow().SceneToLoad!;
    }
}
