/*
 * Drives the office screen in a headless host, opened from chapter-1 saves built out of the
 * checkpoint arrays in GunRepairScreens. The tests act by taps, item selection and bar drags, move
 * time on in set steps, then read which objects are shown, which items are held and whether input
 * is locked. One theory checks how the room looks on entry at four stages of the repair. The long
 * fact plays the repair in one host, so its steps depend on order: the guns must be joined and the
 * cables wired before the charging can start. The last theory covers the two exits.
 */
using Lumeth.Game.Tests.Support;
using Lumeth.Engine.Hosting;
using Lumeth.Engine.Particles;
using Lumeth.Engine.Rendering;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Interaction;
using Lumeth.Game.Tests.Inventory;
using static Lumeth.Game.Tests.Scenes.Chapters12.GunRepair.GunRepairScreens;

namespace Lumeth.Game.Tests.Scenes.Chapters12.GunRepair;

/// <summary>The office floor where the robot finds the cables, tapes the two guns together, wires the cables and charges the guns.</summary>
public class OfficeGunRepairTests
{
    /// <summary>
    /// Arrangement lists the shown names in this order, so the expected strings must follow it. A
    /// name left out of an expected string is thereby asserted hidden: "Wiring, UseGuns" also means
    /// no Cables, UseCables or NewGun.
    /// </summary>
    private static readonly string[] Watched = { "Cables", "UseCables", "Wiring", "UseGuns", "Player/Figure/NewGun" };

    private static string Arrangement(HeadlessHost host) => string.Join(", ", Watched.Where(host.Shown));

    [Theory]
    [InlineData("guns", "Cables")]
    [InlineData("cables", "UseCables")]
    [InlineData("wired", "Wiring, UseGuns")]
    [InlineData("charged", "Wiring, Player/Figure/NewGun")]
    public void Each_entry_shows_the_cables_and_guns_as_far_as_they_got(string stage, string expected)
    {
        // The last arm takes "charged", but a misspelt stage would land there too.
        var reached = stage switch
        {
            "guns" => HasGuns,
            "cables" => HasCables,
            "wired" => Wired,
            _ => Charged,
        };
        using var host = Open(Office, reached, from: SceneNames.Office1);
        host.Step();
        Assert.Equal(expected, Arrangement(host));
        Assert.True(host.Shown("Exits/LeftArrow") && host.Shown("Exits/RightArrow"));
        Assert.False(host.Flow().AnyLock);
        if (stage is "wired" or "charged")
        {
            // Connected at once, not faded in.
            Assert.All(host.Read(() => host.Find("Wiring").GetComponentsInChildren<SpriteRenderer>()), r => Assert.Equal(1f, r.color.a, 3));
        }
    }

    [Fact]
    public void The_robot_takes_the_cables_tapes_the_guns_wires_the_cables_and_charges_the_new_gun()
    {
        // HasCables would already count the cables as picked up, so the save is built from HasGuns
        // plus the tape checkpoint. The items are passed separately to fill the bar for the drags.
        using var host = Open(Office, HasGuns.Append(CheckPoints.CH01_PickupDuctTape), new[] { "LaserGun", "TaserGun", "DuctTape" });

        host.Tap("Cables");
        Assert.True(host.RunUntil(() => host.Gm().Reached(CheckPoints.CH01_PickupElectricalCables), 5), "Zara never reached the cables");
        Assert.True(host.RunUntil(() => host.Shown("UseCables"), 3));
        Assert.True(host.Holds("ElectricalCables"));
        Assert.True(host.RunUntil(() => !host.Flow().AnyLock, 2));

        // Tape first goes on the laser gun, and the taser goes on the taped laser; not the other way.
        host.DropOnto("DuctTape", "TaserGun");
        Assert.True(host.Holds("DuctTape") && host.Holds("TaserGun"));
        host.DropOnto("DuctTape", "LaserGun");
        Assert.True(host.Holds("LaserGunTaped"));
        Assert.False(host.Holds("DuctTape") || host.Holds("LaserGun"));
        host.DropOnto("LaserGunTaped", "TaserGun");
        Assert.True(host.Holds("TapedGuns"));
        Assert.False(host.Holds("LaserGunTaped") || host.Holds("TaserGun"));

        // No place for the guns until the cables are wired.
        Assert.False(host.Shown("UseGuns"));
        host.Select("ElectricalCables");
        host.Tap("UseCables");
        Assert.True(host.RunUntil(() => host.Gm().Reached(CheckPoints.CH01_UseElectricalCables), 5), "Zara never reached the power box");
        Assert.Equal(3.7f, host.X("Player"), 3);
        Assert.False(host.Holds("ElectricalCables"));
        Assert.False(host.Shown("Exits"));
        Assert.True(host.Flow().disablePlayer);
        Assert.Equal("ZaraRobo_OfficeConnectCables", host.State("Player/Figure"));
        // Steps on either side of the moment pin the timing. Counted from the checkpoint, the
        // wiring is hidden at 1.4 s and shown at 1.55 s; the place for the guns and the exits are
        // still hidden at 2.95 s and back at 3.05 s.
        host.StepSeconds(1.4);
        Assert.False(host.Shown("Wiring"));
        host.StepSeconds(0.15);
        Assert.True(host.Shown("Wiring"));
        host.StepSeconds(1.4);
        Assert.False(host.Shown("UseGuns"));
        Assert.False(host.Shown("Exits"));
        host.StepSeconds(0.1);
        Assert.True(host.Shown("UseGuns") && host.Shown("Exits"));
        Assert.False(host.Flow().AnyLock);

        host.Select("TapedGuns");
        host.Tap("UseGuns");
        Assert.True(host.RunUntil(() => host.Gm().Reached(CheckPoints.CH01_ChargeGuns), 5), "Zara never reached the desk");
        Assert.False(host.Holds("TapedGuns"));
        Assert.False(host.Shown("Exits"));
        Assert.Equal("ZaraRobo_OfficeChargeGuns", host.State("Player/Figure"));
        // Play counts add up over the life of the screen, so the charging sounds are measured
        // against this starting figure.
        int effects = host.EffectPlays();
        var sparks = host.Get<ParticleSystem>("Sparks");

        host.StepSeconds(1.45);
        Assert.False(host.Shown("Sparks"));
        host.StepSeconds(0.1);
        Assert.True(host.Shown("Sparks") && sparks.isPlaying);
        Assert.Equal(effects + 1, host.EffectPlays());
        // At about 3.55 s three more effects have started after the one that came with the sparks,
        // making four.
        host.StepSeconds(2);
        Assert.Equal(effects + 4, host.EffectPlays());
        // By about 5.05 s the sparks have stopped, yet the gun and its dialogue are still to come;
        // both are there a second later.
        host.StepSeconds(1.5);
        Assert.False(sparks.isPlaying);
        Assert.False(host.Shown("Player/Figure/NewGun"));
        Assert.Null(host.OpenDialogue());
        host.StepSeconds(1);
        Assert.True(host.Shown("Player/Figure/NewGun"));
        Assert.Equal(Lines("OFF_NewGun"), host.OpenDialogue());
        Assert.False(host.Shown("Exits"));
        Assert.True(host.Flow().disablePlayer);
        // The dialogue has not been closed by the test, so the exits and the player's movement
        // come back with time alone.
        host.StepSeconds(1);
        Assert.True(host.Shown("Exits"));
        Assert.False(host.Flow().disablePlayer);
        Assert.False(host.Live("UseGuns") || host.Live("UseCables"));
    }

    [Theory]
    [InlineData(-18f, "Exits/LeftArrow", "13-1_OFF_GoSaveVerar1(R)")]
    [InlineData(18f, "Exits/RightArrow", "13-1_OFF_GoSaveVerar3(R)")]
    public void The_exits_lead_to_the_offices_first_and_third_rooms(float from, string arrow, string next)
    {
        using var host = Open(Office, Charged);
        // Puts the player at the x given for the arrow's side, -18 for the left and 18 for the
        // right, before the tap.
        host.PlaceAt(from);
        host.Tap(arrow);
        // Checks the scene asked for, so the neighbouring room need not finish loading.
        Assert.True(host.RunUntil(() => host.Flow().SceneToLoad == next, 6), $"never left for {next}");
    }
}
