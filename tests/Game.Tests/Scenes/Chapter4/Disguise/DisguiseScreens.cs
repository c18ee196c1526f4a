using Lumeth.Engine.Animation;
using Lumeth.Engine.Hosting;
using Lumeth.Game.Framework.Player;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Scenes.Chapter4.Disguise;

/// <summary>The old man's disguise search, opened from a chapter-4 save.</summary>
internal static class DisguiseScreens
{
    public const string Dys1 = "41-2_DYS_FindZara1(R)", Dys2 = "41-2_DYS_FindZara2(R)", Dys3 = "41-2_DYS_FindZara3(R)";
    public const string Swg1 = "41-3_SWG_FindZara1(R)", Swg2 = "41-3_SWG_FindZara2(R)", Swg3 = "41-3_SWG_FindZara3(R)";
    public const string Swg4 = "41-3_SWG_FindZara4(R)", Swg5 = "41-3_SWG_FindZara5(R)";
    public const string FightScreen = "42-1_FGT_FindZara1";

    public const int BodyItem = 47, HeadItem = 48;

    /// <summary>The four figures under the player, in the order of the fade groups (plain, body, head, alien).</summary>
    public static readonly string[] Figures = { "Player/Figure", "Player/AlienBody", "Player/AlienHead", "Player/Alien" };

    public static CheckPoints[] Worn(bool head, bool body)
    {
        var list = new List<CheckPoints>();
        if (head) list.Add(CheckPoints.CH04_UseAlienHeadOldMan);
        if (body) list.Add(CheckPoints.CH04_UseAlienBodyOldMan);
        return list.ToArray();
    }

    /// <summary>A chapter-4 save on this screen with these checkpoints and items, entered from the screen numbered <paramref name="from"/>.</summary>
    public static GameData NewGame(string scene, IEnumerable<CheckPoints>? reached = null, IEnumerable<int>? items = null, SceneNames from = SceneNames.SelectSceneName)
    {
        var data = GameHost.FirstStart();
        data.currentChapter = 4;
        data.chaptersUnlocked = new List<int> { 0, 1, 2, 3, 4 };
        data.currentSceneName = scene;
        data.sceneType = (int)from;
        foreach (var cp in reached ?? Array.Empty<CheckPoints>()) data.checkPoints.Add((int)cp);
        int slot = 0;
        foreach (var id in items ?? Array.Empty<int>()) data.inventory[id] = slot++;
        return data;
    }

    /// <summary>Opens a screen from such a save (or, given a storage folder, from the save already there).</summary>
    public static HeadlessHost Open(string scene, IEnumerable<CheckPoints>? reached = null, IEnumerable<int>? items = null, string? storage = null,
        SceneNames from = SceneNames.SelectSceneName)
    {
        var host = GameHost.Create(storage);
        if (storage == null) GameHost.WriteSave(host.StoragePath, NewGame(scene, reached, items, from));
        host.Load(scene);
        host.Step();
        return host;
    }

    /// <summary>The scene the game would start with now (its save), opened again.</summary>
    public static HeadlessHost Reopen(HeadlessHost host) => Open(host.ReadSave().currentSceneName!, storage: host.StoragePath);

    /// <summary>The figures shown now.</summary>
    public static string[] ShownFigures(this HeadlessHost host) => Figures.Where(host.Shown).ToArray();

    /// <summary>True when the player manager walks the animator of this figure.</summary>
    public static bool Walks(this HeadlessHost host, string figure)
        => host.Read(() => ReferenceEquals(PlayerManager.playerManager!.anim, host.Get<Animator>(figure)));

    public static string? OpenDialogue(this HeadlessHost host)
        => host.Box().dialogueActive ? string.Join("\n", host.Box().Lines) : null;

    /// <summary>A chapter-4 dialogue's English lines as the box shows them (speaker tags off).</summary>
    public static string Lines(string id)
        => string.Join("\n", File.ReadAllLines(Path.Combine(GameHost.AssetsRoot, "text", "dialogue", "ch4", $"{id} - EN.txt"))
            .Select(l => l[(l.IndexOf("] ", StringComparison.Ordinal) + 2)..]));

    public static void CloseDialogue(this HeadlessHost host)
    {
        host.Run(() => host.Box().SkipDialogue());
        Assert.True(host.RunUntil(() => !host.Box().dialogueActive, 3));
        host.Step();
    }
}
