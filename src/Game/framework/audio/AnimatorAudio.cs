using Lumeth.Engine.Objects;

namespace Lumeth.Game.Framework.Audio;

/// <summary>A relay for animation events: plays a numbered animation clip of the screen's sound list.</summary>
public sealed class AnimatorAudio : Component
{
    public void PlaySound(int audioID) => AudioManager.audioManager?.PlayAnimAudio(audioID);
}
