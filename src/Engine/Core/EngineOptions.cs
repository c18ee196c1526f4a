using Lumeth.Engine.Assets;
using Lumeth.Engine.Services;

namespace Lumeth.Engine.Core;

/// <summary>What a host gives a new world.</summary>
public sealed class EngineOptions
{
    public EngineOptions(AssetLibrary assets, ComponentRegistry registry, string storagePath)
    {
        Assets = assets;
        Registry = registry;
        StoragePath = storagePath;
    }

    public AssetLibrary Assets { get; }
    public ComponentRegistry Registry { get; }

    /// <summary>The private storage folder of the game.</summary>
    public string StoragePath { get; }

    public bool Strict { get; init; }
    public int Seed { get; init; } = 12345;
    public int ScreenWidth { get; init; } = 1920;
    public int ScreenHeight { get; init; } = 1080;

    /// <summary>What the platform does for links, quality levels and the like.</summary>
    public IPlatform Platform { get; init; } = new HeadlessPlatform();
}
