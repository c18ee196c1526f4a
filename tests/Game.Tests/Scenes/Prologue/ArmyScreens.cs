using Lumeth.Engine.Hosting;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Scenes.Prologue;

/// <summary>The screens of the occupied city, opened from a saved state.</summary>
internal static class ArmyScreens
{
    public const string Mall1 = "02-2_MAL_ZorvArmy1(R)", Mall2 = "02-2_MAL_ZorvArmy2(R)", Mall3 = "02-2_MAL_ZorvArmy3(R)";
    public const string Brick1 = "03-1_BRK_ZorvArmy1(R)", Brick2 = "03-1_BRK_ZorvArmy2(R)", Brick3 = "03-1_BRK_ZorvArmy3(R)";
    public const string DeadEnd1 = "05-1_DED_ZorvArmy1(R)", DeadEnd2 = "05-1_DED_ZorvArmy2(R)", DeadEnd3 = "05-1_DED_ZorvArmy3(R)";
    public const string Office1 = "04-1_OFF_ZorvArmy1(R)", Office2 = "04-1_OFF_ZorvArmy2(R)", Office3 = "04-1_OFF_ZorvArmy3(R)";
    public const string BrickGallery = "03-2_BRK_Shoot(R)", DeadEndGallery = "05-2_DED_Shoot(R)", OfficeGallery = "04-2_OFF_Shoot(R)";
    public const string Gone2 = "06-1_BRK_VerarGone2", Gone3 = "06-1_BRK_VerarGone3";

    public static readonly string[] All = { Mall1, Mall2, Mall3, Brick1, Brick2, Brick3, DeadEnd1, DeadEnd2, DeadEnd3, Office1, Office2, Office3 };

    public static readonly CheckPoints[] BothCleared = { CheckPoints.PRO_BrickMechsAllDown, CheckPoints.PRO_DeadEndMechsAllDown };

    /// <summary>Opens a screen from a save with these checkpoints and pose keys.</summary>
    public static HeadlessHost Open(string scene, IEnumerable<CheckPoints>? reached = null, IReadOnlyDictionary<string, float>? poses = null)
    {
        var host = GameHost.Create();
        var data = GameHost.FirstStart();
        data.currentSceneName = scene;
        foreach (var cp in reached ?? Array.Empty<CheckPoints>()) data.checkPoints.Add((int)cp);
        foreach (var (key, x) in poses ?? new Dictionary<string, float>()) data.poses[key] = x;
        GameHost.WriteSave(host.StoragePath, data);
        host.Load(scene);
        host.Step();
        return host;
    }

    /// <summary>Checkpoints of a gallery's first mechs: <paramref name="first"/> (mech 1's) and the next <paramref name="count"/> - 1.</summary>
    public static CheckPoints[] Downed(CheckPoints first, int count) => Enumerable.Range(0, count).Select(k => first + k).ToArray();

    /// <summary>The lines of the open dialogue box, or null when it is closed.</summary>
    public static string? OpenDialogue(this HeadlessHost host)
        => host.Box().dialogueActive ? string.Join("\n", host.Box().Lines) : null;

    /// <summary>A dialogue's English lines as the box shows them (speaker tags off).</summary>
    public static string Lines(string id)
        => string.Join("\n", File.ReadAllLines(Path.Combine(GameHost.AssetsRoot, "text", "dialogue", "ch0", $"{id} - EN.txt"))
            .Select(l => l[(l.IndexOf("] ", StringComparison.Ordinal) + 2)..]));

    /// <summary>Closes the box and steps the frame in which a waiting routine sees it closed.</summary>
    public static void CloseDialogue(this HeadlessHost host)
    {
        host.Run(() => host.Box().SkipDialogue());
        Assert.True(host.RunUntil(() => !host.Box().dialogueActive, 3));
        host.Step();
    }
}
