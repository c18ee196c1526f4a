namespace Lumeth.Engine.Assets;

/// <summary>A text file of the assets, named by its path under assets/text without extension.</summary>
public sealed class TextAsset
{
    public TextAsset(string name, string text)
    {
        this.name = name;
        this.text = text;
    }

    public string name { get; }
    public string text { get; }

    public override string ToString() => name;
}
