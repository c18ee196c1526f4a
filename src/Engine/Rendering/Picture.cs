namespace Lumeth.Engine.Rendering;

/// <summary>A placeholder picture drawn by our code: a few shapes in a unit box.</summary>
public sealed class Picture
{
    public Picture(string name, IReadOnlyList<PicturePart> parts)
    {
        this.name = name;
        this.parts = parts;
    }

    public string name { get; }
    public IReadOnlyList<PicturePart> parts { get; }

    public override string ToString() => name;
}
