using System.Text.RegularExpressions;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Playthrough;

/// <summary>The screens left out of the resume comparison in part are real screens, each with its reason.</summary>
public class ResumeExcuseTests
{
    [Fact]
    public void Every_excuse_names_a_story_screen_a_valid_pattern_and_a_reason()
    {
        var scenes = GameSetup.Library(GameHost.AssetsRoot).Scenes;
        Assert.All(ResumeCheck.Excused, e =>
        {
            Assert.Contains(e.Scene, scenes.SceneNames);
            Assert.Equal("story", scenes.Get(e.Scene).Kind);
            _ = new Regex(e.Objects);
            Assert.NotEqual(Arrangement.Aspect.None, e.Aspects);
            Assert.False(string.IsNullOrWhiteSpace(e.Reason));
        });
    }
}
