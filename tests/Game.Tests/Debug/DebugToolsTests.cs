/*
 * Exercises the debug overlay and the testers of the Dev_DebugTools screen, partly by tapping
 * their buttons and partly by calling their methods directly. Results are read from three places:
 * the labels and active objects on screen, the live managers, and the save returned by ReadSave.
 * Each test opens its own host, so taps and saved changes do not carry over from one to another.
 */
using Lumeth.Engine.Hosting;
using Lumeth.Engine.UI;
using Lumeth.Game.Framework.Debug;
using Lumeth.Game.Framework.Dialogue;
using Lumeth.Game.Framework.Inventory;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Frontend;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Debug;

public class DebugToolsTests
{
    private const string Scene = "Dev_DebugTools";
    /// <summary>
    /// Path of the overlay's root, which also carries Debug_Main. The paths below are built from
    /// it, so renaming the object in the scene breaks them.
    /// </summary>
    private const string Debug = "DebugCanvas/Debug";

    private static HeadlessHost Open()
    {
        var host = GameHost.Create();
        host.OpenStoryScreen(Scene);
        return host;
    }

    [Fact]
    public void The_overlay_names_a_button_for_every_item_counts_frames_and_opens_and_closes_its_panels()
    {
        using var host = Open();
        Assert.False(host.Active($"{Debug}/Container"));
        // The host advances by fixed frames of 1/60 s, so the counter has one exact value to show.
        Assert.Equal("60fps", host.Get<UIText>($"{Debug}/Fps").text);

        host.Tap($"{Debug}/Toggle");
        Assert.True(host.Active($"{Debug}/Container"));
        var items = host.Read(() => host.Get<Debug_Main>(Debug).itemList.Items);
        // The buttons are numbered from 0 like the list, so 58 items end at Item57, checked
        // further down. Adding an item to the game means changing both numbers.
        Assert.Equal(58, items.Count);
        Assert.Equal(items[8].name, host.Get<UIText>($"{Debug}/Container/Items/Item8/Label").text);
        // Each button shows its item's picture, the one the bar shows.
        Assert.All(Enumerable.Range(0, items.Count), i => Assert.Same(items[i].itemSprite, host.Get<Image>($"{Debug}/Container/Items/Item{i}/Picture").picture));
        Assert.True(host.Active($"{Debug}/Container/Items/Item57"));

        // A give-item button adds its item to the inventory bar.
        host.Tap($"{Debug}/Container/Items/Item8");
        // Gives the item time to arrive in the bar before the slots are read. An empty slot yields
        // a null name, which the search passes over.
        host.StepSeconds(1);
        Assert.Contains(host.Read(() => Enumerable.Range(0, InventoryManager.SlotCount).Select(i => InventoryManager.inventoryManager!.ItemInSlot(i)?.name).ToList()), n => n == items[8].name);

        host.Tap("ChaptersButton");
        Assert.True(host.Active($"{Debug}/Container/Chapters"));
        host.Tap("Chapter3");
        var s = host.ReadSave();
        Assert.Equal(3, s.currentChapter);
        Assert.Contains(3, s.chaptersUnlocked);

        host.Tap($"{Debug}/Toggle");
        Assert.False(host.Active($"{Debug}/Container"));
    }

    [Fact]
    public void The_progress_buttons_append_checkpoints_as_they_stand_and_clear_slots_and_progress()
    {
        using var host = Open();
        host.Do(() =>
        {
            // An inventory entry and a saved position are put in first, so the later checks for
            // empty collections show that something was really removed.
            var gm = GameManager.gameManager!;
            gm.inventory[3] = 0;
            gm.SavePos("Mech1Pos", 2f);
            var d = host.Get<Debug_Main>(Debug);
            d.AddCheckpoints();
            d.AddCheckpoints();
        });
        var s = host.ReadSave();
        // The second call appends the same two checkpoints again, since nothing filters out
        // duplicates.
        Assert.Equal(new[] { 1, 2, 1, 2 }, s.checkPoints);
        Assert.True(host.Read(() => GameManager.gameManager!.Reached(CheckPoints.PRO_SprayAlien2)));

        host.Do(() => host.Get<Debug_Main>(Debug).ClearSlots());
        s = host.ReadSave();
        Assert.Empty(s.inventory);
        // Clearing the slots leaves progress alone: the four checkpoint entries are still there
        // until ClearProgress removes them together with the positions.
        Assert.Equal(4, s.checkPoints.Count);

        host.Do(() => host.Get<Debug_Main>(Debug).ClearProgress());
        s = host.ReadSave();
        Assert.Empty(s.checkPoints);
        Assert.Empty(s.poses);
    }

    [Fact]
    public void The_testers_step_one_dialogue_or_hint_per_tap_and_show_an_arrangement_by_number()
    {
        using var host = Open();
        host.Tap("NextDialogue");
        Assert.True(host.Read(() => DialogueManager.dialogueManager!.dialogueActive));
        // The first tap lands on index 0, so the counter must start out before the first dialogue.
        Assert.Equal(0, host.Read(() => host.Get<DialogueAndHintTester>("TesterCanvas/Testers").dialogueID));
        // The name is the asset's path without its folder and without the language ending " - EN".
        Assert.Equal("DEV_Remark", DialogueAndHintTester.DialogueName(new Lumeth.Engine.Assets.TextAsset("dialogue/ch0/DEV_Remark - EN", "")));

        // The expected hints come from the text file itself, split at line feeds, so editing the
        // hints does not break the test as long as at least two lines remain.
        string[] hints = File.ReadAllText(Path.Combine(GameHost.AssetsRoot, "text", "hints", "Hints_Ch0 - EN.txt")).Split('\n');
        var line = host.Get<UIText>("TesterCanvas/Testers/HintLine");
        host.Tap("NextHint");
        Assert.Equal(hints[0], line.text);
        host.Tap("NextHint");
        Assert.Equal(hints[1], line.text);
        // Past the last line nothing more is shown.
        host.Do(() =>
        {
            var tester = host.Get<DialogueAndHintTester>("TesterCanvas/Testers/HintTester");
            // Two hints have been shown already, so this many further calls run well past the end
            // of the list.
            for (int i = 0; i < hints.Length + 2; i++) tester.Display();
        });
        Assert.Equal(hints[^1], line.text);

        var no = host.Get<UIText>("TesterCanvas/Testers/SceneNo");
        host.Tap("Show1");
        Assert.Equal(new[] { false, true, false }, Enumerable.Range(0, 3).Select(i => host.Active($"Arrangement{i}")));
        // The label counts from 1 while the arrangements count from 0, so Arrangement1 is shown as
        // "2".
        Assert.Equal("2", no.text);
        // With arrangements 0 to 2 only, number 5 matches none: all are hidden and the label keeps
        // its last value.
        host.Do(() => host.Get<SceneTester>("TesterCanvas/Testers").ChangeScene(5));
        Assert.Equal(new[] { false, false, false }, Enumerable.Range(0, 3).Select(i => host.Active($"Arrangement{i}")));
        Assert.Equal("2", no.text);
    }
}
