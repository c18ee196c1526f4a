using Lumeth.Engine.Rendering;

namespace Lumeth.Game.Framework.Dialogue;

/// <summary>A speaker of the dialogues: its tag index and its face.</summary>
public sealed class Speaker
{
    public int speakerID;
    public Picture? speakerFace;

    public override string ToString() => $"speaker {speakerID} ({speakerFace?.name ?? "no face"})";
}
