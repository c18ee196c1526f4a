using System.Numerics;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Hosting;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Scenes.Chapter4.MechFight;

/// <summary>The two fight-tower screens, opened from a chapter-4 save.</summary>
internal static class FightScreens
{
    public const string Tower1 = "42-1_FGT_FindZara1";
    public const string Tower2 = "42-1_FGT_FindZara2";

    public static readonly CheckPoints[] Gathered =
    {
        CheckPoints.CH04_OldManLeftSewage, CheckPoints.CH04_PickupSparkOldMan, CheckPoints.CH04_PickupBombOldMan, CheckPoints.CH04_PickupMortarOldMan,
    };

    public static readonly CheckPoints[] Riding = Gathered.Append(CheckPoints.CH04_GetOnMechOldMan).ToArray();

    /// <summary>Opens a screen from a chapter-4 save with these checkpoints and items, as if entered from <paramref name="from"/>.</summary>
    public static HeadlessHost Open(string scene, IEnumerable<CheckPoints>? reached = null, string? storage = null, SceneNames from = SceneNames.SelectSceneName,
        IEnumerable<int>? items = null, int seed = 1)
    {
        var host = GameHost.Create(storage);
        if (storage == null)
        {
            var data = GameHost.FirstStart();
            data.currentChapter = 4;
            data.chaptersUnlocked = new List<int> { 0, 1, 2, 3, 4 };
            data.currentSceneName = scene;
            data.sceneType = (int)from;
            foreach (var cp in reached ?? Array.Empty<CheckPoints>()) data.checkPoints.Add((int)cp);
            int slot = 0;
            foreach (var id in items ?? Array.Empty<int>()) data.inventory[id] = slot++;
            GameHost.WriteSave(host.StoragePath, data);
        }
        host.World.Random.Reseed(seed);
        host.Load(scene);
        host.Step();
        return host;
    }

    public static Vector3 At(this HeadlessHost host, string path) => host.Read(() => host.Find(path).transform.position);

    /// <summary>Closes the box and steps the frame in which a waiting routine sees it closed.</summary>
    public static void CloseDialogue(this HeadlessHost host)
    {
        host.Run(() => host.Box().SkipDialogue());
        Assert.True(host.RunUntil(() => !host.Box().dialogueActive, 3));
        host.Step();
    }
}
