using System.Collections;
using System.Numerics;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Physics;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Interaction;
using Lumeth.Game.Framework.Inventory;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>
/// A sewer screen where three aliens stand talking by an empty barrel. Zara throws a mech part
/// past them; it clangs against a barrel further along, the aliens turn and walk after the noise
/// off the screen, towards the ladder screen where they will stand over the part, and the barrel
/// they were guarding can be taken. The two such screens mirror each other: <see cref="Side"/> is
/// the way the part flies and the aliens walk.
/// </summary>
public abstract class BombSewerDecoy : PassageScreen
{
    public const float AlienSpeed = 7f;
    public const int MechPart1Item = 33, MechPart2Item = 36;

    /// <summary>The one-off push of the thrown part, for the screen whose aliens walk right.</summary>
    public static readonly Vector2 Throw = new(1250f, 50f);

    /// <summary>The barrel's pickup hotspot, shown once the aliens are gone.</summary>
    public GameObject pickup = null!;

    /// <summary>The barrel the part strikes, gone when the aliens turn.</summary>
    public GameObject barrelToFly = null!;

    /// <summary>Past this x the lured aliens are off the screen.</summary>
    public Transform disablePos = null!;

    public Animator zaraAnim = null!;

    /// <summary>The thrown mech part's body (its object hidden until the throw).</summary>
    public Rigidbody2D rb = null!;

    /// <summary>Where the thrown part comes to rest, on the crates.</summary>
    public Transform partRest = null!;

    public Rigidbody2D barrelRb = null!;
    public Collider2D barrelCol = null!;

    public List<Transform> alienTrans = new();
    public List<Animator> alienAnim = new();

    [NotBound] public bool move;
    [NotBound] public WaitSeconds half = Steps.Half;
    [NotBound] public WaitSeconds pointTwo = new(0.2f);

    /// <summary>+1: the part flies and the aliens walk right; -1: left.</summary>
    protected abstract int Side { get; }

    protected abstract CheckPoints MechPartUsed { get; }
    protected abstract CheckPoints BarrelTaken { get; }

    /// <summary>The talking states of aliens 1 and 2 while they stand here.</summary>
    protected abstract (string First, string Second) Talk { get; }

    protected override void Bound()
    {
        if (alienTrans.Count != 3 || alienAnim.Count != 3)
            throw new InvalidOperationException($"alienTrans and alienAnim need 3 entries each, not {alienTrans.Count} and {alienAnim.Count}");
    }

    protected override void Start() => Helper();

    private void Helper()
    {
        if (Reached(MechPartUsed))
        {
            foreach (var a in alienTrans) a.gameObject.SetActive(false);
            barrelToFly.SetActive(false);
            // The part lies on the crates where the throw left it.
            rb.bodyType = RigidbodyType2D.Kinematic;
            rb.transform.position = partRest.position;
            rb.gameObject.SetActive(true);
            if (!Reached(BarrelTaken)) pickup.SetActive(true);
            return;
        }
        alienAnim[1].Play(Talk.First, 0, 0.5f);
        alienAnim[2].Play(Talk.Second, 0, 0f);
    }

    protected override void Update()
    {
        if (!move) return;
        foreach (var a in alienTrans) a.MoveAlong(AlienSpeed * Side);
    }

    /// <summary>The aliens' hotspot, with a mech part selected: the part is used, then thrown.</summary>
    public void UseMechPart()
    {
        int selected = InventoryManager.inventoryManager?.selectedItemID ?? InventoryManager.NoItem;
        if (selected == MechPart1Item) Smart_ItemUse.smartItemUse?.UseTheItem(0);
        else if (selected == MechPart2Item) Smart_ItemUse.smartItemUse?.UseTheItem(1);
        StartRoutine("MechPart", MechPart());
    }

    private IEnumerator MechPart()
    {
        barrelCol.enabled = true;
        barrelRb.bodyType = RigidbodyType2D.Dynamic;
        yield return half;

        zaraAnim.Play("ZaraRobo_SewageThrowMechPart", 0, 0f);
        yield return half;
        yield return pointTwo;

        rb.gameObject.SetActive(true);
        rb.AddForce(new Vector2(Throw.X * Side, Throw.Y));
        yield return pointTwo;

        AudioManager.audioManager?.PlaySFX(0);
        yield return Steps.One;

        barrelToFly.SetActive(false);
        bool right = Side > 0;
        foreach (var a in alienTrans) a.Face(right);
        alienAnim[0].Play("Generic_Walk", 0, 0f);
        alienAnim[1].Play("Generic_Walk", 0, 0.3f);
        alienAnim[2].Play("Generic_Walk", 0, 0.6f);
        move = true;
        pickup.SetActive(true);
        var lm = LevelManager.levelManager;
        if (lm != null) lm.disablePlayer = false;

        yield return Marker.Wait(alienTrans[2], disablePos, rightward: right);
        move = false;
        foreach (var a in alienTrans) a.gameObject.SetActive(false);
    }
}
