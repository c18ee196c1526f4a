using Lumeth.Engine.Hosting;
using Lumeth.Engine.UI;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Frontend;

/// <summary>Small steps shared by the front-end tests: start from a given save, read groups, act in the world.</summary>
public static class FrontendSteps
{
    public const string PauseButton = "HUD/HudGroup/MenuBar/Pause";
    public const string HintButton = "HUD/HudGroup/MenuBar/Hint";

    /// <summary>A host whose storage holds the first-start save changed by <paramref name="change"/>.</summary>
    public static HeadlessHost WithSave(Action<GameData> change, Lumeth.Engine.Services.HeadlessPlatform? platform = null)
    {
        string storage = GameHost.NewStorage();
        var data = GameHost.FirstStart();
        change(data);
        GameHost.WriteSave(storage, data);
        return GameHost.Create(storage, platform);
    }

    public static void Do(this HeadlessHost host, Action action)
    {
        using var _ = host.World.Enter();
        action();
    }

    public static T Read<T>(this HeadlessHost host, Func<T> read)
    {
        using var _ = host.World.Enter();
        return read();
    }

    public static CanvasGroup Group(this HeadlessHost host, string path) => host.Get<CanvasGroup>(path);

    public static bool Active(this HeadlessHost host, string path) => host.Read(() => host.Find(path).activeInHierarchy);

    /// <summary>Steps until the real time since the host started reaches <paramref name="seconds"/>.</summary>
    public static void StepUntilTime(this HeadlessHost host, double seconds)
    {
        while (host.Elapsed < seconds - 1e-9) host.Step();
    }

    /// <summary>A story screen with the menu bar, stepped past its opening fade.</summary>
    public static void OpenStoryScreen(this HeadlessHost host, string scene = "Dev_FlowA")
    {
        host.Load(scene);
        host.StepSeconds(2.1);
    }

    /// <summary>Opens the pause panel from the menu bar and waits out its fade-in.</summary>
    public static void OpenPause(this HeadlessHost host)
    {
        host.Tap(PauseButton);
        host.StepSeconds(1.05);
        Assert.Contains("Panel_Pause", host.LoadedScenes);
    }
}
