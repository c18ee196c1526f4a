namespace Lumeth.Engine.Audio.Synth;

/// <summary>A named clip of the clip list. The name also seeds its noise, so renders are repeatable.</summary>
public sealed record ClipDescription(string Name, SoundDescription Sound, bool Loop);
