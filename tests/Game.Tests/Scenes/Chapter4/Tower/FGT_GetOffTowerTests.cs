/*
 * Runs the scene on top of the tower from its opening dialogue to the request for the screen
 * below. Nothing moves until the dialogue is closed; from then on the sequence follows a clock,
 * and the test adds up its own steps to look just before or after each event. The steps must
 * therefore stay in order, because changing one shifts every later check.
 */
using Lumeth.Engine.Physics;
using Lumeth.Game.Scenes.Chapter4;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;
using static Lumeth.Game.Tests.Scenes.Chapter4.Tower.TowerScreens;

namespace Lumeth.Game.Tests.Scenes.Chapter4.Tower;

/// <summary>The two on the top of the tower: the talk, the thrown body, the jumps off and the way down.</summary>
public class FGT_GetOffTowerTests
{
    [Fact]
    public void After_the_talk_the_body_is_thrown_down_and_both_jump_off_on_the_half_second_steps()
    {
        using var host = Open(GetOff);
        Assert.Equal("FGT_YoureGoing", host.Dialogue());
        Assert.Equal("ZaraRobo_FightSitOnTower", host.State("Zara/Figure"));
        Assert.Equal("OldMan_FightSitOnTower", host.State("Old/Figure"));
        Assert.Equal("Fight_Lights", host.State("Lights"));
        // The body starts as a child of the hand and so moves with it. The throw is recognised
        // below by the parent becoming null.
        Assert.Equal("Hand", host.Read(() => host.Find("AlienBody").transform.parent?.gameObject.name));
        float oldX = host.At("Old").X, zaraX = host.At("Zara").X;
        // A long wait with the box open shows that the talk holds the sequence back, not a timer.
        host.StepSeconds(3);
        Assert.Equal(oldX, host.At("Old").X);
        host.CloseDialogue();

        Assert.Equal("OldMan_FightSitOnTowerThrowAlien", host.State("Old/Figure"));
        host.StepSeconds(0.4);
        Assert.NotNull(host.Read(() => host.Find("AlienBody").transform.parent));
        // The release falls between 0.4 and 0.55 s, around the half-second mark; after it the body
        // is dynamic and gravity can take it.
        host.StepSeconds(0.15);
        Assert.Null(host.Read(() => host.Find("AlienBody").transform.parent));
        Assert.Equal(RigidbodyType2D.Dynamic, host.Read(() => host.Get<Rigidbody2D>("AlienBody").bodyType));
        Assert.Equal("Fight_AlienBodyFalling", host.State("AlienBody/Figure"));
        float bodyY = host.At("AlienBody").Y;
        host.StepSeconds(0.5);
        Assert.True(host.At("AlienBody").Y < bodyY, "the body never fell");

        host.StepSeconds(2.0);   // 3.05 s
        Assert.Equal("OldMan_FightTowerJumpOff", host.State("Old/Figure"));
        host.StepSeconds(0.2);
        Assert.True(host.At("Old").X > oldX, "the old man never jumped");
        // The jumps are staggered: Zara has not moved at all when the old man is already on his
        // way.
        Assert.Equal(zaraX, host.At("Zara").X);
        host.StepSeconds(1.3);   // 4.55 s
        Assert.False(host.Shown("AlienBody"));
        Assert.Equal("ZaraRobo_FightTowerJumpLast", host.State("Zara/Figure"));
        host.StepSeconds(0.6);   // 5.15 s
        Assert.True(host.At("Zara").X > zaraX, "Zara never jumped");
        host.StepSeconds(1.7);   // 6.85 s
        Assert.Null(host.Requested());
        // The change must come between 6.85 and 7.25 s after the box closes.
        Assert.True(host.RunUntil(() => host.Requested() != null, 0.4));
        Assert.Equal(Below, host.ReadSave().currentSceneName);
        // Compares the whole position, so the old man has to finish exactly on the marker.
        Assert.Equal(host.At("JumpPoint"), host.At("Old"));
        Assert.True(host.At("Zara").Y < -5f, "Zara is still in view");
    }
}
