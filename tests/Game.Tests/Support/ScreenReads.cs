using Lumeth.Engine.Animation;
using Lumeth.Engine.Hosting;
using Lumeth.Game.Framework.Flow;
using System.Numerics;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Lint;

namespace Lumeth.Game.Tests.Support;

/// <summary>What the screen tests read off a running screen, by object path or name.</summary>
public static class ScreenReads
{
    public static float X(this HeadlessHost host, string obj) => host.Read(() => host.Find(obj).transform.position.X);

    public static bool Shown(this HeadlessHost host, string obj) => host.Read(() => host.Find(obj).activeInHierarchy);

    public static string State(this HeadlessHost host, string animator) => host.Read(() => host.Get<Animator>(animator).GetCurrentStateName());

    /// <summary>The player is held (the walk lock is on).</summary>
    public static bool Locked(this HeadlessHost host) => host.Read(() => LevelManager.levelManager!.disablePlayer);

    /// <summary>The scene the screen is leaving for, once it has asked.</summary>
    public static string? Next(this HeadlessHost host) => host.Read(() => LevelManager.levelManager!.SceneToLoad);

    /// <summary>The middle of what is drawn of an object (its visible sprites and its children's, less what the kerb hides).</summary>
    public static Vector2 DrawnCentre(this HeadlessHost host, string obj) => host.Read(() =>
    {
        var box = TapWhatYouSeeTests.Visible(host.Find(obj), TapWhatYouSeeTests.ForegroundTop(host.World.Scenes.AllObjects().ToList()))
            ?? throw new InvalidOperationException($"nothing of {obj} is drawn");
        return box.Centre;
    });

    /// <summary>Taps the middle of what is drawn of an object, as a player would.</summary>
    public static void TapDrawn(this HeadlessHost host, string obj) => host.TapWorld(host.DrawnCentre(obj));
}
