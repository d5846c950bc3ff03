/*
 * Plays one scenario twice against the same database file, to show that a saved count outlives the
 * game that wrote it. BuildDemo makes the scene and hands PlayCounter its references; Start then
 * listens to the button and shows the stored count. A tap starts a tween and a coroutine side by
 * side, and the coroutine later raises the count and rewrites the label. The test finds objects by
 * name, so its names must agree with those in BuildDemo.
 */
using System.Collections;
using System.Numerics;
using Tundrel.Platform;
using Tundrel.Platform.Testing;

namespace Tundrel.Tests.Engine;

/// <summary>A small scene that uses every piece of the engine, to show how the harness reads.</summary>
public class DemoSceneTests
{
    /// <summary>Pressing Play slides the badge in, and one second later counts the play in the store.</summary>
    private sealed class PlayCounter : Behaviour
    {
        /// <summary>
        /// BuildDemo fills these three fields after adding the component; they must be set before
        /// Start, which uses them without a null check.
        /// </summary>
        public Button PlayButton = null!;
        public RectTransform Badge = null!;
        public Text Label = null!;

        protected internal override void Start()
        {
            PlayButton.OnClick.AddListener(OnPlay);
            Show();
        }

        private void OnPlay()
        {
            Badge.TweenAnchorPosX(0f, 0.5f).SetEase(Ease.OutBack);
            StartCoroutine(CountAfterASecond());
        }

        private IEnumerator CountAfterASecond()
        {
            yield return new WaitForSeconds(1f);
            // A key not yet stored reads as 0, so the first run writes 1 and the second reads that
            // 1 and writes 2.
            Prefs.SetInt("Plays", Prefs.GetInt("Plays") + 1);
            Show();
        }

        private void Show() => Label.Value = $"Plays: {Prefs.GetInt("Plays")}";
    }

    private static void BuildDemo(Scene _)
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas));
        var play = new GameObject("Play", typeof(RectTransform), typeof(Image), typeof(Button));
        play.Transform.SetParent(canvas.Transform, false);
        play.RectTransform!.SizeDelta = new Vector2(300, 120);
        var badge = new GameObject("Badge", typeof(RectTransform), typeof(Image));
        badge.Transform.SetParent(canvas.Transform, false);
        badge.RectTransform!.AnchoredPosition = new Vector2(-500, 400);
        var label = new GameObject("Label", typeof(RectTransform), typeof(Text));
        label.Transform.SetParent(canvas.Transform, false);
        label.RectTransform!.AnchoredPosition = new Vector2(0, -300);

        var counter = canvas.AddComponent<PlayCounter>();
        counter.PlayButton = play.GetComponent<Button>()!;
        counter.Badge = badge.RectTransform;
        counter.Label = label.GetComponent<Text>()!;
    }

    [Fact]
    public void Tapping_play_slides_the_badge_and_counts_the_play_across_restarts()
    {
        using var folder = new TempFolder();
        var dbPath = Path.Combine(folder.Path, "prefs.sqlite");
        // Store and game are disposed at the end of each pass, the game first, so only the file
        // carries the count over: run 1 starts at 0, run 2 at 1.
        for (int run = 1; run <= 2; run++)
        {
            using var store = new SqliteKeyValueStore(dbPath, new Logger(new MemoryLogSink()));
            using var game = new HeadlessGame(store);
            game.Scenes.Register("Demo", BuildDemo);
            game.LoadScene("Demo");
            // Lets Start run, which fills the label and subscribes to the button before the tap.
            game.Step();
            var label = GameObject.Find("Label")!.GetComponent<Text>()!;
            var badge = GameObject.Find("Badge")!.RectTransform!;
            Assert.Equal($"Plays: {run - 1}", label.Value);

            game.Tap(GameObject.Find("Play")!);
            game.Advance(0.3f);
            // The slide goes from -500 to 0 in 0.5 seconds, so an X above 0 at 0.3 seconds can
            // only be the overshoot.
            Assert.True(badge.AnchoredPosition.X > 0f, "out-back overshoots the centre on its way in");
            game.Advance(0.3f);
            Assert.Equal(0f, badge.AnchoredPosition.X);
            // At 0.6 seconds the slide is over but the coroutine has about 0.4 left, so the count
            // must not have changed yet.
            Assert.Equal($"Plays: {run - 1}", label.Value);

            Assert.True(game.RunUntil(() => label.Value == $"Plays: {run}", timeoutSeconds: 1f));
        }
    }
}
