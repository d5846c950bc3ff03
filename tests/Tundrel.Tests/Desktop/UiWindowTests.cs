/*
 * Renders scenes through UiRenderer into a raylib window and compares sampled pixels, so that
 * layout, clipping, stacking and text are tested as they appear on screen. Each test runs inside
 * TestWindow.Run, builds its canvases with the Panel, Label and Field helpers, and gets a picture
 * from UiWindow.Capture. Elements are placed in canvas units from the parent's lower-left corner,
 * and ScreenPoint turns such units into screen pixels with y upwards. Pictures count y downwards,
 * so the helpers that take screen positions flip it with ScreenHeight - 1 - y.
 */
using System.Numerics;
using Raylib_cs;
using Tundrel.Desktop.Text;
using Tundrel.Desktop.Ui;
using Tundrel.Platform;
using Tundrel.Platform.Testing;
using static Tundrel.Tests.Engine.UiTestKit;
using Color = Tundrel.Platform.Color;
using Image = Tundrel.Platform.Image;

namespace Tundrel.Tests.Desktop;

/// <summary>
/// Draws small UI scenes in a real window at a canvas scale of 0.75 and checks pixels where the model says
/// things are. Each test leaves its picture in the temporary folder (named in failure messages).
/// </summary>
[Collection(TextFontsCollection.Name)]
public sealed class UiWindowTests(TextFontsFixture fonts)
{
    /// <summary>
    /// At a scale of 0.75 the window covers 960 × 1333 canvas units (720 / 0.75 and 1000 / 0.75),
    /// and the scenes have to fit into that. The height is also used to flip y when a picture is
    /// read.
    /// </summary>
    private const int ScreenWidth = 720, ScreenHeight = 1000;

    /// <summary>
    /// AssertColour allows 6 per channel, so two colours that a test has to tell apart need a wider
    /// gap in at least one channel. Panel and white, for example, are 11 apart in red and 21 in
    /// blue.
    /// </summary>
    private static readonly Color Background = Color.FromBytes(43, 58, 79);
    private static readonly Color PanelColour = Color.FromBytes(244, 241, 234);
    private static readonly Color TrackColour = Color.FromBytes(216, 210, 196);
    private static readonly Color BarColour = Color.FromBytes(76, 175, 80);
    private static readonly Color DialColour = Color.FromBytes(242, 169, 59);
    private static readonly Color Ink = Color.FromBytes(40, 44, 52);

    [WindowFact(Fonts = true)]
    public void Panels_bars_dials_pictures_text_and_the_caret_land_where_the_model_puts_them()
    {
        TestWindow.Run(ScreenWidth, ScreenHeight, () =>
        {
            using var folder = new TempFolder();
            // The pictures have to be on disk before anything asks Resources for them, and the
            // game is given this folder as its resource root.
            WritePictures(folder);
            using var game = new HeadlessGame(resourceRoot: folder.Path, screenWidth: ScreenWidth, screenHeight: ScreenHeight);
            var canvas = NewCanvas();
            canvas.MatchWidthOrHeight = 1f;

            var panel = Panel(canvas, "Panel", new Vector2(40, 420), new Vector2(880, 880), PanelColour, radius: 40);
            Label(panel, new Vector2(40, 740), new Vector2(800, 100), "Tundrel <color=#E05A47>Cubes</color>", 60, TextAlignment.MiddleCenter);
            Label(panel, new Vector2(40, 660), new Vector2(800, 70), "Привет, мир! · こんにちは、世界。", 34, TextAlignment.MiddleCenter);

            Panel(panel, "Track", new Vector2(40, 580), new Vector2(800, 44), TrackColour, radius: 22);
            // The bar has the same rectangle as the track and comes after it, so it covers the
            // track up to its fill, and the track shows through past it.
            var bar = Panel(panel, "Bar", new Vector2(40, 580), new Vector2(800, 44), BarColour, radius: 22);
            bar.Type = ImageType.Filled;
            bar.FillMethod = FillMethod.Horizontal;
            bar.FillOrigin = FillOrigin.Left;
            bar.FillAmount = 0.6f;
            Label(panel, new Vector2(40, 520), new Vector2(800, 50), "Level 12 · 60 %", 28, TextAlignment.MiddleLeft);

            var dials = new Image[3];
            for (int i = 0; i < 3; i++)
            {
                var min = new Vector2(40 + 210 * i, 300);
                Panel(panel, $"Dial track {i}", min, new Vector2(180, 180), TrackColour, radius: 90);
                dials[i] = Panel(panel, $"Dial {i}", min, new Vector2(180, 180), DialColour, radius: 90);
                dials[i].Type = ImageType.Filled;
                dials[i].FillMethod = FillMethod.Radial360;
                dials[i].FillOrigin = FillOrigin.Top;
                // The fills are 0.1, 0.5 and 0.9. The first two are sampled below.
                dials[i].FillAmount = 0.1f + 0.4f * i;
            }
            var picture = Panel(panel, "Picture", new Vector2(670, 300), new Vector2(180, 180), Color.White, radius: 0);
            picture.Sprite = Resources.Load<Sprite>("Pictures/Crate");

            var field = Field(panel, new Vector2(40, 120), new Vector2(800, 100), "Ёжик 日本");
            field.Focus();
            field.CaretPosition = 2;

            using var window = new UiWindow(fonts);
            game.Step();
            var shot = window.Capture(game, "tundrel-ui-panels.png");
            // Inside the rounded corner: the corner's circle has its centre at (40, 840) and
            // radius 40, and this point is only about 28 away from it. The next point, (3, 3), is
            // about 52 from its own corner's centre (40, 40), so it shows the background.
            AssertColour(shot, PanelColour, ScreenPoint(panel, new Vector2(20, 860)), "inside the panel");
            AssertColour(shot, Background, ScreenPoint(panel, new Vector2(3, 3)), "in the rounded-off corner of the panel");
            AssertColour(shot, Background, ScreenPoint(canvas, new Vector2(20, 1320)), "outside the panel");
            // The fill ends at 800 × 0.6 = 480. The two samples lie at 456 and 504, 24 units (18
            // pixels) to either side, clear of any smoothing at the edge.
            AssertColour(shot, BarColour, ScreenPoint(bar, new Vector2(800 * 0.57f, 22)), "inside the filled 60 % of the bar");
            AssertColour(shot, TrackColour, ScreenPoint(bar, new Vector2(800 * 0.63f, 22)), "past the filled 60 % of the bar");
            // Dials start at the top and run clockwise: a half fill covers the right half.
            AssertColour(shot, DialColour, ScreenPoint(dials[1], new Vector2(130, 90)), "in the filled half of the dial");
            AssertColour(shot, TrackColour, ScreenPoint(dials[1], new Vector2(50, 90)), "in the empty half of the dial");
            // A tenth of the circle is 36°. This point is 10 right of and 60 above the centre,
            // about 9.5° clockwise from the top and so inside the fill. Its mirror image at x = 80
            // would only be reached near the end of a full turn.
            AssertColour(shot, DialColour, ScreenPoint(dials[0], new Vector2(100, 150)), "just right of the top in the 10 % dial");
            AssertColour(shot, TrackColour, ScreenPoint(dials[0], new Vector2(80, 150)), "just left of the top in the 10 % dial");
            // The picture has a different colour in each quarter, so a flipped or mirrored picture
            // would fail here or on the next line.
            AssertColour(shot, Color.FromBytes(200, 120, 60), ScreenPoint(picture, new Vector2(30, 150)), "in the picture's top-left quarter");
            AssertColour(shot, Color.FromBytes(70, 110, 180), ScreenPoint(picture, new Vector2(150, 30)), "in the picture's bottom-right quarter");
            // Child 0 is the title, the first label added to the panel. Its first word is in the
            // dark ink colour, so finding ink there shows that text was drawn at all.
            Assert.Contains(true, InkColumns(shot, Canvas.ScreenRectOf((RectTransform)panel.Transform.GetChild(0))));
            Assert.Empty(game.Log.Lines);

            // The caret blinks on real time: half a second later it is gone, and only it is gone.
            game.StepBy(TimeSpan.FromSeconds(0.6));
            var blinked = window.Capture(game, "tundrel-ui-panels-blink.png");
            var changed = Difference(shot, blinked);
            // An unchanged picture gives an empty rectangle of width 0, so the lower bound also
            // proves that the caret was visible in the first shot.
            Assert.True(changed.Width is > 0 and <= 4, $"the caret should be a thin bar, changed {changed}");
            Assert.InRange(changed.Height, 30, 60);
            // It stands right after the second letter: two runs of inked columns lie before it, the nearest close by.
            var ink = InkColumns(blinked, Canvas.ScreenRectOf((RectTransform)field.TextComponent!.Transform));
            int caretX = (int)changed.X, runs = 0, nearest = -1;
            for (int x = 1; x < caretX; x++)
                if (ink[x] && !ink[x - 1]) runs++;
            // Walks left from the caret and stops at the first inked column.
            for (int x = caretX - 1; x >= 0 && nearest < 0; x--)
                if (ink[x]) nearest = x;
            Assert.Equal(2, runs);
            Assert.InRange(caretX - nearest, 1, 5);
        });
    }

    [WindowFact(Fonts = true)]
    public void Masks_clip_open_lists_cover_later_siblings_rotation_shows_and_canvases_stack_by_order()
    {
        TestWindow.Run(ScreenWidth, ScreenHeight, () =>
        {
            using var folder = new TempFolder();
            WritePictures(folder);
            using var game = new HeadlessGame(resourceRoot: folder.Path, screenWidth: ScreenWidth, screenHeight: ScreenHeight);
            // Created first but with the higher sorting order. The badge on it overlaps the card
            // of the other canvas, so stacking by creation order would hide the badge and fail the
            // test.
            var top = NewCanvas("Top", sortingOrder: 1);
            top.MatchWidthOrHeight = 1f;
            var canvas = NewCanvas();
            canvas.MatchWidthOrHeight = 1f;

            var card = Panel(canvas, "Card", new Vector2(40, 40), new Vector2(880, 1250), PanelColour, radius: 28);
            // White letters on a nearly white card would hardly show, so the header gets a dark
            // outline.
            var header = Label(card, new Vector2(40, 1120), new Vector2(800, 100), "Settings · Настройки · 設定", 48, TextAlignment.MiddleCenter);
            header.Color = Color.White;
            header.GameObject.AddComponent<Outline>().Distance = new Vector2(3, -3);
            header.GetComponent<Outline>()!.Color = Ink;

            var dropdown = Place<Dropdown>("Language", card, new Vector2(40, 1000), new Vector2(400, 80));
            var frame = dropdown.GameObject.AddComponent<Image>();
            frame.Sprite = Resources.Load<Sprite>("Pictures/Frame");
            frame.Type = ImageType.Sliced;
            dropdown.CaptionText = Label(dropdown, new Vector2(24, 0), new Vector2(352, 80), "", 34, TextAlignment.MiddleLeft);
            dropdown.ItemColor = Color.FromBytes(225, 236, 250);
            dropdown.AddOptions("English", "Русский", "日本語", "Tiếng Việt");
            // Added after the dropdown, so in plain sibling order it would be drawn over the open
            // list, which reaches down to where this panel lies.
            var coveredLater = Panel(card, "Covered", new Vector2(40, 700), new Vector2(400, 200), Color.FromBytes(214, 80, 70), radius: 12);

            var scroll = Place<ScrollRect>("List", card, new Vector2(480, 440), new Vector2(360, 460));
            scroll.GameObject.AddComponent<Image>().Color = TrackColour;
            scroll.GameObject.AddComponent<RectMask>();
            // 960 high and starting 500 below the list's lower edge, so its top lines up with the
            // list's at 460 and the rest hangs out below for the mask to cut off. It is given a
            // clear colour so that it doesn't paint over what lies behind.
            var content = Place<Image>("Rows", scroll, new Vector2(0, -500), new Vector2(360, 960));
            content.Color = Color.Clear;
            scroll.Content = (RectTransform)content.Transform;
            for (int i = 0; i < 12; i++)
            {
                var row = Panel(content, $"Row {i}", new Vector2(10, 880 - 80 * i), new Vector2(340, 70), Color.White, radius: 10);
                Label(row, new Vector2(16, 0), new Vector2(320, 70), $"Row {i + 1} · строка · 行", 28, TextAlignment.MiddleLeft);
            }

            var crate = Panel(card, "Crate", new Vector2(160, 140), new Vector2(220, 220), Color.White, radius: 0);
            crate.Sprite = Resources.Load<Sprite>("Pictures/Crate");
            crate.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 6f);
            var wide = Panel(card, "Wide", new Vector2(480, 160), new Vector2(360, 240), Color.White, radius: 24);
            wide.Sprite = crate.Sprite;
            wide.PreserveAspect = true;

            var turned = Label(card, new Vector2(60, 40), new Vector2(400, 60), "Turned · Повёрнуто · 回転", 30, TextAlignment.MiddleCenter);
            turned.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 12f);
            turned.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1f);

            var badge = Panel(top, "Badge", new Vector2(760, 1180), new Vector2(140, 140), BarColour, radius: 70);
            var ring = badge.GameObject.AddComponent<Outline>();
            (ring.Color, ring.Distance) = (Color.White, new Vector2(6, 6));
            Label(badge, Vector2.Zero, new Vector2(140, 140), "<size=44>7</size>", 30, TextAlignment.MiddleCenter).Color = Color.White;

            // The list has to be open before the step and the capture, or there is nothing to lie
            // over the later sibling.
            dropdown.Show();
            using var window = new UiWindow(fonts);
            game.Step();
            var shot = window.Capture(game, "tundrel-ui-lists.png");

            // This point is 860 above the card's lower edge, 140 below the dropdown's own box, so
            // only the open list can bring the item colour here.
            AssertColour(shot, dropdown.ItemColor, ScreenPoint(coveredLater, new Vector2(300, 160)), "on the open list above a later sibling");
            AssertColour(shot, PanelColour, ScreenPoint(scroll, new Vector2(180, -30)), "below the list's mask, where rows continue");
            // Row 5 covers 480 to 550 in the content, which is -20 to 50 in the list, so a height
            // of 25 falls on it.
            AssertColour(shot, Color.White, ScreenPoint(scroll, new Vector2(180, 25)), "on a row inside the mask");
            // The points are given in the crate's own units and ScreenPoint applies its rotation,
            // so they turn along with it. The next one lies 16 units past its right edge of 220.
            AssertColour(shot, Color.FromBytes(240, 200, 80), ScreenPoint(crate, new Vector2(200, 200)), "in the turned crate's top-right quarter");
            AssertColour(shot, PanelColour, ScreenPoint(crate, new Vector2(236, 10)), "beside the turned crate's lower-right corner");
            // A square picture fits into 360 × 240 at 240 × 240 and leaves 120 units of the width
            // free. At x = 30 the card has to show through.
            AssertColour(shot, PanelColour, ScreenPoint(wide, new Vector2(30, 120)), "beside the square picture kept at its aspect");
            AssertColour(shot, BarColour, ScreenPoint(badge, new Vector2(20, 70)), "on the badge of the higher canvas");
            // The badge is a circle touching x = 0 at half height. Its outline reaches 6 units
            // out, so 3 units beyond the edge is still white.
            AssertColour(shot, Color.White, ScreenPoint(badge, new Vector2(-3, 70)), "on the badge's outline, left of it");
            // The turned label rises to the right: its ink 200 units further along sits about tan(15°) × 240 pixels higher.
            var left = InkMiddle(shot, Around(ScreenPoint(turned, new Vector2(100, 30)), 50));
            var right = InkMiddle(shot, Around(ScreenPoint(turned, new Vector2(300, 30)), 50));
            // In pixels the two points are 200 × 1.2 label scale × 0.75 canvas scale = 180 apart
            // along the text. tan(15°) × 180 is about 48, so a rise of roughly 29 to 68 is
            // accepted, because the mean of the ink depends on which letters fall into each
            // square.
            Assert.InRange(right.Y - left.Y, 0.6f * MathF.Tan(MathF.PI / 12f) * 180f, 1.4f * MathF.Tan(MathF.PI / 12f) * 180f);
            Assert.Empty(game.Log.Lines);
        });
    }

    [WindowFact]
    public void Ui_confetti_is_drawn_in_its_colour_over_what_comes_before_it_and_under_what_comes_after()
    {
        TestWindow.Run(ScreenWidth, ScreenHeight, () =>
        {
            using var game = new HeadlessGame(screenWidth: ScreenWidth, screenHeight: ScreenHeight);
            var canvas = NewCanvas();
            canvas.MatchWidthOrHeight = 1f;
            Panel(canvas, "Dim", new Vector2(100, 400), new Vector2(400, 400), Ink.WithAlpha(0.7f), radius: 0);
            // The graphic has no size of its own. With one particle, no speed and no gravity, the
            // strip stays around (300, 600).
            var confetti = Place<ParticleGraphic>("Confetti", canvas, new Vector2(300, 600), Vector2.Zero);
            var emitter = confetti.GameObject.AddComponent<ParticleEmitter>();
            (emitter.LocalSpace, emitter.BurstCount, emitter.MinSpeed, emitter.MaxSpeed, emitter.Gravity) = (true, 1, 0f, 0f, Vector3.Zero);
            (emitter.MinSize, emitter.MaxSize) = (120f, 120f);
            emitter.Colors = [Color.Green];
            // Its lower-left corner is 4 units up and right of the confetti's centre, so it hides
            // part of the strip and leaves the centre free to be sampled.
            var cover = Panel(canvas, "Cover", new Vector2(304, 604), new Vector2(200, 200), PanelColour, radius: 0);
            game.Step();
            // No step follows before the capture, so the burst has to be there as soon as Play
            // returns.
            emitter.Play();

            using var window = new UiWindow(fonts);
            var shot = window.Capture(game, "tundrel-ui-confetti.png");
            // However the strip is turned, it covers a few units around its centre.
            var piece = Raylib.GetImageColor(shot, (int)(297 * 0.75f), ScreenHeight - 1 - (int)(597 * 0.75f));
            // The dim panel over the background alone comes out near (41, 48, 60), which fails all
            // three conditions but blue's and red's by a wide margin in green.
            Assert.True(piece.G > 150 && piece.R < 20 && piece.B < 20, $"the piece over the dim came out {piece}");
            AssertColour(shot, PanelColour, ScreenPoint(cover, new Vector2(8, 8)), "the panel drawn after the confetti");
        });
    }

    /// <summary>
    /// Takes a screen point with y upwards and cuts it down to a whole pixel. Only red, green and
    /// blue are compared, each within 6, to allow for rounding and blending. Alpha is left out.
    /// </summary>
    private static void AssertColour(Raylib_cs.Image shot, Color expected, Vector2 screenPoint, string where)
    {
        var found = Raylib.GetImageColor(shot, (int)screenPoint.X, ScreenHeight - 1 - (int)screenPoint.Y);
        var want = ScreenSpace.ToRaylib(expected);
        bool near = Math.Abs(found.R - want.R) <= 6 && Math.Abs(found.G - want.G) <= 6 && Math.Abs(found.B - want.B) <= 6;
        Assert.True(near, $"{where} at {screenPoint}: expected {want}, found {found}");
    }

    /// <summary>A point of the element given from its lower-left corner in its own units, on the screen.</summary>
    private static Vector2 ScreenPoint(Component element, Vector2 fromCorner)
    {
        var rect = (RectTransform)element.Transform;
        // The local rectangle need not start at zero, so its lower corner is added before the
        // transform, which then applies position, rotation and scale of the element and its
        // parents.
        var p = rect.TransformPoint(new Vector3(rect.Rect.Min + fromCorner, 0f));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Which screen columns hold dark ink within the rectangle.</summary>
    private static bool[] InkColumns(Raylib_cs.Image shot, Rect screenRect)
    {
        // Indexed by the column of the whole picture, not of the rectangle, so results can be
        // compared with a caret's x. The rectangle has to lie within the picture, as a column
        // outside it would be out of range.
        var columns = new bool[shot.Width];
        for (int y = (int)screenRect.YMin; y < (int)screenRect.YMax; y++)
        for (int x = (int)screenRect.XMin; x < (int)screenRect.XMax; x++)
            columns[x] |= IsInk(Raylib.GetImageColor(shot, x, ScreenHeight - 1 - y));
        return columns;
    }

    /// <summary>
    /// All three channels have to be dark, so the crate's colours and the panels don't count. The
    /// window's background (43, 58, 79) does, so rectangles searched for ink have to lie on light
    /// surfaces.
    /// </summary>
    private static bool IsInk(Raylib_cs.Color c) => c.R < 120 && c.G < 120 && c.B < 120;

    /// <summary>
    /// The half size is in screen pixels, not canvas units: 50 gives a square of 100 × 100 pixels.
    /// </summary>
    private static Rect Around(Vector2 centre, float half) => new(centre.X - half, centre.Y - half, 2 * half, 2 * half);

    /// <summary>The mean screen position of the dark ink within the rectangle.</summary>
    private static Vector2 InkMiddle(Raylib_cs.Image shot, Rect screenRect)
    {
        var sum = Vector2.Zero;
        int count = 0;
        for (int y = (int)screenRect.YMin; y < (int)screenRect.YMax; y++)
        for (int x = (int)screenRect.XMin; x < (int)screenRect.XMax; x++)
        {
            if (!IsInk(Raylib.GetImageColor(shot, x, ScreenHeight - 1 - y))) continue;
            sum += new Vector2(x, y);
            count++;
        }
        // Guards the division below: with no ink the mean would not be a number, and the failure
        // would be hard to read.
        Assert.True(count > 0, $"no ink in {screenRect}");
        return sum / count;
    }

    /// <summary>The bounding box (renderer pixels) of every pixel that differs between two pictures.</summary>
    private static Rectangle Difference(Raylib_cs.Image a, Raylib_cs.Image b)
    {
        // The start values are reversed limits, so the first differing pixel sets all four sides.
        // If right is still negative at the end, nothing differed.
        int left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1;
        for (int y = 0; y < a.Height; y++)
        for (int x = 0; x < a.Width; x++)
        {
            Raylib_cs.Color p = Raylib.GetImageColor(a, x, y), q = Raylib.GetImageColor(b, x, y);
            // Alpha is ignored, as in AssertColour.
            if (p.R == q.R && p.G == q.G && p.B == q.B) continue;
            (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
        }
        // Both limits are included, hence the + 1: a single differing pixel gives a width and
        // height of 1. The result keeps the picture's y, counted downwards.
        return right < 0 ? default : new Rectangle(left, top, right - left + 1, bottom - top + 1);
    }

    /// <summary>
    /// Adds the element as the parent's last child, so the order of calls sets what covers what.
    /// With a radius of half its size, a square becomes a disc.
    /// </summary>
    private static Image Panel(Component parent, string name, Vector2 min, Vector2 size, Color colour, float radius)
    {
        var image = Place<Image>(name, parent, min, size);
        image.Color = colour;
        image.CornerRadius = radius;
        return image;
    }

    private static Text Label(Component parent, Vector2 min, Vector2 size, string value, int fontSize, TextAlignment alignment)
    {
        var text = Place<Text>("Label", parent, min, size);
        text.Value = value;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        // Dark by default so that IsInk can find the letters. Callers that want another colour set
        // it on the returned text.
        text.Color = Ink;
        return text;
    }

    private static InputField Field(Component parent, Vector2 min, Vector2 size, string value)
    {
        var field = Place<InputField>("Field", parent, min, size);
        var frame = field.GameObject.AddComponent<Image>();
        frame.Sprite = Resources.Load<Sprite>("Pictures/Frame");
        frame.Type = ImageType.Sliced;
        // Inset by 24 on both sides, so the width shrinks by 48. It starts out empty, and the
        // field fills it once it is the TextComponent and the value is set.
        var shown = Label(field, new Vector2(24, 0), size - new Vector2(48, 0), "", 38, TextAlignment.MiddleLeft);
        var placeholder = Label(field, new Vector2(24, 0), size - new Vector2(48, 0), "Your name", 38, TextAlignment.MiddleLeft);
        // At an alpha of 0.4 this ink blends to a red of about 169 over white, which IsInk does
        // not take for ink.
        placeholder.Color = Ink with { A = 0.4f };
        field.TextComponent = shown;
        field.Placeholder = placeholder;
        field.Value = value;
        return field;
    }

    /// <summary>A crate picture in four colours, and a frame with a 16-pixel border and its slice file.</summary>
    private static void WritePictures(TempFolder folder)
    {
        // The fill stays visible only in the top-left quarter. Picture rows run downwards, so the
        // rectangle at (32, 32) is the bottom-right quarter and the one at (32, 0) the top-right.
        var crate = Raylib.GenImageColor(64, 64, ScreenSpace.ToRaylib(Color.FromBytes(200, 120, 60)));
        Raylib.ImageDrawRectangle(ref crate, 32, 32, 32, 32, ScreenSpace.ToRaylib(Color.FromBytes(70, 110, 180)));
        Raylib.ImageDrawRectangle(ref crate, 32, 0, 32, 32, ScreenSpace.ToRaylib(Color.FromBytes(240, 200, 80)));
        Raylib.ImageDrawRectangle(ref crate, 0, 32, 32, 32, ScreenSpace.ToRaylib(Color.FromBytes(90, 160, 110)));
        Export(crate, folder.FileAt("Pictures/Crate.png"));

        var frame = Raylib.GenImageColor(48, 48, ScreenSpace.ToRaylib(Color.FromBytes(120, 130, 150)));
        // Leaves a grey rim 4 pixels wide around white. The rim lies within the 16-pixel border,
        // so slicing keeps its thickness, and the 16 × 16 middle that stretches is plain white.
        Raylib.ImageDrawRectangle(ref frame, 4, 4, 40, 40, ScreenSpace.ToRaylib(Color.White));
        Export(frame, folder.FileAt("Pictures/Frame.png"));
        File.WriteAllText(folder.FileAt("Pictures/Frame.slice.json"), """{"left": 16, "bottom": 16, "right": 16, "top": 16}""");
    }

    /// <summary>
    /// Takes over the image and frees its native memory after writing, so the caller must not use
    /// it again.
    /// </summary>
    private static void Export(Raylib_cs.Image image, string path)
    {
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
    }

    /// <summary>A hidden window with a UI renderer; captures the screen after drawing the engine's canvases.</summary>
    private sealed class UiWindow : IDisposable
    {
        private readonly FontCache cache;
        private readonly UiRenderer renderer;
        /// <summary>
        /// The pictures are native memory owned by this class. They stay valid until Dispose, so a
        /// test can compare two of them and must not unload them itself.
        /// </summary>
        private readonly List<Raylib_cs.Image> shots = new();

        public UiWindow(TextFontsFixture fonts)
        {
            var log = new Logger(fonts.Log);
            cache = new FontCache(log);
            renderer = new UiRenderer(log, fonts.Layouter, cache);
        }

        public Raylib_cs.Image Capture(HeadlessGame game, string fileName)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(ScreenSpace.ToRaylib(Background));
            renderer.Draw(game.Engine);
            // Raylib collects draw calls in a batch. Without this flush, whatever is still waiting
            // would be missing from the picture read back on the next line.
            Rlgl.DrawRenderBatchActive();
            // Read before EndDrawing, which swaps the buffers and would leave the contents of the
            // one read from uncertain.
            var shot = Raylib.LoadImageFromScreen();
            Raylib.EndDrawing();
            // Written before any check is made, so the picture is there to look at when an
            // assertion fails.
            Raylib.ExportImage(shot, Path.Combine(Path.GetTempPath(), fileName));
            shots.Add(shot);
            return shot;
        }

        public void Dispose()
        {
            foreach (var shot in shots) Raylib.UnloadImage(shot);
            // The renderer was built on the font cache, so it goes first.
            renderer.Dispose();
            cache.Dispose();
        }
    }
}
