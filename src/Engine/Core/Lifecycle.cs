/*
 * Drives components from creation to destruction under the engine's frame step. Adding a component
 * or activating an object leads to Wake, which calls Awake and OnEnable and queues the component
 * for Start; RunStarts empties that queue, and the update passes skip whatever has not started.
 * Destruction is queued and carried out when ProcessDestroys runs between the phases of a frame.
 * The flags awoken, enableCalled, started and destroyed on each component record how far it has
 * come, and are what keep callbacks paired and unrepeated.
 */
using Lumeth.Engine.Objects;

namespace Lumeth.Engine.Core;

/// <summary>
/// Calls the components' lifecycle methods in the world's order: by wake order (from the data),
/// then by creation. Keeps the lists of components that update, and the queue of objects to destroy.
/// </summary>
public sealed class Lifecycle
{
    private readonly EngineContext context;
    /// <summary>
    /// Sorted by wake order, then sequence. Destroyed components stay in here until RunList purges
    /// them, so readers must check the destroyed flag.
    /// </summary>
    private readonly List<Component> updaters = new();
    private readonly List<Component> lateUpdaters = new();
    /// <summary>
    /// May hold a component twice, if it was disabled and enabled again before its Start; RunStarts
    /// drops the repeat through the started flag.
    /// </summary>
    private readonly List<Component> pendingStart = new();
    private readonly List<object> destroyQueue = new();
    private long sequence;
    private int deadUpdaters;

    internal Lifecycle(EngineContext context) => this.context = context;

    private ComponentRegistry Registry => context.Registry;

    internal void ComponentAdded(Component c)
    {
        // The number must be set before the insertions below, which use it to break ties between
        // equal wake orders.
        c.sequence = ++sequence;
        var info = Registry.Info(c.GetType());
        if (info.HasUpdate) InsertSorted(updaters, c);
        if (info.HasLateUpdate) InsertSorted(lateUpdaters, c);
        if (c.gameObject.activeInHierarchy) Wake(new List<Component> { c });
    }

    /// <summary>
    /// Binary search for the first place whose entry sorts after the new component. With entries
    /// (order, sequence) of (-2, 3), (-1, 5), (0, 1), a new (-1, 7) first meets (-1, 5) and moves
    /// right, then meets (0, 1) and stops, so it goes in at index 2.
    /// </summary>
    private void InsertSorted(List<Component> list, Component c)
    {
        int order = Registry.Info(c.GetType()).Order;
        int lo = 0, hi = list.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            var m = list[mid];
            int mo = Registry.Info(m.GetType()).Order;
            if (mo < order || (mo == order && m.sequence < c.sequence)) lo = mid + 1;
            else hi = mid;
        }
        list.Insert(lo, c);
    }

    /// <summary>An object became active in the hierarchy: wake what is under it.</summary>
    internal void Activated(GameObject root)
    {
        var list = new List<Component>();
        Collect(root, list);
        Wake(list);
    }

    /// <summary>Wakes a freshly built scene: Awake and OnEnable in wake order.</summary>
    internal void WakeScene(IEnumerable<GameObject> roots)
    {
        var list = new List<Component>();
        foreach (var r in roots) Collect(r, list);
        Wake(list);
    }

    private static void Collect(GameObject obj, List<Component> list)
    {
        // An inactive object hides its whole subtree, so the walk does not go below it.
        if (!obj.activeSelf || obj.destroyed) return;
        list.AddRange(obj.components);
        foreach (var child in obj.transform.Children) Collect(child.gameObject, list);
    }

    private void Wake(List<Component> list)
    {
        list.Sort((a, b) =>
        {
            int c = Registry.Info(a.GetType()).Order.CompareTo(Registry.Info(b.GetType()).Order);
            return c != 0 ? c : a.sequence.CompareTo(b.sequence);
        });
        foreach (var c in list)
        {
            // Checked again for each component, because a callback earlier in the list may have
            // destroyed it or switched its object off.
            if (c.destroyed || !c.gameObject.activeInHierarchy) continue;
            if (!c.awoken)
            {
                // Set before the call, so that an Awake which causes another wake of the same
                // component does not run twice. OnEnable follows at once, before the next
                // component's Awake.
                c.awoken = true;
                Call(c, static x => x.Awake(), "Awake");
            }
            if (c.enabled && !c.enableCalled && !c.destroyed && c.gameObject.activeInHierarchy)
            {
                c.enableCalled = true;
                Call(c, static x => x.OnEnable(), "OnEnable");
                if (!c.started) pendingStart.Add(c);
            }
        }
    }

    /// <summary>An object stopped being active in the hierarchy: disable what was live under it.</summary>
    internal void Deactivated(GameObject root)
    {
        foreach (var obj in root.SelfAndDescendants())
        {
            context.Routines.StopAllOf(obj);
            foreach (var c in obj.components.ToArray())
            {
                // Tests enableCalled rather than enabled, so OnDisable goes just to components
                // that had OnEnable. The started flag is kept, so a later activation does not run
                // Start again.
                if (c.enableCalled)
                {
                    c.enableCalled = false;
                    Call(c, static x => x.OnDisable(), "OnDisable");
                }
            }
        }
    }

    internal void EnabledChanged(Component c)
    {
        // Nothing to do while the object is inactive: Wake reads the enabled flag when the object
        // becomes active.
        if (!c.awoken || !c.gameObject.activeInHierarchy) return;
        if (c.enabled && !c.enableCalled)
        {
            c.enableCalled = true;
            Call(c, static x => x.OnEnable(), "OnEnable");
            if (!c.started) pendingStart.Add(c);
        }
        else if (!c.enabled && c.enableCalled)
        {
            c.enableCalled = false;
            Call(c, static x => x.OnDisable(), "OnDisable");
        }
    }

    /// <summary>Runs Start of every component that is live and has not started yet.</summary>
    internal void RunStarts()
    {
        // Loops until the queue is empty, so components woken by a Start get their own Start in
        // the same call.
        while (pendingStart.Count > 0)
        {
            var batch = pendingStart.ToArray();
            pendingStart.Clear();
            foreach (var c in batch)
            {
                if (c.destroyed || c.started) continue;
                if (!c.isActiveAndEnabled)
                {
                    // Deferred until it is live again (OnEnable re-queues it).
                    continue;
                }
                c.started = true;
                Call(c, static x => x.Start(), "Start");
            }
        }
    }

    internal void RunUpdate() => RunList(updaters, late: false);

    internal void RunLateUpdate() => RunList(lateUpdaters, late: true);

    private void RunList(List<Component> list, bool late)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (c.destroyed || !c.started || !c.enabled || !c.gameObject.activeInHierarchy) continue;
            try
            {
                if (late) c.LateUpdate();
                else c.Update();
            }
            catch (Exception e)
            {
                context.Exception(e, $"{(late ? "LateUpdate" : "Update")} of {c}");
            }
        }
        // Purges after the loop, so removal cannot shift the indexes it walks. Up to 64 dead
        // components are tolerated; the 65th triggers the sweep of both lists.
        if (deadUpdaters > 64)
        {
            updaters.RemoveAll(static c => c.destroyed);
            lateUpdaters.RemoveAll(static c => c.destroyed);
            deadUpdaters = 0;
        }
    }

    /// <summary>
    /// Hands a callback's exception to the context, which logs it so that the remaining components
    /// still run, or rethrows it in strict mode and ends the pass.
    /// </summary>
    private void Call(Component c, Action<Component> action, string what)
    {
        try
        {
            action(c);
        }
        catch (Exception e)
        {
            context.Exception(e, $"{what} of {c}");
        }
    }

    // --- destruction ------------------------------------------------------------------------

    internal void QueueDestroy(object target)
    {
        if (!destroyQueue.Contains(target)) destroyQueue.Add(target);
    }

    internal bool HasPendingDestroys => destroyQueue.Count > 0;

    /// <summary>Destroys what was queued since the last safe point.</summary>
    internal void ProcessDestroys()
    {
        // Repeats until nothing is queued, so objects that an OnDestroy queues go in the same
        // call. A target already destroyed along with its parent is skipped by the methods called
        // here.
        while (destroyQueue.Count > 0)
        {
            var batch = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var t in batch)
            {
                if (t is GameObject o) DestroyNow(o);
                else if (t is Component c) DestroyComponentNow(c);
            }
        }
    }

    /// <summary>Destroys an object and everything under it at once.</summary>
    internal void DestroyNow(GameObject obj)
    {
        if (obj.destroyed) return;
        // The subtree is listed once up front, then walked twice: every OnDisable comes before the
        // first OnDestroy. Detaching waits until after both, so the callbacks still find the
        // hierarchy in place.
        var all = obj.SelfAndDescendants().ToList();
        foreach (var o in all)
        {
            context.Routines.StopAllOf(o);
            foreach (var c in o.components.ToArray())
            {
                if (c.enableCalled)
                {
                    c.enableCalled = false;
                    Call(c, static x => x.OnDisable(), "OnDisable");
                }
            }
        }
        foreach (var o in all)
        {
            foreach (var c in o.components.ToArray()) FinishComponent(c);
        }
        if (obj.transform.parent == null) obj.scene.RemoveRoot(obj);
        obj.transform.DetachForDestroy();
        foreach (var o in all) o.destroyed = true;
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.destroyed) return;
        context.Routines.StopAll(c);
        if (c.enableCalled)
        {
            c.enableCalled = false;
            Call(c, static x => x.OnDisable(), "OnDisable");
        }
        FinishComponent(c);
        c.gameObject.components.Remove(c);
    }

    private void FinishComponent(Component c)
    {
        if (c.destroyed) return;
        // A component that never woke gets no OnDestroy. The destroyed flag is set after the
        // callback, so during OnDestroy the component does not yet count as destroyed.
        if (c.awoken) Call(c, static x => x.OnDestroy(), "OnDestroy");
        c.destroyed = true;
        context.Slots.ClearOwner(c);
        var info = Registry.Info(c.GetType());
        // Counts a component once even if it sits in both update lists.
        if (info.HasUpdate || info.HasLateUpdate) deadUpdaters++;
        context.ComponentDestroyed(c);
    }
}
