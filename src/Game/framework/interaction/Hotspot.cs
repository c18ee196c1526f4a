using Lumeth.Engine.Objects;
using Lumeth.Engine.Physics;
using Lumeth.Game.Framework.Flow;

namespace Lumeth.Game.Framework.Interaction;

/// <summary>What the hotspot handlers share: the input-lock test and switching colliders off.</summary>
internal static class Hotspot
{
    /// <summary>True while a sequence, a dialogue or the hidden heads-up display holds the input.</summary>
    public static bool InputLocked => LevelManager.levelManager?.AnyLock == true;

    /// <summary>Switches off the colliders on the object itself.</summary>
    public static void CollidersOff(GameObject obj)
    {
        foreach (var c in obj.GetComponents<Collider2D>()) c.enabled = false;
    }

    /// <summary>Turns a body to face left or right by the sign of its horizontal scale; the size is kept.</summary>
    public static void Face(Transform body, bool left)
    {
        var s = body.localScale;
        float size = MathF.Abs(s.X);
        body.localScale = new System.Numerics.Vector3(left ? -size : size, s.Y, s.Z);
    }
}
