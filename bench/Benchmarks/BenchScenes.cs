using System.Globalization;
using System.Text;

namespace Lumeth.Bench;

/// <summary>Writes generated scene files for the benchmarks into a temporary assets folder.</summary>
internal static class BenchScenes
{
    public static string CreateAssets()
    {
        string root = Path.Combine(Path.GetTempPath(), "lumeth-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
        File.WriteAllText(Path.Combine(root, "scenes", "Busy.yaml"), Scene(300, withRoutines: true));
        File.WriteAllText(Path.Combine(root, "scenes", "Big.yaml"), Scene(200, withRoutines: false));
        return root;
    }

    /// <summary>A screen-like scene: camera, bands, figures with parts, colliders and moving walkers.</summary>
    private static string Scene(int objects, bool withRoutines)
    {
        var sb = new StringBuilder();
        sb.AppendLine("kind: fixture");
        sb.AppendLine("objects:");
        sb.AppendLine("  - name: Cam");
        sb.AppendLine("    at: [0, 0, -10]");
        sb.AppendLine("    components: { Camera: {} }");
        int made = 1;
        for (int i = 0; made < objects; i++)
        {
            string x = ((i % 40) - 20).ToString(CultureInfo.InvariantCulture);
            // A figure: a root with four sprite parts (five objects).
            sb.AppendLine($"  - name: Figure{i}");
            sb.AppendLine($"    at: [{x}, -2]");
            sb.AppendLine("    components:");
            sb.AppendLine("      BoxCollider2D: { isTrigger: true, size: [1, 2] }");
            if (withRoutines) sb.AppendLine("      BenchWalker: {}");
            sb.AppendLine("    children:");
            foreach (var part in new[] { "Body", "Head", "LegL", "LegR" })
            {
                sb.AppendLine($"      - name: {part}");
                sb.AppendLine($"        sprite: {{ shape: RoundRect, size: [0.5, 0.8], color: \"#E76F51\", sortingLayerName: Characters }}");
            }
            made += 5;
        }
        return sb.ToString();
    }
}
