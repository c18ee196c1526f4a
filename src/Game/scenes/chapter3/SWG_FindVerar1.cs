using Lumeth.Engine.Animation;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Physics;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>
/// The sewer's dead end after the blast: an alien floats dead in the channel, another lies over
/// the pipe by the wall. Zara takes that one's body; its head drops off onto the walkway, where
/// its blood eats into the stone, and stays there on every later visit.
/// </summary>
public sealed class SWG_FindVerar1 : EscapeScreen
{
    public GameObject ground = null!;
    public Collider2D headCol = null!;
    public Rigidbody2D headRb = null!;

    /// <summary>The dead aliens; element 0 floats in the channel.</summary>
    public List<Animator> alienAnim = new();

    protected override string? LeftScene => Sewer3;

    protected override void Start()
    {
        alienAnim[0].Play("Alien_SewageDeadFloating3", 0, 0f);
        bool fallen = Reached(CheckPoints.CH03_PickupAlienBody);
        // The head rests on the body until the body is taken.
        if (fallen) DropHead();
        else headCol.enabled = false;
    }

    /// <summary>After the body's pickup entry.</summary>
    public void PickupAlienBody()
    {
        DropHead();
        Say("SWG_AcidBlood");
    }

    private void DropHead()
    {
        ground.SetActive(true);
        headCol.enabled = true;
        headRb.bodyType = RigidbodyType2D.Dynamic;
    }
}
