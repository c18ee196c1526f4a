/*
 * Checks the mall fight as it plays, the screen as it looks once the fight is saved, and its two
 * exits. Open starts the scene from a new save or from an existing storage folder, which lets a
 * test quit and come back. The fight runs on a fixed timetable, so the main test turns fight
 * seconds into host time with T and uses Around to look just before and just after each event. Its
 * checks must come in time order, and each one must end before the next one's early look. The save
 * at 5.5 s decides what a later visit shows.
 */
using System.Numerics;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Hosting;
using Lumeth.Engine.Rendering;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Interaction;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Scenes.Prologue;

public class MAL_InitialInvasionTests
{
    private const string Scene = "02-1_MAL_Invasion";

    /// <summary>
    /// With a storage folder given, fightDone has no effect: the save already there decides whether
    /// the fight is over. Only a new folder gets a save written here, with or without the
    /// checkpoint.
    /// </summary>
    private static HeadlessHost Open(bool fightDone, string? storage = null)
    {
        var host = GameHost.Create(storage);
        if (storage == null)
        {
            var data = GameHost.FirstStart();
            data.currentSceneName = Scene;
            if (fightDone) data.checkPoints.Add((int)CheckPoints.PRO_FirstFightDone);
            GameHost.WriteSave(host.StoragePath, data);
        }
        host.Load(Scene);
        host.Step();
        return host;
    }

    /// <summary>
    /// Looks at the whole parent chain, so an object counts as hidden when only its parent is
    /// switched off.
    /// </summary>
    private static bool Shown(HeadlessHost host, string obj) => host.Find(obj).activeInHierarchy;

    private static string State(HeadlessHost host, string animator) => host.Get<Animator>(animator).GetCurrentStateName();

    /// <summary>
    /// Reads the written save, not the running game's state, so it turns true only once the
    /// checkpoint has been stored.
    /// </summary>
    private static bool FightSaved(HeadlessHost host) => host.ReadSave().checkPoints.Contains((int)CheckPoints.PRO_FirstFightDone);

    private static bool IntervalLoop(HeadlessHost host) => host.Read(() => SFXPlayer.sfxPlayer!.loopInterval);

    /// <summary>The clips on the effect channels now (the marching machines' steps must leave room for the hits).</summary>
    private static string[] Playing(HeadlessHost host)
        => host.Read(() => SFXPlayer.sfxPlayer!.sfxSource.Where(s => s.isPlaying).Select(s => s.clip!.name).ToArray());

    private static float AftermathAlpha(HeadlessHost host) => host.Get<SpriteRenderer>("Aftermath/Spot0/Scorch").color.a;

    private static Vector2 At(HeadlessHost host, string obj)
    {
        var p = host.Find(obj).transform.position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Steps to just before and just after a time of the fight (seconds since its start).</summary>
    private static void Around(HeadlessHost host, double t, Action before, Action after)
    {
        host.StepSeconds(t - 0.1 - host.Elapsed);
        before();
        host.StepSeconds(0.2);
        after();
    }

    [Fact]
    public void The_fight_throws_the_soldiers_off_pair_by_pair_saves_at_5_5_s_and_the_machines_march_off()
    {
        using var host = Open(fightDone: false);
        // Open has already run one frame of the scene, so the fight began one 60th of a second
        // before the present time.
        double start = host.Elapsed - 1.0 / 60;
        double T(double t) => start + t;

        Assert.False(Shown(host, "Aftermath"));
        Assert.True(IntervalLoop(host));
        Assert.False(host.Flow().AnyLock);
        Assert.Equal("ZaraRobo_ShootStanding", State(host, "Player/Figure"));
        Assert.Equal(new[] { "RoboGeneric_ShootStanding", "RoboGeneric_ShootStanding", "RoboGeneric_ShootOnKnee", "RoboGeneric_ShootStanding", "RoboGeneric_ShootStanding", "RoboGeneric_ShootOnKnee" },
            Enumerable.Range(0, 6).Select(i => State(host, $"Soldiers/Soldier{i}")));
        Assert.All(Enumerable.Range(0, 5), i => Assert.Equal("Mech_Walk", State(host, $"Enemy/Mech{i}")));
        Assert.All(Enumerable.Range(0, 4), i => Assert.False(Shown(host, $"Rifles/Gun{i}")));
        float m0 = At(host, "Enemy/Mech0").X, m3 = At(host, "Enemy/Mech3").X;
        host.StepSeconds(0.5);
        // The machines march right at different speeds: in half a second Mech0 covers 2.25 units
        // and Mech3 covers 2.75.
        Assert.Equal(4.5f * 0.5f, At(host, "Enemy/Mech0").X - m0, 2);
        Assert.Equal(5.5f * 0.5f, At(host, "Enemy/Mech3").X - m3, 2);

        // Each hit: its explosion, its pair thrown towards its marker at their speeds, rifles left behind.
        var hits = new (double Time, int Explosion, string Sound, int[] Pair, string[] States, string Marker, float[] Speeds, int[] Rifles)[]
        {
            (1.5, 1, "explosion", new[] { 2, 3 }, new[] { "RoboGeneric_Shot1", "RoboGeneric_Shot3" }, "ShotMovePos1", new[] { 10f, 9f }, Array.Empty<int>()),
            (3.0, 0, "blast", new[] { 0, 1 }, new[] { "RoboGeneric_Shot1", "RoboGeneric_Shot2" }, "ShotMovePos2", new[] { 13f, 12f }, new[] { 0 }),
            (4.5, 2, "explosion", new[] { 4, 5 }, new[] { "RoboGeneric_Shot3", "RoboGeneric_Shot1" }, "ShotMovePos1", new[] { 15f, 13f }, new[] { 1, 2, 3 }),
        };
        // The pair in the middle of the list is hit first. Pair, States and Speeds belong together
        // by position, so in the first hit soldier 3 plays RoboGeneric_Shot3 at speed 9.
        foreach (var (time, explosion, sound, pair, states, marker, speeds, rifles) in hits)
        {
            Around(host, T(time),
                () =>
                {
                    Assert.False(Shown(host, $"Explosion{explosion}"));
                    Assert.All(rifles, r => Assert.False(Shown(host, $"Rifles/Gun{r}")));
                },
                () =>
                {
                    Assert.True(Shown(host, $"Explosion{explosion}"));
                    // The late look comes about 0.1 s after the hit, so the clip must still hold a
                    // channel then. If the steps had taken them all, the sound would be missing.
                    Assert.Contains(sound, Playing(host));
                    Assert.All(rifles, r => Assert.True(Shown(host, $"Rifles/Gun{r}")));
                    var to = At(host, $"Markers/{marker}");
                    var names = pair.Select(p => $"Soldiers/Soldier{p}").ToArray();
                    var from = names.Select(n => At(host, n)).ToArray();
                    // Three steps are 0.05 s, so a speed of 10 gives 0.5 units. This short span is
                    // measured while the soldiers are still sliding, before they reach the marker.
                    host.Step(3);
                    for (int k = 0; k < 2; k++)
                    {
                        Assert.Equal(states[k], State(host, names[k]));
                        var moved = At(host, names[k]) - from[k];
                        Assert.Equal(speeds[k] * 3f / 60f, moved.Length(), 3);
                        // The dot product of two unit vectors is 1 when they point the same way;
                        // 0.9999 allows a deviation of less than one degree.
                        Assert.True(Vector2.Dot(Vector2.Normalize(moved), Vector2.Normalize(to - from[k])) > 0.9999f, $"soldier {pair[k]} slides straight at {marker}");
                    }
                });
        }

        Around(host, T(5.5),
            () =>
            {
                Assert.False(FightSaved(host));
                Assert.True(Shown(host, "Soldiers"));
                Assert.Equal(At(host, "Markers/ShotMovePos1"), At(host, "Soldiers/Soldier2"));   // and stopped there
                Assert.Equal(At(host, "Markers/ShotMovePos2"), At(host, "Soldiers/Soldier1"));
            },
            () =>
            {
                Assert.True(FightSaved(host));
                Assert.False(Shown(host, "Soldiers"));
                Assert.Equal("ZaraRobo_ShootStandingToIdle", State(host, "Player/Figure"));
            });
        // The early look finds the aftermath hidden, and about 0.1 s after 6.5 s it is only
        // faintly visible, so it fades in and does not appear at once.
        Around(host, T(6.5), () => Assert.False(Shown(host, "Aftermath")), () => Assert.InRange(AftermathAlpha(host), 0.01f, 0.2f));

        Assert.True(Shown(host, "Enemy") && IntervalLoop(host));
        Assert.True(host.RunUntil(() => !Shown(host, "Enemy"), 3));
        // Mech2 marches right at 4.5 units a second, or 0.075 a frame, so it may be at most that
        // far past the marker when the machines vanish.
        Assert.InRange(At(host, "Enemy/Mech2").X, At(host, "Markers/DisablePos").X, At(host, "Markers/DisablePos").X + 4.5f / 60f + 1e-4f);
        // The interval loop was still on while the machines were shown and ends with them.
        Assert.False(IntervalLoop(host));
        host.StepSeconds(1.5);
        Assert.Equal(1f, AftermathAlpha(host));
        Assert.Equal("Generic_Idle", State(host, "Player/Figure"));
        Assert.False(host.Flow().AnyLock);
    }

    [Theory]
    [InlineData(false)]   // entered again after the fight
    [InlineData(true)]    // quit between the save and the machines' exit
    public void After_the_fight_the_screen_shows_only_the_rifles_and_the_smoke(bool quitMidway)
    {
        using var first = Open(fightDone: !quitMidway);
        if (quitMidway)
        {
            // Six seconds lies between the save at 5.5 s and the machines' exit, which is the gap
            // this case is about.
            first.StepSeconds(6);
            Assert.True(FightSaved(first) && Shown(first, "Enemy"));
        }
        // The second host works on the first one's folder, so it sees only what was saved. The
        // machines' exit was not reached when quitting midway, yet the screen must come up without
        // them.
        using var host = Open(fightDone: true, storage: first.StoragePath);

        Assert.False(Shown(host, "Soldiers"));
        Assert.False(Shown(host, "Enemy"));
        Assert.All(Enumerable.Range(0, 4), i => Assert.True(Shown(host, $"Rifles/Gun{i}")));
        Assert.True(Shown(host, "Aftermath"));
        Assert.Equal(1f, AftermathAlpha(host));
        // Eight seconds covers the whole timetable of hits, so a fight that started again would
        // show itself in the checks below.
        host.StepSeconds(8);
        Assert.False(IntervalLoop(host));
        Assert.False(Shown(host, "Explosion0") || Shown(host, "Explosion1") || Shown(host, "Explosion2"));
        Assert.Equal("Generic_Idle", State(host, "Player/Figure"));
    }

    [Theory]
    [InlineData(false, false, "02-2_MAL_ZorvArmy2(R)")]   // no lock of its own: Zara may leave mid-fight
    [InlineData(true, true, "03-1_BRK_ZorvArmy1(R)")]
    public void The_exits_lead_left_to_the_occupied_mall_and_right_to_the_brick_quarter(bool fightDone, bool right, string next)
    {
        using var host = Open(fightDone);
        // Zara is put near the wanted exit, since the arrow there is what gets tapped.
        host.PlaceAt(right ? 20f : -20f);
        host.Step(10);
        host.Tap(right ? "Exits/RightArrow" : "Exits/LeftArrow");
        // The tap does not request the scene at once, so up to 6 s are allowed for it.
        Assert.True(host.RunUntil(() => host.Flow().SceneToLoad != null, 6));
        Assert.Equal(next, host.Flow().SceneToLoad);
        // What the army screens place Zara by: he comes from the mall's right-hand screen.
        Assert.Equal(SceneNames.City_Mall3, host.Flow().thisScene);
    }
}
