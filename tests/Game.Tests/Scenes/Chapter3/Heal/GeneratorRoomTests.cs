/*
 * Follows the generator room through its two steps, opening the wall and then placing the
 * generator, which only becomes possible once the first is done. Each step records a checkpoint,
 * and a later start rebuilds the room from those, so the tests check both the played sequence and
 * screens opened midway. The door out and the right exit are covered last.
 */
using Lumeth.Game.Tests.Support;
using Lumeth.Game.Tests.Support.Story;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Interaction;
using Lumeth.Game.Tests.Inventory;
using static Lumeth.Game.Tests.Scenes.Chapter3.Heal.HealScreens;

namespace Lumeth.Game.Tests.Scenes.Chapter3.Heal;

/// <summary>The generator room: the wall opened, the generator set running, the room rebuilt from both on every start.</summary>
public class GeneratorRoomTests
{
    [Fact]
    public void The_wall_comes_open_under_the_lock_and_then_takes_the_generator()
    {
        using var host = Open(Generator, items: new[] { "Generator" }, from: SceneNames.Corridor3);
        Assert.Equal(18f, host.X("Player"), 2);
        Assert.False(host.Shown("UseGenerator"));
        Assert.False(host.Shown("Bay"));

        host.Tap("OpenWall");
        // The checkpoint comes on arrival at the wall, and the timings below count from that
        // moment.
        Assert.True(host.RunUntil(() => host.Reached().Contains(CheckPoints.CH03_OpenWall), 6), "the old man never reached the wall");
        Assert.False(host.Shown("OpenWall"));
        Assert.Equal("OldMan_ShelterOpenWall", host.State("Player/Figure"));
        // The walk-to handler's lock holds until the routine's last step, 2 s on.
        host.StepSeconds(1.9);
        // At 1.9 s the bay is already visible but its hotspot is not, so the generator cannot be
        // placed early. The further 0.15 s reaches 2.05 s, just past the end of the routine, when
        // lock and hotspot change over.
        Assert.True(host.Locked());
        Assert.False(host.Shown("UseGenerator"));
        Assert.True(host.Shown("Bay"));
        host.StepSeconds(0.15);
        Assert.False(host.Locked());
        Assert.True(host.Shown("UseGenerator"));

        host.Select("Generator");
        host.Tap("UseGenerator");
        Assert.True(host.RunUntil(() => host.Reached().Contains(CheckPoints.CH03_UseGenerator), 6), "the generator was never used");
        Assert.False(host.Holds("Generator"));
        host.StepSeconds(0.6);
        Assert.True(host.Shown("Bay/Generator"));
        Assert.False(host.Box().dialogueActive);

        // From now on every start has the generator running and says so.
        using var again = Resume(host, Generator);
        Assert.False(again.Shown("OpenWall"));
        Assert.False(again.Shown("UseGenerator"));
        Assert.True(again.Shown("Bay/Generator"));
        again.Showing("BLA_ICanSave");
    }

    [Fact]
    public void A_start_after_the_wall_shows_the_bay_and_waits_for_the_generator()
    {
        // With the wall's checkpoint alone the bay must be open but empty, and the start silent;
        // the dialogue belongs to the starts after the generator is in.
        using var host = Open(Generator, new[] { CheckPoints.CH03_OpenWall }, new[] { "Generator" });
        Assert.False(host.Shown("OpenWall"));
        Assert.True(host.Shown("Bay"));
        Assert.False(host.Shown("Bay/Generator"));
        Assert.True(host.Shown("UseGenerator"));
        Assert.False(host.Box().dialogueActive);
        Assert.Equal("Shelter_OpenDoorNight", host.State("Shelter"));
    }

    [Fact]
    public void The_wall_is_the_only_thing_a_tap_without_the_generator_can_do()
    {
        // The generator is in the inventory but deliberately not selected. Holding it is not
        // enough: after 5 s nothing is used, and the input is free.
        using var host = Open(Generator, new[] { CheckPoints.CH03_OpenWall }, new[] { "Generator" });
        host.Tap("UseGenerator");
        host.StepSeconds(5);
        Assert.DoesNotContain(CheckPoints.CH03_UseGenerator, host.Reached());
        Assert.True(host.Holds("Generator"));
        Assert.False(host.Locked());
    }

    [Fact]
    public void The_door_out_refuses_and_the_right_exit_goes_back_to_the_corridor()
    {
        using var host = Open(Generator, from: SceneNames.Corridor3);
        host.StandAt(6f);
        host.Tap("WayOut");
        host.Step(2);
        host.Showing("BLA_NeedToHealZara");
        // The refusal has to be closed before he is moved to the right edge and the exit is tried.
        host.CloseDialogue();

        host.StandAt(18f);
        Assert.True(host.OnScreen("Exits/RightArrow"));
        host.Tap("Exits/RightArrow");
        Assert.True(host.RunUntil(() => host.Next() != null, 10));
        Assert.Equal(Corridor1, host.Next());
    }
}
