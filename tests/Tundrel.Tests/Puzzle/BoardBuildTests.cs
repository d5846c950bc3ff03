/*
 * Builds boards in a headless game and checks which cubes appear, which cells carry their ids, how
 * they fly in and which become reward cubes. TestBoard sets up the scene and listens to the map's
 * events; a test hands it a grid through Build, or calls Map_Start to go through the level file.
 * Starting positions have to be read before time advances. Settle comes after building, since it
 * waits for the delay that Board_Built reported.
 */
using System.Numerics;
using Tundrel.CashOut;
using Tundrel.Platform;
using Tundrel.Platform.Testing;
using Tundrel.Puzzle;

namespace Tundrel.Tests.Puzzle;

public class BoardBuildTests
{
    [Fact]
    public void A_single_cube_at_the_centre_neither_flies_nor_spins_and_grows_from_nothing()
    {
        using var board = new TestBoard();
        board.Build(TestBoard.Row("U:1"));

        var cube = board.Cube(1);
        // A cube starts at 20 times its resting position, so one that rests at the origin has no
        // way to fly.
        Assert.Equal(Vector3.Zero, cube.Transform.LocalPosition);
        Assert.Equal(Vector3.Zero, cube.Transform.LocalScale);
        Assert.Equal(new Vector3(0, 1, 0), cube.Dir);

        board.Game.Advance(0.1f);
        Assert.Equal(Vector3.Zero, cube.Transform.LocalPosition);
        Assert.Equal(Vector3.Zero, cube.Transform.LocalEulerAngles);
        board.Settle();
        Assert.Equal(Vector3.One, cube.Transform.LocalScale);
        Assert.Equal(1, board.Data.cells.Single().Cube_id_inner);
    }

    [Fact]
    public void A_two_wide_cube_pointing_along_x_is_one_cube_centred_on_both_cells()
    {
        using var board = new TestBoard();
        board.Build(TestBoard.Row("R:2", "R:2", "0"));

        Assert.Single(board.Cubes());
        var cube = board.Cube(1);
        // The code's number is the length along the pointing direction; for R that is x, so the
        // width becomes 2.
        Assert.Equal((2, 1, 1), (cube.cube_width, cube.cube_long, cube.cube_height));
        Assert.Equal([1, 1, -1], board.Data.cells.Select(c => c.Cube_id_inner));

        // Cells sit at x = -1, 0, 1; the cube covers the first two.
        Assert.Equal(new Vector3(-0.5f, 0, 0), cube.Pos_);
        // The start is 20 times the resting position: 20 x -0.5 = -10.
        Assert.Equal(new Vector3(-10f, 0, 0), cube.Transform.LocalPosition);
        board.Settle();
        AssertNear(cube.Pos_, cube.Transform.LocalPosition);
        // The long side is the cube's local y, which the rotation turns onto x; hence the 2 in the
        // middle and Up along x.
        AssertNear(new Vector3(1, 2, 1), cube.Transform.LocalScale);
        AssertNear(Vector3.UnitX, cube.Transform.Up);
    }

    [Fact]
    public void Repeated_codes_give_separate_single_cubes_but_one_large_cube()
    {
        using var board = new TestBoard();
        // Ids follow the scan along the row: the two U:1 cells get 1 and 2, and the first U:2 gets
        // 3.
        board.Build(TestBoard.Row("U:1", "U:1", "0", "U:2", "0", "U:2"));

        Assert.Equal(3, board.Cubes().Count);
        // The second box of U:2 is not measured, so its cell stays unassigned.
        Assert.Equal([1, 2, -1, 3, -1, -1], board.Data.cells.Select(c => c.Cube_id_inner));
    }

    [Fact]
    public void Fly_in_delays_grow_with_the_distance_from_the_integer_centre()
    {
        using var board = new TestBoard();
        var map = new string[4, 4, 4];
        foreach (var (i, j, k) in GridIndex.All(map)) map[i, j, k] = "U:1";
        board.Build(map);
        Assert.Equal(64, board.Cubes().Count);

        // The centre of a 4-wide grid is index 2, so the far corner (0, 0, 0) starts well after (3, 3, 3):
        // at least 0.3 x 3.46 s against at most 0.3 x 1.73 + 0.3 s.
        var near = board.CubeAt(3, 3, 3);
        var far = board.CubeAt(0, 0, 0);
        // 0.9 s falls between the two bounds: the near cube starts by 0.3 x 1.73 + 0.3 = 0.82 s at
        // the latest, the far one not before 0.3 x 3.46 = 1.04 s.
        board.Game.Advance(0.9f);
        Assert.NotEqual(20 * near.Pos_, near.Transform.LocalPosition);
        Assert.Equal(20 * far.Pos_, far.Transform.LocalPosition);
        // The far corner has the longest delay, its distance share of 1.04 s plus up to 0.3 s, so
        // the maximum lies between 1.04 and 1.34 s.
        Assert.InRange(board.Map.Max_delay, 0.3f * MathF.Sqrt(12), 0.3f * MathF.Sqrt(12) + 0.3f);
        Assert.Equal(board.Map.Max_delay + MapManager.Settle_time, board.StartDelay, 4);
    }

    [Fact]
    public void A_shipped_level_with_a_large_cube_builds_every_cube_and_cell()
    {
        using var board = new TestBoard();
        // The level number has to be stored before Map_Start, which is given no level of its own.
        Prefs.SetInt(LevelLoading.LevelKey, 5);
        board.Map.Map_Start();

        var map = LevelFile.Load(5);
        var expected = LevelCubes.Measure(map);
        // Guards the premise: without a large cube in this level the volume check below would
        // cover single cells only.
        Assert.Contains(expected, c => c.IsLarge);
        Assert.Equal(map.Length, board.Data.cells.Count);
        Assert.Equal(expected.Count, board.Map.Map_Cubes.Transform.ChildCount);
        // Ids run from 1 to the number of cubes without gaps or repeats.
        Assert.Equal(Enumerable.Range(1, expected.Count), board.Cubes().Select(c => c.Cube_id).Order());
        foreach (var cube in expected)
            Assert.Equal(cube.Volume, board.Data.cells.Count(c => c.Cube_id_inner == cube.Id));
        Assert.Equal(GridIndex.All(map).Count(c => map[c.i, c.j, c.k] == CellCode.Empty),
            board.Data.cells.Count(c => c.Cube_id_inner == Cell_.Empty));
        Assert.True(board.StartDelay > MapManager.Settle_time);
    }

    [Fact]
    public void A_level_without_a_file_builds_nothing()
    {
        // An empty resource folder stands for a game without level files.
        using var empty = new TempFolder();
        using var board = new TestBoard(resourceRoot: empty.Path);
        board.Map.Map_Start();

        Assert.Empty(board.Data.cells);
        // Null means that Board_Built was never raised, so nothing waits for a fly-in.
        Assert.Null(board.StartDelayOrNull);
    }

    [Theory]
    [InlineData(true, 12, 2)]
    [InlineData(true, 4, 0)]
    [InlineData(true, 5, 1)]
    [InlineData(false, 12, 0)]
    public void A_fifth_of_the_cubes_become_reward_cubes_of_each_kind_only_with_cash_out_open(bool open, int cubes, int each)
    {
        using var board = new TestBoard();
        // This has to come after the TestBoard constructor, which sets the flag to false, and
        // before Build, which deals out the rewards.
        CashOutManger.CashOutBool = open;
        board.Build(TestBoard.Row(Enumerable.Repeat("U:1", cubes).ToArray()));

        var all = board.Cubes();
        Assert.Equal(each, all.Count(c => c.is_pp));
        Assert.Equal(each, all.Count(c => c.is_amazom));
        Assert.DoesNotContain(all, c => c.is_pp && c.is_amazom);
        foreach (var cube in all)
        {
            Assert.Equal(cube.is_pp, cube.Transform.Find("PP")!.GameObject.ActiveSelf);
            Assert.Equal(cube.is_amazom, cube.Transform.Find("Amazon")!.GameObject.ActiveSelf);
        }
        // Cubes without a reward stay in ad_ids: of 12 with cash-out open, 12 - 2 x 2 = 8; with it
        // closed, all 12.
        Assert.Equal(open ? cubes - 2 * each : cubes, board.Rewards.ad_ids.Count);
    }

    /// <summary>
    /// Compares by distance with a tolerance of 0.001, because animated positions and rotations end
    /// with rounding errors.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}

/// <summary>
/// A headless board scene: the board managers, a camera looking along +z at the board, and the hooks the flow
/// would take (it records them). Grids given as one row run along x (j) in one layer and one column.
/// </summary>
internal sealed class TestBoard : IDisposable
{
    public TestBoard(string? resourceRoot = null)
    {
        // These statics outlive a game, so they are reset before each new one; otherwise a test
        // would inherit what the last one set.
        CashOutManger.FormCount = 0;
        CashOutManger.CashOutBool = false;
        LevelLoading.Level = 0;
        Game = new HeadlessGame(resourceRoot: resourceRoot ?? Path.Combine(AppContext.BaseDirectory, "resources"));
        BoardTemplates.Register(Game.Scenes);

        var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0, 0, -20);
        camera.AddComponent<Camera>();

        var root = new GameObject("Board");
        root.AddComponent<LevelLoading>();
        Data = root.AddComponent<DataManager>();
        Map = root.AddComponent<MapManager>();
        Rewards = root.AddComponent<ADManager>();
        Drag = root.AddComponent<Cube_controll>();
        Map.Board_Built += delay => StartDelayOrNull = delay;
        Map.Cube_Out += () => ExitsSeenClear.Add(Data.cells.All(c => c.Cube_id_inner == Cell_.Empty));
    }

    public HeadlessGame Game { get; }
    public MapManager Map { get; }
    public DataManager Data { get; }
    public Cube_controll Drag { get; }
    public ADManager Rewards { get; }

    /// <summary>
    /// Stays null until the map raises Board_Built, which lets a test tell an unbuilt board from a
    /// zero delay.
    /// </summary>
    public float? StartDelayOrNull { get; private set; }
    public float StartDelay => StartDelayOrNull ?? throw new InvalidOperationException("the board was not built");

    /// <summary>One entry per exit: whether every cell was free when the flow heard of it.</summary>
    public List<bool> ExitsSeenClear { get; } = [];

    /// <summary>
    /// Only j varies, so the position in the row is also the index in Data.cells: three codes give
    /// a 1 x 3 x 1 grid.
    /// </summary>
    public static string[,,] Row(params string[] codes)
    {
        var map = new string[1, codes.Length, 1];
        for (int j = 0; j < codes.Length; j++) map[0, j, 0] = codes[j];
        return map;
    }

    /// <summary>
    /// Takes the grid directly instead of a level file. The map data and its bounds are set first
    /// because cell creation works from them.
    /// </summary>
    public void Build(string[,,] map)
    {
        Map.map_data = map;
        Map.Max_i = map.GetLength(0);
        Map.Max_j = map.GetLength(1);
        Map.Max_k = map.GetLength(2);
        Map.Create_Map_Cell(Map.Max_i, Map.Max_j, Map.Max_k);
    }

    /// <summary>Waits out the fly-in and enables the cube colliders, as the flow does before taps count.</summary>
    public void Settle()
    {
        // The extra 0.1 s carries the clock past the reported delay; on an unbuilt board
        // StartDelay throws here.
        Game.Advance(StartDelay + 0.1f);
        foreach (var cube in GameObject.FindGameObjectsWithTag(BoardTemplates.CubeTag))
            cube.GetComponent<BoxCollider>()!.Enabled = true;
    }

    public List<Cube_> Cubes() => EngineObject.FindObjectsOfType<Cube_>();

    public Cube_ Cube(int id) => Cubes().Single(c => c.Cube_id == id);

    /// <summary>
    /// Valid for occupied cells only: a free cell's id belongs to no cube, and Single then throws.
    /// </summary>
    public Cube_ CubeAt(int i, int j, int k) => Cube(Data.GetCell_byIndex(i, j, k).Cube_id_inner);

    /// <summary>Occupant ids of the cells in creation order (i, j, k with k innermost).</summary>
    public int[] Occupancy() => Data.cells.Select(c => c.Cube_id_inner).ToArray();

    public void Dispose()
    {
        Game.Dispose();
    }
}
