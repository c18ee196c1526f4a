using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Framework.Hints;

/// <summary>One hint of a chapter: the checkpoints that are all reached once its puzzle is solved.</summary>
public sealed class CheckpointsForHint
{
    public List<CheckPoints> cps = new();
}
