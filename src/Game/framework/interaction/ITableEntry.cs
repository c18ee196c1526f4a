using Lumeth.Engine.Objects;
using Lumeth.Engine.Rendering;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Framework.Interaction;

/// <summary>What the pickup and use entries share: a checkpoint and the objects that vanish with their sprites.</summary>
internal interface ITableEntry
{
    CheckPoints Checkpoint { get; }
    List<GameObject> Objects { get; }
    List<SpriteRenderer[]> Renderers { get; }
}
