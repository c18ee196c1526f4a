using Lumeth.Engine.Audio;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;

namespace Lumeth.Game.Framework.Audio;

/// <summary>The effects player: system, drone, five one-shot and three loop channels. (Being built.)</summary>
public sealed class SFXPlayer : Component
{
    private static readonly StaticSlot<SFXPlayer> Slot = new();

    public static SFXPlayer? sfxPlayer => Slot.Value;

    protected override void Awake() => Slot.Value = this;

    public void PlaySYS(AudioClip? clip) { }
    public void PlaySFX(AudioClip? clip) { }
    public void FadeOutSFX() { }
    public void ResetSE() { }
    public void VolumeToZero() { }
    public void VolumeToCurrentLevel() { }
}
