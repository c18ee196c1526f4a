/*
 * Opens chapter-3 screens headless and taps things through one helper that aims at the centre of
 * their drawing instead of a named tap spot. Each test sets up the checkpoints, items or previous
 * scene it needs, taps, then waits with a time limit for the checkpoint that shows the tap was
 * taken. What follows is checked in the animation, the save or the next scene asked for. The
 * headset test may carry on in a second host opened over the first one's storage.
 */
using Lumeth.Engine.Hosting;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Interaction;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;
using static Lumeth.Game.Tests.Scenes.Chapter3.Escape.EscapeScreens;

namespace Lumeth.Game.Tests.Scenes.Chapter3;

/// <summary>
/// What chapter 3 wants tapped, tapped as a player would: in the middle of what is drawn of it,
/// where it shows on the screen; and the story goes on.
/// </summary>
public class DrawnTargetTests
{
    private const string Shelter3 = "34-1_SHL_GoToShelterWithZez3(R)", OldMansSearch = "34-1_OFF_FindZez1(R)";
    private const string DeadEnd2 = "32-1_DED_FindZez2(R)", Mall1 = "35-1_MAL_FindZez1(R)";
    private const int Container = 31, Antibodies = 32, Generator = 34;

    private static readonly CheckPoints[] EEGsTaken = { CheckPoints.CH03_NoGuaranteeDialogue, CheckPoints.CH03_PickupEEGs };

    // The middle of the drawing, which must show on the screen, tapped.
    private static void TapWhereDrawn(HeadlessHost host, string obj)
    {
        // Checked before the tap, so that a drawing outside the screen fails with its own message
        // and is not mistaken for a tap that did nothing. The edges themselves count as outside.
        var s = host.WorldToScreen(host.DrawnCentre(obj));
        var (w, h) = host.Read(() => (host.World.Screen.width, host.World.Screen.height));
        Assert.True(s.X > 0 && s.X < w && s.Y > 0 && s.Y < h, $"{obj} is drawn off the screen, at {s}");
        host.TapWorld(host.DrawnCentre(obj));
    }

    [Fact]
    public void Zez_goes_to_the_fallen_Zara_at_a_tap_on_him_where_he_lies_and_drags_him_in()
    {
        using var host = Open(Shelter3, from: SceneNames.Shelter2);
        Assert.True(host.RunUntil(() => host.Shown("CarryZara"), 8), "Zara never fell");
        // A dialogue may or may not be open once she has fallen; an open one is closed before the
        // tap.
        if (host.Box().dialogueActive) host.CloseDialogue();

        TapWhereDrawn(host, "Zara");
        Assert.True(host.RunUntil(() => host.Reached().Contains(CheckPoints.CH03_ZezHelpedZara), 6), "a tap on the fallen Zara did nothing");
        Assert.Equal("Wolf_ShelterCarryZara", host.State("Player/Zez"));
        Assert.Equal(OldMansSearch, host.NextScene(10));
    }

    [Fact]
    public void The_old_man_takes_the_generator_lying_in_the_dead_end_at_a_tap_on_it()
    {
        using var host = Open(DeadEnd2, from: SceneNames.City_DeadEnd1);
        host.PlaceAt(0f);
        TapWhereDrawn(host, "Generator");
        Assert.True(host.RunUntil(() => host.Reached().Contains(CheckPoints.CH03_PickupGenerator), 8), "a tap on the generator did nothing");
        // The checkpoint comes from the running game, the item from the save, so the pickup must
        // have been written too.
        Assert.True(host.ReadSave().inventory.ContainsKey(Generator));
    }

    [Fact]
    public void With_the_little_container_a_tap_on_the_dead_alien_s_blood_fills_it_with_the_antibodies()
    {
        using var host = Open(Mall1, new[] { CheckPoints.CH03_PickupLittleContainer }, items: new[] { Container });
        host.Select("LittleContainer");
        TapWhereDrawn(host, "Blood");
        Assert.True(host.RunUntil(() => host.Reached().Contains(CheckPoints.CH03_UseLittleContainer), 8), "a tap on the blood did nothing");
        // The antibodies get a wait of their own, since they may reach the save later than the
        // checkpoint is set.
        Assert.True(host.RunUntil(() => host.ReadSave().inventory.ContainsKey(Antibodies), 4), "no antibodies");
    }

    // The headsets may go on either of them first; the old man's is tapped on him, wherever he stands:
    // where Zara's left him, or where he came in on a later start.
    [Theory]
    [InlineData(EEG1, EEG2, false)]
    [InlineData(EEG2, EEG1, false)]
    [InlineData(EEG1, EEG2, true)]
    public void After_Zara_s_headset_a_tap_on_the_old_man_himself_puts_the_other_on_him_and_the_chapter_ends(int onZara, int onOldMan, bool later)
    {
        // Selecting goes by item name while the test data holds ids.
        string Name(int id) => id == EEG1 ? "EEG1" : "EEG2";
        using var first = Open(Corridor, EEGsTaken, items: new[] { EEG1, EEG2 });
        // The steps below act on whichever host is current. The first one stays open to the end of
        // the test, because its storage is what a later start reads; the second is disposed before
        // it, in the finally block.
        var host = first;
        HeadlessHost? again = null;
        try
        {
            host.Select(Name(onZara));
            TapWhereDrawn(host, "Bed/Zara");
            // The spot being shown is not enough: the screen must also be unlocked before the next
            // selection and tap.
            Assert.True(host.RunUntil(() => host.Shown("UseEEGOld") && !host.Locked(), 10), "Zara's headset never went on");
            if (later)
            {
                // No checkpoints or items are passed, so the headset already on Zara has to be
                // known from the first host's storage, and the old man's spot must show without a
                // wait.
                again = Open(Corridor, storage: first.StoragePath, from: SceneNames.Corridor3);
                host = again;
                Assert.True(host.Shown("UseEEGOld"));
            }
            host.Select(Name(onOldMan));
            TapWhereDrawn(host, "Player/Figure");
            Assert.True(host.RunUntil(() => host.Reached().Contains(CheckPoints.CH03_UseEEGOnOldMan), 12), "a tap on the old man did nothing");
            // Wherever he stood when tapped, he must end up at the scene's headset position,
            // within 0.01.
            Assert.Equal(CDR_EnterZaraHeadsetX, host.PlayerX(), 0.01f);
            Assert.True(host.RunUntil(() => host.Showing("CDR_LetsFindOut"), 6));
            host.CloseDialogue();
            Assert.Equal(LevelManager.ChapterScreen, host.NextScene(0.5));
        }
        finally
        {
            again?.Dispose();
        }
    }

    /// <summary>
    /// Taken from the scene's own constant, so the expected position follows a change made there.
    /// </summary>
    private const float CDR_EnterZaraHeadsetX = Game.Scenes.Chapter3.CDR_EnterZara.HeadsetX;
}
