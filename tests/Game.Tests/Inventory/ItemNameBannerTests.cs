using System.Numerics;
using Lumeth.Engine.Rendering;
using Lumeth.Game.Framework.Inventory;
using Lumeth.Game.Framework.Localisation;
using Lumeth.Game.Framework.Player;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Inventory;

public class ItemNameBannerTests
{
    // Story screens of several chapters, each with an item of its own in the bar.
    public static TheoryData<string, int, string> Screens => new()
    {
        { "03-1_MAL_Quarantine1(R)", 0, "BaggedAlien3" },
        { "11-1_MAL_SaveVerar1(R)", 1, "AntisepticTowelette" },
        { "34-2_CDR_HealZara2(R)", 3, "BlenderOfPotion" },
        { "41-2_DYS_FindZara1(R)", 4, "AlienHead" },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_selected_items_name_lies_in_the_strip_below_the_walking_band_clear_of_the_lifted_slot_in_every_language(string scene, int chapter, string item)
    {
        for (int language = 0; language < Languages.Count; language++)
        {
            var save = GameHost.StorySave(scene, chapter, items: new[] { GameHost.ItemId(item) });
            save.language = language;
            using var host = GameHost.OpenStory(scene, save);
            host.Run(() => host.Bar().SelectItem(0));
            host.StepSeconds(0.3);

            var bar = host.Bar();
            Assert.Equal(GameHost.ItemId(item), bar.selectedItemID);
            Assert.False(string.IsNullOrEmpty(bar.itemName.text));
            string where = $"{scene} [{Languages.Codes[language]}]";
            var (band, back, name, rim, screen) = host.Read(() =>
            {
                var ui = host.World.UI;
                float edge = Lumeth.Engine.Rendering.Camera.main!.WorldToScreenPoint(new Vector3(0f, PlayerManager.BandBottom, 0f)).Y;
                return (edge, ui.ScreenRectOf(bar.itemNameBack!.gameObject), ui.ScreenRectOf(bar.itemName.gameObject),
                    ui.ScreenRectOf(host.Slot(0).outline!), host.World.Screen.height);
            });
            // The band's lower edge is 80 % of the way down; everything tappable lies above it.
            Assert.InRange(band, 0.79f * screen, 0.81f * screen);
            foreach (var (what, box) in new[] { ("banner", back), ("name", name) })
            {
                Assert.True(box.y >= band, $"{where}: the {what} reaches up to {box.y:0}, into the band that ends at {band:0}");
                Assert.True(box.Max.Y <= rim.y, $"{where}: the {what} reaches down to {box.Max.Y:0}, over the selected slot's rim at {rim.y:0}");
            }
            Assert.True(rim.Max.Y <= screen, $"{where}: the lifted slot runs off the screen");
        }
    }
}
