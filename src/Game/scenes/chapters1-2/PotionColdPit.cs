using Lumeth.Engine.Objects;

namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>
/// Takes the refuge backdrop's lit fire pit away: nobody has lit a fire there since the refuge was
/// left, the only fire Zara can have comes from the truck's engine, and the trough stands in its place.
/// </summary>
public sealed class PotionColdPit : Component
{
    /// <summary>The backdrop's objects to hide.</summary>
    public List<GameObject> hide = new();

    protected override void Awake()
    {
        foreach (var o in hide) o.SetActive(false);
    }
}
