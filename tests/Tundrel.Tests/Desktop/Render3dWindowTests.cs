/*
 * Renders small scenes with WorldRenderer in a real window and judges them by the pixels read
 * back. Each test runs inside TestWindow.Run, makes a Window, builds its scene, calls Draw and
 * then samples colours through At or AtWorld. Those read the picture kept by the latest Draw, so a
 * change to the scene shows only after drawing again. Engine screen points have their origin at
 * the bottom left while images start at the top left, and world points pass through
 * Handedness.Mirror before they reach Raylib's camera functions.
 */
using System.Numerics;
using Raylib_cs;
using Tundrel.Desktop.Rendering;
using Tundrel.Platform;
using Tundrel.Platform.Testing;
using Tundrel.Puzzle;
using Camera = Tundrel.Platform.Camera;
using Color = Tundrel.Platform.Color;
using Image = Raylib_cs.Image;
using Material = Tundrel.Platform.Material;

namespace Tundrel.Tests.Desktop;

/// <summary>Pictures drawn in a real window: shading, handedness, decals, moving cubes, confetti, transparency.</summary>
public sealed class Render3dWindowTests
{
    private const int Width = 360, Height = 640;

    /// <summary>A hidden window and an engine of the same size; <see cref="Draw"/> renders a frame and keeps its pixels.</summary>
    private sealed class Window : IDisposable
    {
        private readonly WorldRenderer renderer;
        /// <summary>
        /// Pixel memory held outside the garbage collector and owned by this object, so it must be
        /// unloaded by hand. Image is a struct and can't be null, hence the separate flag for
        /// whether there is one to unload.
        /// </summary>
        private Image picture;
        private bool hasPicture;

        public Window(RenderSettings? settings = null)
        {
            Game = new HeadlessGame(screenWidth: Width, screenHeight: Height);
            // Antialiasing is off unless a test passes its own settings, so a sampled pixel holds
            // one surface's colour rather than a blend across an edge.
            renderer = new WorldRenderer(new Logger(Game.Log), settings ?? new RenderSettings(Antialiasing: false));
        }

        public HeadlessGame Game { get; }

        /// <summary>
        /// Each frame steps the game and renders it, but just the last one is captured. Earlier
        /// frames matter for state that builds up over time, such as the resting count.
        /// </summary>
        public void Draw(int frames = 1)
        {
            for (int i = 0; i < frames; i++)
            {
                Game.Step();
                Raylib.BeginDrawing();
                renderer.Draw(Game.Engine);
                // The capture has to come before EndDrawing, which swaps the buffers; after that
                // the back buffer need not hold this frame any more.
                if (i == frames - 1) Capture();
                Raylib.EndDrawing();
            }
        }

        /// <summary>The drawn colour under an engine screen point (origin bottom left).</summary>
        public Raylib_cs.Color At(Vector2 screen)
        {
            // Flips the row: with a height of 640, engine y 0 reads row 639 and y 639 reads row 0.
            // A point that rounds to y 640 gives row -1 and fails the range check instead of
            // yielding a meaningless colour.
            int x = (int)MathF.Round(screen.X), y = Height - 1 - (int)MathF.Round(screen.Y);
            Assert.InRange(x, 0, Width - 1);
            Assert.InRange(y, 0, Height - 1);
            return Raylib.GetImageColor(picture, x, y);
        }

        public Raylib_cs.Color AtWorld(Camera camera, Vector3 world)
        {
            // Depth is dropped, so the result is whatever was drawn at that pixel. A point hidden
            // behind something else gives the colour of what covers it, and tests must choose
            // points the camera can see.
            var p = camera.WorldToScreenPoint(world);
            return At(new Vector2(p.X, p.Y));
        }

        public void Save(string name) => Raylib.ExportImage(picture, Path.Combine(Path.GetTempPath(), name));

        private void Capture()
        {
            // The old picture is released before its handle is overwritten, or each further
            // capture would leak one.
            if (hasPicture) Raylib.UnloadImage(picture);
            // Raylib collects draw calls in a batch; flushing it makes sure that those still
            // waiting are in the pixels about to be read.
            Rlgl.DrawRenderBatchActive();
            picture = Raylib.LoadImageFromScreen();
            hasPicture = true;
        }

        public void Dispose()
        {
            if (hasPicture) Raylib.UnloadImage(picture);
            // The renderer goes before the game whose engine it draws. Tests declare the Window
            // inside the TestWindow.Run callback, so this happens while that callback is still
            // running.
            renderer.Dispose();
            Game.Dispose();
        }
    }

    /// <summary>
    /// Sum of three byte channels, so from 0 to 765; alpha is left out.
    /// </summary>
    private static int Brightness(Raylib_cs.Color c) => c.R + c.G + c.B;

    /// <summary>A black surface with emission shows the emission colour exactly, whatever the light.</summary>
    private static Material Glowing(Color color) => new() { Color = Color.Black, EmissionColor = color };

    [WindowFact]
    public void A_turned_stack_shows_three_clearly_different_faces_on_its_corner_cube_top_brightest()
    {
        TestWindow.Run(Width, Height, () =>
        {
            using var window = new Window();
            var camera = Render3dScenes.Camera(new Vector3(0, 5, -8), Vector3.Zero);
            // Unit cubes spaced 1.05 apart leave gaps of 0.05, so neighbours don't touch.
            var pivot = Render3dScenes.Stack(3, new Material { Color = new Color(0.8f, 0.8f, 0.8f) }, spacing: 1.05f);
            pivot.Rotate(Vector3.UnitY, 30f, Space.World);
            window.Draw();

            // The top corner cube nearest the camera: its top, its face towards -Z (turned left) and towards +X (turned right).
            var corner = pivot.Children.Single(t => t.GameObject.Name == "Cube 220").LocalToWorld;
            // The points are centres of a unit cube's faces in its own space, half a unit from the
            // middle. The cube's matrix carries them into the world, with the pivot's turn
            // included.
            int top = Brightness(window.AtWorld(camera, Vector3.Transform(new Vector3(0, 0.5f, 0), corner)));
            int front = Brightness(window.AtWorld(camera, Vector3.Transform(new Vector3(0, 0, -0.5f), corner)));
            int side = Brightness(window.AtWorld(camera, Vector3.Transform(new Vector3(0.5f, 0, 0), corner)));
            window.Save("render3d-faces.png");

            Assert.True(top > front && top > side, $"top {top}, front {front}, side {side}");
            // The limit is on the sum of the channels, so 45 means about 15 per channel on a grey
            // cube.
            Assert.True(Math.Abs(front - side) >= 45, $"front {front} and side {side} look alike");
            // The background sums to 41 + 51 + 77 = 169, so the darker of the two side faces must
            // exceed 199.
            Assert.True(Math.Min(front, side) > Brightness(new Raylib_cs.Color(41, 51, 77, 255)) + 30, "a face is as dark as the background");
        });
    }

    [WindowFact]
    public void A_world_point_is_drawn_at_the_pixel_the_engine_camera_reports_and_the_drawing_api_agrees()
    {
        TestWindow.Run(Width, Height, () =>
        {
            using var window = new Window();
            var camera = Render3dScenes.Camera(new Vector3(1, 3, -6), new Vector3(0, 0.5f, 1));
            // This is half the height of the view, as the doubling below shows: 5 makes the
            // picture ten units tall, or 64 pixels per unit. It takes effect in the orthographic
            // pass.
            camera.OrthographicSize = 5f;
            // The marks lie left and right, high and low and at different depths, each in its own
            // colour, so a mirrored or upside-down picture can't pass.
            var marks = new (Vector3 Position, Color Color)[]
            {
                (new Vector3(-2.2f, 0.5f, 2f), Color.Red), (new Vector3(2f, -1f, 0.5f), Color.Green),
                (new Vector3(0.3f, 2.2f, 4f), Color.Blue), (new Vector3(-1f, -1.5f, -1f), Color.Yellow),
            };
            foreach (var (position, color) in marks)
                Render3dScenes.Cube(color.ToString(), position, Glowing(color)).Transform.LocalScale = new Vector3(0.3f);

            foreach (bool orthographic in new[] { false, true })
            {
                camera.Orthographic = orthographic;
                window.Draw();
                // Raylib takes a target point rather than a direction, so a point one step ahead
                // of the camera is mirrored along with the position. In orthographic mode its
                // field of view argument is the full view height, hence twice the engine's size.
                var view = new Camera3D(Handedness.Mirror(camera.Transform.Position), Handedness.Mirror(camera.Transform.Position + camera.Transform.Forward),
                    Handedness.Mirror(camera.Transform.Up), orthographic ? 2f * camera.OrthographicSize : camera.FieldOfView,
                    orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective);
                foreach (var (position, color) in marks)
                {
                    var drawn = window.AtWorld(camera, position);
                    // A tolerance of one level absorbs the rounding from float colour to byte.
                    Assert.Equal(color.R * 255, drawn.R, 1f);
                    Assert.Equal(color.G * 255, drawn.G, 1f);
                    Assert.Equal(color.B * 255, drawn.B, 1f);

                    var engine = camera.WorldToScreenPoint(position);
                    var api = Raylib.GetWorldToScreenEx(Handedness.Mirror(position), view, Width, Height);
                    Assert.Equal(engine.X, api.X, 1f);
                    // Raylib measures down from the top, so engine y 100 should match 540. There
                    // is no extra - 1 as in At, because these are continuous positions and not row
                    // indices.
                    Assert.Equal(Height - engine.Y, api.Y, 1f);
                }
            }
        });
    }

    [WindowFact]
    public void Arrows_are_drawn_on_the_side_faces_and_the_dot_on_top_in_the_mark_colour()
    {
        TestWindow.Run(Width, Height, () =>
        {
            using var window = new Window();
            var camera = Render3dScenes.Camera(new Vector3(-2, 3.5f, -4), Vector3.Zero);
            // With a black base and black marks, the blue channel alone tells bare face from mark,
            // whatever the light does.
            var cube = Render3dScenes.Cube("Arrow", Vector3.Zero, new Material
            {
                Color = Color.Black, EmissionColor = Color.Blue, Marks = CubeMarks.Arrows, MarkColor = Color.Black,
            });
            // Doubling the unit cube puts its faces at distance 1 from the middle, which is why
            // the sample points below have coordinates of 1 and -1.
            cube.Transform.LocalScale = new Vector3(2f);
            window.Draw();
            window.Save("render3d-decals.png");

            // Black marks on a blue glow: the face centres (on the dot and on the arrow shafts) are dark, the corners blue.
            foreach (var centre in new[] { new Vector3(0, 1, 0), new Vector3(0, 0, -1), new Vector3(-1, 0, 0) })
            {
                Assert.True(window.AtWorld(camera, centre).B < 60, $"no mark at {centre}");
                // The step must stay on the face: side faces are sampled 0.8 higher, the top face
                // 0.8 along x. For example (0, 0, -1) becomes (0, 0.8, -1), still inside the edge
                // at 1.
                var corner = centre + (centre.Y == 0 ? new Vector3(0, 0.8f, 0) : new Vector3(0.8f, 0, 0));
                Assert.True(window.AtWorld(camera, corner).B > 200, $"mark spilled to {corner}");
            }
            // The arrow points up: beside the shaft near the tip is the head, near the bottom it is bare face.
            Assert.True(window.AtWorld(camera, new Vector3(0.2f, 0.2f, -1f)).B < 60);
            Assert.True(window.AtWorld(camera, new Vector3(0.2f, -0.4f, -1f)).B > 200);
        });
    }

    [WindowFact]
    public void The_dot_stays_round_on_the_stretched_end_face_of_a_long_cube()
    {
        TestWindow.Run(Width, Height, () =>
        {
            using var window = new Window();
            // The view is almost straight down on the top face; the small offset in z keeps the
            // viewing direction from being parallel to the up axis.
            var camera = Render3dScenes.Camera(new Vector3(0, 5f, -1f), Vector3.Zero);
            var cube = Render3dScenes.Cube("Long", Vector3.Zero, new Material
            {
                Color = Color.Black, EmissionColor = Color.Blue, Marks = CubeMarks.Arrows, MarkColor = Color.Black,
            });
            // The top face, which carries the dot, is one unit across and three long.
            cube.Transform.LocalScale = new Vector3(1f, 1f, 3f);
            window.Draw();
            window.Save("render3d-long-dot.png");

            // As far from the centre along the long side as across the short one: both in the dot or both out.
            Assert.True(window.AtWorld(camera, new Vector3(0.1f, 0.5f, 0f)).B < 60, "no dot across");
            Assert.True(window.AtWorld(camera, new Vector3(0f, 0.5f, 0.1f)).B < 60, "no dot along");
            Assert.True(window.AtWorld(camera, new Vector3(0.3f, 0.5f, 0f)).B > 200, "dot spilled across");
            // The dot reaches past 0.1, as checked above, so one stretched three times with the
            // face would reach past 0.3 here and turn this point dark.
            Assert.True(window.AtWorld(camera, new Vector3(0f, 0.5f, 0.3f)).B > 200, "dot stretched along the long side");
        });
    }

    [WindowFact]
    public void A_cube_moving_out_of_a_merged_stack_is_drawn_where_it_is_and_not_where_it_was()
    {
        TestWindow.Run(Width, Height, () =>
        {
            using var window = new Window();
            var camera = Render3dScenes.Camera(new Vector3(0, 3, -9), Vector3.Zero);
            var pivot = Render3dScenes.Stack(2, Glowing(Color.Red));
            var cube = pivot.GetChild(0);
            // Child 0 sits at (-0.5, -0.5, -0.5), on the side facing the camera. Its own green
            // material sets it apart from the red cubes around it.
            cube.GetComponent<MeshRenderer>()!.Material = Glowing(Color.Green);
            window.Draw();
            // The centre of the cube's front face, stored before the move so the vacated place can
            // be sampled later.
            var home = cube.Position + new Vector3(0, 0, -0.5f);
            Assert.Equal(255, window.AtWorld(camera, home).G);

            for (int i = 0; i < 3; i++)
            {
                // Three steps of 0.6 take the cube 1.8 to the left, more than its width of 1, so
                // it no longer covers its old place.
                cube.LocalPosition += new Vector3(-0.6f, 0, 0);
                window.Draw();
            }
            var now = cube.Position + new Vector3(0, 0, -0.5f);
            Assert.Equal(255, window.AtWorld(camera, now).G);
            Assert.True(window.AtWorld(camera, home).G < 100, "the old place still shows the cube");

            // Enough still frames for the cube to be baked again with one to spare, so the
            // captured picture comes from the rebuilt mesh. The same two points are then checked a
            // second time.
            window.Draw(RenderTracker.RestFrames + 1);
            Assert.Equal(255, window.AtWorld(camera, now).G);
            Assert.True(window.AtWorld(camera, home).G < 100, "the rebuilt stack shows the cube at its old place");
        });
    }

    [WindowFact]
    public void Confetti_pieces_are_drawn_facing_the_camera_in_their_colours()
    {
        TestWindow.Run(Width, Height, () =>
        {
            using var window = new Window();
            var camera = Render3dScenes.Camera(new Vector3(0, 0, -5), Vector3.Zero);
            var emitter = new GameObject("Confetti").AddComponent<ParticleEmitter>();
            (emitter.BurstCount, emitter.MinSpeed, emitter.MaxSpeed, emitter.Gravity) = (1, 0f, 0f, Vector3.Zero);
            (emitter.MinSize, emitter.MaxSize) = (1f, 1f);
            emitter.Colors = [Color.Green];
            window.Game.Step();
            emitter.Play();
            window.Draw();

            var piece = window.AtWorld(camera, Vector3.Zero);
            Assert.True(piece.G > 150 && piece.R < 20 && piece.B < 20, $"{piece}");
            // A square of size 1 reaches at most 0.71 from its centre however it is turned, and
            // this point is about 1.27 away.
            Assert.True(window.AtWorld(camera, new Vector3(0.9f, 0.9f, 0)).G < 100, "the piece is far bigger than its size");
        });
    }

    [WindowFact]
    public void Glass_shows_what_is_behind_it()
    {
        TestWindow.Run(Width, Height, () =>
        {
            using var window = new Window();
            var camera = Render3dScenes.Camera(new Vector3(0, 0, -5), Vector3.Zero);
            // Scaled by 2 and centred at z 2, the red cube has its front face at z 1, behind the
            // glass, which ends at z 0.5.
            Render3dScenes.Cube("Behind", new Vector3(0, 0, 2), Glowing(Color.Red)).Transform.LocalScale = new Vector3(2f);
            Render3dScenes.Cube("Glass", Vector3.Zero, new Material { Color = Color.White.WithAlpha(0.45f), Shading = SkinFinishes.Glass });
            window.Draw();

            var through = window.AtWorld(camera, new Vector3(0.2f, -0.2f, -0.5f));
            // This point is on the red front face and seen past the glass: the line from the
            // camera is already at y 0.6 where it reaches the glass's front plane, above its edge
            // at 0.5.
            var beside = window.AtWorld(camera, new Vector3(0.2f, 0.8f, 1f));
            Assert.Equal(255, beside.R);
            // Red must come through from behind. The red glow has no green, so green above 40 has
            // to come from the glass, while green below 220 rules out an opaque white cube.
            Assert.True(through.R > 150 && through.G > 40 && through.G < 220, $"glass over red came out {through}");
        });
    }
}
