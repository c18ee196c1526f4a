/*
 * Plays the second fight-tower screen in a headless host and reads the outcome back from scene
 * objects and the save. Open writes a chapter-4 save with the given checkpoints, loads the scene
 * and steps one frame, so assertions straight after it see the entry state. One test walks into
 * the blast and out to the left; the other starts with the blast already in the save and leaves to
 * the right. CH04_ZaraMechExploded separates the two cases.
 */
using Lumeth.Engine.Physics;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Scenes.Chapter4;
using Lumeth.Game.Tests.Interaction;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;
using static Lumeth.Game.Tests.Scenes.Chapter4.MechFight.FightScreens;

namespace Lumeth.Game.Tests.Scenes.Chapter4.MechFight;

/// <summary>The second fight-tower screen: the mech's blast, once, and the wreck left by it.</summary>
public class FGT_FindZara2Tests
{
    private static readonly CheckPoints[] Left = { CheckPoints.CH04_UseSparkOldMan };

    [Fact]
    public void Walking_in_blows_the_mech_up_once_and_its_parts_land_in_smoke_then_the_way_on_still_works()
    {
        using var host = Open(Tower2, Left, from: SceneNames.Fight1);
        Assert.Equal(18f, host.PlayerX());
        Assert.Equal(FGT_FindZara2.DeadPoses, Enumerable.Range(0, 5).Select(i => host.State($"Dead{i}/Figure")));
        Assert.False(host.Shown("Debris") || host.Shown("Wreck") || host.Shown("Smoke"));

        host.Tap("Exits/LeftArrow");
        // RunUntil steps frames until the checkpoint appears, for at most 3 seconds. The
        // checkpoint is already set while the debris is still in the air, so the blast counts as
        // done before the wreck shows.
        Assert.True(host.RunUntil(() => host.Reached().Contains(CheckPoints.CH04_ZaraMechExploded), 3), "the trigger never fired");
        Assert.True(host.Shown("Debris") && host.Shown("Smoke"));
        // The player's collider is off while the parts fly and must come back once they settle.
        Assert.False(host.Read(() => host.Get<Collider2D>("Player").enabled));
        host.StepSeconds(0.5);
        Assert.All(Enumerable.Range(0, 4), i => Assert.True(host.At($"Debris/Part{i}").X > -11f, $"part {i} never flew"));

        // Half a second has already run, so SettleTime is passed with 0.5 s to spare and no
        // frame-exact timing is needed.
        host.StepSeconds(FGT_FindZara2.SettleTime);
        Assert.False(host.Shown("Debris"));
        Assert.True(host.Shown("Wreck"));
        Assert.True(host.Read(() => host.Get<Collider2D>("Player").enabled));

        // He walks on off the left edge.
        Assert.True(host.RunUntil(() => host.Flow().SceneToLoad != null, 10), "the left exit led nowhere");
        Assert.Equal("42-1_FGT_FindZara3", host.ReadSave().currentSceneName);
    }

    [Fact]
    public void Walking_back_in_after_the_blast_finds_the_wreck_in_smoke_and_no_second_blast()
    {
        using var host = Open(Tower2, Left.Append(CheckPoints.CH04_ZaraMechExploded), from: SceneNames.Fight1);
        Assert.False(host.Shown("BlastTrigger"));
        Assert.True(host.Shown("Wreck") && host.Shown("Smoke"));
        Assert.False(host.Shown("Debris"));
        // Puts him in the middle of the screen and waits two seconds, giving a second blast time
        // to show itself.
        host.PlaceAt(0f);
        host.StepSeconds(2);
        Assert.False(host.Shown("Debris"));
        // Reads backwards: the collider's state must not be in a list holding just false, so it
        // has to be enabled.
        Assert.DoesNotContain(host.Read(() => host.Get<Collider2D>("Player").enabled), new[] { false });
        Assert.Equal(FGT_FindZara2.DeadPoses, Enumerable.Range(0, 5).Select(i => host.State($"Dead{i}/Figure")));

        host.Tap("Exits/RightArrow");
        Assert.True(host.RunUntil(() => host.Flow().SceneToLoad != null, 10), "the right exit led nowhere");
        Assert.Equal(Tower1, host.ReadSave().currentSceneName);
    }
}
