using Raylib_cs;
using Tundrel.Platform;

namespace Tundrel.Desktop.Host;

/// <summary>
/// Writes what has been drawn this frame to a PNG. Call between the last draw and EndDrawing. raylib's own
/// screenshot call drops the folder of the path, so the pixels are read back and written here instead.
/// </summary>
internal static class Screenshot
{
    public static bool Write(string path, Logger log)
    {
        var fullPath = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
        // Whatever is still batched would otherwise be missing from the picture.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (Raylib.ExportImage(image, fullPath))
            {
                log.Info($"Screenshot written to {fullPath} ({image.Width} × {image.Height})");
                return true;
            }
            log.Error($"Could not write the screenshot to {fullPath}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
