using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Lumeth.Engine.Audio;
using Raylib_cs;

namespace Lumeth.Desktop;

/// <summary>
/// Plays the world's audio model. The model decides (clip, volume, loop, playing, restarts); the
/// engine's mixer mirrors it each frame and makes one stream of it, which the sound card pulls on
/// its own thread: loops wrap inside the mix without a gap, the limiter keeps the sum under full
/// scale, and a slow frame does not starve the sound. Without a sound device everything here does
/// nothing and the model runs on unchanged.
/// </summary>
internal sealed class AudioOut : IDisposable
{
    // The sound card's thread finds the mixer here; one audio device per process.
    private static volatile AudioMixer? live;

    private readonly Action<string> warn;
    private readonly AudioMixer mixer = new();
    private AudioStream stream;
    private bool deviceOpen;
    private bool streamOpen;

    private AudioOut(Action<string> warn)
    {
        this.warn = warn;
        mixer.Warn = warn;
    }

    /// <summary>With --verbose: a line for every sound started, looped, stopped or freed.</summary>
    public Action<string>? Trace
    {
        get => mixer.Trace;
        set => mixer.Trace = value;
    }

    /// <summary>True when sounds are really played.</summary>
    public bool Ready { get; private set; }

    public static AudioOut Open(bool mute, Action<string> warn)
    {
        var audio = new AudioOut(warn);
        if (mute) return audio;
        Raylib.InitAudioDevice();
        audio.deviceOpen = true;
        if (!Raylib.IsAudioDeviceReady())
        {
            warn("no audio device could be opened: running silent");
            return audio;
        }
        audio.OpenStream();
        return audio;
    }

    private unsafe void OpenStream()
    {
        // Small buffers: a click is heard within a few hundredths of a second.
        Raylib.SetAudioStreamBufferSizeDefault(1024);
        stream = Raylib.LoadAudioStream((uint)mixer.SampleRate, 32, 1);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            warn("the sound stream could not be opened: running silent");
            return;
        }
        streamOpen = true;
        live = mixer;
        Raylib.SetAudioStreamCallback(stream, &Pull);
        Raylib.PlayAudioStream(stream);
        Ready = true;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static unsafe void Pull(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames);
        try
        {
            var m = live;
            if (m == null) output.Clear();
            else m.Render(output);
        }
        catch
        {
            // Nothing may leave the sound card's thread: silence instead.
            output.Clear();
        }
    }

    public int ChannelCount => mixer.ChannelCount;

    public int ClipCount => mixer.ClipCount;

    public void Sync(IReadOnlyList<AudioSource> sources)
    {
        if (Ready) mixer.Sync(sources);
    }

    public void Dispose()
    {
        if (streamOpen)
        {
            // Every channel goes (and says so under --verbose) before the stream stops.
            mixer.Sync(Array.Empty<AudioSource>());
            Raylib.StopAudioStream(stream);
            Raylib.UnloadAudioStream(stream);
            live = null;
            streamOpen = false;
        }
        if (deviceOpen) Raylib.CloseAudioDevice();
        deviceOpen = false;
        Ready = false;
    }
}
