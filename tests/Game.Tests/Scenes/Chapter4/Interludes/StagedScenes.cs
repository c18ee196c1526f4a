using System.Numerics;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Hosting;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Scenes.Chapter4.Interludes;

/// <summary>Staged scenes of chapter 4 opened from a save that stopped in them.</summary>
internal static class StagedScenes
{
    /// <summary>Opens the scene from a chapter-4 save whose resume point it is (or over an existing storage).</summary>
    public static HeadlessHost Open(string scene, string? storage = null)
    {
        var host = GameHost.Create(storage);
        if (storage == null)
        {
            var data = GameHost.FirstStart();
            data.currentChapter = 4;
            data.chaptersUnlocked = new List<int> { 0, 1, 2, 3, 4 };
            data.currentSceneName = scene;
            GameHost.WriteSave(host.StoragePath, data);
        }
        host.Load(scene);
        host.Step();
        return host;
    }

    /// <summary>Steps until the scene asks for its next one; the scene asked for, or null.</summary>
    public static string? NextScene(this HeadlessHost host, double maxSeconds)
        => host.RunUntil(() => LevelManager.levelManager!.SceneToLoad != null, maxSeconds) ? host.Next() : null;

    public static Vector3 Pos(this HeadlessHost host, string obj) => host.Read(() => host.Find(obj).transform.position);

    public static Animator Anim(this HeadlessHost host, string obj) => host.Read(() => host.Get<Animator>(obj));

    /// <summary>Taps spread over the view and the HUD corners, as an impatient player would.</summary>
    public static void TapAround(this HeadlessHost host)
    {
        foreach (var p in new[] { new Vector2(0, -1), new Vector2(-6, 2), new Vector2(6, -3), new Vector2(3, 3) })
        {
            host.TapWorld(p);
            host.Step();
        }
    }
}
