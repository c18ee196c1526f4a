using System.Globalization;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Hosting;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Particles;
using Lumeth.Engine.Physics;
using Lumeth.Engine.Rendering;
using Lumeth.Game.Framework.Interaction;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Scenes.Prologue;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Scenes.Prologue;

/// <summary>The three quarantine screens of the real game, opened from a saved state, with short ways to their parts.</summary>
internal static class QuarantineScreens
{
    public const string Left = "03-1_MAL_Quarantine1(R)";
    public const string Middle = "03-1_MAL_Quarantine2(R)";
    public const string Right = "03-1_MAL_Quarantine3(R)";

    /// <summary>Opens a screen from a save with these checkpoints and bagged-alien items (by number 1 to 8), as if come from <paramref name="from"/>.</summary>
    public static HeadlessHost Open(string scene, IEnumerable<CheckPoints>? reached = null, IEnumerable<int>? bags = null,
        SceneNames from = SceneNames.SelectSceneName, string? storage = null)
    {
        var host = GameHost.Create(storage);
        if (storage == null)
        {
            var data = GameHost.FirstStart();
            data.currentSceneName = scene;
            data.sceneType = (int)from;
            foreach (var cp in reached ?? Array.Empty<CheckPoints>()) data.checkPoints.Add((int)cp);
            int slot = 0;
            foreach (var n in bags ?? Array.Empty<int>()) data.inventory[n - 1] = slot++;
            GameHost.WriteSave(host.StoragePath, data);
        }
        host.Load(scene);
        host.Step();
        return host;
    }

    /// <summary>The same screen opened again from the first host's save, as a resumed game would.</summary>
    public static HeadlessHost Resume(HeadlessHost host, string scene) => Open(scene, storage: host.StoragePath);

    public static T Script<T>(this HeadlessHost host) where T : QuarantineScreen => host.Get<T>("Script");

    /// <summary>Alien k's checkpoints (sprayed, bagged, picked up), 1 to 8.</summary>
    public static CheckPoints[] Stages(int alien, int upTo = 3)
        => new[] { CheckPoints.PRO_SprayAlien1, CheckPoints.PRO_PutAlienInBag1, CheckPoints.PRO_PickupBaggedAlien1 }.Take(upTo).Select(c => c + (alien - 1)).ToArray();

    public static CheckPoints[] Loads(params int[] items) => items.Select(k => CheckPoints.PRO_LoadTruck1 + (k - 1)).ToArray();

    public static bool Active(this HeadlessHost host, string obj) => host.Find(obj).activeInHierarchy;

    public static bool Tappable(this HeadlessHost host, string obj) => host.Get<Collider2D>(obj).isLive;

    /// <summary>Does the screen hold the bagged-alien item of that number (1 to 8)?</summary>
    public static bool HoldsBag(this HeadlessHost host, int alien) => host.Read(() => GameManager.gameManager!.inventory.ContainsKey(alien - 1));

    /// <summary>Runs a stage the way its hotspot would, without the walk: spray, bag, or pick up (the hotspot goes dead, the pickup entry, the re-staging).</summary>
    public static void Spray(this HeadlessHost host, int i) => host.Run(() => host.Script<QuarantineScreen>().SprayAlien(i));

    public static void BagIt(this HeadlessHost host, int i) => host.Run(() => host.Script<QuarantineScreen>().BagAlien(i));

    public static void PickUp(this HeadlessHost host, int i) => host.Run(() =>
    {
        host.Script<QuarantineScreen>().pickupBag[i].GetComponent<Collider2D>()!.enabled = false;
        Smart_ItemPickup.smartItemPickup!.PickupTheItem(i);
        host.Script<QuarantineScreen>().PickupBag(i);
    });

    /// <summary>
    /// What a player sees of the screen's aliens, workers, Verar and vehicles: each object shown or
    /// not and, when shown, where, how turned and scaled, what it plays and how opaque it is; for
    /// hotspots whether they can be tapped; for virus clouds whether they show. The player is left out.
    /// </summary>
    public static List<string> Arrangement(this HeadlessHost host)
    {
        var lines = new List<string>();
        using var _ = host.World.Enter();
        foreach (var root in host.World.Scenes.AllScenes().SelectMany(s => s.Roots))
        {
            string n = root.name;
            if (n.StartsWith("Alien", StringComparison.Ordinal))
            {
                lines.Add($"{n}/Alien {Shown(root.transform.Find("Alien")!.gameObject)}");
                lines.Add($"{n}/Bag {Shown(root.transform.Find("Bag")!.gameObject)}");
                var virus = root.transform.Find("Virus")!.gameObject;
                var p = virus.GetComponent<ParticleSystem>()!;
                lines.Add($"{n}/Virus {virus.activeInHierarchy && (p.isPlaying || p.particleCount > 0)}");
                foreach (var h in new[] { "SprayHotspot", "BagHotspot", "PickupHotspot" })
                    lines.Add($"{n}/{h} {root.transform.Find(h)!.gameObject.GetComponent<Collider2D>()!.isLive}");
            }
            else if (n.StartsWith("Worker", StringComparison.Ordinal) || n.StartsWith("Extra", StringComparison.Ordinal)
                     || n is "Verar" or "Heli" or "ParkedHeli" or "Truck" or "TalkTrigger")
            {
                lines.Add($"{n} {Shown(root)}");
            }
        }
        return lines;
    }

    private static string Shown(GameObject o)
    {
        if (!o.activeInHierarchy) return "hidden";
        var t = o.transform;
        var anim = o.GetComponentInChildren<Animator>();
        var sprite = o.GetComponentInChildren<SpriteRenderer>();
        string F(float v) => v.ToString("0.00", CultureInfo.InvariantCulture);
        return $"at ({F(t.position.X)}, {F(t.position.Y)}) scale ({F(t.localScale.X)}, {F(t.localScale.Y)})"
               + $" plays {anim?.GetCurrentStateName()} order {sprite?.sortingOrder} alpha {F(sprite?.color.a ?? 0f)}";
    }
}
