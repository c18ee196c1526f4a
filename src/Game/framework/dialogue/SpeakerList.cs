namespace Lumeth.Game.Framework.Dialogue;

/// <summary>The faces by speaker-tag index: tag i shows speakers[i]'s face.</summary>
public sealed class SpeakerList
{
    public SpeakerList(IReadOnlyList<Speaker> speakers) => this.speakers = speakers;

    public IReadOnlyList<Speaker> speakers { get; }
}
