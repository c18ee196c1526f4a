using System.Collections;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Flow;

namespace Lumeth.Game.Framework.Interaction;

/// <summary>
/// Stands in for a scene script on the hotspot dev screens: a sequence that a hotspot left locked
/// hands control back, as a scene script would when its sequence ends.
/// </summary>
public sealed class HotspotDevStage : Component
{
    /// <summary>Clears the sequence lock after <paramref name="seconds"/> of scaled time.</summary>
    public void HandBack(float seconds) => StartRoutine("HandBack", HandBackAfter(seconds));

    private static IEnumerator HandBackAfter(float seconds)
    {
        yield return new WaitSeconds(seconds);
        var lm = LevelManager.levelManager;
        if (lm != null) lm.disablePlayer = false;
    }
}
