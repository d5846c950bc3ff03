/*
 * Draws the level list and the success screen in a real window and samples pixels to check marks
 * and stars. Both tests call ListAndSuccess, which drives a FlowGame with key presses and time
 * while GameWindowShots turns its frames into pictures. The counter and stars are stored in Prefs
 * before the list opens, so it shows them from the start. Each later part first leaves the current
 * screen with Escape, so the order of the steps matters.
 */
using System.Numerics;
using Raylib_cs;
using Tundrel.Platform;
using Tundrel.Puzzle;
using Tundrel.Tests.Puzzle;
using Tundrel.ToolUtil;

namespace Tundrel.Tests.Desktop;

/// <summary>
/// The level list and the success screen's stars drawn in a real window, upright and lying: the list with the
/// counter's tile marked and the stars of the levels below it (also in Arabic, its rows running from the right),
/// and the success screen with one, two and three stars. The pictures stay in the temporary folder as levels-*.png.
/// </summary>
[Collection(TextFontsCollection.Name)]
public sealed class LevelListWindowTests(TextFontsFixture fonts)
{
    /// <summary>
    /// Puts the marked tile at 37 and gives levels 1 to 36 their stars.
    /// </summary>
    private const int Current = 37;

    [WindowFact]
    public void Upright_the_list_marks_the_counters_tile_runs_from_the_right_in_Arabic_and_the_success_screen_draws_its_stars()
        => ListAndSuccess(720, 1280, "portrait");

    [WindowFact]
    public void Lying_the_list_marks_the_counters_tile_and_the_success_screen_draws_its_stars()
        => ListAndSuccess(1280, 720, "landscape");

    private void ListAndSuccess(int width, int height, string shape)
    {
        TestWindow.Run(width, height, () =>
        {
            using var flow = new FlowGame(screenWidth: width, screenHeight: height);
            using var shots = new GameWindowShots(fonts);
            Prefs.SetInt(LevelLoading.LevelKey, Current);
            // Cycles through all three star counts: level 1 gets 2, level 2 gets 3 and level 3
            // gets 1.
            for (int level = 1; level < Current; level++) Prefs.SetInt(LevelStars.KeyPrefix + level, level % 3 + 1);

            OpenList(flow);
            var list = UIManager.instance.Levels.GetComponent<LevelList>()!;
            var shot = shots.Draw(flow, $"levels-list-{shape}.png");
            try
            {
                // Beside the number, inside the rounded corners.
                var tile = GameObject.Find(LevelList.TilePrefix + Current)!;
                // An offset of 0.38 of the width from the centre stays on the tile, whose edge is
                // at 0.5.
                var side = new Vector2(Canvas.ScreenRectOf(tile.RectTransform!).Width * 0.38f, 0f);
                GameWindowShots.AssertColour(shot, flow.Game.ScreenPointOf(tile) - side, list.current_colour, $"levels-list-{shape}.png");
                // The neighbour must have the plain colour, which proves that the mark is limited
                // to the counter's tile.
                GameWindowShots.AssertColour(shot, flow.Game.ScreenPointOf(GameObject.Find(LevelList.TilePrefix + (Current - 1))!) - side, list.tile_colour);
            }
            finally
            {
                Raylib.UnloadImage(shot);
            }

            if (shape == "portrait")
            {
                // The language changes while the list is open; closing and reopening it gives the
                // list drawn in Arabic.
                LanguageManager.Instance.SetLanguage(LanguageType.Ar);
                flow.Game.Input.PressKey(Key.Escape);
                flow.Game.Step();
                flow.Game.Advance(0.6f);
                flow.Press("Levels");
                flow.Game.Advance(0.6f);
                // This picture is wanted only as a file, so its memory is released at once.
                Raylib.UnloadImage(shots.Draw(flow, "levels-list-ar-portrait.png"));
                // In rows that run from the right, level 1 lies to the right of level 2 and so has
                // the larger X.
                Assert.True(flow.Game.ScreenPointOf(GameObject.Find("Level1")!).X > flow.Game.ScreenPointOf(GameObject.Find("Level2")!).X);
                // Back to English before the success screens, which use the same game.
                LanguageManager.Instance.SetLanguage(LanguageType.En);
            }

            // Fewer wasted moves are paired with more stars; the star count only names the
            // picture.
            foreach (var (wasted, stars) in new[] { (3, 1), (1, 2), (0, 3) })
            {
                flow.Game.Input.PressKey(Key.Escape);
                flow.Game.Step();
                // Asserted because a refused level would leave no success screen to draw.
                Assert.True(GameManager.instance.Play_Level(5));
                flow.Game.Step();
                LevelStarsTests.Play(flow, wasted);
                // The confetti has fallen and the screen has settled.
                flow.Game.Advance(3f);
                var success = shots.Draw(flow, $"levels-success-{stars}-{shape}.png");
                try
                {
                    // The first star is lit whether one, two or three were earned, so the same
                    // pixel serves each round.
                    var first = flow.Game.ScreenPointOf(UIManager.instance.Success_result.stars[0].GameObject);
                    var drawn = GameWindowShots.At(success, first);
                    // Tests for a yellow tone, high in red and green and low in blue, and not for
                    // one exact colour.
                    Assert.True(drawn.R > 200 && drawn.G > 140 && drawn.B < 140, $"the first star drawn {drawn}");
                }
                finally
                {
                    Raylib.UnloadImage(success);
                }
                // Returns to the list, so the Escape that opens the next round starts from the
                // same screen.
                flow.Game.Input.PressKey(Key.Escape);
                flow.Game.Step();
                flow.Game.Advance(0.6f);
                flow.Press("Levels");
                flow.Game.Advance(0.6f);
            }
        });
    }

    private static void OpenList(FlowGame flow)
    {
        flow.Game.LoadScene(GameManager.GameScene);
        flow.Game.Step();
        flow.Press("Levels");
        flow.Game.Advance(0.6f);
    }
}
