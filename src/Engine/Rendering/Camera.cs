using System.Numerics;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;

namespace Lumeth.Engine.Rendering;

/// <summary>An orthographic camera: it shows orthographicSize world units above and below its centre.</summary>
public sealed class Camera : Component
{
    public float orthographicSize = 5f;
    public Color backgroundColor = Color.black;

    /// <summary>The main camera is the one the world pass draws through and that taps are read with.</summary>
    public bool isMain = true;

    /// <summary>Fixed width over height; 0 follows the screen.</summary>
    public float aspectOverride;

    public float aspect => aspectOverride > 0f ? aspectOverride : World.Screen.aspect;

    /// <summary>The main camera of the current world, or null.</summary>
    public static Camera? main => EngineContext.Current.Renderer.MainCamera;

    protected internal override void Awake() => World.Renderer.Register(this);

    private Vector2 Center
    {
        get
        {
            var p = transform.position;
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>Screen pixels (top-left origin) and a depth in front of the camera, to a world point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var s = World.Screen;
        float h = orthographicSize * 2f, w = h * aspect;
        var c = Center;
        return new Vector3(c.X + (screen.X / s.width - 0.5f) * w, c.Y + (0.5f - screen.Y / s.height) * h, transform.position.Z + screen.Z);
    }

    /// <summary>A world point to screen pixels (top-left origin); z is the depth in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var m = WorldToScreen;
        var p = Vector2.Transform(new Vector2(world.X, world.Y), m);
        return new Vector3(p.X, p.Y, world.Z - transform.position.Z);
    }

    /// <summary>Matrix from world units to screen pixels.</summary>
    public Matrix3x2 WorldToScreen
    {
        get
        {
            var s = World.Screen;
            float h = orthographicSize * 2f, w = h * aspect;
            if (h <= 0f) h = 1e-4f;
            if (w <= 0f) w = 1e-4f;
            var c = Center;
            return Matrix3x2.CreateTranslation(-c.X, -c.Y) * Matrix3x2.CreateScale(s.width / w, -s.height / h) * Matrix3x2.CreateTranslation(s.width / 2f, s.height / 2f);
        }
    }
}
