using Raylib_cs;
using Tundrel.Desktop.Rendering;
using Tundrel.Platform;
using Image = Raylib_cs.Image;
using Tundrel.Puzzle;
using Tundrel.Scenes;

namespace Tundrel.FrameTime;

/// <summary>
/// One picture to judge the cube colours by: the logo and the palette's swatches on top, then a row per skin of
/// three boards in play, each a later level than the one before, so the rows run through every pair of the palette.
/// </summary>
internal static class PaletteSheet
{
    private static readonly int[] Levels = [5, 20, 197];
    private const int Cell = 240, CellHeight = 300, Header = 200;

    // The part of the window that holds the board, below the bar.
    private static readonly Rectangle BoardArea = new(0, 170, BenchWindow.Width, 900);

    public static void Run(RenderSettings settings, string path)
    {
        using var window = new BenchWindow(settings);
        var clock = new ManualClock();
        using var game = EngineStack.Game(settings, clock);
        game.Play(clock, 0.5f);
        GameManager.is_first = false;

        var sheet = Raylib.GenImageColor(Cell * Levels.Length, Header + CellHeight * SkinTemplates.Count, new Raylib_cs.Color(40, 44, 60, 255));
        DrawHeader(ref sheet);
        for (int skin = 0; skin < SkinTemplates.Count; skin++)
        {
            Prefs.SetInt(SkinManager.SkinKeyPrefix + skin.ToString(System.Globalization.CultureInfo.InvariantCulture), 1);
            Prefs.SetInt(SkinManager.SkinNowKey, skin);
            for (int column = 0; column < Levels.Length; column++)
            {
                ScreenTour.Board(game, clock, Levels[column]);
                var shot = Capture(game);
                Raylib.ImageCrop(ref shot, BoardArea);
                Raylib.ImageResize(ref shot, Cell - 4, CellHeight - 4);
                Raylib.ImageDraw(ref sheet, shot, new Rectangle(0, 0, shot.Width, shot.Height),
                    new Rectangle(column * Cell + 2, Header + skin * CellHeight + 2, shot.Width, shot.Height), Raylib_cs.Color.White);
                Raylib.ImageDrawText(ref sheet, $"skin {skin}  level {Levels[column]}  pair {SkinManager.Color_index}",
                    column * Cell + 8, Header + skin * CellHeight + 8, 10, new Raylib_cs.Color(60, 60, 80, 255));
                Raylib.UnloadImage(shot);
            }
        }
        Raylib.ExportImage(sheet, path);
        Raylib.UnloadImage(sheet);
    }

    /// <summary>The logo beside the six palette colours as flat swatches, each with its arrow ink in the middle.</summary>
    private static void DrawHeader(ref Image sheet)
    {
        var logo = Raylib.LoadImage(Path.Combine(AppContext.BaseDirectory, "resources", "Imgs", "Screens", "Logo.png"));
        int logoHeight = Header - 20;
        Raylib.ImageResize(ref logo, logo.Width * logoHeight / logo.Height, logoHeight);
        Raylib.ImageDraw(ref sheet, logo, new Rectangle(0, 0, logo.Width, logo.Height), new Rectangle(10, 10, logo.Width, logo.Height), Raylib_cs.Color.White);
        int size = 60, left = 20 + logo.Width;
        Raylib.UnloadImage(logo);
        for (int n = 0; n < CubePalette.Colours.Count; n++)
        {
            var colour = CubePalette.Colours[n];
            int x = left + n % 3 * (size + 10), y = 20 + n / 3 * (size + 20);
            Raylib.ImageDrawRectangle(ref sheet, x, y, size, size, Bytes(colour, 1f / 255f));
            var ink = ArrowInk.On(new Platform.Color(colour.R / 255f, colour.G / 255f, colour.B / 255f));
            Raylib.ImageDrawCircle(ref sheet, x + size / 2, y + size / 2, size / 6, Bytes(ink, 1f));
        }
    }

    private static Image Capture(EngineStack game)
    {
        Image shot = default;
        BenchWindow.Frame(() =>
        {
            game.Draw();
            Rlgl.DrawRenderBatchActive();
            shot = Raylib.LoadImageFromScreen();
        });
        return shot;
    }

    private static Raylib_cs.Color Bytes(Platform.Color c, float scale) =>
        new((byte)Math.Clamp(c.R * scale * 255f, 0f, 255f), (byte)Math.Clamp(c.G * scale * 255f, 0f, 255f), (byte)Math.Clamp(c.B * scale * 255f, 0f, 255f), (byte)255);
}
