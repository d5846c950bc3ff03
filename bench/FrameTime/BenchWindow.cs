using Raylib_cs;
using Tundrel.Desktop.Rendering;

namespace Tundrel.FrameTime;

/// <summary>The one window of the run: opened with the render settings' flags, frames unthrottled.</summary>
internal sealed class BenchWindow : IDisposable
{
    public const int Width = 720, Height = 1280;

    public BenchWindow(RenderSettings settings)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(RenderSettings.WindowFlags(settings));
        Raylib.InitWindow(Width, Height, "Tundrel Cubes frame time");
        Raylib.SetTargetFPS(0);
        Raylib.SetExitKey(KeyboardKey.Null);
    }

    /// <summary>Draws one frame; with a path, the finished picture is written there before it is shown.</summary>
    public static void Frame(Action draw, string? screenshot = null)
    {
        Raylib.BeginDrawing();
        draw();
        if (screenshot is not null)
        {
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(image, screenshot);
            Raylib.UnloadImage(image);
        }
        Raylib.EndDrawing();
    }

    public void Dispose() => Raylib.CloseWindow();
}
