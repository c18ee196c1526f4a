/*
 * Loads the third office screen in three stages of progress and checks what the player would see
 * and hear. One cleared gallery leaves Verar firing in bursts, two make the window quiet with a
 * working exit, and the office gallery on top starts the mech's attack. The checks read animator
 * states, camera shake, sound loops and object visibility from a headless host between steps. The
 * attack test is one continuous timeline, so changing one step shifts every later check.
 */
using Lumeth.Game.Tests.Support;
using Lumeth.Engine.Audio;
using Lumeth.Engine.Hosting;
using Lumeth.Game.Framework.Cameras;
using Lumeth.Game.Framework.Player;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Scenes.Prologue;
using Lumeth.Game.Tests.Interaction;
using Lumeth.Game.Tests.Inventory;
using static Lumeth.Game.Tests.Scenes.Prologue.ArmyScreens;

namespace Lumeth.Game.Tests.Scenes.Prologue;

/// <summary>Verar's window in the office: her fire until the two galleries are cleared, the quiet after, the attack.</summary>
public class ArmyOfficeTests
{
    /// <summary>
    /// The third checkpoint is what separates the attack from the quiet window that BothCleared
    /// gives.
    /// </summary>
    private static readonly CheckPoints[] AllCleared = { CheckPoints.PRO_BrickMechsAllDown, CheckPoints.PRO_DeadEndMechsAllDown, CheckPoints.PRO_OfficeMechsAllDown };

    private static bool Shaking(HeadlessHost host) => host.Read(() => Cam_Shake.camShake!.shake);

    private static bool LoopOn(HeadlessHost host, int loop) => host.Get<AudioSource>($"Sound/Loop{loop}").isPlaying;

    [Fact]
    public void With_a_gallery_still_standing_Verar_fires_in_bursts_of_two_or_three_seconds_with_pauses_of_two_to_five()
    {
        using var host = Open(Office3, new[] { CheckPoints.PRO_BrickMechsAllDown });
        Assert.Equal(Lines("OFF_FindAll"), host.OpenDialogue());
        Assert.True(host.Get<OFF_ZorvArmy3>("Script").shooting);
        Assert.True(host.Active("Sparks"));

        var bursts = new List<double>();
        var pauses = new List<double>();
        // The screen opens in the middle of a burst, so the first recorded length belongs to the
        // bursts.
        bool firing = true;
        double since = 0;
        // Forty seconds at 60 frames each. The slowest cycle is a burst of 3 s and a pause of 5 s,
        // so bursts would end at 3, 11, 19, 27 and 35 s, which still yields the five demanded
        // below.
        for (int frame = 0; frame < 60 * 40; frame++)
        {
            bool now = host.State("VerarShoot") == "RoboShoot_Standing";
            // The animation state is the reference: shake and gun sound must start and stop in the
            // same frame as it does.
            Assert.Equal(now, Shaking(host));
            Assert.Equal(now, LoopOn(host, 0));
            // A change of state files the elapsed time under the phase that just ended. The phase
            // still running when the loop stops is not recorded, so no truncated length reaches
            // the checks.
            if (now != firing)
            {
                (firing ? bursts : pauses).Add(since);
                firing = now;
                since = 0;
            }
            host.Step();
            since += 1 / 60.0;
        }
        Assert.True(bursts.Count >= 5, $"{bursts.Count} bursts in 40 s");
        // The tolerance of 0.05 s is three frames.
        Assert.All(bursts, b => Assert.True(Math.Abs(b - 2) < 0.05 || Math.Abs(b - 3) < 0.05, $"a burst of {b:0.00} s"));
        Assert.All(pauses, p => Assert.True(new[] { 2, 3, 4, 5 }.Any(n => Math.Abs(p - n) < 0.05), $"a pause of {p:0.00} s"));
        // One fixed burst length and one fixed pause length would give just two distinct values.
        Assert.True(bursts.Concat(pauses).Distinct().Count() > 2, "lengths are drawn anew");
        Assert.Null(host.Flow().SceneToLoad);
    }

    [Fact]
    public void With_both_galleries_cleared_and_the_office_one_not_the_window_is_quiet_and_the_exit_leads_back()
    {
        using var host = Open(Office3, BothCleared);
        // Six seconds outlasts the longest pause of five, so the quiet cannot be a single pause
        // that began on opening.
        host.StepSeconds(6);
        Assert.Null(host.OpenDialogue());
        Assert.False(host.Get<OFF_ZorvArmy3>("Script").shooting);
        Assert.Equal("RoboShoot_StandingIdle", host.State("VerarShoot"));
        Assert.False(Shaking(host));
        Assert.False(LoopOn(host, 0));
        Assert.False(host.Active("Sparks"));
        Assert.False(host.Active("Attacker"));
        Assert.False(host.Flow().disablePlayer);

        host.PlaceAt(30f);
        Assert.True(host.RunUntil(() => host.Flow().SceneToLoad != null, 1));
        Assert.Equal(Office2, host.Flow().SceneToLoad);
    }

    [Fact]
    public void After_the_office_gallery_the_mech_attacks_at_once_and_the_brick_quarter_follows_four_seconds_later()
    {
        using var host = Open(Office3, AllCleared);
        var zara = host.Player();
        Assert.Equal(0f, zara.position.X);
        Assert.Equal(-2.6f, zara.position.Y, 3);
        Assert.True(zara.localScale.X > 0f);
        Assert.Equal(0f, host.Find("Cam").transform.position.X);
        Assert.False(host.Read(() => Cam_Follow.camFollow!.enabled));
        Assert.False(host.Read(() => PlayerManager.playerManager!.playerClamp));
        Assert.True(host.Flow().disablePlayer);
        Assert.False(host.Active("Exits"));
        Assert.False(host.Active("VerarShoot"));
        Assert.True(host.Active("VerarNormal"));
        Assert.True(host.Active("Fallen"));
        Assert.False(host.Active("Sparks"));
        Assert.Null(host.OpenDialogue());

        // Only the one frame stepped by Open has passed, so the attack must already be running.
        Assert.True(host.Active("Attacker"));
        Assert.Equal("Mech_OfficeAttack", host.State("Attacker/Mech"));
        Assert.Equal("MechGuns_Shoot1", host.State("Attacker/Mech/Guns"));
        Assert.Equal("ZaraRobo_OfficeShootAbove", host.PlayerState());
        Assert.Equal("VerarRobo_OfficeShootAbove", host.State("VerarNormal"));
        Assert.True(LoopOn(host, 0) && LoopOn(host, 1));
        Assert.False(host.Active("Breach"));

        // The steps run slightly past each event: 1.02 s here, then 1.52, 2.02, 2.52 and 3.02 s in
        // total.
        host.StepSeconds(1.02);
        Assert.True(host.Active("Breach"));
        Assert.Equal("ZaraRobo_OfficeShootAboveToFall", host.PlayerState());

        host.StepSeconds(0.5);
        Assert.False(LoopOn(host, 0) || LoopOn(host, 1));

        host.StepSeconds(0.5);
        Assert.Equal("VerarRobo_OfficeAttacked", host.State("VerarNormal"));
        Assert.False(host.Active("Player/Figure/Gun"));

        host.StepSeconds(0.5);
        Assert.Equal("ZaraRobo_OfficeFallToJump", host.PlayerState());

        host.StepSeconds(0.5);
        // The sign of the horizontal scale gives the facing, so Zara has turned round since the
        // positive value at the start.
        Assert.True(zara.localScale.X < 0f);
        Assert.Equal(Lines("OFF_Verar"), host.OpenDialogue());
        Assert.Equal("Office_MechAttack", host.State("Room"));
        Assert.Null(host.Flow().SceneToLoad);

        // These two steps bracket the four-second mark: no scene is requested at 3.97 s, and Gone2
        // is at 4.07 s.
        host.StepSeconds(0.95);
        Assert.Null(host.Flow().SceneToLoad);
        host.StepSeconds(0.1);
        Assert.Equal(Gone2, host.Flow().SceneToLoad);
    }
}
