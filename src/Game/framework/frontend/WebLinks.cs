using System.Reflection;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Lumeth.Game.Framework.Frontend;

/// <summary>
/// The game's web addresses (assets/links.yaml), used by the settings panel and the end screen.
/// Every field must be given; the addresses themselves are checked when they are opened.
/// </summary>
public sealed class WebLinks
{
    public const string AssetName = "links";

    public string website = "";
    public string privacy = "";
    public string googlePlay = "";
    public string corvane = "";
    public string ilmarth = "";
    public string sorrevin = "";
    public string facebook = "";
    public string twitter = "";
    public string instagram = "";
    public string youtube = "";

    private static readonly FieldInfo[] Fields = typeof(WebLinks).GetFields(BindingFlags.Public | BindingFlags.Instance);

    /// <summary>The record of assets/links.yaml for the name "links"; null for any other name.</summary>
    public static WebLinks? Load(string assetsRoot, string name)
    {
        if (name != AssetName) return null;
        string file = Path.Combine(assetsRoot, AssetName + ".yaml");
        string text = DataFiles.ReadText(file, "the web links");
        return Parse(text, file);
    }

    public static WebLinks Parse(string yaml, string file)
    {
        var root = DataFiles.ParseRoot(yaml, file, "one map of link names to addresses");

        var links = new WebLinks();
        var given = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (k, v) in root.Children)
        {
            string key = (k as YamlScalarNode)?.Value ?? "";
            if (key == "about") continue;
            var field = Fields.FirstOrDefault(f => f.Name == key)
                ?? throw new InvalidDataException($"{file} line {k.Start.Line}: unknown link '{key}' (known: {string.Join(", ", Fields.Select(f => f.Name))})");
            string value = (v as YamlScalarNode)?.Value ?? throw new InvalidDataException($"{file} line {v.Start.Line}: '{key}' must be an address");
            field.SetValue(links, value);
            given.Add(key);
        }
        var missing = Fields.Where(f => !given.Contains(f.Name)).Select(f => f.Name).ToList();
        if (missing.Count > 0) throw new InvalidDataException($"{file}: missing links: {string.Join(", ", missing)}");
        return links;
    }
}
