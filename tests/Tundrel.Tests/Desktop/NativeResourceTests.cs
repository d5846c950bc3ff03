using Raylib_cs;
using Tundrel.Desktop;
using Tundrel.Desktop.Rendering;
using Tundrel.Desktop.Text;
using Tundrel.Desktop.Ui;
using Tundrel.Platform;
using Tundrel.Puzzle;
using Tundrel.Tests.Puzzle;

namespace Tundrel.Tests.Desktop;

/// <summary>
/// The native resources the renderers make for the game scene, counted by their ledger: a rebuilt scene gives
/// back what the last one made, and disposing the renderers gives back everything. (The benchmark
/// `bench/FrameTime -- --rebuilds 500` does the same 500 times on the largest board.)
/// </summary>
[Collection(TextFontsCollection.Name)]
public sealed class NativeResourceTests(TextFontsFixture fonts)
{
    private const int Width = 180, Height = 320;

    /// <summary>Frames enough for a board's fly-in to end and for the meshes of the cubes that moved in it to be freed.</summary>
    private const int SettleFrames = 300;

    [WindowFact]
    public void Rebuilding_the_game_scene_gives_back_what_it_made_and_disposing_the_renderers_gives_back_all()
    {
        TestWindow.Run(Width, Height, () =>
        {
            var empty = NativeResources.Counts;
            using var flow = new FlowGame(screenWidth: Width, screenHeight: Height);
            var log = new Logger(fonts.Log);
            var cache = new FontCache(log);
            var ui = new UiRenderer(log, fonts.Layouter, cache);
            var world = new WorldRenderer(log, new RenderSettings(Antialiasing: false));
            GameManager.is_first = false;
            Prefs.SetInt(LevelLoading.LevelKey, 40);

            void Frames(int count)
            {
                for (int i = 0; i < count; i++)
                {
                    flow.Game.Step();
                    Raylib.BeginDrawing();
                    world.Draw(flow.Game.Engine);
                    ui.Draw(flow.Game.Engine);
                    Raylib.EndDrawing();
                }
            }

            flow.Game.LoadScene(GameManager.GameScene);
            Frames(SettleFrames);
            var built = NativeResources.Counts;
            for (int i = 0; i < 10; i++)
            {
                flow.Game.LoadScene(GameManager.GameScene);
                Frames(3);
            }
            Frames(SettleFrames);

            Assert.Equal(built, NativeResources.Counts);
            Assert.True(built.Meshes > empty.Meshes && built.Textures > empty.Textures && built.Shaders > empty.Shaders,
                $"the ledger saw nothing being made: {built}");
            world.Dispose();
            ui.Dispose();
            cache.Dispose();
            Assert.Equal(empty, NativeResources.Counts);
        });
    }
}
