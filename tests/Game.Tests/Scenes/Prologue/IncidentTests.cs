using System.Numerics;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Time;
using Lumeth.Engine.UI;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Lint;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Scenes.Prologue;

/// <summary>The walk to the crashed ship, its explosion in slow motion and the corridor's second pass after it.</summary>
public class IncidentTests
{
    private const string Incident = "04-1_MAL_Incident2(R)";
    private const string Corridor = "01-1_CDR_OldMan&Zez";

    [Fact]
    public void Walking_up_to_the_ship_blows_it_up_in_slow_motion_and_the_corridor_plays_its_second_pass_at_normal_speed()
    {
        using var host = QuarantineScreens.Open(Incident, new[] { CheckPoints.PRO_GoCheckDialogue }, from: SceneNames.City_Mall1);
        var zara = host.Find("Player").transform;
        Assert.Equal(-18f, zara.position.X, 3);
        Assert.Equal("Mall_Smoulder", host.Get<Animator>("Wreck").GetCurrentStateName());

        // Tapped where it is drawn, the ship is walked to, and the cordon in front of it sets it off
        // on the way, before Zara would stop under the ship.
        float cordon = host.Read(() => TapWhatYouSeeTests.Visible(host.Find("Wreck"))!.Value.Min.X);
        host.TapDrawn("Wreck/Ship");
        Assert.True(host.RunUntil(() => host.Read(() => GameManager.gameManager!.Reached(CheckPoints.PRO_ShipExploded)), 5), "Zara never reached the ship");
        double blast = host.Elapsed;
        Assert.Contains((int)CheckPoints.PRO_ShipExploded, host.ReadSave().checkPoints);
        Assert.Equal(0.2f, host.Read(() => Time.timeScale), 4);
        Assert.True(host.Flow().disablePlayer);
        Assert.True(host.Find("Blast1").activeSelf);
        Assert.True(host.Find("Glare").activeSelf);
        Assert.False(host.Find("Blast21").activeSelf);
        float stopX = zara.position.X, floorY = zara.position.Y;
        Assert.InRange(stopX, cordon - 2.5f, cordon);

        // 0.2 s of scaled time later: the scenery and Zara blow apart and he is thrown.
        Assert.True(host.RunUntil(() => host.Find("Blast21").activeSelf, 1.1));
        Assert.Equal(1.0, host.Elapsed - blast, 1);
        Assert.Equal("Mall_Explosion", host.Get<Animator>("Wreck").GetCurrentStateName());
        Assert.Equal("ZaraQua_MallExplosion", host.Get<Animator>("Player/Figure").GetCurrentStateName());
        Assert.True(host.RunUntil(() => host.Find("Blast22").activeSelf, 0.6));
        Assert.Equal(1.5, host.Elapsed - blast, 1);
        Assert.Equal(0f, host.Read(() => host.Get<CanvasGroup>("HUD/HudGroup").alpha), 3);

        // 0.8 s of scaled time in all is 4 s of real time before the scene change starts.
        Assert.True(host.RunUntil(() => host.Flow().SceneToLoad == Corridor, 3));
        Assert.Equal(4.0, host.Elapsed - blast, 1);
        Assert.True(zara.position.X - stopX > 14f, "Zara was not thrown to the right");
        Assert.True(zara.position.Y - floorY > 2.5f, "Zara was not thrown up");
        Assert.Equal(Corridor, host.ReadSave().currentSceneName);

        double change = host.Elapsed;
        Assert.True(host.RunUntil(() => host.LoadedScenes.Contains(Corridor), 3));
        Assert.Equal(2.2, host.Elapsed - change, 1);
        Assert.Equal(1f, host.Read(() => Time.timeScale));
        host.Step();
        var old = host.Get<Animator>("OldMan");
        Assert.Equal("OldMan_CorridorWorkOnProjectToLookUp", old.GetCurrentStateName());
        Assert.True(old.normalizedTime >= 1f, "the corridor's second pass starts with the old man looking up");
    }
}
