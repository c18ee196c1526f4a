using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Rendering;

namespace Lumeth.Game.Framework.Interaction;

/// <summary>One fade group: a scene object with the sprites under it, and the timer of its fade.</summary>
[SceneRecord]
public sealed class ObjectsToLerp
{
    /// <summary>The group's object.</summary>
    public GameObject obj = null!;

    /// <summary>The group's sprites, collected anew by each operation.</summary>
    [NotBound] public List<SpriteRenderer> rends = new();

    /// <summary>Each sprite's opacity when the last fade-out started.</summary>
    [NotBound] public List<float> alphas = new();

    /// <summary>Seconds of the group's current fade.</summary>
    [NotBound] public float lerpTime;

    /// <summary>Seconds of it gone by.</summary>
    [NotBound] public float currentLerpTime;
}
