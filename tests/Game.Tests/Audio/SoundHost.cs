using Lumeth.Engine.Audio;
using Lumeth.Engine.Hosting;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Audio;

/// <summary>The real game with chosen saved volumes, and short ways to reach its sound.</summary>
internal static class SoundHost
{
    public const float Frame = HeadlessHost.FrameTime;

    public static HeadlessHost Create(float sfxVolume = 1f, float bgmVolume = 1f)
    {
        string storage = GameHost.NewStorage();
        var data = GameHost.FirstStart();
        data.sfxVolume = sfxVolume;
        data.bgmVolume = bgmVolume;
        GameHost.WriteSave(storage, data);
        return GameHost.Create(storage);
    }

    /// <summary>Loads a screen and runs its first frame, so its sound list has started.</summary>
    public static HeadlessHost Started(string scene, float sfxVolume = 1f, float bgmVolume = 1f)
    {
        var host = Create(sfxVolume, bgmVolume);
        host.Load(scene);
        host.Step();
        return host;
    }

    public static void Do(this HeadlessHost host, Action action)
    {
        using var _ = host.World.Enter();
        action();
    }

    public static T With<T>(this HeadlessHost host, Func<T> read)
    {
        using var _ = host.World.Enter();
        return read();
    }

    public static SFXPlayer Sfx(this HeadlessHost host) => host.With(() => SFXPlayer.sfxPlayer!);
    public static BGMPlayer Bgm(this HeadlessHost host) => host.With(() => BGMPlayer.bgmPlayer!);
    public static AudioManager List(this HeadlessHost host) => host.With(() => AudioManager.audioManager!);
    public static AudioSource Music(this HeadlessHost host) => host.Bgm().bgmSource;

    public static AudioClip Clip(this HeadlessHost host, string name) => host.World.Assets.Get<AudioClip>(name)!;

    /// <summary>Leaves by the scene flow and runs until the next screen has started.</summary>
    public static void ChangeTo(this HeadlessHost host, string scene)
    {
        host.Do(() => LevelManager.levelManager!.ChangeScene_Normal(scene));
        if (!host.RunUntil(() => host.LoadedScenes.Contains(scene), 3)) throw new InvalidOperationException($"{scene} did not load");
        host.Step();
    }

    /// <summary>The drone, five one-shot and three loop channels, in that order.</summary>
    public static AudioSource[] Faded(this SFXPlayer p) => new[] { p.droneSource }.Concat(p.sfxSource).Concat(p.sfxLoopSource).ToArray();
}
