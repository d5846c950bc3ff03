using System.Numerics;
using Raylib_cs;
using Tundrel.CashOut;
using Tundrel.Platform;
using Tundrel.Tests.CashOut;
using Tundrel.Tests.Skins;

namespace Tundrel.Tests.Desktop;

/// <summary>
/// The treasure chests of the showcase drawn in a real window: landed with their amounts, shuffled closed, and
/// one opened. The pictures stay in the temporary folder as chests-*.png.
/// </summary>
[Collection(TextFontsCollection.Name)]
public sealed class ChestWindowTests(TextFontsFixture fonts)
{
    // The amounts fill their plates in the built-in font, leaving no paper beside them to sample.
    [WindowFact(Fonts = true)]
    public void The_chests_draw_open_with_their_amounts_then_closed_after_the_shuffle_and_open_again_once_paid()
        => TestWindow.Run(720, 1280, () =>
        {
            using var shots = new GameWindowShots(fonts);
            using var showcase = new ShowcaseGame();
            var chests = showcase.Router._cash._reasureChests;
            showcase.Press("ChestsButton");
            showcase.Game.Advance(2.9f);

            // The amount plate is pale paper while a chest is open; the closed chest is brown wood there.
            Vector2 Plate(ReasureChest chest) => showcase.Game.ScreenPointOf(chest._moneyText.GameObject) + new Vector2(-60f, 0f);
            bool Paper(Raylib_cs.Color c) => c.R > 220 && c.G > 220 && c.B > 220;

            var before = shots.Draw(showcase.Game, "chests-before-shuffle.png");
            Assert.All(chests, chest => Assert.True(Paper(GameWindowShots.At(before, Plate(chest))), chest.GameObject.Name));
            Raylib.UnloadImage(before);

            showcase.Game.Advance(2.7f);
            var after = shots.Draw(showcase.Game, "chests-after-shuffle.png");
            Assert.All(chests, chest =>
            {
                var wood = GameWindowShots.At(after, Plate(chest));
                Assert.True(wood.R > wood.B + 60 && !Paper(wood), $"{chest.GameObject.Name} drawn {wood}");
            });
            Raylib.UnloadImage(after);

            showcase.Ads.Next = TestAd.Outcome.Reward;
            showcase.Game.Tap(chests[2].GameObject);
            showcase.Game.Advance(0.3f);
            Raylib.UnloadImage(shots.Draw(showcase.Game, "chests-coins-flying.png"));
            showcase.Game.Advance(3f);
            var opened = shots.Draw(showcase.Game, "chests-opened.png");
            Assert.True(Paper(GameWindowShots.At(opened, Plate(chests[2]))));
            Assert.False(Paper(GameWindowShots.At(opened, Plate(chests[0]))));
            Raylib.UnloadImage(opened);
        });
}
