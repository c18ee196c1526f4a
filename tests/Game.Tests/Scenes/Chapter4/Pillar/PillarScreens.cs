using Lumeth.Engine.Hosting;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Scenes.Chapter4.Pillar;

/// <summary>The screens from Zara found to the pillar (opened through the fight tower's helpers).</summary>
internal static class PillarScreens
{
    public const string Find3 = "42-1_FGT_FindZara3";
    public const string Go3 = "42-2_FGT_GoToTower3";
    public const string Go2 = "42-2_FGT_GoToTower2";
    public const string Go1 = "42-2_FGT_GoToTower1";

    /// <summary>The line the dialogue box shows.</summary>
    public static string Line(this HeadlessHost host) => host.Read(() => host.Box().dialogueText.text);

    /// <summary>Waits for the box to show a line of this dialogue (its first words in English) and closes it.</summary>
    public static void Hear(this HeadlessHost host, string opening, double within = 3)
    {
        Assert.True(host.RunUntil(() => host.Box().dialogueActive, within), $"no dialogue opened (waiting for \"{opening}\")");
        host.Step();
        Assert.StartsWith(opening, host.Line());
        MechFight.FightScreens.CloseDialogue(host);
    }

    /// <summary>Puts the player at x and lets the camera catch up, so that taps near him land in view.</summary>
    public static void Near(this HeadlessHost host, float x)
    {
        Interaction.HotspotScreen.PlaceAt(host, x);
        host.RunUntil(() => MathF.Abs(MechFight.FightScreens.At(host, "Cam").X - x) < 0.5f, 3);
    }

    /// <summary>True once a scene change has been asked for, with that scene saved as the resume point.</summary>
    public static bool Leaves(this HeadlessHost host, string scene, double within)
        => host.RunUntil(() => host.Flow().SceneToLoad != null, within) && host.ReadSave().currentSceneName == scene;
}
