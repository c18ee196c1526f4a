/*
 * Tests the inventory bar on a story screen: adding, selecting, removing, combining and restoring
 * items. Input goes through taps and drags at slot positions, and results are read from the bar,
 * its slots, the sound source and the save file, so a change has to keep all of them in step.
 * Timing matters throughout: adding and removing each animate for about half a second, and the
 * tests step past that before they rely on a settled slot. Two helpers read the frame's draw list,
 * for the tests that judge what is really drawn instead of what the objects' fields say.
 */
using System.Numerics;
using Lumeth.Engine.Hosting;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Rendering;
using Lumeth.Engine.UI;
using Lumeth.Game.Framework.Inventory;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Inventory;

/// <summary>
/// The saved inventory maps an item's identifier to its slot, counted from 0. The identifiers used
/// here are 8 gas mask, 11 key, 14 wrench, 19 taped laser gun and 22 taped guns.
/// </summary>
public class InventoryTests
{
    private const float Frame = HeadlessHost.FrameTime;

    [Fact]
    public void An_item_goes_into_the_lowest_free_slot_with_its_sound_and_animation_and_the_map_is_saved()
    {
        using var host = StoryScreen.Open();
        // Counted before the add, so the check below asks for one more play whatever has sounded
        // already.
        int plays = host.SysPlays();
        host.Add("GasMask");
        Assert.True(host.SlotShown(0));
        Assert.Same(host.Item("GasMask").itemSprite, host.Bar().itemImages[0].picture);
        Assert.Equal(plays + 1, host.SysPlays());
        Assert.Equal("inventory add", host.SysClip());
        Assert.Equal(new Dictionary<int, int> { [8] = 0 }, host.Save().inventory);

        // The add animation: the first step is taken at once, from 1.5 times the size and transparent.
        var picture = host.Slot(0).iImage;
        Assert.InRange(picture.transform.localScale.X, 1.45f, 1.5f);
        Assert.InRange(picture.color.a, 0f, 0.05f);
        Assert.False(picture.raycastTarget);
        host.StepSeconds(0.5);
        Assert.Equal(1f, picture.transform.localScale.X);
        Assert.Equal(1f, picture.color.a);
        // One more frame is allowed after size and opacity have settled before the picture must
        // catch presses again. Tests that tap or drag a new item therefore wait 0.6 seconds first.
        host.Step();
        Assert.True(picture.raycastTarget);

        host.Add("Key");
        Assert.True(host.SlotShown(1));
        Assert.Equal(new Dictionary<int, int> { [8] = 0, [11] = 1 }, host.Save().inventory);
    }

    [Fact]
    public void A_full_bar_refuses_an_item_with_no_sound_and_no_save()
    {
        using var host = StoryScreen.Open();
        // Eight different items fill all eight slots, so the gas mask added later finds none free.
        host.Add("BaggedAlien1", "BaggedAlien2", "BaggedAlien3", "BaggedAlien4", "BaggedAlien5", "BaggedAlien6", "BaggedAlien7", "BaggedAlien8");
        var before = File.ReadAllBytes(host.SavePath());
        // A save rewritten with the same content would pass a comparison of bytes alone. Setting
        // the file's time back to 2000 exposes any write, since it would bring the time up to
        // date.
        File.SetLastWriteTimeUtc(host.SavePath(), new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        int plays = host.SysPlays();
        host.Add("GasMask");
        Assert.Equal(plays, host.SysPlays());
        Assert.Equal(new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc), File.GetLastWriteTimeUtc(host.SavePath()));
        Assert.Equal(before, File.ReadAllBytes(host.SavePath()));
        Assert.DoesNotContain(8, host.Save().inventory.Keys);
    }

    [Fact]
    public void A_tap_selects_a_slot_with_its_name_and_blink_a_second_tap_deselects_and_another_slot_moves_the_selection()
    {
        using var host = StoryScreen.Open();
        host.Add("GasMask", "Key");
        host.StepSeconds(0.6);
        var bar = host.Bar();
        // Taken before anything is selected, as the resting position that the raised and the
        // lowered slot are compared with.
        var rest = host.SlotCentre(1);

        host.Tap("Slot1");
        Assert.Equal(11, bar.selectedItemID);
        Assert.Equal("inventory select", host.SysClip());
        Assert.Equal("Key", bar.itemName.text);
        Assert.True(host.Slot(1).effect);
        Assert.True(host.Slot(1).outline!.activeSelf);
        host.StepSeconds(0.25);
        Assert.Equal(1f, bar.itemName.fadeAlpha);
        // The selected slot stands a little higher than the others.
        Assert.True(host.SlotCentre(1).Y < rest.Y - 5f, $"the selected slot is at {host.SlotCentre(1)}, at rest it was at {rest}");

        host.Tap("Slot0");
        Assert.Equal(8, bar.selectedItemID);
        Assert.Equal("Gas mask", bar.itemName.text);
        // Moving the selection must undo everything the first tap did to slot 1: blink, outline,
        // raised position and picture opacity.
        Assert.False(host.Slot(1).effect);
        Assert.False(host.Slot(1).outline!.activeSelf);
        Assert.Equal(rest, host.SlotCentre(1));
        Assert.Equal(1f, host.Slot(1).iImage.color.a);
        Assert.Equal(0, bar.SelectedSlot);

        host.Tap("Slot0");
        Assert.Equal(InventoryManager.NoItem, bar.selectedItemID);
        Assert.Equal(-1, bar.SelectedSlot);
        Assert.False(host.Slot(0).effect);
        Assert.Equal(Color.white, host.Slot(0).iImage.color);
        host.StepSeconds(0.25);
        Assert.Equal(0f, bar.itemName.fadeAlpha);
    }

    [Fact]
    public void A_selected_slot_is_drawn_highlighted_with_its_picture_whole_through_the_blink()
    {
        using var host = StoryScreen.Open();
        host.Add("GasMask", "Key");
        host.StepSeconds(0.6);
        host.Tap("Slot1");
        var rim = host.Slot(1).outline!.GetComponent<Graphic>()!;
        var card = host.Find("Slot1/Card").GetComponent<Graphic>()!;
        var picture = host.Slot(1).iImage;

        // A full blink and more, frame by frame, read from what is drawn.
        var rimAlpha = new List<float>();
        // The checks run on each frame, because a picture that vanished for part of the blink
        // could be missed by looking only at the start and the end.
        for (int i = 0; i < 120; i++)
        {
            host.Step();
            var drawn = Drawn(host, rim, card, picture);
            Assert.True(drawn.ContainsKey(picture), $"frame {i}: the selected item's picture is not drawn");
            Assert.True(drawn.ContainsKey(rim) && drawn.ContainsKey(card), $"frame {i}: the slot's rim or card is not drawn");
            // Back to front: the rim, the dark card over it, the picture on top, untouched by the blink.
            Assert.True(drawn[rim].order < drawn[card].order && drawn[card].order < drawn[picture].order, $"frame {i}: drawn out of order");
            Assert.Equal(1f, drawn[picture].alpha, 3);
            Assert.True(Luma(card.color) < 0.4f, "the card stays dark, so the slot never shows as a plain light tile");
            // All four comparisons are strict, so a rim flush with the card on even one side
            // fails.
            var (r, c) = (drawn[rim].box, drawn[card].box);
            Assert.True(r.x < c.x && r.y < c.y && r.Max.X > c.Max.X && r.Max.Y > c.Max.Y, $"frame {i}: the rim {r} does not surround the card {c}");
            rimAlpha.Add(drawn[rim].alpha);
        }
        // The rim must never fade out, must come close to full opacity and must visibly change. A
        // blink from 0.4 to 1 passes with a swing of 0.6, while one from 0.6 to 1 fails with only
        // 0.4.
        Assert.True(rimAlpha.Min() > 0.3f && rimAlpha.Max() > 0.95f && rimAlpha.Max() - rimAlpha.Min() > 0.5f,
            $"the rim blinks between {rimAlpha.Min()} and {rimAlpha.Max()}");

        // An unselected slot has its card and picture but no rim.
        var other = Drawn(host, host.Slot(0).outline!.GetComponent<Graphic>()!, host.Find("Slot0/Card").GetComponent<Graphic>()!, host.Slot(0).iImage);
        // Drawn has no entry for a graphic without triangles in the frame, so two entries for the
        // three graphics asked about mean that one was not drawn.
        Assert.Equal(2, other.Count);
    }

    /// <summary>
    /// Perceived brightness, weighted towards green. The weights add up to 1, so a grey of 0.2
    /// gives 0.2 and white gives 1, which makes the 0.4 limit for the card a level between black
    /// and white.
    /// </summary>
    private static float Luma(Color c) => 0.299f * c.r + 0.587f * c.g + 0.114f * c.b;

    /// <summary>For each of the graphics drawn this frame: where its first triangles stand in the draw list, their bounds and their highest opacity.</summary>
    private static Dictionary<Graphic, (int order, Rect box, float alpha)> Drawn(HeadlessHost host, params Graphic[] graphics)
    {
        var found = new Dictionary<Graphic, (int order, Rect box, float alpha)>();
        var list = host.Read(host.Draw);
        var commands = list.commands;
        var vertices = list.Vertices;
        for (int k = 0; k < commands.Count; k++)
        {
            var c = commands[k];
            // Skips other kinds of command, commands whose source is no Graphic, and graphics the
            // caller did not ask about. A graphic missing from the result was therefore not drawn
            // with triangles.
            if (c.kind != DrawKind.Triangles || c.source is not Graphic g || Array.IndexOf(graphics, g) < 0) continue;
            // The bounds start inside out, so the first vertex sets both corners.
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            float alpha = 0f;
            // The vertices of all commands share one list, and a command owns the run of count
            // vertices beginning at first.
            for (int v = c.first; v < c.first + c.count; v++)
            {
                min = Vector2.Min(min, vertices[v].position);
                max = Vector2.Max(max, vertices[v].position);
                alpha = MathF.Max(alpha, vertices[v].color.a);
            }
            // A graphic may be drawn by several commands. They are merged under the index of the
            // earliest: with commands 4 and 7 the order stays 4, the box grows to cover both and
            // the higher opacity is kept.
            if (found.TryGetValue(g, out var had))
            {
                var hb = had.box;
                min = Vector2.Min(min, hb.Min);
                max = Vector2.Max(max, hb.Max);
                found[g] = (had.order, new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y), MathF.Max(alpha, had.alpha));
            }
            else found[g] = (k, new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y), alpha);
        }
        return found;
    }

    [Fact]
    public void Removing_an_item_ends_any_selection_fades_its_picture_and_empties_its_slot_half_a_second_later()
    {
        using var host = StoryScreen.Open();
        host.Add("GasMask", "Key");
        host.StepSeconds(0.6);
        var bar = host.Bar();
        host.Tap("Slot1");
        host.StepSeconds(0.3);

        // The gas mask is removed while the key is the selected item, so the checks below show
        // that removing one item also ends the selection of another.
        host.Run(() => bar.RemoveItem(host.Item("GasMask"), false));
        Assert.Equal(InventoryManager.NoItem, bar.selectedItemID);
        Assert.False(host.Slot(1).effect);
        Assert.Equal(1f, host.Slot(1).iImage.color.a);
        Assert.Equal("inventory remove", host.SysClip());
        // The save drops the item at once, although its slot stays taken until the fade is over.
        Assert.Equal(new Dictionary<int, int> { [11] = 1 }, host.Save().inventory);
        // The fade eases out from where the picture was: its first step is taken at once.
        Assert.InRange(host.Slot(0).iImage.color.a, 0.9f, 0.99f);
        host.StepSeconds(0.25);
        Assert.Equal(0f, bar.itemName.fadeAlpha);
        Assert.InRange(host.Slot(0).iImage.color.a, 0f, 0.01f);

        // Still taken while it fades: an item added meanwhile goes to the next free slot.
        Assert.True(host.SlotShown(0));
        // Slot 0 is still fading and slot 1 holds the key, which leaves slot 2 as the lowest free
        // one.
        host.Add("Wrench");
        Assert.True(host.SlotShown(2));
        // Together with the 0.25 seconds above this makes 0.55, just past the half second after
        // which the slot empties.
        host.StepSeconds(0.3);
        Assert.False(host.SlotShown(0));
        Assert.Null(bar.ItemInSlot(0));

        // The slot that was selected is selected again by the next tap.
        host.StepSeconds(0.3);
        host.Tap("Slot1");
        Assert.Equal(11, bar.selectedItemID);

        // An item held nowhere changes nothing but the name's fade.
        host.Run(() => bar.RemoveItem(host.Item("Fire"), false));
        Assert.Equal(11, bar.selectedItemID);
        Assert.Equal(new Dictionary<int, int> { [11] = 1, [14] = 2 }, host.Save().inventory);
    }

    [Fact]
    public void Removal_stands_still_while_the_game_is_paused()
    {
        using var host = StoryScreen.Open();
        host.Add("GasMask");
        host.StepSeconds(0.6);
        host.Run(() => host.Bar().RemoveItem(host.Item("GasMask"), false));
        // With a time scale of 0 game time stops while frames go on. Two seconds are four times
        // the removal's length, so a removal running on real time would have emptied the slot.
        host.World.Clock.TimeScale = 0f;
        host.StepSeconds(2);
        Assert.True(host.SlotShown(0));
        host.World.Clock.TimeScale = 1f;
        // Enough for the whole half second, since none of it may have passed during the pause.
        host.StepSeconds(0.55);
        Assert.False(host.SlotShown(0));
    }

    [Fact]
    public void Dragging_an_item_onto_one_whose_rule_needs_it_adds_the_new_item_writes_the_checkpoint_and_removes_both_at_once()
    {
        using var host = StoryScreen.Open();
        host.Add("LaserGun", "DuctTape");
        host.StepSeconds(0.6);
        // The real table gives no combination a checkpoint; give this one a value to see it written.
        host.Item("LaserGun").checkpoint = CheckPoints.CH01_ChargeGuns;

        // Slot 1 holds the duct tape and slot 0 the laser gun, so the tape is the dragged item and
        // the gun the target.
        host.Drag(host.SlotCentre(1), host.SlotCentre(0));

        var bar = host.Bar();
        // The result lands in slot 2 because both used items still occupy slots 0 and 1 when it is
        // added.
        Assert.Same(host.Item("LaserGunTaped"), bar.ItemInSlot(2));
        // In a combination the pictures vanish at once instead of fading as in a plain removal.
        // The slots themselves still empty only after the half second.
        Assert.Equal(0f, host.Slot(0).iImage.color.a);
        Assert.Equal(0f, host.Slot(1).iImage.color.a);
        var save = host.Save();
        Assert.Contains((int)CheckPoints.CH01_ChargeGuns, save.checkPoints);
        Assert.Equal(new Dictionary<int, int> { [19] = 2 }, save.inventory);
        host.StepSeconds(0.55);
        Assert.False(host.SlotShown(0));
        Assert.False(host.SlotShown(1));

        // The new item combines on: the taser gun dropped onto the taped laser gun.
        host.Add("TaserGun");
        host.StepSeconds(0.6);
        host.Drag(host.SlotCentre(0), host.SlotCentre(2));
        // The taser gun had taken the freed slot 0 and the taped laser gun stands in slot 2, so
        // the lowest free slot for the result is 1.
        Assert.Same(host.Item("TapedGuns"), bar.ItemInSlot(1));
        host.StepSeconds(0.55);
        Assert.Equal(new Dictionary<int, int> { [22] = 1 }, host.Save().inventory);
    }

    [Fact]
    public void A_dragged_picture_follows_the_pointer_and_stops_catching_presses_so_the_slot_beneath_gets_the_drop()
    {
        using var host = StoryScreen.Open();
        host.Add("GasMask");
        host.StepSeconds(0.6);
        var picture = host.Slot(0).iImage;
        var from = host.SlotCentre(0);
        var to = from + new Vector2(-150f, -200f);
        host.PressAtScreen(from);
        host.DragTo(from + new Vector2(-20f, -20f));
        host.DragTo(to);
        // If the picture still caught presses it would lie under the pointer and take the drop
        // meant for the slot below it.
        Assert.False(picture.raycastTarget);
        var centre = host.Read(() => host.World.UI.ScreenRectOf(picture.gameObject).Center);
        Assert.True(Vector2.Distance(to, centre) < 1f, $"the picture is at {centre}, the pointer at {to}");
        host.Release();
        Assert.True(picture.raycastTarget);
        // The pointer was let go over no slot, so the picture has to be back within a pixel of
        // where it started.
        Assert.True(Vector2.Distance(from, host.Read(() => host.World.UI.ScreenRectOf(picture.gameObject).Center)) < 1f);
    }

    public static TheoryData<string, string> FailedDrops => new()
    {
        // Gas mask has no rules; the taser gun's rule needs the taped laser gun, not the laser gun.
        { "LaserGun", "GasMask" },
        { "LaserGun", "TaserGun" },
        { "LaserGun", "nowhere" },
    };

    [Theory]
    [MemberData(nameof(FailedDrops))]
    public void A_drop_without_a_matching_rule_or_onto_no_slot_leaves_both_items_and_the_picture_goes_back(string dragged, string target)
    {
        using var host = StoryScreen.Open();
        host.Add(dragged);
        // "nowhere" is no item but a marker for a drop outside the slots. A real target is added
        // second and so stands in slot 1, where the drop is aimed.
        if (target != "nowhere") host.Add(target);
        host.StepSeconds(0.6);
        var to = target == "nowhere" ? new Vector2(host.World.Screen.width / 2f, host.World.Screen.height / 3f) : host.SlotCentre(1);

        host.Drag(host.SlotCentre(0), to);

        var bar = host.Bar();
        Assert.Same(host.Item(dragged), bar.ItemInSlot(0));
        if (target != "nowhere") Assert.Same(host.Item(target), bar.ItemInSlot(1));
        var picture = host.Slot(0).iImage;
        // The position is relative to the slot, so zero means the picture is back in its resting
        // place.
        Assert.Equal(Vector2.Zero, picture.GetComponent<Lumeth.Engine.UI.UIRect>()!.position);
        Assert.True(picture.raycastTarget);
        Assert.Equal(1f, picture.color.a);
        // A drag is no tap: nothing was selected.
        Assert.Equal(InventoryManager.NoItem, bar.selectedItemID);
    }

    [Fact]
    public void The_bar_is_rebuilt_from_the_save_file_in_the_saved_slots_without_sound_or_selection()
    {
        string storage = GameHost.NewStorage();
        var data = GameHost.FirstStart();
        // The slots are out of order and have gaps, so a bar that merely filled up from slot 0
        // would fail.
        data.inventory = new Dictionary<int, int> { [8] = 3, [11] = 0, [14] = 6 };
        // The file has to be written before the screen opens, because the bar is rebuilt while it
        // starts.
        GameHost.WriteSave(storage, data);
        using var host = StoryScreen.Open(storage);

        var bar = host.Bar();
        for (int i = 0; i < InventoryManager.SlotCount; i++) Assert.Equal(i is 0 or 3 or 6, host.SlotShown(i));
        Assert.Same(host.Item("GasMask"), bar.ItemInSlot(3));
        Assert.Same(host.Item("Key"), bar.ItemInSlot(0));
        Assert.Same(host.Item("Wrench").itemSprite, bar.itemImages[6].picture);
        Assert.Equal(Color.white, host.Slot(3).iImage.color);
        Assert.Equal(0, host.SysPlays());
        Assert.Equal(InventoryManager.NoItem, bar.selectedItemID);

        // A second gas mask takes the lowest free slot but leaves the saved slot of its identifier.
        host.Add("GasMask");
        // Slot 0 holds the key, so the second mask goes to slot 1. The save has one entry per
        // identifier and keeps 3 for identifier 8, so the second mask's slot is not recorded.
        Assert.True(host.SlotShown(1));
        Assert.Equal(3, host.Save().inventory[8]);
    }

    [Fact]
    public void A_saved_inventory_that_names_no_item_or_no_slot_leaves_those_entries_out_with_a_warning()
    {
        string storage = GameHost.NewStorage();
        var data = GameHost.FirstStart();
        // Only the first entry is usable. 999 is no item, slot 9 lies beyond the last slot, 7, and
        // the wrench asks for slot 3, which the gas mask has.
        data.inventory = new Dictionary<int, int> { [8] = 3, [999] = 0, [11] = 9, [14] = 3 };
        GameHost.WriteSave(storage, data);
        using var host = StoryScreen.Open(storage);

        Assert.Same(host.Item("GasMask"), host.Bar().ItemInSlot(3));
        Assert.Equal(1, Enumerable.Range(0, 8).Count(host.SlotShown));
        // One warning is expected for each of the three entries left out.
        Assert.Equal(3, host.World.Log.Lines.Count(l => l.Contains("saved inventory")));
    }

    [Fact]
    public void An_empty_bar_draws_nothing_while_it_is_shown_and_a_slot_appears_with_its_item()
    {
        // The corridor's first pass opens with the old man's lines and no items.
        var save = GameHost.StorySave("01-1_CDR_OldMan&Zez", 0);
        using var host = GameHost.OpenStory("01-1_CDR_OldMan&Zez", save);
        var bar = host.Bar();
        var box = host.Box();
        // The bar fades in only after the dialogue closes, so any open dialogue is skipped along
        // the way. The limit of 600 frames ends the wait if the bar never appears, and the opacity
        // check below then fails.
        for (int i = 0; i < 600 && bar.cGroup.alpha < 1f; i++)
        {
            if (box.dialogueActive) host.Run(box.SkipDialogue);
            host.Step();
        }
        // The bar is shown, as the fades leave it once the dialogue has closed, and holds nothing.
        Assert.Equal(1f, bar.cGroup.alpha);
        Assert.Empty(BarDrawing(host, bar));

        host.Add("GasMask");
        host.StepSeconds(0.6);
        Assert.NotEmpty(BarDrawing(host, bar));
        // What is drawn must also lie under slot 0, so the seven empty slots still add nothing.
        Assert.All(BarDrawing(host, bar), path => Assert.StartsWith(host.Read(() => bar.slots[0].transform.Path), path));
    }

    /// <summary>The objects of the bar that drew something this frame.</summary>
    private static List<string> BarDrawing(HeadlessHost host, InventoryManager bar) => host.Read(() => host.Draw().commands
        .Select(c => c.source as Component)
        .Where(c => c != null && c.transform.IsChildOf(bar.transform))
        .Select(c => c!.transform.Path)
        .Distinct()
        .ToList());
}
