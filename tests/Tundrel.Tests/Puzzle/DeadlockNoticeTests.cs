using Tundrel.Platform;
using Tundrel.Puzzle;
using Tundrel.Scenes;

namespace Tundrel.Tests.Puzzle;

/// <summary>
/// A level of four cubes that block each other in a ring with one gap: tapped in the right order they all leave;
/// tapping the first cube slides it into the gap, closes the ring, and the notice comes up with its Replay button.
/// </summary>
public sealed class DeadlockNoticeTests : IDisposable
{
    private const int Level = 4;
    private const string Ring = """{"Cell_height":"2","Cell_width":"4","Cell_long":"1","Cells":[[["R:1"],["0"],["0"],["U:1"]],[["0"],["0"],["D:1"],["L:1"]]]}""";

    private readonly TempFolder resources = FlowGame.ResourcesWith(Level, Ring);
    private readonly FlowGame flow;

    public DeadlockNoticeTests()
    {
        flow = new FlowGame(resourceRoot: resources.Path);
        Prefs.SetInt(LevelLoading.LevelKey, Level);
        flow.Start();
        flow.Settle();
    }

    public void Dispose()
    {
        flow.Dispose();
        resources.Dispose();
    }

    private static GameObject Notice => GameObject.Find("Canvas")!.Transform.Find(DeadlockScreen.Name)!.GameObject;

    private static Cube_ CubeAt(int i, int j) =>
        GameObject.FindObjectsOfType<Cube_>().Single(cube => DataManager.instance.cells.Any(cell =>
            cell.Cube_id_inner == cube.Cube_id && (int)cell.Cell_y == i && (int)cell.Cell_x == j));

    [Fact]
    public void A_slide_that_closes_the_ring_brings_the_notice_within_a_second_and_Replay_starts_again()
    {
        Assert.False(Notice.ActiveSelf);
        CubeAt(0, 0).OnPointerClick(null!);
        flow.Game.Advance(1f);
        Assert.True(Notice.ActiveSelf);

        flow.Press("Replay");
        flow.Game.Step();
        Assert.False(Notice.ActiveSelf);
        Assert.Equal(Level, LevelLoading.Level);
        Assert.Equal(4, DeadlockNotice.CubesLeft(DataManager.instance).Count);
    }

    [Fact]
    public void Taps_in_an_order_that_clears_the_board_never_bring_the_notice()
    {
        foreach (var (i, j) in new[] { (1, 2), (1, 3), (0, 3), (0, 0) })
        {
            CubeAt(i, j).OnPointerClick(null!);
            flow.Game.Advance(0.6f);
            Assert.False(Notice.ActiveSelf);
        }
        flow.Game.Advance(5f);
        Assert.True(UIManager.instance.Success.ActiveSelf);
    }
}
