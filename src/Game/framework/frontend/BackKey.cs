using Lumeth.Engine.Core;
using Lumeth.Engine.Input;
using Lumeth.Engine.Objects;
using Lumeth.Engine.UI;

namespace Lumeth.Game.Framework.Frontend;

/// <summary>
/// The back key (a phone's back button, Escape on the desktop) does what the way back of the
/// topmost open panel does, or, with no panel open, what the menu bar's pause button does. Of
/// all the back keys of the loaded scenes only the one in the scene loaded last answers, so a
/// panel fading in or out never lets the key through to the screen below it.
/// </summary>
public sealed class BackKey : Component
{
    private static readonly StaticSlot<BackKey> Chosen = new();

    /// <summary>The buttons it clicks, in order of preference: the first that takes taps now.</summary>
    public List<Button> buttons = new();

    [NotBound] public long chosenInFrame = -1;

    protected override void Update()
    {
        if (!Input.GetBackKeyDown()) return;
        // Decided once a frame: a click may close a panel or open one before the others run.
        long frame = World.Clock.frameCount;
        var chosen = Chosen.Value;
        if (chosen == null || chosen.chosenInFrame != frame)
        {
            chosen = Topmost();
            if (chosen == null) return;
            chosen.chosenInFrame = frame;
            Chosen.Value = chosen;
        }
        if (chosen != this) return;
        foreach (var button in buttons)
        {
            if (button != null && !button.destroyedOrMissing && button.gameObject.activeInHierarchy && button.Click()) return;
        }
    }

    private BackKey? Topmost()
    {
        BackKey? best = null;
        int bestIndex = -1;
        var loaded = World.Scenes.Loaded;
        for (int i = 0; i < loaded.Count; i++)
        {
            foreach (var o in loaded[i].AllObjects())
            {
                var key = o.GetComponent<BackKey>();
                if (key == null || !key.isActiveAndEnabled || i < bestIndex) continue;
                best = key;
                bestIndex = i;
            }
        }
        return best;
    }
}
