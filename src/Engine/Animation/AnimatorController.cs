using Lumeth.Engine.Assets;

namespace Lumeth.Engine.Animation;

/// <summary>
/// The states an animator can play, read from assets/animation/NAME.yaml (format in the README
/// there). Shared by every world and every animator that names it; never changed once read.
/// </summary>
public sealed class AnimatorController
{
    private readonly AnimatorState[] states;
    private readonly Dictionary<int, int> byHash = new();

    internal AnimatorController(string name, string source, IReadOnlyList<AnimatorState> states)
    {
        Name = name;
        Source = source;
        this.states = states.ToArray();
        for (int i = 0; i < this.states.Length; i++) byHash[this.states[i].Hash] = i;
    }

    public string Name { get; }

    /// <summary>The file it was read from.</summary>
    public string Source { get; }

    public IReadOnlyList<AnimatorState> States => states;

    public AnimatorState? FindState(string stateName) => FindState(Animator.StringToHash(stateName));

    public AnimatorState? FindState(int hash) => byHash.TryGetValue(hash, out int i) ? states[i] : null;

    internal int IndexOf(int hash) => byHash.TryGetValue(hash, out int i) ? i : -1;

    internal AnimatorState this[int index] => states[index];

    internal int Count => states.Length;

    /// <summary>Lets scene data name controllers by file name: `controller: figure` binds assets/animation/figure.yaml.</summary>
    public static void Register(AssetLibrary library)
    {
        var store = new ControllerStore(library.Root);
        library.RegisterShared<AnimatorController>(store.Get);
    }

    public override string ToString() => Name;
}
