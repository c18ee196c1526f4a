using Lumeth.Engine.Animation;
using Lumeth.Engine.Hosting;
using Lumeth.Engine.Physics;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.Dialogue;
using Lumeth.Game.Framework.Localisation;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Scenes.Chapters12.MeetingZez;

/// <summary>The two refuge screens of the meeting with Zez, opened from a chapter 2 save.</summary>
internal static class MeetZezScreens
{
    public const string Gate = "24-1_RFG_MeetZez1(R)";
    public const string Trough = "24-1_RFG_MeetZez2(R)";
    public const string Yard = "23-4_RFG_GoToShelter3(R)";
    public const string Shelter = "21-1_SHL_OldManLeaves3(R)";

    // Item ids (items.yaml).
    public const int EmptyBowl = 23, Bandana = 28, BowlOfPotion = 29;

    /// <summary>Everything of chapter 2 before Zez reaches the refuge, and his arrival.</summary>
    public static readonly CheckPoints[] ZezArrived =
    {
        CheckPoints.CH02_PickupMushroom1, CheckPoints.CH02_PickupMushroom2, CheckPoints.CH02_VerarInRefuge,
        CheckPoints.CH02_UseHempRope, CheckPoints.CH02_PickupFire, CheckPoints.CH02_PlaceWoodOnTrough, CheckPoints.CH02_MakeFire,
        CheckPoints.CH02_PlaceBowlOfWater, CheckPoints.CH02_UseMushroom1, CheckPoints.CH02_UseMushroom2,
        CheckPoints.CH02_ZezHasReachedRefuge,
    };

    /// <summary>The meeting's chain in order; <see cref="Upto"/> takes the first n after Zez's arrival.</summary>
    public static readonly CheckPoints[] Chain =
    {
        CheckPoints.CH02_MeetZez, CheckPoints.CH02_PickupBandana, CheckPoints.CH02_UseBandana, CheckPoints.CH02_UseEmptyBowl,
        CheckPoints.CH02_PickupBowlOfPotion, CheckPoints.CH02_GivePotionToVerar,
    };

    public static CheckPoints[] Upto(int n) => ZezArrived.Concat(Chain.Take(n)).ToArray();

    public static CheckPoints[] Upto(CheckPoints last) => Upto(Array.IndexOf(Chain, last) + 1);

    public static CheckPoints[] Without(this CheckPoints[] set, CheckPoints cp) => set.Where(c => c != cp).ToArray();

    /// <summary>Writes a chapter 2 save (checkpoints, items by id in slot order, the screen last left).</summary>
    public static void Write(string storage, string scene, IEnumerable<CheckPoints> reached, IEnumerable<int>? items = null, SceneNames from = SceneNames.SelectSceneName)
        => GameHost.WriteSave(storage, GameHost.StorySave(scene, 2, reached, items, (int)from));

    public static HeadlessHost Open(string scene, IEnumerable<CheckPoints> reached, IEnumerable<int>? items = null, SceneNames from = SceneNames.SelectSceneName)
        => GameHost.OpenStory(scene, GameHost.StorySave(scene, 2, reached, items, (int)from));

    public static bool Holds(this HeadlessHost host, int item) => host.ReadSave().inventory.ContainsKey(item);

    public static bool Tappable(this HeadlessHost host, string obj) => host.Get<Collider2D>(obj).isLive;

    public const string HowlClip = "meetzez howl";

    public static bool HowlPlaying(this HeadlessHost host)
        => host.Read(() => SFXPlayer.sfxPlayer!.sfxSource.Any(s => s.isPlaying && s.clip?.name == HowlClip));

    /// <summary>Each one-shot channel's play count, to tell later plays from earlier ones.</summary>
    public static int[] PlayCounts(this HeadlessHost host) => host.Read(() => SFXPlayer.sfxPlayer!.sfxSource.Select(s => s.playCount).ToArray());

    /// <summary>Channels that have started the howl since the counts were taken (the birds share the channels).</summary>
    public static int HowlsSince(this HeadlessHost host, int[] before)
        => host.Read(() => SFXPlayer.sfxPlayer!.sfxSource.Where((s, i) => s.playCount > before[i] && s.clip?.name == HowlClip).Count());

    public static int Howls(this HeadlessHost host) => host.HowlsSince(new int[5]);

    /// <summary>The open dialogue is the named one (its first line, as the box shows it).</summary>
    public static void Showing(this HeadlessHost host, string dialogue)
    {
        var box = host.Box();
        Assert.True(box.dialogueActive, $"{dialogue} is not open");
        string first = TextLines.Split(host.World.Assets.Library.LoadText(host.Read(() => box.PathOf(dialogue)))!.text)[0];
        Assert.Equal(first[(first.IndexOf(']') + 1)..].Trim(), box.Lines[0]);
    }

    public static void CloseDialogue(this HeadlessHost host)
    {
        for (int i = 0; i < 20 && host.Box().dialogueActive; i++)
        {
            host.Run(() => host.Box().SkipDialogue());
            host.Step(2);
        }
        Assert.True(host.RunUntil(() => !DialogueManager.dialogueManager!.dialogueActive, 2));
    }

    /// <summary>Runs until the named dialogue opens, then reads it to its end.</summary>
    public static void ReadThrough(this HeadlessHost host, string dialogue, double within)
    {
        Assert.True(host.RunUntil(() => DialogueManager.dialogueManager!.dialogueActive, within), $"{dialogue} never opened");
        host.Showing(dialogue);
        host.CloseDialogue();
    }
}
