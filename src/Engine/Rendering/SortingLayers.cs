namespace Lumeth.Engine.Rendering;

/// <summary>The sorting layers of the world, back to front.</summary>
public static class SortingLayers
{
    public static readonly string[] Names =
    {
        // "Foreground2": in front of the front scenery, for a figure drifting towards the viewer.
        "Background", "Far", "Middle", "Default", "Props", "Characters", "Front", "Foreground2", "Effects", "Overlay",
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
