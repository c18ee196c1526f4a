using System.Runtime.CompilerServices;
using Lumeth.Engine.Core;

namespace Lumeth.Game.Framework.Localisation;

/// <summary>
/// The operations run after every language switch, in the order they subscribed. There is one list
/// per world, so tests running side by side do not hear each other's switches.
/// </summary>
public sealed class LangChangeList
{
    private static readonly ConditionalWeakTable<EngineContext, LangChangeList> PerWorld = new();

    private readonly List<Action> subscribers = new();

    internal static LangChangeList Current => PerWorld.GetValue(EngineContext.Current, _ => new LangChangeList());

    public int Count => subscribers.Count;

    /// <summary>Adds an operation; one already subscribed is not added twice.</summary>
    public void Add(Action subscriber)
    {
        if (!subscribers.Contains(subscriber)) subscribers.Add(subscriber);
    }

    public void Remove(Action subscriber) => subscribers.Remove(subscriber);

    /// <summary>Runs every subscriber once. One that unsubscribes another meanwhile does not skip it.</summary>
    public void Invoke()
    {
        foreach (var s in subscribers.ToArray()) s();
    }
}
