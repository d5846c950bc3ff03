using Tundrel.Platform.Testing;
using Tundrel.Puzzle;

namespace Tundrel.Tests.Puzzle;

public class BoardDeadlockTests
{
    private const int U = Direction.Up, D = Direction.Down, L = Direction.Left, R = Direction.Right;

    private static LevelCube Cube(int id, int dir, int i, int j, int k = 0, int length = 1, int width = 1, int height = 1) =>
        new(id, "", dir, i, j, k, length, width, height);

    /// <summary>The ring of four, each pressed against the next: A right, B up, C left, D down.</summary>
    private static List<LevelCube> Ring(int firstJ) =>
        [Cube(1, R, 0, firstJ), Cube(2, U, 0, 3), Cube(3, L, 1, 3), Cube(4, D, 1, 2)];

    public static TheoryData<string, int, int, int, List<LevelCube>, bool> Boards => new()
    {
        { "an empty board", 2, 2, 1, [], false },
        { "one cube", 1, 1, 1, [Cube(1, U, 0, 0)], false },
        { "two cubes slid head-on", 1, 4, 1, [Cube(1, R, 0, 0), Cube(2, L, 0, 3)], true },
        { "two cubes head-on, pressed together", 1, 2, 1, [Cube(1, R, 0, 0), Cube(2, L, 0, 1)], true },
        { "head-on through a cube between", 2, 3, 1, [Cube(1, R, 0, 0), Cube(2, U, 0, 1), Cube(3, L, 0, 2)], true },
        { "a long cube head-on with a small one on one of its rows", 2, 3, 1, [Cube(1, R, 0, 0, length: 2), Cube(2, L, 1, 2)], true },
        { "one clears the way for the other", 2, 4, 1, [Cube(1, R, 0, 0), Cube(2, U, 0, 3)], false },
        { "a closed ring pressed together", 2, 4, 1, Ring(firstJ: 2), true },
        { "the same ring with room to open it", 2, 4, 1, Ring(firstJ: 0), false },
        // X up, Y left, W down, V right each block the next; only Y sliding one cell out of X's way opens it.
        { "a ring that only a slide opens", 3, 4, 1,
            [Cube(1, U, 0, 2), Cube(2, L, 1, 2), Cube(3, D, 1, 0), Cube(4, R, 0, 0)], false },
        // Two cubes may slide into the one free cell; either slide closes a ring, so only the search sees it.
        { "every slide closes a ring", 3, 3, 1,
            [Cube(1, U, 0, 1), Cube(2, L, 0, 2), Cube(3, R, 1, 0), Cube(4, D, 1, 2), Cube(5, D, 2, 0), Cube(6, L, 2, 1), Cube(7, L, 2, 2)], true },
        { "parallel cubes in a row", 1, 3, 1, [Cube(1, R, 0, 0), Cube(2, R, 0, 1), Cube(3, R, 0, 2)], false },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void Decides_dead_only_where_no_order_of_taps_clears_the_board(string board, int ni, int nj, int nk, List<LevelCube> cubes, bool dead)
    {
        Assert.True(dead == BoardDeadlock.IsDead(ni, nj, nk, cubes), board);
    }

    [Fact]
    public void A_slide_into_the_wrong_place_kills_a_board_that_was_alive()
    {
        // Alive in one order (D, C, B, A leave in turn); tapping A first slides it against B and closes the ring.
        Assert.False(BoardDeadlock.IsDead(2, 4, 1, Ring(firstJ: 0)));
        Assert.True(BoardDeadlock.IsDead(2, 4, 1, Ring(firstJ: 2)));
    }

    [Fact]
    public void Every_shipped_level_is_alive_at_its_start()
    {
        using var game = new HeadlessGame(resourceRoot: Path.Combine(AppContext.BaseDirectory, "resources"));
        for (int level = 1; level <= 200; level++)
        {
            var map = LevelFile.Load(level)!;
            Assert.False(BoardDeadlock.IsDead(map.GetLength(0), map.GetLength(1), map.GetLength(2), LevelCubes.Measure(map)), $"level {level}");
        }
    }
}
