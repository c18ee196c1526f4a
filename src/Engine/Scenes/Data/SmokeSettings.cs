namespace Lumeth.Engine.Scenes.Data;

/// <summary>
/// What a scene file tells the smoke run: the checkpoint sets (by name) the screen can be entered
/// with, and, for a staged scene, the seconds within which it asks for its next scene unaided.
/// </summary>
public sealed class SmokeSettings
{
    public List<List<string>> States { get; } = new();

    public float? NextWithin { get; set; }
}
