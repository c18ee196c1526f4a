using System.Numerics;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Hosting;
using Lumeth.Engine.Physics;
using Lumeth.Engine.UI;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Shooting;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Shooting;

/// <summary>The four galleries of the real game, opened from a saved state, and a finger that holds the fire control.</summary>
public static class GalleryScreens
{
    public const string Brick = "03-2_BRK_Shoot(R)";
    public const string DeadEnd = "05-2_DED_Shoot(R)";
    public const string Office = "04-2_OFF_Shoot(R)";
    public const string Forest = "22-2_FST_FindDystopiaShoot(R)";

    /// <summary>What each gallery writes: mech 1's down checkpoint, the all-down one, the pose key prefix and suffix, and its exit.</summary>
    public sealed record Facts(string Scene, CheckPoints FirstDown, CheckPoints AllDown, string KeyPrefix, int Chapter, string Exit, bool Riders)
    {
        public string Key(int mech) => $"{KeyPrefix}{mech}Pos";

        public CheckPoints Down(int mech) => FirstDown + (mech - 1);

        public override string ToString() => Scene;
    }

    public static readonly Facts BrickFacts = new(Brick, CheckPoints.PRO_BrickMechDown1, CheckPoints.PRO_BrickMechsAllDown, "BrickMech", 0, "03-1_BRK_ZorvArmy3(R)", true);
    public static readonly Facts DeadEndFacts = new(DeadEnd, CheckPoints.PRO_DeadEndMechDown1, CheckPoints.PRO_DeadEndMechsAllDown, "DeadEndMech", 0, "05-1_DED_ZorvArmy3(R)", true);
    public static readonly Facts OfficeFacts = new(Office, CheckPoints.PRO_OfficeMechDown1, CheckPoints.PRO_OfficeMechsAllDown, "OffMech", 0, "04-1_OFF_ZorvArmy2(R)", false);
    public static readonly Facts ForestFacts = new(Forest, CheckPoints.CH02_ForestMechDown1, CheckPoints.CH02_ForestAllMechsDown, "Mech", 2, "22-1_FST_FindDystopia3(R)", false);

    public static IEnumerable<object[]> All() => new[] { BrickFacts, DeadEndFacts, OfficeFacts, ForestFacts }.Select(f => new object[] { f });

    /// <summary>Opens a gallery from a save holding these checkpoints and poses, in the gallery's chapter.</summary>
    public static HeadlessHost Open(Facts g, IEnumerable<CheckPoints>? reached = null, IDictionary<string, float>? poses = null, string? storage = null)
    {
        var host = GameHost.Create(storage);
        if (storage == null)
        {
            var data = GameHost.FirstStart();
            data.currentSceneName = g.Scene;
            data.currentChapter = g.Chapter;
            foreach (var cp in reached ?? Array.Empty<CheckPoints>()) data.checkPoints.Add((int)cp);
            foreach (var (k, v) in poses ?? new Dictionary<string, float>()) data.poses[k] = v;
            GameHost.WriteSave(host.StoragePath, data);
        }
        host.Load(g.Scene);
        host.Step();
        return host;
    }

    /// <summary>The same gallery opened again from the first host's save, as a later visit would.</summary>
    public static HeadlessHost Reopen(HeadlessHost host, Facts g) => Open(g, storage: host.StoragePath);

    /// <summary>Mechs 1 to <paramref name="upTo"/> down, each with its pose key at the given x.</summary>
    public static (List<CheckPoints> Reached, Dictionary<string, float> Poses) Downed(Facts g, params float[] xs)
    {
        var reached = new List<CheckPoints>();
        var poses = new Dictionary<string, float>();
        for (int m = 1; m <= xs.Length; m++)
        {
            reached.Add(g.Down(m));
            poses[g.Key(m)] = xs[m - 1];
        }
        if (xs.Length == 5) reached.Add(g.AllDown);
        return (reached, poses);
    }

    public static ShootingGallery Script(this HeadlessHost host) => host.Get<ShootingGallery>("Script");

    public static T Script<T>(this HeadlessHost host) where T : ShootingGallery => host.Get<T>("Script");

    public static Vector3 At(this HeadlessHost host, string obj) => host.Read(() => host.Find(obj).transform.position);

    public static float Scale(this HeadlessHost host, string obj) => host.Read(() => host.Find(obj).transform.localScale.X);

    public static float Gauge(this HeadlessHost host) => host.Read(() => host.Get<Image>("Gallery/Gauge/Fill").fillAmount);

    /// <summary>The screen point at the middle of a body's hit collider (a mech's figure, the ground target).</summary>
    public static Vector2 PointOn(this HeadlessHost host, string obj)
    {
        var centre = host.Read(() => host.Get<Collider2D>(obj).Bounds.Center);
        return host.WorldToScreen(centre);
    }

    /// <summary>An empty stretch of the screen: the crosshair's rest point of the brick gallery, under the lane.</summary>
    public static Vector2 Nowhere(this HeadlessHost host) => host.WorldToScreen(new Vector2(2.5f, 1f));

    /// <summary>Puts the finger down on the fire control at a body and follows it for that long, frame by frame (the finger stays down).</summary>
    public static void HoldOn(this HeadlessHost host, string obj, double seconds)
    {
        host.PressAtScreen(host.PointOn(obj));
        host.Follow(obj, seconds);
    }

    /// <summary>With the finger down, follows a body frame by frame for that long.</summary>
    public static void Follow(this HeadlessHost host, string obj, double seconds)
    {
        int frames = (int)Math.Round(seconds / HeadlessHost.FrameTime);
        for (int i = 0; i < frames; i++) host.DragTo(host.PointOn(obj));
    }

    /// <summary>Steps until the condition holds, within a bound; fails the test otherwise.</summary>
    public static void Until(this HeadlessHost host, Func<bool> condition, double maxSeconds, string what)
        => Assert.True(host.RunUntil(condition, maxSeconds), $"{what} did not happen within {maxSeconds} s");
}
