using System.Numerics;
using Raylib_cs;
using Tundrel.Desktop.Rendering;
using Tundrel.Desktop.Ui;
using Tundrel.Platform.Testing;
using Color = Tundrel.Platform.Color;

namespace Tundrel.Tests.Desktop;

/// <summary>A headless game's frame drawn into the test window and kept as a picture in the temporary folder.</summary>
internal static class GameShot
{
    /// <summary>Steps one frame, draws it and returns the picture (unload it); it is also written as <paramref name="name"/>.</summary>
    public static Raylib_cs.Image Draw(HeadlessGame game, WorldRenderer world, UiRenderer ui, string name)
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

    /// <summary>The colour drawn at an engine screen point (origin bottom left), within a small rounding margin.</summary>
    public static void AssertColour(Raylib_cs.Image shot, Vector2 point, Color expected)
    {
        var drawn = ColourAt(shot, point);
        var want = ScreenSpace.ToRaylib(expected);
        Assert.True(Math.Abs(drawn.R - want.R) <= 3 && Math.Abs(drawn.G - want.G) <= 3 && Math.Abs(drawn.B - want.B) <= 3,
            $"expected {want} at {point}, drawn {drawn}");
    }

    /// <summary>The colour drawn at an engine screen point (origin bottom left).</summary>
    public static Raylib_cs.Color ColourAt(Raylib_cs.Image shot, Vector2 point)
        => Raylib.GetImageColor(shot, (int)point.X, shot.Height - 1 - (int)point.Y);
}
