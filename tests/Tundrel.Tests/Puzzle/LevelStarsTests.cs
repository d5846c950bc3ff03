using Tundrel.Platform;
using Tundrel.Platform.Testing;
using Tundrel.Puzzle;
using Tundrel.ToolUtil;

namespace Tundrel.Tests.Puzzle;

/// <summary>
/// Stars by wasted taps on shipped levels: taps on a cube that cannot leave (here one that bumps at once, so the
/// board stays as it was), then the board cleared by free cubes; and the best result kept in the store.
/// </summary>
public sealed class LevelStarsTests
{
    /// <summary>A cube on the board whose neighbour ahead blocks it at once: a tap on it only bumps.</summary>
    internal static Cube_ Bumping()
    {
        var data = DataManager.instance;
        foreach (var cube in GameObject.FindObjectsOfType<Cube_>())
        {
            if (!data.cells.Any(cell => cell.Cube_id_inner == cube.Cube_id)) continue;
            var dir = cube.Dir;
            bool positive = dir.X + dir.Y + dir.Z > 0;
            data.Get_Cells_By_CubeId(cube.Cube_id);
            data.Get_Head_Cell(dir, positive);
            if (data.Cube_cell.ToList().Min(cell => data.Check_Head_Cell(cell, positive, dir)) == 0) return cube;
        }
        throw new InvalidOperationException("no cube bumps on this board");
    }

    /// <summary>Opens the board, wastes <paramref name="wasted"/> taps on a bumping cube, clears it and waits for the success screen.</summary>
    internal static void Play(FlowGame flow, int wasted)
    {
        flow.Settle();
        var cube = Bumping();
        for (int n = 0; n < wasted; n++) cube.OnPointerClick(null!);
        flow.ClearBoard();
        flow.Game.Advance(1.1f);
        Assert.True(UIManager.instance.Success.ActiveSelf);
    }

    private static int StarsOnScreen()
    {
        var result = UIManager.instance.Success_result;
        return result.stars.Count(star => star.Sprite == result.star_on);
    }

    [Theory]
    [InlineData(5, 0, 3)]
    [InlineData(5, 1, 2)] // 11 cubes: up to two wasted taps keep two stars
    [InlineData(5, 2, 2)]
    [InlineData(5, 3, 1)]
    [InlineData(16, 3, 2)] // 22 cubes: up to three
    [InlineData(16, 4, 1)]
    public void The_success_screen_shows_the_stars_of_the_wasted_taps_and_the_taps(int level, int wasted, int stars)
    {
        using var flow = new FlowGame();
        Prefs.SetInt(LevelLoading.LevelKey, level);
        flow.Start();
        int cubes = LevelCubes.Measure(LevelFile.Load(level)).Count;

        Play(flow, wasted);

        Assert.Equal(stars, StarsOnScreen());
        Assert.Equal(stars, LevelStars.Best(level));
        var result = UIManager.instance.Success_result;
        Assert.Equal($"Moves: {cubes + wasted}", result.moves.Value);
        Assert.Equal($"Wasted: {wasted}", result.wasted.Value);
        Assert.Equal(new[] { "Well done!", "Great!", "Excellent!" }[stars - 1], result.praise.Value);
    }

    [Fact]
    public void The_result_follows_a_language_chosen_while_it_shows()
    {
        using var flow = new FlowGame();
        Prefs.SetInt(LevelLoading.LevelKey, 5);
        flow.Start();
        Play(flow, 1);
        try
        {
            LanguageManager.Instance.SetLanguage(LanguageType.De);
            flow.Game.Step();
            var result = UIManager.instance.Success_result;
            Assert.Equal(["Super!", "Züge: 12", "Vergeudet: 1"], new[] { result.praise.Value, result.moves.Value, result.wasted.Value });
        }
        finally
        {
            LanguageManager.Instance.SetLanguage(LanguageType.En);
        }
    }

    [Fact]
    public void The_best_result_survives_a_restart_and_a_worse_one_does_not_lower_it()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, SqliteKeyValueStore.DefaultFileName);
        var log = new Logger(new MemoryLogSink());
        foreach (var (wasted, shown, best) in new[] { (3, 1, 1), (0, 3, 3), (3, 1, 3) })
        {
            using var store = new SqliteKeyValueStore(path, log);
            using var game = new HeadlessGame(store, resourceRoot: FlowGame.ShippedResources);
            Tundrel.Scenes.TundrelScenes.Register(game.Scenes);
            using var flow = new FlowGame(game: game);
            Prefs.SetInt(LevelLoading.LevelKey, 5);
            flow.Start();

            Play(flow, wasted);

            Assert.Equal(shown, StarsOnScreen());
            Assert.Equal(best, LevelStars.Best(5));
        }
    }
}
