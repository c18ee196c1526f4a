/*
 * Follows the old man through the corridor that ends chapter 3: a remark, picking up two headsets,
 * one put on Zara and the other on himself. Each step records a checkpoint that unlocks the next,
 * and the saves Picked, OnZara and OnBoth open the screen at those stages. Waits in the long test
 * are counted from each arrival and build on one another. The remaining tests cover an item
 * swapped during a walk, restored stages, a sequence replayed after leaving, and the outer exits.
 */
using Lumeth.Engine.Hosting;
using Lumeth.Engine.Rendering;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Interaction;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;
using static Lumeth.Game.Tests.Scenes.Chapter3.Escape.EscapeScreens;

namespace Lumeth.Game.Tests.Scenes.Chapter3.Escape;

/// <summary>The corridor after the sewer: the remark, the headsets, Zara's EEG and the computers, the old man's EEG and chapter 4.</summary>
public class CDR_EnterZaraTests
{
    private static readonly CheckPoints[] Picked = { CheckPoints.CH03_NoGuaranteeDialogue, CheckPoints.CH03_PickupEEGs };
    /// <summary>
    /// Built from Picked, as OnBoth is built from this. Static fields are initialised in the order
    /// written, so moving either above its source would pass null to Append and make the whole
    /// class fail to load.
    /// </summary>
    private static readonly CheckPoints[] OnZara = Picked.Append(CheckPoints.CH03_UseEEGOnZara).ToArray();
    private static readonly CheckPoints[] OnBoth = OnZara.Append(CheckPoints.CH03_UseEEGOnOldMan).ToArray();
    /// <summary>
    /// The state time at which each computer starts, by its number in the scene, so that they do
    /// not run in step. The loop below counts to 7 and needs exactly these entries.
    /// </summary>
    private static readonly float[] ComputerTimes = { 0f, 0.3f, 0.8f, 0.5f, 0.8f, 0.3f, 0.5f };

    private static void TapAndArrive(HeadlessHost host, string spot)
    {
        host.Tap(spot);
        // Only tells that the walk is over. It can also end with the item refused, so callers
        // check for themselves that a headset was used.
        Assert.True(host.RunUntil(() => !host.Walk(spot).Waiting, 8), $"the old man never got to {spot}");
    }

    private static float Alpha(HeadlessHost host, string sprite) => host.Read(() => host.Get<SpriteRenderer>(sprite).color.a);

    /// <summary>
    /// since is the number of seconds the computers have been running; 1.5 s adds 1 to the state
    /// time. With since 0.05, Computer1 should stand at 0.3 + 0.033, about 0.333.
    /// </summary>
    private static void AssertComputersRun(HeadlessHost host, float since)
    {
        for (int i = 0; i < 7; i++)
        {
            Assert.Equal("Corridor_ComputerNormal", host.State($"Desk/Computer{i}"));
            Assert.Equal(ComputerTimes[i] + since / 1.5f, host.StateTime($"Desk/Computer{i}"), 0.02f);
        }
    }

    [Fact]
    public void The_first_visit_asks_why_Zara_does_not_wake_and_later_ones_offer_the_headsets_at_once()
    {
        using var host = Open(Corridor, from: SceneNames.Corridor1);
        Assert.Equal("ZaraQua_CorridorOnBed", host.State("Bed/Zara"));
        Assert.Equal("Wolf_Sit", host.State("Zez"));
        Assert.Equal("VerarQua_CorridorWorry", host.State("Verar"));
        // The checkpoint is recorded while the remark is still open, so leaving during it does not
        // bring it back.
        Assert.Contains(CheckPoints.CH03_NoGuaranteeDialogue, host.Reached());
        Assert.True(host.Showing("CDR_UpToHim"));
        Assert.False(host.Shown("PickupEEGs"));
        // The headsets are offered only once the remark is closed.
        host.CloseDialogue();
        Assert.True(host.Shown("PickupEEGs"));

        using var again = Resume(host);
        Assert.False(again.DialogueOpen());
        Assert.True(again.Shown("PickupEEGs"));
        Assert.False(again.Shown("UseEEGZara"));
    }

    [Theory]
    [InlineData(EEG1, EEG2)]
    [InlineData(EEG2, EEG1)]
    public void Either_headset_goes_on_Zara_the_computers_take_up_his_mind_and_the_other_on_the_old_man_ends_the_chapter(int onZara, int onOldMan)
    {
        // Starts with the remark already made, so the headsets can be picked up straight away.
        using var host = Open(Corridor, new[] { CheckPoints.CH03_NoGuaranteeDialogue });
        host.PlaceAt(2f);
        TapAndArrive(host, "PickupEEGs");
        host.StepSeconds(1.6);
        Assert.True(host.Holds("EEG1") && host.Holds("EEG2"));
        Assert.Contains(CheckPoints.CH03_PickupEEGs, host.Reached());
        Assert.True(host.Shown("UseEEGZara"));

        // Any other selection leaves Zara alone (and the old man, below).
        host.Add("SewerAlienBody");
        host.Select("SewerAlienBody");
        host.Tap("UseEEGZara");
        // The wrong item is given time for a walk and a use before the test checks that nothing
        // was recorded and the player is not locked.
        host.StepSeconds(4);
        Assert.DoesNotContain(CheckPoints.CH03_UseEEGOnZara, host.Reached());
        Assert.False(host.Locked());

        // The rows give item ids, but selecting and holding go by name, so the ids are translated
        // here.
        string zaraName = onZara == EEG1 ? "EEG1" : "EEG2", oldName = onOldMan == EEG1 ? "EEG1" : "EEG2";
        host.Select(zaraName);
        TapAndArrive(host, "UseEEGZara");
        Assert.Equal(-1.6f, host.PlayerX(), 0.01f);
        Assert.False(host.FacesRight("Player"));
        // The headset leaves the inventory and the checkpoint is recorded on arrival, before the
        // animation has run.
        Assert.False(host.Holds(zaraName));
        Assert.True(host.Holds(oldName));
        Assert.Contains(CheckPoints.CH03_UseEEGOnZara, host.Reached());
        Assert.Equal("OldMan_CorridorUseEEGZara", host.PlayerState());
        Assert.True(host.Locked());
        host.StepSeconds(1.55);
        Assert.True(host.Shown("Bed/ZaraEEG"));
        Assert.Equal(1f, Alpha(host, "Bed/ZaraEEG/Band"), 0.01f);
        // At 1.55 s the headset is fully faded in but the computers have not yet taken up.
        Assert.NotEqual("Corridor_ComputerNormal", host.State("Desk/Computer0"));
        host.StepSeconds(1.5);
        // This is 3.05 s after arrival, so a running time of 0.05 s means that the computers
        // started at 3 s.
        AssertComputersRun(host, 0.05f);
        Assert.False(host.Shown("UseEEGOld"));
        host.StepSeconds(2);
        // The old man's own spot and his freedom to move come back later than the computers: not
        // yet at 3.05 s, but by 5.05 s.
        Assert.True(host.Shown("UseEEGOld"));
        Assert.False(host.Locked());

        host.Select("SewerAlienBody");
        host.Tap("UseEEGOld");
        host.StepSeconds(3);
        Assert.DoesNotContain(CheckPoints.CH03_UseEEGOnOldMan, host.Reached());
        // Exits must still be there after a refused item; they disappear only once the right
        // headset is used.
        Assert.True(host.Shown("Exits"));
        Assert.False(host.Locked());

        host.Select(oldName);
        TapAndArrive(host, "UseEEGOld");
        Assert.Equal(-0.8f, host.PlayerX(), 0.01f);
        Assert.True(host.FacesRight("Player"));
        Assert.False(host.Shown("Exits"));
        Assert.False(host.Holds(oldName));
        Assert.Contains(CheckPoints.CH03_UseEEGOnOldMan, host.Reached());
        Assert.Equal("OldMan_CorridorUseEEGOldMan", host.PlayerState());
        // Headset and goggles are both visible at 1.05 s. By 1.55 s the headset is opaque and the
        // goggles are gone, so one takes the place of the other on his head.
        host.StepSeconds(1.05);
        Assert.True(host.Shown("Player/Figure/Head/EEG"));
        Assert.True(host.Shown("Player/Figure/Head/Goggles"));
        host.StepSeconds(0.5);
        Assert.Equal(1f, Alpha(host, "Player/Figure/Head/EEG/Band"), 0.01f);
        Assert.False(host.Shown("Player/Figure/Head/Goggles"));
        host.StepSeconds(1.9);
        Assert.False(host.DialogueOpen());
        // The last words open between 3.45 and 3.55 s after arrival.
        host.StepSeconds(0.1);
        Assert.True(host.Showing("CDR_LetsFindOut"));

        // The chapter waits for the old man's last words.
        host.StepSeconds(6);
        Assert.Null(host.Flow().SceneToLoad);
        // Closing the dialogue is what lets the chapter end; the request for the chapter screen
        // must follow within half a second.
        host.CloseDialogue();
        Assert.Equal(LevelManager.ChapterScreen, host.NextScene(0.5));
        // The save now belongs to chapter 4: it is unlocked, and the checkpoints and items of
        // chapter 3 are cleared.
        var save = host.ReadSave();
        Assert.Equal(4, save.currentChapter);
        Assert.Equal(LevelManager.ChapterScreen, save.currentSceneName);
        Assert.Contains(4, save.chaptersUnlocked);
        Assert.Empty(save.checkPoints);
        Assert.Empty(save.inventory);
    }

    [Fact]
    public void A_headset_swapped_for_another_item_on_the_way_to_the_bed_is_not_used_and_the_bed_takes_taps_again()
    {
        using var host = Open(Corridor, Picked, items: new[] { EEG1, EEG2, AlienBody });
        // Starting far from the bed leaves time to change the selection before the old man gets
        // there.
        host.PlaceAt(8f);
        host.Select("EEG1");
        host.Tap("UseEEGZara");
        // Three steps let the walk begin, so the swap below happens on the way and not before the
        // tap.
        host.Step(3);
        host.Select("SewerAlienBody");
        Assert.True(host.RunUntil(() => !host.Walk("UseEEGZara").Waiting, 8));
        host.StepSeconds(1);
        // The item selected on arrival decides, not the one selected at the tap, so the headset is
        // kept and the spot must accept taps again.
        Assert.True(host.Holds("EEG1") && host.Holds("SewerAlienBody"));
        Assert.DoesNotContain(CheckPoints.CH03_UseEEGOnZara, host.Reached());
        Assert.False(host.Locked());
        Assert.True(host.Live("UseEEGZara"));
    }

    [Fact]
    public void With_Zara_wired_up_a_start_shows_his_headset_and_the_computers_running_and_offers_the_old_mans_place()
    {
        using var host = Open(Corridor, OnZara, items: new[] { EEG1 });
        Assert.False(host.DialogueOpen());
        Assert.Equal(1f, Alpha(host, "Bed/ZaraEEG/Band"));
        // The computers have run for one frame, a sixtieth of a second, which adds only about
        // 0.011 to their starting times.
        AssertComputersRun(host, 1f / 60f);
        Assert.True(host.Shown("UseEEGOld"));
        Assert.False(host.Shown("UseEEGZara") || host.Shown("PickupEEGs"));
        Assert.True(host.Shown("Player/Figure/Head/Goggles"));
        Assert.False(host.Shown("Player/Figure/Head/EEG"));
        Assert.False(host.Locked());
    }

    [Fact]
    public void A_game_left_while_the_old_man_put_his_headset_on_replays_it_and_still_reaches_chapter_four()
    {
        // Both headsets are recorded as used but the chapter has not changed, as when a game is
        // left mid-sequence. He is put at -0.8 with the camera on him, although the save says he
        // came from Corridor3.
        using var host = Open(Corridor, OnBoth, from: SceneNames.Corridor3);
        Assert.True(host.Locked());
        Assert.False(host.Shown("Exits") || host.Shown("UseEEGOld"));
        Assert.Equal(-0.8f, host.PlayerX(), 0.01f);
        Assert.Equal(-0.8f, host.X("Cam"), 0.01f);
        Assert.True(host.FacesRight("Player"));
        Assert.Equal("OldMan_CorridorUseEEGOldMan", host.PlayerState());
        Assert.Equal(1f, Alpha(host, "Bed/ZaraEEG/Band"));
        // The replay runs from its beginning, so the words are due about 3.5 s in, well inside
        // this limit.
        Assert.True(host.RunUntil(() => host.Showing("CDR_LetsFindOut"), 4.5));
        host.CloseDialogue();
        Assert.Equal(LevelManager.ChapterScreen, host.NextScene(0.5));
        Assert.Equal(4, host.ReadSave().currentChapter);
    }

    [Theory]
    [InlineData("Exits/LeftArrow", "34-2_CDR_HealZara3(R)")]
    [InlineData("Exits/RightArrow", "34-2_CDR_HealZara1(R)")]
    public void The_corridor_leads_on_to_its_outer_screens(string arrow, string next)
    {
        using var host = Open(Corridor, Picked);
        // Places him on the arrow's own side of the corridor, so that he reaches the exit within
        // the 8 s allowed.
        host.PlaceAt(arrow.Contains("Left") ? -10f : 10f);
        host.Tap(arrow);
        Assert.Equal(next, host.NextScene(8));
    }
}
