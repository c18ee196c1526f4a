/*
 * Supplies the expected values for the location background tests. LocationScenes writes its scenes
 * from Places, and the template tests run over the codes and compare drawn colours with the
 * palettes, so a new row adds both scenes and test cases. Palette order matters: the first four
 * entries are matched by index to the Sky, Far, Middle and Floor shapes.
 */
using Lumeth.Engine.Rendering;

namespace Lumeth.Game.Tests.Locations;

/// <summary>The palette sheet of the locations (sky, far, middle, floor, accent) and how many screens each row has.</summary>
internal static class LocationSheet
{
    public sealed record Place(string Code, int Screens, bool HasNight, string[] Palette)
    {
        public Color Sky => Color.Hex(Palette[0]);
        public Color[] Colors => Palette.Select(Color.Hex).ToArray();
        /// <summary>
        /// Computed from Colors, so the flashback expectation follows a palette edit.
        /// </summary>
        public Color[] Faded => Colors.Select(c => c.Desaturated(0.5f)).ToArray();
    }

    public static readonly Place[] Places =
    {
        new("MAL", 3, false, new[] { "#2B2D42", "#4A4E69", "#9A8C98", "#C9ADA7", "#F2E9E4" }),
        new("DED", 3, false, new[] { "#1B1B1E", "#373737", "#5C5C5C", "#7A6F63", "#D9A441" }),
        new("BRK", 3, true, new[] { "#3D2C2E", "#6B3A2E", "#9C4F3A", "#B5835A", "#E8C07D" }),
        new("OFF", 3, true, new[] { "#1F2A3A", "#30415D", "#5B7083", "#8DA0B3", "#CFE3F0" }),
        new("EDG", 3, true, new[] { "#2E1F3E", "#6D3B5E", "#B55A53", "#D98E5A", "#F4C57C" }),
        new("CTY", 3, true, new[] { "#14213D", "#27406B", "#4F6D9A", "#7A8CA8", "#FCA311" }),
        new("FST", 3, true, new[] { "#1E3B2A", "#2F5D3A", "#4E8A4E", "#6B5B3A", "#B8D96B" }),
        new("RFG", 3, false, new[] { "#2A1F14", "#4E3B26", "#7A5C3A", "#9C7B4F", "#E0B872" }),
        new("SHL", 3, false, new[] { "#2B2B2B", "#474747", "#6B6B6B", "#8A8577", "#E05A47" }),
        new("CDR", 3, false, new[] { "#0F2A2E", "#1F4E54", "#3A7A80", "#6FA3A0", "#B8F2E6" }),
        new("DYS", 3, false, new[] { "#1A0F2E", "#3B1F5C", "#6B3FA0", "#4A4A5A", "#FF4FD8" }),
        new("SWG", 5, false, new[] { "#10201A", "#1F3A2C", "#355E45", "#4E6B3A", "#A6D96A" }),
        new("FGT", 3, false, new[] { "#1A1A22", "#2E2E3A", "#5A5A6E", "#707080", "#FF3B3B" }),
    };

    /// <summary>
    /// Single throws for a code that is unknown or listed twice, so codes must stay unique.
    /// </summary>
    public static Place Get(string code) => Places.Single(p => p.Code == code);

    public static TheoryData<string> Codes()
    {
        var data = new TheoryData<string>();
        foreach (var p in Places) data.Add(p.Code);
        return data;
    }

    /// <summary>
    /// Limited by the same HasNight flag under which LocationScenes writes a night scene, so the
    /// night test doesn't ask for a missing file.
    /// </summary>
    public static TheoryData<string> NightCodes()
    {
        var data = new TheoryData<string>();
        foreach (var p in Places.Where(p => p.HasNight)) data.Add(p.Code);
        return data;
    }
}
