using System.Collections;
using System.Numerics;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Inventory;
using Lumeth.Game.Framework.Player;

namespace Lumeth.Game.Framework.Interaction;

/// <summary>
/// A walk-to hotspot: its tap sends the player walking (the player manager takes the same tap) and
/// starts a wait; once the player is within reach of <see cref="targetPos"/> the hotspot goes dead,
/// the player reaches in with the hand animation, the pickup or use entry is performed and the
/// bound operation runs. Another accepted tap before that cancels the wait.
/// </summary>
public sealed class Handler_Walk : Component
{
    public const float Reach = 1.3f;
    public const float HandleFade = 0.25f;

    private static readonly int GenericHandle = Animator.StringToHash("Generic_Handle");
    private static readonly int GenericIdle = Animator.StringToHash("Generic_Idle");

    public WalkType walkType = WalkType.EventNormal;

    /// <summary>Its x is the place to reach.</summary>
    public Transform targetPos = null!;

    /// <summary>Walk the player exactly to the place and keep the input locked.</summary>
    public bool cutScene;

    /// <summary>The facing taken on arrival with <see cref="cutScene"/>.</summary>
    public bool faceLeft;

    /// <summary>No hand animation; the input stays locked for the bound operation's own sequence.</summary>
    public bool customAnimation;

    /// <summary>The items that <see cref="WalkType.EventItemUse"/> accepts.</summary>
    public List<int> itemIDs = new();

    /// <summary>Runs after the pickup or use.</summary>
    public CallbackList eventCallBack = new();

    [NotBound] public Transform? playerTrans;
    [NotBound] public int itemId;
    [NotBound] public float distance;
    [NotBound] public bool oldCheck;

    private readonly WaitSeconds handleTime = new(1.5f);

    /// <summary>True while a tap's wait for the player is under way (or its arrival is playing).</summary>
    public bool Waiting => IsRoutineRunning("DoHandle");

    protected override void Start() => playerTrans = GameObject.FindWithTag("Player")?.transform;

    /// <summary>The hotspot's tap; the argument is the table entry for a pickup or a use.</summary>
    public void Handle(int itemID)
    {
        if (Hotspot.InputLocked) return;
        switch (walkType)
        {
            case WalkType.ItemPickup:
                if (Smart_ItemPickup.smartItemPickup == null)
                {
                    World.Fault($"{this}: an item-pickup hotspot needs the screen's pickup table");
                    return;
                }
                itemId = itemID;
                StartWait();
                break;
            case WalkType.ItemUse:
            {
                var table = Smart_ItemUse.smartItemUse;
                if (table == null)
                {
                    World.Fault($"{this}: an item-use hotspot needs the screen's use table");
                    return;
                }
                var item = table.ItemOf(itemID);
                if (item == null || Selected() != item.itemID) return;
                itemId = itemID;
                StartWait();
                break;
            }
            case WalkType.EventNormal:
                StartWait();
                break;
            case WalkType.EventItemUse:
                // One wait however often the selected item is listed.
                if (itemIDs.Contains(Selected())) StartWait();
                break;
        }
    }

    private static int Selected() => InventoryManager.inventoryManager?.selectedItemID ?? InventoryManager.NoItem;

    private void StartWait()
    {
        var pm = PlayerManager.playerManager;
        playerTrans ??= GameObject.FindWithTag("Player")?.transform;
        if (pm == null || playerTrans == null)
        {
            World.Log.WarnOnce($"{this}:noplayer", $"{this}: the screen has no player to walk; the hotspot does nothing");
            return;
        }
        // A new tap on this hotspot replaces its own earlier wait, which would otherwise see this
        // tap as a redirection and cancel both.
        StopRoutine("DoHandle");
        StartRoutine("DoHandle", DoHandle(pm, playerTrans));
    }

    private IEnumerator DoHandle(PlayerManager pm, Transform player)
    {
        // The player manager takes the same tap in its update; its target and flip are known by now.
        yield return Wait.EndOfFrame;
        oldCheck = pm.playerRedirected;

        float within = Reach;
        if (cutScene)
        {
            float x = targetPos.position.X;
            pm.targetPos = new Vector2(x, pm.targetPos.Y);
            float px = player.position.X;
            if (px > x) Hotspot.Face(player, left: true);
            else if (px < x) Hotspot.Face(player, left: false);
            within = 0f;
        }
        distance = Distance(player);
        while (distance > within)
        {
            distance = Distance(player);
            if (pm.playerRedirected != oldCheck)
            {
                StopRoutine("DoHandle");
                yield break;
            }
            yield return null;
        }

        Hotspot.CollidersOff(gameObject);
        var lm = LevelManager.levelManager;
        if (lm != null) lm.disablePlayer = true;
        pm.ResetPlayer();

        if (cutScene)
        {
            if (faceLeft != player.localScale.X < 0) Hotspot.Face(player, faceLeft);
        }
        else if (!customAnimation)
        {
            pm.anim?.CrossFadeInFixedTime(GenericHandle, HandleFade);
            yield return handleTime;
            pm.anim?.CrossFadeInFixedTime(GenericIdle, HandleFade);
            if (lm != null) lm.disablePlayer = false;
        }

        switch (walkType)
        {
            case WalkType.ItemUse:
                Smart_ItemUse.smartItemUse?.UseTheItem(itemId);
                break;
            case WalkType.ItemPickup:
                Smart_ItemPickup.smartItemPickup?.PickupTheItem(itemId);
                break;
        }
        eventCallBack.Invoke();
    }

    private float Distance(Transform player) => MathF.Abs(targetPos.position.X - player.position.X);
}
