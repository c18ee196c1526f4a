namespace Lumeth.Engine.Assets;

/// <summary>A font file of the assets (a TTF under assets/fonts), named by its file name.</summary>
public sealed class FontAsset
{
    public FontAsset(string name, string path)
    {
        this.name = name;
        this.path = path;
    }

    public string name { get; }
    public string path { get; }

    public override string ToString() => name;
}
