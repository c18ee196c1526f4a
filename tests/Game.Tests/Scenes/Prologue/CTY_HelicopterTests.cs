/*
 * Plays the helicopter flight headless and checks three things in turn: the opening state, the
 * motion over one second, and what ends the scene. The flight has no time limit of its own within
 * the span tested, so the test first lets it run on with the dialogue open and only then closes
 * the dialogue to get the next scene. Expected dialogue text comes from the asset file through
 * EnglishLines, which the invasion tests also call.
 */
using Lumeth.Engine.Animation;
using Lumeth.Game.Framework.Cameras;
using Lumeth.Game.Framework.Dialogue;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Scenes.Prologue;

public class CTY_HelicopterTests
{
    /// <summary>A dialogue's English lines as the box shows them (speaker tags off).</summary>
    internal static string[] EnglishLines(string id)
        => File.ReadAllLines(Path.Combine(GameHost.AssetsRoot, "text", "dialogue", "ch0", $"{id} - EN.txt"))
            .Select(l => l[(l.IndexOf("] ", StringComparison.Ordinal) + 2)..]).ToArray();

    [Fact]
    public void The_flight_holds_until_the_cabin_talk_closes_and_then_the_invasion_loads()
    {
        using var host = GameHost.Create();
        host.Load("01-1_CTY_Helicopter");
        host.Step();

        Assert.True(host.Box().dialogueActive);
        Assert.Equal(EnglishLines("CTY_Spawning"), host.Box().Lines);
        Assert.True(host.Read(() => Cam_Shake.camShake!.shake), "the flight shakes the view for good");
        Assert.Equal("MechGuns_Shoot2", host.Get<Animator>("StreetMech/Cannon").GetCurrentStateName());
        foreach (var robo in new[] { "Heli1/Cabin/FemaleRobo", "Heli1/Cabin/MaleRobo" })
        {
            var anim = host.Get<Animator>(robo);
            Assert.Equal("RoboGeneric_ChopperKneel", anim.GetCurrentStateName());
            Assert.True(anim.normalizedTime >= 1f, "the robots kneel from the start");
        }

        // Positions are taken before the one-second run, so the differences below read directly as
        // units per second: Heli1 flies left at 2, Heli2 at 2.5.
        float x1 = host.Find("Heli1").transform.position.X, x2 = host.Find("Heli2").transform.position.X;
        float rotor = host.Find("Heli2/Craft/TailRotor").transform.localEulerAngles.Y;
        host.StepSeconds(1);
        Assert.Equal(-2f, host.Find("Heli1").transform.position.X - x1, 2);
        Assert.Equal(-2.5f, host.Find("Heli2").transform.position.X - x2, 2);
        Assert.NotEqual(rotor, host.Find("Heli2/Craft/TailRotor").transform.localEulerAngles.Y);
        Assert.Equal(host.Find("Heli1").transform.position.X + 1f, host.Find("Cam").transform.position.X, 3);

        // About 21 seconds have passed by now with the dialogue still open, which shows that time
        // alone does not request a scene.
        host.StepSeconds(20);
        Assert.Null(host.Flow().SceneToLoad);

        host.Run(() => host.Box().SkipDialogue());
        // Closing may take some frames, so the test polls for up to 2 s; the extra step then lets
        // the scene notice the closed dialogue.
        Assert.True(host.RunUntil(() => !DialogueManager.dialogueManager!.dialogueActive, 2));
        host.Step();
        Assert.Equal("01-2_CTY_Invasion", host.Flow().SceneToLoad);
    }
}
