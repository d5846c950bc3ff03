/*
 * Exercises the level list by presses, taps, wheel and drag, then compares the board, the tiles
 * and the stored values. Three numbers must stay apart: the counter under LevelKey, the highest
 * level reached, and the level being replayed, with Replay at 0 when play is on the counter's own
 * level. Tests store their starting progress in Prefs before the game scene loads, then go through
 * OpenList for the list or flow.Start for a board.
 */
using System.Numerics;
using Tundrel.CashOut;
using Tundrel.Platform;
using Tundrel.Platform.Testing;
using Tundrel.Puzzle;
using Tundrel.Scenes;

namespace Tundrel.Tests.Puzzle;

/// <summary>
/// The level list over the game scene with the shipped levels: which tiles it offers, what a tap on one plays, and
/// that the stored counter keeps meaning the level reached however a replay goes.
/// </summary>
public sealed class LevelListTests : IDisposable
{
    private readonly FlowGame flow = new();

    public void Dispose() => flow.Dispose();

    /// <summary>The first start's home panel with the list opened from it, after its slide.</summary>
    private void OpenList()
    {
        flow.Game.LoadScene(GameManager.GameScene);
        flow.Game.Step();
        flow.Press("Levels");
        flow.Game.Advance(0.6f);
    }

    /// <summary>
    /// Picks tiles by name prefix, which leaves out other buttons of the panel. Being in the result
    /// does not mean being offered: tests that count offered tiles also filter on
    /// ActiveInHierarchy.
    /// </summary>
    private static GameObject[] Tiles() =>
        UIManager.instance.Levels.GetComponentsInChildren<Button>().Select(b => b.GameObject).Where(go => go.Name.StartsWith(LevelList.TilePrefix)).ToArray();

    /// <summary>
    /// Matches the full name, so level 2 does not find tile 20, and throws if the tile is missing
    /// or doubled.
    /// </summary>
    private static GameObject Tile(int level) => Tiles().Single(go => go.Name == LevelList.TilePrefix + level);

    private static int StarsShown(GameObject tile)
    {
        var list = UIManager.instance.Levels.GetComponent<LevelList>()!;
        // Star children are numbered from 0 to Most - 1, and one counts as earned when it carries
        // the list's star_on sprite.
        return Enumerable.Range(0, LevelStars.Most).Count(s => tile.Transform.Find(LevelList.StarPrefix + s)!.GameObject.GetComponent<Image>()!.Sprite == list.star_on);
    }

    [Fact]
    public void The_list_offers_every_reached_level_with_its_stars_marks_the_counter_and_a_tap_builds_that_level()
    {
        // The player reached level 9, then stepped back to 7.
        Prefs.SetInt(LevelLoading.LevelKey, 9);
        Prefs.SetInt(LevelLoading.LevelKey, 7);
        // The counter alone would offer seven tiles; the reached value of 9 brings in 8 and 9.
        Prefs.SetInt(LevelLoading.ReachedKey, 9);
        Prefs.SetInt(LevelStars.KeyPrefix + "2", 2);
        OpenList();

        Assert.Equal(Enumerable.Range(1, 9).Select(n => LevelList.TilePrefix + n), Tiles().Where(t => t.ActiveInHierarchy).Select(t => t.Name));
        Assert.Equal([0, 2, 0], new[] { 1, 2, 3 }.Select(n => StarsShown(Tile(n))));
        var list = UIManager.instance.Levels.GetComponent<LevelList>()!;
        // The highlight follows the counter, 7, and not the highest level reached, so tiles 8 and
        // 9 keep the plain colour.
        Assert.Equal(list.current_colour, Tile(7).GetComponent<Image>()!.Color);
        Assert.All(Tiles().Where(t => t.Name != "Level7"), t => Assert.Equal(list.tile_colour, t.GetComponent<Image>()!.Color));
        // Rows of four from the left: 5 starts the second row under 1.
        Assert.Equal(flow.Game.ScreenPointOf(Tile(1)).X, flow.Game.ScreenPointOf(Tile(5)).X, 0.5f);
        // Screen Y grows upwards here, so a smaller value is a lower row.
        Assert.True(flow.Game.ScreenPointOf(Tile(5)).Y < flow.Game.ScreenPointOf(Tile(1)).Y);

        flow.Game.Tap(Tile(9));
        flow.Game.Step();

        Assert.Equal(9, LevelLoading.Level);
        Assert.Equal(LevelFile.Load(9).Length, DataManager.instance.cells.Count);
        Assert.Equal("Level 9", LevelLoading.instance.Level_txt.Value);
        // Playing 9 from the list is a replay: the current level is 9 while the stored counter
        // stays at 7.
        Assert.Equal(7, Prefs.GetInt(LevelLoading.LevelKey));
        Assert.Equal(6, Iphone12Panel.TestLevel);
        Assert.False(GameManager.is_first);
    }

    /// <summary>
    /// With the counter at 7, the cases are below the first level, one past the highest reached,
    /// and past the last of the 200 levels.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    [InlineData(201)]
    public void A_level_not_reached_is_refused_and_changes_nothing(int level)
    {
        Prefs.SetInt(LevelLoading.LevelKey, 7);
        flow.Start();
        var board = DataManager.instance;

        Assert.False(GameManager.instance.Play_Level(level));
        flow.Game.Step();

        // A new load would replace the DataManager instance, so the same reference after a step
        // shows that no board was built.
        Assert.Same(board, DataManager.instance);
        Assert.Equal(7, LevelLoading.Level);
        Assert.Equal(0, LevelLoading.Replay);
        Assert.Equal(7, LevelLoading.Reached());
    }

    [Fact]
    public void Winning_a_replayed_level_goes_on_through_the_reached_levels_and_back_to_the_counter_without_moving_it()
    {
        Prefs.SetInt(LevelLoading.LevelKey, 7);
        flow.Start();
        Assert.True(GameManager.instance.Play_Level(5));
        flow.Game.Step();

        // From 5 the wins lead to 6 and then to 7, and the counter must read 7 after both.
        foreach (int next in new[] { 6, 7 })
        {
            flow.Win();
            Assert.True(UIManager.instance.Success.ActiveSelf);
            flow.Press("Next");
            flow.Game.Step();
            Assert.Equal(next, LevelLoading.Level);
            Assert.Equal(LevelFile.Load(next).Length, DataManager.instance.cells.Count);
            Assert.Equal(7, Prefs.GetInt(LevelLoading.LevelKey));
        }
        // Arriving at 7 ends the replay, which is why the next win counts as progress.
        Assert.Equal(0, LevelLoading.Replay);
        Assert.Equal(3, LevelStars.Best(5));
        Assert.Equal(3, LevelStars.Best(6));
        // Level 7 has been opened but not yet won, so it has no result, unlike 5 and 6.
        Assert.Equal(0, LevelStars.Best(7));

        // Back on the counter's own level, a win moves it on as before.
        flow.Win();
        flow.Press("Next");
        flow.Game.Step();
        Assert.Equal(8, Prefs.GetInt(LevelLoading.LevelKey));
        Assert.Equal(8, LevelLoading.Reached());
    }

    [Fact]
    public void Escape_closes_the_list_and_the_wheel_and_a_drag_scroll_its_grid()
    {
        Prefs.SetInt(LevelLoading.LevelKey, 3);
        // All 200 levels in rows of four make 50 rows, which gives the grid something to scroll.
        Prefs.SetInt(LevelLoading.ReachedKey, 200);
        OpenList();
        var content = UIManager.instance.Levels.GetComponent<LevelList>()!.scroll.Content!;
        var grid = content.Parent!.GameObject;
        // The counter's level 3 is in the first row: the grid starts at the top.
        Assert.Equal(0f, content.AnchoredPosition.Y, 0.5f);

        flow.Game.Input.MoveTo(flow.Game.ScreenPointOf(grid));
        flow.Game.Input.Scroll(new Vector2(0f, -3f));
        flow.Game.Step();
        float wheeled = content.AnchoredPosition.Y;
        // Each wheel notch moves the content half a tile step, so three notches give one and a
        // half.
        Assert.Equal(3 * LevelList.Step / 2f, wheeled, 0.5f);

        var middle = flow.Game.ScreenPointOf(grid);
        flow.Game.Drag(middle, middle + new Vector2(0f, 300f));
        Assert.True(content.AnchoredPosition.Y > wheeled + 200f, $"dragged to {content.AnchoredPosition.Y}");
        Assert.Equal(200, Tiles().Count(t => t.ActiveInHierarchy));
        // The drag began on a tile and scrolled: no level was played.
        Assert.True(GameManager.is_first);

        flow.Game.Input.PressKey(Key.Escape);
        flow.Game.Step();
        flow.Game.Advance(0.6f);
        // Closed panels rest move_distance to the side, and the home panel is back at 0.
        Assert.Equal(UIManager.instance.move_distance, UIManager.instance.Levels.RectTransform!.AnchoredPosition.X, 0.5f);
        Assert.Equal(0f, UIManager.instance.Index.RectTransform!.AnchoredPosition.X, 0.5f);
    }

    [Fact]
    public void Past_the_wrap_every_level_stays_reached_and_the_list_opens_at_the_counter()
    {
        Prefs.SetInt(LevelLoading.LevelKey, 200);
        flow.Start();
        flow.Win();
        flow.Press("Next");
        flow.Game.Step();
        // Winning the last level, 200, wraps the counter to 3 and not to 1, so the counter alone
        // no longer tells how far the player got.
        Assert.Equal(3, Prefs.GetInt(LevelLoading.LevelKey));
        Assert.Equal(200, LevelLoading.Reached());

        flow.Press("Home");
        flow.Game.Advance(0.6f);
        flow.Press("Levels");
        flow.Game.Advance(0.6f);
        Assert.Equal(200, Tiles().Count(t => t.ActiveInHierarchy));
        // The win at 200 wasted no taps, so its tile shows three stars even though the counter has
        // moved to 3.
        Assert.Equal(3, StarsShown(Tile(200)));
        Assert.Equal(UIManager.instance.Levels.GetComponent<LevelList>()!.current_colour, Tile(3).GetComponent<Image>()!.Color);
    }
}
