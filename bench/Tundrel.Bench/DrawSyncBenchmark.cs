using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tundrel.Desktop.Rendering;
using Tundrel.Desktop.Text;
using Tundrel.Desktop.Ui;
using Tundrel.Platform;
using Tundrel.Platform.Testing;
using Text = Tundrel.Platform.Text;

namespace Tundrel.Bench;

/// <summary>
/// The drawing side's per-frame bookkeeping on a steady scene, which must allocate nothing: the 3D tracker syncing a
/// turning 6 × 6 × 6 stack with one cube moving on its own, and a label's text layout asked for again unchanged.
/// </summary>
[MemoryDiagnoser]
public class DrawSyncBenchmark
{
    private HeadlessGame game = null!;
    private RenderTracker tracker = null!;
    private Transform pivot = null!;
    private Transform mover = null!;
    private UiTextLayouts layouts = null!;
    private FontCatalog catalog = null!;
    private Text label = null!;
    private string sameValue = null!;

    [GlobalSetup]
    public void Setup()
    {
        game = new HeadlessGame();
        pivot = new GameObject("Stack").Transform;
        for (int i = 0; i < 216; i++)
        {
            var cube = new GameObject("Cube " + i);
            cube.Transform.SetParent(pivot, false);
            cube.Transform.LocalPosition = new Vector3(i % 6, i / 6 % 6, i / 36) - new Vector3(2.5f);
            cube.AddComponent<MeshRenderer>();
        }
        mover = pivot.GetChild(0);
        tracker = new RenderTracker();
        // Past the rest frames, and once with the mover moving, so every list has its room.
        for (int i = 0; i < RenderTracker.RestFrames + 3; i++) TurnAndSync();

        catalog = new FontCatalog(Path.Combine(Path.GetTempPath(), "tundrel-bench-fonts"), game.Engine.Log);
        layouts = new UiTextLayouts(new TextLayouter(catalog));
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas));
        var go = new GameObject("Label", typeof(RectTransform), typeof(Text));
        go.Transform.SetParent(canvas.Transform, false);
        label = go.GetComponent<Text>()!;
        label.Value = "Level <color=#FF0000>12</color>";
        // Another string with the same characters, as a label set every frame gets.
        sameValue = string.Concat("Level ", "<color=#FF0000>12</color>");
        layouts.Get(label, 1f, new Vector2(400f, 80f), wrap: true);
    }

    [Benchmark]
    public void TrackerSync() => TurnAndSync();

    [Benchmark]
    public object UnchangedLayout()
    {
        // Game code that sets a label every frame mostly sets what it already shows.
        label.Value = sameValue;
        return layouts.Get(label, 1f, new Vector2(400f, 80f), wrap: true);
    }

    private void TurnAndSync()
    {
        pivot.Rotate(Vector3.UnitY, 1f, Space.World);
        mover.LocalPosition += new Vector3(0.01f, 0f, 0f);
        tracker.Sync(game.Engine);
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();
}
