using System.Numerics;

namespace Lumeth.Desktop;

/// <summary>
/// Where the game's picture sits in the window: as large as fits at its own aspect ratio,
/// centred, with bars on the other sides.
/// </summary>
internal readonly record struct Letterbox(float Scale, Vector2 Offset, Vector2 Size)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, int gameWidth, int gameHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new Letterbox(0f, Vector2.Zero, Vector2.Zero);
        float scale = MathF.Min((float)windowWidth / gameWidth, (float)windowHeight / gameHeight);
        var size = new Vector2(gameWidth * scale, gameHeight * scale);
        // Whole pixels, so the bars are sharp and the scissor matches the picture.
        var offset = new Vector2(MathF.Floor((windowWidth - size.X) / 2f), MathF.Floor((windowHeight - size.Y) / 2f));
        return new Letterbox(scale, offset, size);
    }

    /// <summary>A window point to the game's screen pixels (may fall outside the picture).</summary>
    public Vector2 ToGame(Vector2 window) => Scale > 0f ? (window - Offset) / Scale : new Vector2(-1f, -1f);

    public Vector2 ToWindow(Vector2 game) => game * Scale + Offset;
}
