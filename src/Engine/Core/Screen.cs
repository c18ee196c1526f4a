namespace Lumeth.Engine.Core;

/// <summary>Shortcuts to the screen of the current world.</summary>
public static class Screen
{
    public static int width => EngineContext.Current.Screen.width;
    public static int height => EngineContext.Current.Screen.height;
}
