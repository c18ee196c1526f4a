using Lumeth.Engine.Audio;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;

namespace Lumeth.Game.Framework.Audio;

/// <summary>The music player, kept across screens. (Being built.)</summary>
public sealed class BGMPlayer : Component
{
    private static readonly StaticSlot<BGMPlayer> Slot = new();

    public static BGMPlayer? bgmPlayer => Slot.Value;

    [Optional] public AudioSource? bgmSource;

    protected override void Awake() => Slot.Value ??= this;

    public bool IsPlaying => bgmSource != null && bgmSource.isPlaying;

    public void ResetBGM() { }
    public void VolumeToZero() { }
    public void VolumeToCurrentLevel() { }
}
