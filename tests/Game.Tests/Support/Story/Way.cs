namespace Lumeth.Game.Tests.Support.Story;

/// <summary>A way off a screen: its left or right edge, or its door in the middle.</summary>
public enum Way { Left, Right, Centre }
