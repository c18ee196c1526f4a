using System.Numerics;

namespace Lumeth.Engine.Objects;

/// <summary>
/// Place of an object: local position, rotation (Euler degrees) and scale under an optional parent.
/// The picture is 2D: rotation about z turns, rotation about x or y squashes the object (a rotor
/// spinning about its vertical axis reads as a bar that narrows and widens). The sign of the
/// horizontal scale is the facing.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Transform? parentTransform;

    internal Transform(GameObject owner) => gameObject = owner;

    public GameObject gameObject { get; }
    public string name => gameObject.name;
    public string tag => gameObject.tag;

    public Vector3 localPosition;
    public Vector3 localEulerAngles;
    public Vector3 localScale = Vector3.One;

    public Transform? parent => parentTransform;
    public int childCount => children.Count;
    public IReadOnlyList<Transform> Children => children;

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parent != null) t = t.parent;
            return t;
        }
    }

    public Transform GetChild(int index) => children[index];

    /// <summary>Finds a descendant by a path of child names ("Body/Arm").</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in current.children)
            {
                if (c.gameObject.name == part) { next = c; break; }
            }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        if (newParent == parent) return;
        for (var p = newParent; p != null; p = p.parent)
        {
            if (p == this) throw new InvalidOperationException($"cannot parent '{name}' under its own descendant");
        }

        Vector3 worldPos = position;
        Vector3 worldScale = lossyScale;
        float worldRot = WorldRotationZ;
        bool wasActive = gameObject.activeInHierarchy;

        if (parentTransform == null) gameObject.scene.RemoveRoot(gameObject);
        parentTransform?.children.Remove(this);
        parentTransform = newParent;
        if (newParent != null)
        {
            newParent.children.Add(this);
            if (newParent.gameObject.scene != gameObject.scene) gameObject.SetSceneRecursive(newParent.gameObject.scene);
        }
        else
        {
            gameObject.scene.AddRoot(gameObject);
        }

        if (worldPositionStays)
        {
            var ps = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            localEulerAngles = new Vector3(localEulerAngles.X, localEulerAngles.Y, worldRot - (newParent?.WorldRotationZ ?? 0f));
            position = worldPos;
        }

        gameObject.HierarchyActivityMayHaveChanged(wasActive);
    }

    private static float Div(float a, float b) => b == 0f ? a : a / b;

    internal void DetachForDestroy()
    {
        parentTransform?.children.Remove(this);
        parentTransform = null;
    }

    /// <summary>Matrix of this object relative to its parent (row vectors, v * M).</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            // Most objects turn about z only; skip the squash terms then.
            float sx = localEulerAngles.Y == 0f ? localScale.X : localScale.X * MathF.Cos(localEulerAngles.Y * DegToRad);
            float sy = localEulerAngles.X == 0f ? localScale.Y : localScale.Y * MathF.Cos(localEulerAngles.X * DegToRad);
            var m = Matrix3x2.CreateScale(sx, sy);
            if (localEulerAngles.Z != 0f) m *= Matrix3x2.CreateRotation(localEulerAngles.Z * DegToRad);
            m.M31 = localPosition.X;
            m.M32 = localPosition.Y;
            return m;
        }
    }

    /// <summary>Matrix from this object's space to the world.</summary>
    public Matrix3x2 WorldMatrix => parent == null ? LocalMatrix : LocalMatrix * parent.WorldMatrix;

    private const float DegToRad = MathF.PI / 180f;

    /// <summary>Position in the world. z is the sum of local z values up the chain.</summary>
    public Vector3 position
    {
        get
        {
            if (parent == null) return localPosition;
            var p = Vector2.Transform(new Vector2(localPosition.X, localPosition.Y), parent.WorldMatrix);
            return new Vector3(p.X, p.Y, localPosition.Z + parent.WorldZ);
        }
        set
        {
            if (parent == null)
            {
                localPosition = value;
                return;
            }
            var pm = parent.WorldMatrix;
            if (!Matrix3x2.Invert(pm, out var inv))
            {
                // A parent squashed to nothing: keep the object at the parent's origin.
                localPosition = new Vector3(0f, 0f, value.Z - parent.WorldZ);
                return;
            }
            var l = Vector2.Transform(new Vector2(value.X, value.Y), inv);
            localPosition = new Vector3(l.X, l.Y, value.Z - parent.WorldZ);
        }
    }

    /// <summary>Depth in the world (the sum of local z values up the chain), without working out x and y.</summary>
    public float WorldZ => parent == null ? localPosition.Z : localPosition.Z + parent.WorldZ;

    /// <summary>Rotation about z in the world, in degrees.</summary>
    public float WorldRotationZ => parent == null ? localEulerAngles.Z : localEulerAngles.Z + parent.WorldRotationZ;

    /// <summary>Scale in the world (product of local scales up the chain).</summary>
    public Vector3 lossyScale => parent == null ? localScale : localScale * parent.lossyScale;

    /// <summary>Moves along the object's own axes (its rotation, not its scale or facing).</summary>
    public void Translate(float x, float y, float z = 0f)
    {
        float rot = WorldRotationZ * DegToRad;
        float c = MathF.Cos(rot), s = MathF.Sin(rot);
        var p = position;
        position = new Vector3(p.X + x * c - y * s, p.Y + x * s + y * c, p.Z + z);
    }

    public void Translate(Vector3 delta) => Translate(delta.X, delta.Y, delta.Z);

    /// <summary>Moves by a vector given in world axes.</summary>
    public void TranslateWorld(float x, float y, float z = 0f)
    {
        var p = position;
        position = new Vector3(p.X + x, p.Y + y, p.Z + z);
    }

    /// <summary>Turns about the object's own axes, in degrees.</summary>
    public void Rotate(float x, float y, float z)
    {
        localEulerAngles = new Vector3(Wrap(localEulerAngles.X + x), Wrap(localEulerAngles.Y + y), Wrap(localEulerAngles.Z + z));
    }

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees < 0f ? degrees + 360f : degrees;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parent)
        {
            if (t == other) return true;
        }
        return false;
    }

    public override string ToString() => Path;

    /// <summary>Names from the root down, joined by '/'.</summary>
    public string Path => parent == null ? gameObject.name : parent.Path + "/" + gameObject.name;
}
