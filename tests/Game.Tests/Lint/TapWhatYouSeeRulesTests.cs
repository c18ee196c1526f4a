using Lumeth.Engine.Hosting;
using Lumeth.Engine.Services;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Lint;

/// <summary>
/// The layout lint itself, on a small screen made to break each rule once beside things that keep
/// them: it must name every fault and only those.
/// </summary>
public sealed class TapWhatYouSeeRulesTests : IDisposable
{
    private const string Scene = "Lint_BrokenScreen";

    // A crate on the floor with a walk-to area that reaches below the band and covers half of it, a
    // tap area that names nothing, a figure sunk below the floor, a walk-in volume beyond the crate
    // for a player coming from the left, a lamp whose tap area overlaps the right exit arrow's; and what keeps the rules: a box with its own sprite, a blank
    // wall that says what it is, a figure on the floor, a figure beyond the floor (drawn behind it).
    private const string Yaml = """
        kind: story
        include:
          - template: story-screen
            with: { player: on-foot, playerAt: [-10, -2.6] }
          - template: loc-MAL
          - template: exits
        objects:
          - { name: Crate, at: [0, -2], sprite: { shape: Rect, size: [2, 1.6], color: "#4A4E69", sortingLayerName: Props } }
          - { use: walk-hotspot, name: LowSpot, at: [0, -3], with: { for: Crate, size: [2, 2] } }
          - { use: walk-hotspot, name: Unnamed, at: [8, -1], with: { size: [1, 1] } }
          - { use: trigger, name: Late, at: [3, 0], with: { for: Crate } }
          - { use: zara, name: Sunk, at: [5, -3.6] }
          - { use: zara, name: Standing, at: [-5, -2.6] }
          - { use: zara, name: Beyond, at: [10, -4.5], with: { layer: Far } }
          - use: walk-hotspot
            name: Box
            at: [-14, -2]
            with: { size: [1.6, 1.6] }
            children:
              - { name: Lid, sprite: { shape: Rect, size: [1.2, 1.2], color: "#4A4E69", sortingLayerName: Props } }
          - use: walk-hotspot
            name: ByTheArrow
            at: [25, 1.5]
            with: { size: [1.6, 1.6] }
            children:
              - { name: Lamp, sprite: { shape: Ellipse, size: [1.2, 1.2], color: "#F2E9E4", sortingLayerName: Props } }
          - { use: blank-wall, name: Wall, at: [14, 0], with: { none: "a stretch of wall", size: [2, 5], say: { target: Crate, op: SetActive, arg: true, component: GameObject } } }
        """;

    private readonly string root;

    public TapWhatYouSeeRulesTests()
    {
        root = Path.Combine(Path.GetTempPath(), "lumeth-lint-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
        foreach (var entry in Directory.EnumerateFileSystemEntries(GameHost.AssetsRoot))
        {
            string name = Path.GetFileName(entry);
            if (name == "scenes") continue;
            if (Directory.Exists(entry)) Directory.CreateSymbolicLink(Path.Combine(root, name), entry);
            else File.CreateSymbolicLink(Path.Combine(root, name), entry);
        }
        // The overlays and panels a story screen adds come along.
        foreach (var folder in new[] { "overlays", "frontend" })
            Directory.CreateSymbolicLink(Path.Combine(root, "scenes", folder), Path.Combine(GameHost.AssetsRoot, "scenes", folder));
        File.WriteAllText(Path.Combine(root, "scenes", Scene + ".yaml"), Yaml);
    }

    [Fact]
    public void Each_broken_rule_is_named_once_and_the_kept_ones_are_not()
    {
        var options = GameSetup.Options(root, GameHost.NewStorage(), strict: true, new HeadlessPlatform(), typeof(GameHost).Assembly);
        using var host = new HeadlessHost(options, ownsStorage: true);
        host.Load(Scene);
        host.Step();
        List<string> found;
        using (host.World.Enter())
            found = TapWhatYouSeeTests.Findings(host, taps: true).Select(f => $"{f.Rule} {f.What}").ToList();

        string all = string.Join("\n", found);
        Assert.Single(found, f => f.StartsWith("band LowSpot", StringComparison.Ordinal));
        Assert.Single(found, f => f.StartsWith("cover LowSpot", StringComparison.Ordinal) && f.Contains("50%"));
        Assert.Single(found, f => f.StartsWith("names Unnamed", StringComparison.Ordinal));
        Assert.Single(found, f => f.StartsWith("trigger Late", StringComparison.Ordinal));
        Assert.Single(found, f => f.StartsWith("feet Sunk", StringComparison.Ordinal));
        Assert.Single(found, f => f.StartsWith("arrow ByTheArrow", StringComparison.Ordinal) && f.Contains("Exits/RightArrow"));
        Assert.True(found.Count == 6, all);
    }

    public void Dispose()
    {
        try
        {
            foreach (var entry in Directory.EnumerateFileSystemEntries(root).Concat(Directory.EnumerateFileSystemEntries(Path.Combine(root, "scenes"))))
            {
                var info = new FileInfo(entry);
                if (info.LinkTarget != null) info.Delete();
            }
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
