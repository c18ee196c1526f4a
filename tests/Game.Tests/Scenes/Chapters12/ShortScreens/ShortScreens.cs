using System.Numerics;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Hosting;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Scenes.Chapters12.ShortScreens;

/// <summary>The short staged screens of chapters 1 and 2, opened from a saved state of their chapter.</summary>
internal static class ShortScreens
{
    public const string LeaveCity = "19-1_EDG_LeaveCity3(R)";
    public const string ZezLeaves = "13-1_EDG_ZezLeaves2(R)";
    public const string GoSaveVerar = "15-1_EDG_GoSaveVerar3(R)";
    public const string OldManLeaves = "23-1_EDG_OldManLeaves2(R)";
    public const string ZezToRefuge = "26-1_FST_ZezToRefuge3(R)";
    public const string Office = "23-1_OFF_ZezInCity1(R)";
    public const string Brick = "22-1_BRK_ZezInCity3(R)";
    public const string Shelter = "21-1_SHL_OldManLeaves3(R)";

    /// <summary>Opens a screen in a game of <paramref name="chapter"/> with these checkpoints, as if come from <paramref name="from"/>.</summary>
    public static HeadlessHost Open(string scene, int chapter, IEnumerable<CheckPoints>? reached = null,
        SceneNames from = SceneNames.SelectSceneName, string? storage = null)
    {
        var save = storage == null ? GameHost.StorySave(scene, chapter, reached, null, (int)from) : null;
        return GameHost.OpenStory(scene, save, storage);
    }

    /// <summary>The same screen opened again from the first host's save, as a resumed game would.</summary>
    public static HeadlessHost Resume(HeadlessHost host, string scene) => Open(scene, 0, storage: host.StoragePath);

    public static Vector3 At(this HeadlessHost host, string obj) => host.Read(() => host.Find(obj).transform.position);

    public static bool FacesRight(this HeadlessHost host, string obj) => host.Read(() => host.Find(obj).transform.lossyScale.X > 0f);

    /// <summary>The effect clips playing now.</summary>
    public static string[] Effects(this HeadlessHost host)
        => host.Read(() => SFXPlayer.sfxPlayer!.sfxSource.Where(s => s.isPlaying).Select(s => s.clip!.name).ToArray());

    /// <summary>The clip on loop channel <paramref name="loop"/> while it plays, or null.</summary>
    public static string? Loop(this HeadlessHost host, int loop)
        => host.Read(() => SFXPlayer.sfxPlayer!.sfxLoopSource[loop] is { isPlaying: true } s ? s.clip?.name : null);

    /// <summary>The open dialogue's English lines as the box shows them, or null when it is closed.</summary>
    public static string? OpenDialogue(this HeadlessHost host)
        => host.Box().dialogueActive ? string.Join("\n", host.Box().Lines) : null;

    public static string Lines(string id, int chapter = 2)
        => string.Join("\n", File.ReadAllLines(Path.Combine(GameHost.AssetsRoot, "text", "dialogue", $"ch{chapter}", $"{id} - EN.txt"))
            .Select(l => l[(l.IndexOf("] ", StringComparison.Ordinal) + 2)..]));

    /// <summary>Steps until the screen asks for its next scene; the scene asked for, or null.</summary>
    public static string? NextScene(this HeadlessHost host, double maxSeconds)
        => host.RunUntil(() => host.Flow().SceneToLoad != null, maxSeconds) ? host.Flow().SceneToLoad : null;
}
