using System.Numerics;
using Raylib_cs;
using Tundrel.Desktop.Rendering;
using Tundrel.Desktop.Text;
using Tundrel.Desktop.Ui;
using Tundrel.Platform;
using Tundrel.Platform.Testing;
using Tundrel.Tests.Puzzle;
using Color = Tundrel.Platform.Color;

namespace Tundrel.Tests.Desktop;

/// <summary>
/// Draws a headless game in the test window as the program does (board, then every canvas)
/// and reads the pixels back. Pictures stay in the temporary folder under the names given.
/// </summary>
internal sealed class GameWindowShots : IDisposable
{
    private readonly FontCache cache;
    private readonly UiRenderer ui;
    private readonly WorldRenderer world;

    public GameWindowShots(TextFontsFixture fonts)
    {
        var log = new Logger(fonts.Log);
        cache = new FontCache(log);
        ui = new UiRenderer(log, fonts.Layouter, cache);
        world = new WorldRenderer(log, new RenderSettings(Antialiasing: false));
    }

    /// <summary>Steps one frame, draws it and returns the picture (unload it when done).</summary>
    public Raylib_cs.Image Draw(FlowGame flow, string name) => Draw(flow.Game, name);

    public Raylib_cs.Image Draw(HeadlessGame game, string name)
    {
        game.Step();
        Raylib.BeginDrawing();
        world.Draw(game.Engine);
        ui.Draw(game.Engine);
        Rlgl.DrawRenderBatchActive();
        var shot = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        Raylib.ExportImage(shot, Path.Combine(Path.GetTempPath(), name));
        return shot;
    }

    /// <summary>The colour drawn at an engine screen point (origin bottom left).</summary>
    public static Raylib_cs.Color At(Raylib_cs.Image shot, Vector2 point)
        => Raylib.GetImageColor(shot, (int)point.X, shot.Height - 1 - (int)point.Y);

    /// <summary>The colour at an engine screen point, within a small rounding margin.</summary>
    public static void AssertColour(Raylib_cs.Image shot, Vector2 point, Color expected, string? picture = null)
    {
        var drawn = At(shot, point);
        var want = ScreenSpace.ToRaylib(expected);
        Assert.True(Close(drawn, want, 3), $"expected {want} at {point}, drawn {drawn}" + (picture is null ? "" : $" (see {picture})"));
    }

    public static bool Close(Raylib_cs.Color a, Raylib_cs.Color b, int margin)
        => Math.Abs(a.R - b.R) <= margin && Math.Abs(a.G - b.G) <= margin && Math.Abs(a.B - b.B) <= margin;

    public void Dispose()
    {
        world.Dispose();
        ui.Dispose();
        cache.Dispose();
    }
}
