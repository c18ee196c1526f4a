/*
 * Opens the shelter scene with the old man and Zez and checks their poses, the words shown at the
 * start and the timed change to the helicopter scene.
 */
using Lumeth.Engine.Animation;
using Lumeth.Game.Framework.Dialogue;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Scenes.Prologue;

public class SHL_OldManAndZezTests
{
    [Fact]
    public void The_old_man_holds_the_EEG_and_the_invasion_follows_1_5_s_after_his_words_are_closed()
    {
        using var host = GameHost.Create();
        host.Load("02-1_SHL_OldMan&Zez");
        host.Step();
        var old = host.Get<Animator>("OldMan");
        Assert.Equal("OldMan_ShelterHoldEEG", old.GetCurrentStateName());
        // Only one frame has been stepped, so a normalized time of 1 or more means the clip was
        // started at its end rather than played.
        Assert.True(old.normalizedTime >= 1f, "the old man shows his end pose");
        Assert.Equal("Wolf_Sit", host.Get<Animator>("Zez").GetCurrentStateName());
        Assert.True(host.Box().dialogueActive);

        // Unread, the words hold the screen.
        host.StepSeconds(10);
        Assert.Null(host.Flow().SceneToLoad);

        host.Run(() => host.Box().SkipDialogue());
        Assert.True(host.RunUntil(() => !DialogueManager.dialogueManager!.dialogueActive, 2));
        host.StepSeconds(1.4);
        Assert.Null(host.Flow().SceneToLoad);
        // 1.4 s is too early and 1.55 s is enough, which brackets the 1.5 s delay counted from the
        // closing of the box.
        host.StepSeconds(0.15);
        Assert.Equal("01-1_CTY_Helicopter", host.Flow().SceneToLoad);
    }
}
