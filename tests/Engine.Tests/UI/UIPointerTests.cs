using System.Numerics;
using Lumeth.Engine.Rendering;
using Lumeth.Engine.UI;

namespace Lumeth.Engine.Tests.UI;

public class UIPointerTests
{
    // The whole screen has a world tap target behind the interface.
    [Theory]
    [InlineData("Ok", "", "ok")]
    [InlineData("Off", "", "")]                          // not interactable: does nothing, still blocks
    [InlineData("LockedButton", "", "")]                 // in a group that is not interactable
    [InlineData("Cover", "", "")]                        // a plain panel blocks
    [InlineData("CoverButton", "", "cover")]
    [InlineData("CoverButton", "pass", "world")]        // the group lets presses through its widgets
    [InlineData("Caption", "", "world")]                 // texts do not catch presses
    [InlineData("Plain", "", "")]                        // an image without a widget still blocks
    [InlineData("Behind", "", "front")]                  // a higher canvas takes the press first
    [InlineData("Ok", "hidden", "world")]                // an inactive object is not hit
    public void A_tap_goes_to_the_top_most_interface_target_or_else_the_world(string name, string setup, string expected)
    {
        using var host = UIWorld.Host("Widgets");
        using (host.World.Enter())
        {
            if (setup == "pass") host.Get<CanvasGroup>("Cover").blocksRaycasts = false;
            if (setup == "hidden") host.Find("Ok").SetActive(false);
        }
        var at = UIWorld.Center(host, name);
        host.TapScreen(at);
        Assert.Equal(expected == "" ? Array.Empty<string>() : new[] { expected }, UIWorld.Log(host));
    }

    [Fact]
    public void A_click_needs_the_release_on_the_same_button_without_a_drag()
    {
        using var host = UIWorld.Host("Widgets");
        var ok = UIWorld.Center(host, "Ok");

        // Dragged away and back: the drag cancels the click.
        host.PressAtScreen(ok);
        host.DragTo(ok + new Vector2(60, 0));
        host.DragTo(ok);
        host.Release();
        // Released over another button.
        host.PressAtScreen(ok);
        host.DragTo(UIWorld.Center(host, "Off"));
        host.Release();
        // A small wobble is still a click.
        host.PressAtScreen(ok);
        host.DragTo(ok + new Vector2(4, 3));
        host.Release();

        Assert.Equal(new[] { "ok" }, UIWorld.Log(host));
    }

    [Fact]
    public void Interactable_switched_on_again_clicks_and_the_release_of_a_world_press_is_ignored()
    {
        using var host = UIWorld.Host("Widgets");
        host.Tap("Off");
        using (host.World.Enter()) host.Get<Button>("Off").SetInteractable(true);
        host.Tap("Off");
        using (host.World.Enter()) host.Get<CanvasGroup>("Locked").interactable = true;
        host.Tap("LockedButton");

        // A press in the world that is released over a button is no click.
        host.PressAtScreen(new Vector2(960, 900));
        host.DragTo(UIWorld.Center(host, "Ok"));
        host.Release();

        Assert.Equal(new[] { "off", "locked", "world" }, UIWorld.Log(host));
    }

    [Fact]
    public void State_colours_tint_the_buttons_graphic()
    {
        using var host = UIWorld.Host("Widgets");
        Color ColourOf(string name)
        {
            var list = host.Draw();
            using var scope = host.World.Enter();
            return UIWorld.Triangles(list, host.Get<Image>(name))[0].Color;
        }

        Assert.Equal(Color.white, ColourOf("Ok"));
        host.DragTo(UIWorld.Center(host, "Ok"));          // pointer over it, not held
        Assert.Equal(Color.Hex("#C0C0FF"), ColourOf("Ok"));
        host.PressAtScreen(UIWorld.Center(host, "Ok"));
        Assert.Equal(Color.Hex("#8080FF"), ColourOf("Ok"));
        host.DragTo(new Vector2(960, 1000));               // held but moved off
        Assert.Equal(Color.white, ColourOf("Ok"));
        host.Release();

        using (host.World.Enter())
        {
            var off = host.Get<Button>("Off");
            Assert.Equal(off.disabledColor, ColourOf("Off"));
            Assert.Equal(off.disabledColor, ColourOf("LockedButton"));
        }
    }
}
