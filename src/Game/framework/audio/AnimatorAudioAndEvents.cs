using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;

namespace Lumeth.Game.Framework.Audio;

/// <summary>A relay for animation events: plays a numbered animation clip, or fires a numbered callback list.</summary>
public sealed class AnimatorAudioAndEvents : Component
{
    /// <summary>Callback lists by index, bound by the scene data to scene-script operations.</summary>
    public List<CallbackList> eventCallBack = new();

    public void PlaySound(int audioID) => AudioManager.audioManager?.PlayAnimAudio(audioID);

    public void CallEvent(int eventId)
    {
        if (eventId < 0 || eventId >= eventCallBack.Count)
        {
            World.Fault($"{this}: CallEvent({eventId}): there are {eventCallBack.Count} event lists");
            return;
        }
        eventCallBack[eventId].Invoke();
    }
}
