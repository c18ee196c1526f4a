using Lumeth.Engine.Animation;
using Lumeth.Engine.Hosting;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Tests.Inventory;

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
}
