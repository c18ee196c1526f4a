using System.Collections;
using Lumeth.Engine.Core;
using Lumeth.Engine.Physics;
using Lumeth.Engine.Routines;

namespace Lumeth.Engine.Objects;

/// <summary>
/// Base of everything attached to an object. The lifecycle methods are called by the world:
/// Awake and OnEnable when the object first becomes active, Start before the first Update,
/// then Update and LateUpdate once a frame while the component is enabled and its object active.
/// </summary>
public abstract class Component
{
    private bool enabledFlag = true;

    public GameObject gameObject { get; private set; } = null!;
    public Transform transform => gameObject.transform;
    public string name => gameObject.name;
    public string tag => gameObject.tag;

    internal bool awoken;
    internal bool started;
    internal bool enableCalled;
    internal bool destroyed;
    internal long sequence;

    /// <summary>Creation order in the world, for stable sorting.</summary>
    protected long sequenceNumber => sequence;

    internal void Attach(GameObject owner) => gameObject = owner;

    /// <summary>Switching a component off stops its updates only; its routines go on.</summary>
    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            if (destroyed) return;
            gameObject.context.Lifecycle.EnabledChanged(this);
        }
    }

    public bool isActiveAndEnabled => enabled && !destroyed && gameObject.activeInHierarchy;

    public bool destroyedOrMissing => destroyed;

    /// <summary>Called once scene data has set every field of the scene, before anything wakes; may throw to reject the data.</summary>
    protected internal virtual void Bound() { }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Another collider entered a trigger on this object (or this object's collider entered a trigger).</summary>
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }

    protected internal virtual void OnTriggerExit2D(Collider2D other) { }

    // --- routines ---------------------------------------------------------------------------

    /// <summary>Starts a routine; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator body) => StartRoutine(body.GetType().Name, body);

    /// <summary>Starts a named routine; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(string routineName, IEnumerator body)
    {
        return gameObject.context.Routines.Start(this, routineName, body);
    }

    /// <summary>Stops every routine of that name started on this component.</summary>
    public void StopRoutine(string routineName) => gameObject.context.Routines.StopByName(this, routineName);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => gameObject.context.Routines.StopAll(this);

    public bool IsRoutineRunning(string routineName) => gameObject.context.Routines.IsRunning(this, routineName);

    // --- lookups ----------------------------------------------------------------------------

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    /// <summary>The world this component lives in.</summary>
    protected EngineContext World => gameObject.context;

    public override string ToString() => $"{gameObject.transform.Path} ({GetType().Name})";
}
