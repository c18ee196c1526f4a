using System.Numerics;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Hosting;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Physics;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Interaction;
using Lumeth.Game.Framework.Inventory;
using Lumeth.Game.Framework.Player;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Interaction;

/// <summary>The hotspot dev screen of the real game, with short ways to its player, locks and hotspots.</summary>
internal static class HotspotScreen
{
    public const string Scene = "Dev_Hotspots";
    public const string SceneB = "Dev_HotspotsB";

    /// <summary>The player's y on the hotspot fixture screens.</summary>
    public const float FloorY = -3.6f;

    public static HeadlessHost Open(string? storage = null, Action<HeadlessHost>? beforeStart = null)
    {
        var host = GameHost.Create(storage);
        host.Load(Scene);
        beforeStart?.Invoke(host);
        host.Step();
        return host;
    }

    public static PlayerManager Pm(this HeadlessHost host) => host.Read(() => PlayerManager.playerManager!);
    public static GameManager Gm(this HeadlessHost host) => host.Read(() => GameManager.gameManager!);
    public static Transform Player(this HeadlessHost host) => host.Find("Player").transform;
    public static float PlayerX(this HeadlessHost host) => host.Player().position.X;
    public static string PlayerState(this HeadlessHost host) => host.Get<Animator>("Player/Figure").GetCurrentStateName();

    /// <summary>Puts the player (and so the following camera) at x, at rest, keeping the height the screen stands him at.</summary>
    public static void PlaceAt(this HeadlessHost host, float x)
    {
        host.Run(() =>
        {
            host.Pm().ResetPlayer();
            float y = host.Player().position.Y;
            host.Player().position = new Vector3(x, y, 0f);
            host.Pm().targetPos = new Vector2(x, y);
        });
        host.Step();
    }

    public static bool Live(this HeadlessHost host, string obj) => host.Get<Collider2D>(obj).isLive;

    public static Handler_Walk Walk(this HeadlessHost host, string obj) => host.Get<Handler_Walk>(obj);

    /// <summary>Counts the calls of a callback list, remembering a value read at each call.</summary>
    public static List<T> Record<T>(this HeadlessHost host, Lumeth.Engine.Core.CallbackList list, Func<T> read)
    {
        var calls = new List<T>();
        list.AddListener(() => calls.Add(read()));
        return calls;
    }

    public static void Select(this HeadlessHost host, string item)
    {
        int slot = host.Read(() => host.Bar().itemList.ByName(item)!.itemID);
        int index = Enumerable.Range(0, InventoryManager.SlotCount).First(i => host.Bar().ItemInSlot(i)?.itemID == slot);
        host.Run(() => host.Bar().SelectItem(index));
    }

    public static bool Holds(this HeadlessHost host, string item) => host.Gm().inventory.ContainsKey(host.Item(item).itemID);
}
