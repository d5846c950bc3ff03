/*
 * Records which frames SceneChangeHold lets through while scenes replace each other. The scenes
 * are built from small behaviours: Caption writes its text in a start hook, which reveals whether
 * those hooks have run, and Reloader asks for a new load in each update. Run advances the clock,
 * passes the engine to the hold and notes the outcome, and the tests compare the whole sequence of
 * notes.
 */
using Tundrel.Desktop.Host;
using Tundrel.Platform;
using Tundrel.Platform.Testing;

namespace Tundrel.Tests.Desktop;

/// <summary>Which engine frames the window shows around a scene change, on the headless engine.</summary>
public class HostSceneChangeTests
{
    /// <summary>Writes its label in its start hook, as the game's panels do.</summary>
    private sealed class Caption : Behaviour
    {
        public string Words = "";

        /// <summary>
        /// Reads Words when the hook runs, not when the component is added, so Captioned can still
        /// set it after AddComponent returns.
        /// </summary>
        protected internal override void Start() => GetComponent<Text>()!.Value = Words;
    }

    /// <summary>Loads its own scene again in every frame.</summary>
    private sealed class Reloader : Behaviour
    {
        protected internal override void Update() => SceneManager.LoadScene("Restless");
    }

    private static void Captioned(string words)
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas));
        var label = new GameObject("Label", typeof(RectTransform), typeof(Text));
        label.Transform.SetParent(canvas.Transform, false);
        label.AddComponent<Caption>().Words = words;
    }

    /// <summary>Each frame run: "-" if held back, else the scene and the label the window would draw.</summary>
    private static void Run(HeadlessGame game, SceneChangeHold hold, int frames, List<string> seen)
    {
        for (int i = 0; i < frames; i++)
        {
            game.Clock.Advance(HeadlessGame.FrameStep);
            // RunFrame runs the engine's frame and returns false when the window should not show
            // it. The label is read after that frame, as the window would draw it.
            seen.Add(hold.RunFrame(game.Engine)
                ? $"{game.Scenes.ActiveScene.Name}: {GameObject.Find("Canvas/Label")?.GetComponent<Text>()!.Value}"
                : "-");
        }
    }

    [Fact]
    public void The_frame_that_ends_in_a_new_scene_is_held_back_so_none_shows_its_labels_before_its_start_hooks()
    {
        using var game = new HeadlessGame();
        game.Scenes.Register("Menu", _ => Captioned("Play level 2"));
        game.Scenes.Register("Level", _ => Captioned("Level 2"));
        game.LoadScene("Menu");
        var hold = new SceneChangeHold();
        var seen = new List<string>();

        Run(game, hold, 2, seen);
        // Requested between two frames, so the next frame ends in the new scene and is noted as a
        // dash; the one after it shows the new label.
        SceneManager.LoadScene("Level");
        Run(game, hold, 2, seen);
        SceneManager.LoadScene("Menu");
        Run(game, hold, 2, seen);

        Assert.Equal(["Menu: Play level 2", "Menu: Play level 2", "-", "Level: Level 2", "-", "Menu: Play level 2"], seen);
    }

    [Fact]
    public void A_scene_that_loads_another_every_frame_is_still_shown_after_a_few_frames_held()
    {
        using var game = new HeadlessGame();
        game.Scenes.Register("Restless", _ => new GameObject("Reloader").AddComponent<Reloader>());
        game.LoadScene("Restless");
        var hold = new SceneChangeHold();
        var seen = new List<string>();

        // Two rounds of MostHeld held frames plus one shown, which proves that the count of held
        // frames starts again after a frame is shown.
        Run(game, hold, 2 * (SceneChangeHold.MostHeld + 1), seen);

        var held = Enumerable.Repeat("-", SceneChangeHold.MostHeld).ToList();
        // This scene has no canvas, so nothing follows the colon.
        Assert.Equal([.. held, "Restless: ", .. held, "Restless: "], seen);
    }
}
