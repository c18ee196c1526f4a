/*
 * Plays the shelter's night screen on a headless host and checks its script by stepping time. The
 * first test follows Zara from the door to his collapse, which ends with the hotspot shown and the
 * input back. The second taps that hotspot and follows the carry until the old man's search is
 * asked for and saved. The third opens the screen with the carry's checkpoint already reached, so
 * the collapse must be set up as finished and the carry must start by itself. Distances are
 * measured from the two resting places the tests share, 6.83 for Zara and 8.3 for the wolf.
 */
using Lumeth.Game.Framework.Player;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Interaction;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;
using static Lumeth.Game.Tests.Scenes.Chapter3.Shelter.ShelterScreens;

namespace Lumeth.Game.Tests.Scenes.Chapter3.Shelter;

/// <summary>The shelter's third screen: Zara's collapse, and Zez dragging him in.</summary>
public class SHL_GoToShelterWithZez3Tests
{
    [Fact]
    public void Zara_staggers_in_and_collapses_and_only_then_can_Zez_be_sent_to_him()
    {
        using var host = Open(Shelter3, from: SceneNames.Shelter2);
        Assert.Equal("Shelter_OpenDoorNight", host.State("Shelter"));
        // A normalized time of 1 or more means the clip has run to its end, so the door already
        // stands open on entry.
        Assert.True(host.StateTime("Shelter") >= 1f);
        Assert.True(host.Locked());
        Assert.False(host.Shown("CarryZara"));
        Assert.False(host.Exists("EdgeLeft") || host.Exists("EdgeRight"));
        Assert.Equal("Generic_Walk", host.State("Zara/Figure"));
        Assert.Contains("shelter breath", host.Read(() => Lumeth.Game.Framework.Audio.SFXPlayer.sfxPlayer!.sfxSource.Where(s => s.isPlaying).Select(s => s.clip!.name).ToArray()));

        // Dizzy after a second, walking on regardless.
        host.StepSeconds(0.9);
        // Nothing at 0.9 s and a line at 1.1 s: the two checks pin the delay to about one second.
        Assert.Null(host.OpenLine());
        host.StepSeconds(0.2);
        Assert.Equal(FirstLine("SHL_Dizzy"), host.OpenLine());

        Assert.True(host.RunUntil(() => host.State("Zara/Figure") == "ZaraQua_ShelterCollapse", 4), "he never fell");
        Assert.Equal(6.83f, host.X("Zara"), 0.1f);
        // Down for three seconds before the hotspot shows, and the input comes back with it.
        host.StepSeconds(2.9);
        // Still hidden after 2.9 s, then shown within 0.3 s more, which brackets the three-second
        // wait from both sides.
        Assert.False(host.Shown("CarryZara"));
        Assert.True(host.Locked());
        Assert.True(host.RunUntil(() => host.Shown("CarryZara"), 0.3));
        Assert.False(host.Locked());
        // The collapse alone must not record the carry, or a resume would skip the player's tap.
        Assert.DoesNotContain(CheckPoints.CH03_ZezHelpedZara, host.Reached());
        Assert.Null(host.Flow().SceneToLoad);
    }

    [Fact]
    public void Zez_takes_hold_and_drags_him_through_the_door_to_the_old_mans_search()
    {
        using var host = Open(Shelter3, from: SceneNames.Shelter2);
        // The dizzy line may or may not come up within two seconds; when it does not, the run
        // simply goes on to the hotspot.
        if (host.RunUntil(() => host.Box().dialogueActive, 2)) host.CloseDialogue();
        Assert.True(host.RunUntil(() => host.Shown("CarryZara"), 8));

        host.Tap("CarryZara");
        Assert.True(host.RunUntil(() => host.State("Player/Zez") == "Wolf_ShelterCarryZara", 4), "Zez never took hold");
        Assert.Equal(8.3f, host.X("Player"), 0.05f);
        Assert.True(host.FacesRight("Player"));
        Assert.True(host.Locked());
        // The checkpoint is reached as soon as Zez takes hold, not at the end of the drag, so a
        // game left halfway resumes with the carry.
        Assert.Contains(CheckPoints.CH03_ZezHelpedZara, host.Reached());

        float zaraX = host.X("Zara");
        host.StepSeconds(1.2);
        // From a second on Zara goes with him, slowly, past the clamp that held the wolf.
        Assert.True(host.Read(() => host.Find("Zara").transform.parent == host.Find("Player").transform));
        Assert.False(host.Read(() => PlayerManager.playerManager!.playerClamp));
        host.StepSeconds(3);
        Assert.InRange(host.X("Player") - 8.3f, 2.9f, 4.3f);
        // Both must have moved the same distance, within 0.05. Had the wolf set off before Zara
        // was attached to him, his distance would be the longer.
        Assert.Equal(host.X("Player") - 8.3f, host.X("Zara") - zaraX, 0.05f);
        Assert.True(host.Locked());
        Assert.Equal(OldMansSearch, host.NextScene(5));
        Assert.InRange(host.X("Player"), 15.1f, 15.4f);
        Assert.Equal(OldMansSearch, host.ReadSave().currentSceneName);
    }

    [Fact]
    public void Resumed_after_the_carry_began_Zara_lies_collapsed_and_the_carry_plays_again_at_once()
    {
        using var host = Open(Shelter3, new[] { CheckPoints.CH03_ZezHelpedZara });
        // The tight tolerance shows that Zara is put straight at the spot where he fell, without
        // walking there again.
        Assert.Equal(6.83f, host.X("Zara"), 0.001f);
        Assert.Equal("ZaraQua_ShelterCollapse", host.State("Zara/Figure"));
        Assert.True(host.StateTime("Zara/Figure") >= 1f);
        Assert.Equal(8.3f, host.X("Player"), 0.02f);
        Assert.Equal(8.3f, host.X("Cam"), 0.3f);
        Assert.Equal("Wolf_ShelterCarryZara", host.State("Player/Zez"));
        Assert.True(host.Locked());
        Assert.False(host.Shown("CarryZara"));
        Assert.Null(host.OpenLine());
        Assert.Equal(OldMansSearch, host.NextScene(10));
    }
}
