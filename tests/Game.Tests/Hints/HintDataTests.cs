/*
 * Checks the hint data of the game and the parser that reads it. The first test goes through the
 * chapters and languages and wants one text line per hint, since a hint's index also picks its
 * line. The second gives the parser small damaged lists and looks for the file, the place and the
 * reason in the message.
 */
using Lumeth.Game.Framework.Hints;
using Lumeth.Game.Framework.Localisation;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Hints;

public class HintDataTests
{
    [Fact]
    public void Every_chapter_has_a_hint_list_and_a_text_per_hint_in_every_language()
    {
        var library = GameSetup.Library(GameHost.AssetsRoot);
        for (int chapter = 0; chapter < 5; chapter++)
        {
            var list = HintCheckpointList.Load(library.Root, $"chapter{chapter}") ?? throw new InvalidOperationException($"no hint list for chapter {chapter}");
            Assert.True(list.Count > 0);
            // A checkpoint in two hints would make the later one unreachable while it is open.
            var all = list.hintCheckpoints.SelectMany(h => h.cps).ToList();
            // A repeat inside a single hint makes the counts differ too.
            Assert.True(all.Count == all.Distinct().Count(), $"chapter {chapter}: a checkpoint is named by two hints");
            foreach (var code in Languages.Codes)
            {
                var asset = library.LoadText($"hints/Hints_Ch{chapter} - {code}") ?? throw new InvalidOperationException($"no hint texts for chapter {chapter} in {code}");
                var lines = TextLines.Split(asset.text);
                // A missing line would shift the texts after it to the wrong hints. The next check
                // catches a blank line, which would keep the count right.
                Assert.True(lines.Length == list.Count, $"chapter {chapter} {code}: {lines.Length} lines for {list.Count} hints");
                Assert.DoesNotContain(lines, l => string.IsNullOrWhiteSpace(l));
            }
        }
    }

    [Theory]
    [InlineData("hintCheckpoints:\n  - { cps: [PRO_SprayAlien1, PRO_Nowhere] }", "line 2", "PRO_Nowhere")]
    [InlineData("hintCheckpoints:\n  - { cps: [] }", "line 2", "at least one")]
    [InlineData("hintCheckpoints:\n  - { cps: [SelectCheckpoint] }", "line 2", "not a checkpoint")]
    [InlineData("hints: []", "line 1", "unknown key 'hints'")]
    [InlineData("hintCheckpoints: [ {cps: [1] ", "line", "hints.yaml")]
    public void A_damaged_hint_list_is_refused_naming_the_file_and_the_fault(string yaml, string where, string why)
    {
        // The first and last arguments differ, so the test shows that the message uses the file
        // name.
        var e = Assert.Throws<InvalidDataException>(() => HintCheckpointList.Parse("x", yaml, "hints.yaml"));
        Assert.Contains("hints.yaml", e.Message);
        Assert.Contains(where, e.Message);
        Assert.Contains(why, e.Message);
    }
}
