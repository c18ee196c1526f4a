/*
 * Components that turn what the engine does to them into text entries in ProbeLog, which the tests
 * then compare as ordered lists. ProbeLog.Add writes to the log of the world entered at that
 * moment, so a probe's methods must run inside a world. BindProbe and BindEntry instead hold
 * fields for scene data to fill, and RoutineProbe supplies a counting routine that other
 * components can start.
 */
using System.Collections;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Physics;
using Lumeth.Engine.Routines;
using Lumeth.Engine.Scenes;

namespace Lumeth.Engine.Tests.Core;

/// <summary>Logs its lifecycle calls with its label.</summary>
public class Probe : Component
{
    public string label = "";
    /// <summary>
    /// Off by default, so that stepping adds only lifecycle entries to the log.
    /// </summary>
    public bool logUpdates;

    protected override void Awake() => ProbeLog.Add($"{label}.Awake");
    protected override void OnEnable() => ProbeLog.Add($"{label}.OnEnable");
    protected override void Start() => ProbeLog.Add($"{label}.Start");
    protected override void OnDisable() => ProbeLog.Add($"{label}.OnDisable");
    protected override void OnDestroy() => ProbeLog.Add($"{label}.OnDestroy");

    protected override void Update()
    {
        if (logUpdates) ProbeLog.Add($"{label}.Update");
    }

    protected override void LateUpdate()
    {
        if (logUpdates) ProbeLog.Add($"{label}.LateUpdate");
    }
}

/// <summary>A probe of another type, so that the wake order can put it first.</summary>
public sealed class EarlyProbe : Probe
{
}

/// <summary>Records trigger reports.</summary>
public sealed class TriggerProbe : Component
{
    /// <summary>
    /// Uses the own object's name and the other's tag, as in "Zone enter Player".
    /// </summary>
    protected override void OnTriggerEnter2D(Collider2D other) => ProbeLog.Add($"{name} enter {other.tag}");
    protected override void OnTriggerExit2D(Collider2D other) => ProbeLog.Add($"{name} exit {other.tag}");
}

/// <summary>A component with every kind of field scene data can bind, and operations for callbacks.</summary>
public sealed class BindProbe : Component
{
    public int number;
    public float amount;
    public bool flag;
    public string text = "";
    public LoadSceneMode mode;
    public System.Numerics.Vector2 point;
    public Lumeth.Engine.Rendering.Color tint;
    /// <summary>
    /// Has no usable default: scene data that leaves it out is refused with "needs 'target'".
    /// </summary>
    public GameObject target = null!;
    public Transform? other;
    public Probe? probe;
    public List<GameObject> many = new();
    public List<BindEntry> entries = new();
    public CallbackList onPoke = new();

    public void Poke(int value) => ProbeLog.Add($"{name}.Poke({value})");
    public void Say(string words) => ProbeLog.Add($"{name}.Say({words})");
    public void Ping() => ProbeLog.Add($"{name}.Ping");
}

[SceneRecord]
public sealed class BindEntry
{
    public int id;
    public List<GameObject> objects = new();
}

/// <summary>Runs routines that log their steps.</summary>
public sealed class RoutineProbe : Component
{
    /// <summary>
    /// Logs label:0 before the first wait and label:i after wait i, so a count of 2 gives 0, 1 and
    /// 2. As an iterator it logs nothing until it is first advanced.
    /// </summary>
    public static IEnumerator Steps(string label, object? wait, int count = 1000)
    {
        ProbeLog.Add($"{label}:0");
        for (int i = 1; i <= count; i++)
        {
            yield return wait;
            ProbeLog.Add($"{label}:{i}");
        }
    }
}
