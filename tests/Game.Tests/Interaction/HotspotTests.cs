/*
 * Plays the hotspot dev screen through real presses, taps and placements, then checks what the
 * hotspots did to the save, the inventory bar, the dialogue box and the player. A test opens its
 * own host and, where a callback matters, hooks a recorder to it before acting. The recorder reads
 * a value at the moment the callback runs, so the recorded value shows the order of steps and the
 * length of the list shows how often it fired. The last theory repeats one scenario for three flow
 * locks and separates the hotspots that obey them from those that do not.
 */
using System.Numerics;
using Lumeth.Engine.Physics;
using Lumeth.Game.Framework.Dialogue;
using Lumeth.Game.Framework.Interaction;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Interaction;

/// <summary>Item hotspots, triggers, blank walls and the input locks on the hotspot dev screen.</summary>
public class HotspotTests
{
    [Fact]
    public void An_item_pickup_acts_in_the_tap_frame_wherever_the_player_is_and_its_operation_sees_the_items()
    {
        using var host = HotspotScreen.Open();
        // The count is read inside the callback, so the 3 expected below means all three items
        // were already in the inventory when the operation ran.
        var calls = host.Record(host.Get<Handler_Item>("Toolbox").eventCallBack, () => host.Gm().inventory.Count);

        host.PressAtWorld(new Vector2(4f, -2.5f));
        Assert.Equal(new Dictionary<int, int> { [12] = 0, [13] = 1, [14] = 2 }, host.ReadSave().inventory);
        Assert.Contains((int)CheckPoints.CH01_PickupPryBarAndWrenchAndPliers, host.ReadSave().checkPoints);
        Assert.Equal(3, calls.Single());
        Assert.False(host.Live("Toolbox"));
        Assert.False(host.Flow().disablePlayer);
        // The checks above run while the press is still held, so a pickup that waited for the
        // release would fail them.
        host.Release();
        host.StepSeconds(1.1);
        Assert.False(host.Find("Toolbox").activeSelf);
    }

    [Fact]
    public void An_item_use_needs_its_item_selected_and_its_operation_runs_before_the_item_leaves()
    {
        using var host = HotspotScreen.Open();
        host.PlaceAt(-10f);
        host.Add("Wrench", "PryBar");
        var calls = host.Record(host.Get<Handler_Item>("Hatch").eventCallBack, () => host.Bar().selectedItemID);

        // Two refusals are covered: this tap comes with nothing selected, the next one with the
        // wrong item.
        host.Tap("Hatch");
        host.Select("Wrench");
        host.Tap("Hatch");
        Assert.Empty(calls);
        Assert.True(host.Live("Hatch"));

        host.Select("PryBar");
        host.Tap("Hatch");
        // The recorder still saw 12, the pry bar, as selected, though by now the selection has
        // ended and the item is gone.
        Assert.Equal(12, calls.Single());
        Assert.Equal(12345, host.Bar().selectedItemID);
        Assert.False(host.Holds("PryBar"));
        Assert.Contains((int)CheckPoints.CH01_UsePryBar, host.ReadSave().checkPoints);
        Assert.False(host.Live("Hatch"));
    }

    [Fact]
    public void A_trigger_fires_once_for_the_player_only_and_hides_itself()
    {
        using var host = HotspotScreen.Open();
        var calls = host.Record(host.Get<Handler_Trigger>("Tripwire").eventOnTrigger, () => 0);

        // Another collider walking in leaves it armed.
        host.Run(() => host.Find("Crate").transform.position = new Vector3(17f, -2f, 0f));
        host.Step(2);
        Assert.Empty(calls);
        Assert.True(host.Live("Tripwire"));

        host.PlaceAt(17f);
        host.Step();
        Assert.Single(calls);
        Assert.True(host.Find("Lamp/Glow").activeSelf);
        Assert.False(host.Find("Tripwire").activeSelf);
        // Leaving and coming back would fire a trigger that was still active, and the list would
        // then hold two calls.
        host.PlaceAt(0f);
        host.PlaceAt(17f);
        Assert.Single(calls);
    }

    [Fact]
    public void A_blank_wall_shows_its_remark_and_takes_no_tap_until_the_remark_has_closed()
    {
        using var host = HotspotScreen.Open();
        host.PlaceAt(-16f);
        var box = host.Box();

        host.Tap("Rubble");
        Assert.True(box.dialogueActive);
        Assert.Equal("This door will not open.", box.dialogueText.text);
        Assert.False(host.Live("Rubble"));

        host.Tap("Rubble");
        // The limit of 600 frames turns a remark that never closes into a failed assertion instead
        // of an endless loop.
        int frames = 0;
        while (box.dialogueActive && frames++ < 600)
        {
            Assert.False(host.Live("Rubble"));
            host.Step();
        }
        Assert.False(box.dialogueActive);
        // The wall is given one frame after the box closes to take taps again.
        host.Step();
        Assert.True(host.Live("Rubble"));

        // Re-armed: it answers again.
        host.Tap("Rubble");
        Assert.True(box.dialogueActive);
    }

    [Theory]
    [InlineData("DEV_Meeting")]
    [InlineData("DEV_Remark")]
    public void A_blank_wall_tapped_while_a_dialogue_is_open_does_nothing(string open)
    {
        using var host = HotspotScreen.Open();
        host.PlaceAt(-16f);
        var box = host.Box();
        // The dialogue is opened from code, not by the wall, so the wall is still live when it is
        // tapped.
        host.Run(() => box.DisplayDialogue(open));
        host.Step();
        string line = box.dialogueText.text;

        host.Tap("Rubble");
        host.Step();
        // The same text and line index 0 together show that the tap neither replaced the open
        // dialogue nor advanced it.
        Assert.Equal(line, box.dialogueText.text);
        Assert.Equal(0, box.CurrentLine);
        // Left armed, for when the box is closed.
        Assert.True(host.Live("Rubble"));
        host.Run(() => box.SkipDialogue());
        Assert.True(host.RunUntil(() => !box.dialogueActive, 2));
        host.Tap("Rubble");
        Assert.Equal("This door will not open.", box.dialogueText.text);
    }

    public static TheoryData<string> Locks => new() { "disablePlayer", "stopPlayer", "disableInput" };

    [Theory]
    [MemberData(nameof(Locks))]
    public void Every_input_lock_stops_walk_item_and_exit_hotspots_but_not_triggers_blank_walls_or_the_bar(string lockName)
    {
        using var host = HotspotScreen.Open();
        host.Add("GasMask");
        host.Run(() =>
        {
            // Exactly one lock is set per run, so a hotspot that ignores any one of the three
            // fails under that name.
            var lm = host.Flow();
            if (lockName == "disablePlayer") lm.disablePlayer = true;
            else if (lockName == "stopPlayer") lm.stopPlayer = true;
            else lm.disableInput = true;
        });

        host.Tap("Crate");
        host.Tap("Toolbox");
        Assert.False(host.Walk("Crate").Waiting);
        Assert.True(host.Live("Toolbox"));
        Assert.False(host.Holds("PryBar"));
        Assert.False(host.Pm().IsWalking);

        // Placing the player from code works under a lock. The unchanged 18 below then shows that
        // the tap on the arrow started no walk.
        host.PlaceAt(18f);
        host.Tap("Exits/RightArrow");
        host.Step();
        Assert.True(host.Live("Exits/RightArrow"));
        Assert.Equal(18f, host.PlayerX());

        // The bar's slots, walk-in volumes and blank walls do not look at the locks.
        host.TapScreen(host.SlotCentre(0));
        Assert.Equal(8, host.Bar().selectedItemID);
        host.PlaceAt(17f);
        Assert.True(host.Find("Lamp/Glow").activeSelf);
        host.PlaceAt(-16f);
        host.Tap("Rubble");
        Assert.True(host.Box().dialogueActive);
        Assert.False(host.Live("Rubble"));
    }
}
