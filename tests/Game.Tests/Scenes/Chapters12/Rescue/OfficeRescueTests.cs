/*
 * Covers the couch, cabinet and toolbox screens in two ways: by playing a step and timing its
 * routine, and by opening a save that ends at a given checkpoint to see what is rebuilt. Upto
 * supplies the checkpoints up to the named step, so one value fixes how far the story has come.
 * Verar's whereabouts tie the screens together: she is on Zara's back until the wash, on the couch
 * until she is carried off, and then on his back again.
 */
using Lumeth.Engine.Hosting;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;
using static Lumeth.Game.Tests.Scenes.Chapters12.Rescue.RescueScreens;

namespace Lumeth.Game.Tests.Scenes.Chapters12.Rescue;

/// <summary>The three office screens: the couch, the first-aid cabinet and the toolbox, played and re-entered.</summary>
public class OfficeRescueTests
{
    /// <summary>
    /// The couch test looks at these objects and no others. One that appears or vanishes with a
    /// step has to be listed here, or its being wrongly shown goes unnoticed.
    /// </summary>
    private static readonly string[] CouchObjects =
        { "Player/Figure/VerarOnZara", "CouchVerar", "UseWater", "UseAntiseptic", "UseBandages", "Key", "KeyOnGround", "PickupKey", "UsedStuff", "CarryVerar" };

    /// <summary>
    /// The second value lists paths from CouchObjects parted by spaces, so a path may not contain
    /// one. An empty pose means she is not on the couch yet.
    /// </summary>
    public static TheoryData<CheckPoints, string, string> CouchStates => new()
    {
        // the last step reached -> what shows (besides the room) and Verar's pose on the couch
        { CheckPoints.CH01_InfectedDialogue, "Player/Figure/VerarOnZara UseWater", "" },
        { CheckPoints.CH01_PickupMedKit, "CouchVerar UseAntiseptic", "VerarQua_OnOfficeCouch_BloodOff" },
        { CheckPoints.CH01_UseAntisepticTowelette, "CouchVerar UseBandages UsedStuff", "VerarQua_OnOfficeCouch_BloodOff" },
        { CheckPoints.CH01_UseBandages, "CouchVerar KeyOnGround PickupKey UsedStuff", "VerarQua_OnOfficeCouch_BandageOn" },
        { CheckPoints.CH01_UsePryBar, "CouchVerar UsedStuff", "VerarQua_OnOfficeCouch_BandageOn" },
        { CheckPoints.CH01_UseCuttingPliers, "CouchVerar UsedStuff CarryVerar", "VerarQua_OnOfficeCouch_BandageOn" },
        { CheckPoints.CH01_CarryVerar, "Player/Figure/VerarOnZara UsedStuff", "VerarQua_OnOfficeCouch_BandageOn" },
    };

    [Theory]
    [MemberData(nameof(CouchStates))]
    public void The_couch_screen_shows_each_finished_step_and_only_the_next_steps_hotspot(CheckPoints last, string shown, string pose)
    {
        using var host = Open(Couch, Upto(last));
        host.StepSeconds(1.5);
        // Both sides are sorted, so the order in the table is free. The lists must match exactly:
        // after the med kit, CouchVerar and UseAntiseptic show and the other eight objects must be
        // hidden.
        Assert.Equal(shown.Split(' ').Order(), CouchObjects.Where(host.Shown).Order());
        // Before the wash there is no lying figure whose pose could be read, so that row ends
        // here.
        if (pose == "") return;
        Assert.Equal(pose, host.State("CouchVerar/Lying/Verar"));
        Assert.True(host.Time("CouchVerar/Lying/Verar") >= 1f);
        // The frame moves during the bandaging. Of the rows that get this far, the med kit and the
        // towelette come before it and expect the still frame; the later ones expect it moved.
        bool moved = last != CheckPoints.CH01_PickupMedKit && last != CheckPoints.CH01_UseAntisepticTowelette;
        Assert.Equal(moved ? "Office_FrameMove" : "Office_FrameStill", host.State("PhotoFrame"));
        Assert.False(host.Locked());
    }

    [Fact]
    public void Washing_her_takes_the_input_for_the_whole_wash_and_ends_with_the_towelettes_hotspot()
    {
        using var host = Open(Couch, Upto(CheckPoints.CH01_InfectedDialogue));
        host.Tap("UseWater");
        Assert.True(host.RunUntil(() => host.Reached(CheckPoints.CH01_WashVerar), 5), "Zara never reached the couch");
        // The checkpoint is reached with Zara standing exactly at the hotspot's spot, and the
        // seconds below count from that moment.
        Assert.Equal(host.X("UseWater/Spot"), host.X("Player"), 3);
        Assert.False(host.Live("UseWater"));
        Assert.Equal("ZaraQua_OfficeLayDownVerar", host.State("Player/Figure"));

        host.StepSeconds(2.1);   // Verar off his back and onto the couch
        Assert.False(host.Shown("Player/Figure/VerarOnZara"));
        Assert.True(host.Shown("CouchVerar"));
        host.StepSeconds(5.2);   // 7.3 s: the water pours
        Assert.True(host.Shown("Water"));
        Assert.Equal("VerarQua_OnOfficeCouch_MaskOff", host.State("CouchVerar/Lying/Verar"));
        host.StepSeconds(2.5);   // 9.8 s
        Assert.False(host.Shown("Water"));
        Assert.Null(host.OpenDialogue());
        host.StepSeconds(4.3);   // 14.1 s
        Assert.Equal(Lines("OFF_BloodOff"), host.OpenDialogue());
        host.CloseDialogue();
        // Closing the remark does not end the routine: the input stays locked and the next hotspot
        // hidden until the rest has played out.
        Assert.True(host.Locked());
        Assert.False(host.Shown("UseAntiseptic"));
        host.RunUntil(() => !host.Locked(), 5);
        Assert.True(host.Live("UseAntiseptic"));
        Assert.False(host.Shown("UseWater"));
    }

    [Fact]
    public void The_key_falls_with_the_bandaging_and_lies_on_the_floor_only_once_Zara_has_finished_speaking()
    {
        using var host = Open(Couch, Upto(CheckPoints.CH01_UseAntisepticTowelette), new[] { Bandages });
        host.Select(Bandages);
        host.Tap("UseBandages");
        Assert.True(host.RunUntil(() => host.Reached(CheckPoints.CH01_UseBandages), 5));
        Assert.False(host.Holds(Bandages));
        // By 2.1 s the key is falling, the frame has moved and the remark is open.
        host.StepSeconds(2.1);
        Assert.True(host.Shown("Key"));
        Assert.Equal("Office_FrameMove", host.State("PhotoFrame"));
        Assert.Equal(Lines("OFF_FindCar"), host.OpenDialogue());
        // Five idle seconds with the remark open change nothing, so the key's landing waits for
        // the dialogue and not for a clock.
        host.StepSeconds(5);
        Assert.True(host.Shown("Key"));
        Assert.False(host.Shown("KeyOnGround"));
        Assert.True(host.Locked());

        host.CloseDialogue();
        // A single step after closing swaps the falling key for the one on the floor, makes it
        // collectable and frees the input.
        host.Step();
        Assert.False(host.Shown("Key"));
        Assert.True(host.Shown("KeyOnGround"));
        Assert.True(host.Live("PickupKey"));
        Assert.False(host.Locked());
    }

    [Fact]
    public void Carrying_her_off_brings_her_back_onto_his_back_and_the_way_right_leads_out_to_the_truck()
    {
        using var host = Open(Couch, Upto(CheckPoints.CH01_UseCuttingPliers));
        host.Tap("CarryVerar");
        Assert.True(host.RunUntil(() => host.Reached(CheckPoints.CH01_CarryVerar), 5));
        Assert.False(host.Shown("CarryVerar"));
        // At 1.6 s she has left the couch for his back, but the input is still held; it is free by
        // 3.6 s.
        host.StepSeconds(1.6);
        Assert.False(host.Shown("CouchVerar"));
        Assert.True(host.Shown("Player/Figure/VerarOnZara"));
        Assert.True(host.Locked());
        host.StepSeconds(2);
        Assert.False(host.Locked());

        host.Run(() => host.Get<Lumeth.Game.Scenes.Chapters12.OFF_SaveVerar1>("Script").DirectoryRight());
        // The exit takes time to go through, so the save is read after 2.5 s.
        host.StepSeconds(2.5);
        Assert.Equal("17-1_BRK_LeaveCity2(R)", host.ReadSave().currentSceneName);
    }

    /// <summary>
    /// The middle rows are the two ends of her stay on the couch: the wash is the first step that
    /// puts her down, and the pliers are the last before she is picked up.
    /// </summary>
    [Theory]
    [InlineData(CheckPoints.CH01_InfectedDialogue, true)]
    [InlineData(CheckPoints.CH01_WashVerar, false)]
    [InlineData(CheckPoints.CH01_UseCuttingPliers, false)]
    [InlineData(CheckPoints.CH01_CarryVerar, true)]
    public void The_other_office_screens_show_her_carried_before_the_wash_and_after_she_is_carried_off(CheckPoints last, bool carried)
    {
        foreach (var scene in new[] { Cabinet, Toolbox })
        {
            using var host = Open(scene, Upto(last));
            Assert.Equal(carried, host.Shown("Player/Figure/VerarOnZara"));
        }
    }

    [Fact]
    public void The_open_cabinet_shows_the_med_kit_again_on_each_entry_until_it_is_taken()
    {
        // This save has the cabinet opened and the kit not taken, so the kit must be offered again
        // or the story could not go on.
        using (var host = Open(Cabinet, Upto(CheckPoints.CH01_OpenCabinet)))
        {
            Assert.True(host.Shown("CabinetOpen"));
            Assert.False(host.Shown("OpenCabinet"));
            Assert.False(host.Shown("MedKit"));
            // The kit appears within 0.55 s and its hotspot within a further second. The input is
            // free in between, so the player can already walk while the kit cannot yet be taken.
            host.StepSeconds(0.55);
            Assert.True(host.Shown("MedKit"));
            Assert.False(host.Shown("PickupMedKit"));
            Assert.False(host.Locked());
            host.StepSeconds(1);
            Assert.True(host.Live("PickupMedKit"));

            // Tapped where it is drawn, on its shelf, the kit is taken.
            host.TapDrawn("MedKit");
            Assert.True(host.RunUntil(() => host.Reached(CheckPoints.CH01_PickupMedKit), 6), "a tap on the med kit took nothing");
        }
        using (var host = Open(Cabinet, Upto(CheckPoints.CH01_PickupMedKit)))
        {
            host.StepSeconds(2);
            Assert.True(host.Shown("CabinetOpen"));
            Assert.False(host.Shown("MedKit"));
            Assert.False(host.Shown("PickupMedKit"));
        }
    }

    [Fact]
    public void The_toolbox_needs_the_key_and_stays_open_on_the_tools_until_they_are_taken()
    {
        // The key is held but not selected, and holding it is not enough to open the box.
        using (var host = Open(Toolbox, Upto(CheckPoints.CH01_PickupKey), new[] { Key }))
        {
            host.Tap("OpenToolbox");      // nothing selected: nothing happens
            host.StepSeconds(4);
            Assert.False(host.Reached(CheckPoints.CH01_UseKey));
            Assert.True(host.Live("OpenToolbox"));
            Assert.True(host.Shown("ToolboxShut"));
        }
        // The key's step is done and the tools are not taken: the box must stand open with the
        // tools in it and their hotspot live at once.
        using (var host = Open(Toolbox, Upto(CheckPoints.CH01_UseKey)))
        {
            Assert.False(host.Shown("ToolboxShut"));
            Assert.True(host.Shown("ToolboxOpen/Tools"));
            Assert.True(host.Live("PickupTools"));
            Assert.False(host.Shown("OpenToolbox"));
        }
        // Taking the tools empties the box without shutting it.
        using (var host = Open(Toolbox, Upto(CheckPoints.CH01_PickupPryBarAndWrenchAndPliers)))
        {
            Assert.True(host.Shown("ToolboxOpen"));
            Assert.False(host.Shown("ToolboxOpen/Tools"));
            Assert.False(host.Shown("PickupTools"));
        }
    }
}
