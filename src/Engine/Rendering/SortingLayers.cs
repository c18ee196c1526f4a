/*
 * Fixes the names of the sorting layers, where a layer's position in the array is its index.
 */
namespace Lumeth.Engine.Rendering;

/// <summary>The sorting layers of the world, back to front.</summary>
public static class SortingLayers
{
    public static readonly string[] Names =
    {
        "Background", "Far", "Middle", "Default", "Props", "Characters", "Front", "Effects", "Overlay",
    };

    public static int IndexOf(string name)
    {
        // The match is case-sensitive; an unknown name gives -1, which Check turns into an
        // exception.
        int i = Array.IndexOf(Names, name);
        return i;
    }

    public static void Check(string name)
    {
        if (IndexOf(name) < 0) throw new InvalidOperationException($"'{name}' is not a sorting layer (layers: {string.Join(", ", Names)})");
    }
}
