using System.Collections;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Flow;

namespace Lumeth.Game.Framework.Kit;

/// <summary>
/// A staged step that a walk-to hotspot hands over: the hotspot's handler keeps the input locked
/// once the player is there, the step hides what it came from, runs its timeline under its name
/// and gives the input back as its last step. A screen that stages something of its own, with
/// no hotspot in between, takes the lock itself.
/// <code>
/// public void UseGuns() => this.TakeOver(dir, "Guns", Guns());
/// </code>
/// </summary>
public static class Handover
{
    /// <summary>Hides <paramref name="hidden"/> and starts <paramref name="steps"/> under <paramref name="name"/>; the input lock is cleared in the frame they end.</summary>
    public static Routine TakeOver(this Component owner, GameObject hidden, string name, IEnumerator steps)
    {
        hidden.SetActive(false);
        return owner.StartRoutine(name, GiveBack(steps));
    }

    /// <summary>Sets or clears the input lock that keeps the player from walking and tapping.</summary>
    public static void Lock(bool on)
    {
        var lm = LevelManager.levelManager;
        if (lm != null) lm.disablePlayer = on;
    }

    private static IEnumerator GiveBack(IEnumerator steps)
    {
        yield return steps;
        Lock(false);
    }
}
