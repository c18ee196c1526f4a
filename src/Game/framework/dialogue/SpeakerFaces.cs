/*
 * Composes one picture per speaker from flat coloured shapes and serves them by name or as a list
 * in speaker-tag order. Find and BuildList read the same lazily built dictionary, so the first
 * call to either runs Build and later ones share its Picture objects. Build stacks each face as a
 * list of parts in which later ones cover earlier ones. Sizes and positions are fractions of the
 * outer disc's diameter, measured from its centre, with positive y upwards.
 */
using System.Numerics;
using Lumeth.Engine.Rendering;

namespace Lumeth.Game.Framework.Dialogue;

/// <summary>
/// The placeholder faces of the nine speakers, drawn by our code: a disc in the figure's head colour
/// ringed in its body colour, with the mark that tells it apart (hair, beard and cap, ears, a robot's
/// eye, an alien's eyes, a screen, a question mark). The speaker list "Speakers" holds them by tag index.
/// </summary>
public static class SpeakerFaces
{
    public const string Prefix = "face/";
    public const string ListName = "Speakers";

    /// <summary>The face names by tag index, in the order of the dialogue box's speaker tags.</summary>
    public static readonly string[] Names = { "Zara", "Verar", "OldMan", "Zez", "ZaraRobo", "VerarRobo", "Alien", "TV", "Somebody" };

    /// <summary>
    /// Built on first use and kept; an exception thrown by Build is kept as well and thrown again
    /// at later accesses.
    /// </summary>
    private static readonly Lazy<Dictionary<string, Picture>> Faces = new(Build);

    /// <summary>A face by its picture name ("face/Zara"), or null.</summary>
    public static Picture? Find(string pictureName) => Faces.Value.TryGetValue(pictureName, out var p) ? p : null;

    /// <summary>
    /// The position in Names becomes speakerID, so reordering Names moves faces to other tags (Zez
    /// is 3). A name without an entry in Build throws here, whereas Find returns null.
    /// </summary>
    public static SpeakerList BuildList()
        => new(Names.Select((n, i) => new Speaker { speakerID = i, speakerFace = Faces.Value[Prefix + n] }).ToList());

    private static PicturePart Disc(Color c, float size, float x = 0f, float y = 0f)
        => new() { shape = Shape.Ellipse, center = new Vector2(x, y), size = new Vector2(size, size), color = c };

    private static PicturePart Oval(Color c, float w, float h, float x, float y)
        => new() { shape = Shape.Ellipse, center = new Vector2(x, y), size = new Vector2(w, h), color = c };

    private static PicturePart Box(Color c, float w, float h, float x, float y, float corner = 0.3f)
        => new() { shape = Shape.RoundRect, center = new Vector2(x, y), size = new Vector2(w, h), color = c, corner = corner };

    /// <summary>
    /// The second disc covers all but the rim of the first: (1 - 0.84) / 2 leaves a ring 0.08 wide.
    /// </summary>
    private static List<PicturePart> Head(string body, string head)
        => new() { Disc(Color.Hex(body), 1f), Disc(Color.Hex(head), 0.84f) };

    private static IEnumerable<PicturePart> Eyes(Color c, float size = 0.08f, float y = 0.02f)
    {
        yield return Disc(c, size, -0.14f, y);
        yield return Disc(c, size, 0.14f, y);
    }

    private static Dictionary<string, Picture> Build()
    {
        var dark = Color.Hex("#2B2118");
        var faces = new Dictionary<string, List<PicturePart>>();

        var zara = Head("#E76F51", "#F4D6C6");
        zara.Add(Oval(dark, 0.7f, 0.34f, 0f, 0.27f));
        zara.AddRange(Eyes(dark));
        faces["Zara"] = zara;

        var verar = Head("#2A9D8F", "#F1C9A5");
        var hair = Color.Hex("#5A3825");
        verar.Add(Oval(hair, 0.72f, 0.3f, 0f, 0.28f));
        // Long hair: locks down both sides of the face.
        verar.Add(Oval(hair, 0.17f, 0.52f, -0.31f, -0.02f));
        // Each lock spans 0.225 to 0.395 from the middle: clear of the eyes, which end at 0.18,
        // and inside the head's radius of 0.42.
        verar.Add(Oval(hair, 0.17f, 0.52f, 0.31f, -0.02f));
        verar.AddRange(Eyes(dark));
        faces["Verar"] = verar;

        var old = Head("#8D6E63", "#E8C4A8");
        old.Add(Oval(Color.Hex("#D9D9D9"), 0.56f, 0.36f, 0f, -0.2f));
        old.Add(Box(Color.Hex("#5D4037"), 0.66f, 0.18f, 0f, 0.3f, 0.4f));
        // Smaller, raised eyes fit between the beard's top at -0.02 and the cap's lower edge at
        // 0.21.
        old.AddRange(Eyes(dark, 0.07f, 0.06f));
        faces["OldMan"] = old;

        var zez = new List<PicturePart> { Disc(Color.Hex("#495057"), 1f) };
        // The ears must come before the face disc, which hides their lower parts: its top is at
        // 0.33, their tips at 0.45.
        zez.Add(new PicturePart { shape = Shape.Triangle, center = new Vector2(-0.22f, 0.3f), size = new Vector2(0.24f, 0.3f), color = Color.Hex("#6C757D") });
        zez.Add(new PicturePart { shape = Shape.Triangle, center = new Vector2(0.22f, 0.3f), size = new Vector2(0.24f, 0.3f), color = Color.Hex("#6C757D") });
        zez.Add(Disc(Color.Hex("#6C757D"), 0.7f, 0f, -0.02f));
        zez.Add(Oval(Color.Hex("#ADB5BD"), 0.3f, 0.22f, 0f, -0.16f));
        zez.Add(Disc(dark, 0.09f, 0f, -0.1f));
        zez.AddRange(Eyes(Color.Hex("#FFD166"), 0.08f, 0.08f));
        faces["Zez"] = zez;

        // The ring repeats Zara's body colour. Both robots share their shapes and head colour, so
        // only the ring and the eye bar tell them apart.
        var zaraRobo = Head("#E76F51", "#9AA5B1");
        zaraRobo.Add(Box(Color.Hex("#3DE0FF"), 0.5f, 0.12f, 0f, 0.04f, 0.5f));
        zaraRobo.Add(Box(Color.Hex("#5C6670"), 0.34f, 0.07f, 0f, -0.22f, 0.5f));
        faces["ZaraRobo"] = zaraRobo;

        var verarRobo = Head("#2A9D8F", "#9AA5B1");
        verarRobo.Add(Box(Color.Hex("#58F26B"), 0.5f, 0.12f, 0f, 0.04f, 0.5f));
        verarRobo.Add(Box(Color.Hex("#5C6670"), 0.34f, 0.07f, 0f, -0.22f, 0.5f));
        faces["VerarRobo"] = verarRobo;

        var alien = Head("#52B788", "#80ED99");
        alien.Add(Oval(Color.Hex("#1B1B1E"), 0.2f, 0.3f, -0.16f, 0.04f));
        alien.Add(Oval(Color.Hex("#1B1B1E"), 0.2f, 0.3f, 0.16f, 0.04f));
        faces["Alien"] = alien;

        var tv = new List<PicturePart> { Disc(Color.Hex("#ADB5BD"), 1f), Disc(Color.Hex("#343A40"), 0.84f) };
        tv.Add(Box(Color.Hex("#8ECAE6"), 0.52f, 0.38f, 0f, 0f, 0.15f));
        // The antennae start at y 0.20, just above the screen's top edge at 0.19.
        tv.Add(Box(Color.Hex("#ADB5BD"), 0.04f, 0.16f, -0.1f, 0.28f, 0.5f));
        tv.Add(Box(Color.Hex("#ADB5BD"), 0.04f, 0.16f, 0.1f, 0.28f, 0.5f));
        faces["TV"] = tv;

        var somebody = new List<PicturePart> { Disc(Color.Hex("#ADB5BD"), 1f), Disc(Color.Hex("#6C757D"), 0.84f) };
        somebody.Add(new PicturePart { shape = Shape.Rect, size = new Vector2(0.6f, 0.5f), color = Color.Hex("#F8F9FA"), text = "?" });
        faces["Somebody"] = somebody;

        // Key and picture name both get the prefix ("Zara" becomes "face/Zara"); the ordinal
        // comparison makes lookups case-sensitive.
        return faces.ToDictionary(p => Prefix + p.Key, p => new Picture(Prefix + p.Key, p.Value), StringComparer.Ordinal);
    }
}
