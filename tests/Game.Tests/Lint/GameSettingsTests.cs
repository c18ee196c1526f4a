/*
 * Feeds faulty game.yaml texts to GameSetup.ReadSettings and checks that each is refused with an
 * exception giving the file's full path and the fault.
 */
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Lint;

public class GameSettingsTests
{
    [Theory]
    [InlineData("firstScene: [unclosed\n", "line")]
    [InlineData("firstScene: Screen_Preload\nwakeOrder: {}\n", "line 2: 'wakeOrder' is a list")]
    [InlineData("firstScene: Screen_Preload\nfirstScreen: X\n", "line 2: unknown key 'firstScreen'")]
    public void A_fault_in_the_game_settings_names_the_file_and_line(string yaml, string expected)
    {
        string root = GameHost.NewStorage();
        File.WriteAllText(Path.Combine(root, "game.yaml"), yaml);
        var e = Assert.Throws<InvalidOperationException>(() => GameSetup.ReadSettings(root));
        Assert.Contains(Path.Combine(root, "game.yaml"), e.Message);
        Assert.Contains(expected, e.Message);
        Directory.Delete(root, true);
    }
}
