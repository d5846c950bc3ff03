/*
 * Drives the registered game scenes headless, from Play through tapping, winning, Next, Replay and
 * a failed load, and reads the outcome from the scene's singletons, the stored prefs and the
 * recorded ads. FlowGame is the shared fixture: its constructor resets the static state, Start
 * loads the scene and presses Play, Settle waits out the fly-in, and ClearBoard taps the cubes
 * away. Win joins the last two and waits for the success panel. A test that needs a certain level
 * stores it after creating the fixture and before Start, because Play builds the stored level.
 */
using Tundrel.Ad;
using Tundrel.CashOut;
using Tundrel.Platform;
using Tundrel.Platform.Testing;
using Tundrel.Puzzle;
using Tundrel.Scenes;
using Tundrel.ToolUtil;

namespace Tundrel.Tests.Puzzle;

public class FlowTests
{
    [Fact]
    public void The_first_start_waits_for_play_and_builds_the_stored_level_then()
    {
        using var flow = new FlowGame();
        flow.Game.LoadScene(StartScene.Name);
        flow.Game.Step(3);

        Assert.Equal(GameManager.GameScene, flow.Game.Scenes.ActiveScene.Name);
        Assert.NotNull(GameManager.instance);
        Assert.Empty(DataManager.instance.cells);
        Assert.True(UIManager.instance.Mask.ActiveSelf);

        flow.Press("Play");

        Assert.False(GameManager.is_first);
        Assert.False(UIManager.instance.Mask.ActiveSelf);
        Assert.Equal(1, LevelLoading.Level);
        Assert.NotEmpty(DataManager.instance.cells);
        Assert.Equal("Level 1", LevelLoading.instance.Level_txt.Value);
    }

    [Fact]
    public void Taps_count_only_after_the_fly_in_and_the_first_hint_shows_then()
    {
        using var flow = new FlowGame();
        flow.Start();
        // The cube has a free way out, so if it stays after the first tap, the fly-in is the
        // reason and not a blocked path.
        var cube = ExitPath.FindLeaving();
        var hint = GameObject.Find("Fingers")!.Transform.GetChild(0).GameObject;

        flow.Game.Tap(cube.GameObject);
        Assert.Contains(DataManager.instance.cells, cell => cell.Cube_id_inner == cube.Cube_id);
        Assert.False(hint.ActiveSelf);

        flow.Settle();
        Assert.True(hint.ActiveSelf);
        // The same tap on the same cube now empties its cells, and that first accepted tap also
        // hides the hint.
        flow.Game.Tap(cube.GameObject);
        Assert.DoesNotContain(DataManager.instance.cells, cell => cell.Cube_id_inner == cube.Cube_id);
        Assert.False(hint.ActiveSelf);
    }

    [Fact]
    public void Clearing_level_1_shows_the_success_panel_and_confetti_after_one_second()
    {
        using var flow = new FlowGame();
        flow.Start();
        flow.Settle();
        var success = UIManager.instance.Success;

        flow.ClearBoard();
        Assert.True(MusicUtil.Instance.CurrEffectPlayingSources.ContainsKey("Bling"));
        // The two waits straddle the one-second mark: the panel is still hidden at 0.9 s and
        // showing at 1.1 s.
        flow.Game.Advance(0.9f);
        Assert.False(success.ActiveSelf);
        flow.Game.Advance(0.2f);

        Assert.True(success.ActiveSelf);
        Assert.True(MusicUtil.Instance.CurrEffectPlayingSources.ContainsKey("Confetti"));
        Assert.True(GameManager.instance.success01.IsPlaying);
        Assert.True(GameManager.instance.success02.IsPlaying);
    }

    /// <summary>With cash-out closed the success presentation is asked for twice, around the reward step.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_win_sounds_and_bursts_its_confetti_once(int level)
    {
        var audio = new Tundrel.Tests.Screens.RecordingAudioDevice();
        using var flow = new FlowGame(audio: audio);
        Prefs.SetInt(LevelLoading.LevelKey, level);
        flow.Start();
        flow.Win();
        flow.Game.Step(3);

        Assert.True(UIManager.instance.Success.ActiveSelf);
        Assert.Single(audio.Started, s => s.Clip == "Confetti");
        // Live particles equal to one burst's count show that the second request for the
        // presentation added no further burst.
        Assert.Equal(GameManager.instance.success01.BurstCount, GameManager.instance.success01.LiveCount);
        Assert.Equal(GameManager.instance.success02.BurstCount, GameManager.instance.success02.LiveCount);
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(200, 3)]
    public void Next_stores_the_following_level_and_rebuilds_the_board_at_once(int won, int next)
    {
        using var flow = new FlowGame();
        // Level 200 is the last one; going on from it wraps to 3, past the opening levels.
        Prefs.SetInt(LevelLoading.LevelKey, won);
        flow.Start();
        flow.Win();

        flow.Press("Next");
        flow.Game.Step();

        Assert.Equal(next, LevelLoading.Level);
        Assert.Equal(next, Prefs.GetInt(LevelLoading.LevelKey));
        Assert.False(UIManager.instance.Mask.ActiveSelf);
        Assert.False(UIManager.instance.Success.ActiveSelf);
        // A loaded level has one entry per grid cell, empty ones included, so its Length is the
        // cell count expected on the board.
        Assert.Equal(LevelFile.Load(next).Length, DataManager.instance.cells.Count);
        Assert.Equal($"Level {next}", LevelLoading.instance.Level_txt.Value);
        // TestLevel runs one behind the level: after moving on to level 2 it is 1, and after the
        // wrap to 3 it is 2.
        Assert.Equal(next - 1, Iphone12Panel.TestLevel);
    }

    [Fact]
    public void Replay_rebuilds_the_same_level_and_its_cubes_open_after_the_fly_in()
    {
        using var flow = new FlowGame();
        Prefs.SetInt(LevelLoading.LevelKey, 4);
        flow.Start();
        // Kept so that the check after Replay can tell a newly made DataManager from the old one
        // with its cells refilled.
        var before = DataManager.instance;
        flow.Win();

        flow.Press("Replay");
        flow.Game.Step();

        Assert.NotSame(before, DataManager.instance);
        Assert.Equal(4, LevelLoading.Level);
        Assert.Equal(LevelFile.Load(4).Length, DataManager.instance.cells.Count);
        // Right after the rebuild the colliders are still off. The Win below starts with Settle,
        // which waits until the cubes can be tapped.
        Assert.All(GameObject.FindGameObjectsWithTag(BoardTemplates.CubeTag), cube => Assert.False(cube.GetComponent<BoxCollider>()!.Enabled));
        flow.Win();
        Assert.True(UIManager.instance.Success.ActiveSelf);
    }

    [Fact]
    public void Next_and_replay_ask_for_interstitials_and_every_fifth_level_asks_for_a_review_once_per_run()
    {
        var ads = new RecordingAds();
        var plugin = new RecordingPlugin();
        using var flow = new FlowGame(testAds: ads, testPlugin: plugin);
        Prefs.SetInt(LevelLoading.LevelKey, 4);
        flow.Start();

        // The values only set the number of rounds. Starting at 4, three presses of Next lead to
        // level 7, which is then won and replayed, so there are four wins and four ad requests.
        foreach (var _ in new[] { 4, 5, 6 })
        {
            flow.Win();
            flow.Press("Next");
            flow.Game.Step();
        }
        flow.Win();
        flow.Press("Replay");
        flow.Game.Step();

        Assert.Equal(["C_S_PP/C_NextLevel", "C_S_PP/C_NextLevel", "C_S_PP/C_NextLevel", "C_S_PP/C_Replay"], ads.Requests);
        // The run passes a fifth level once, so the store page opens a single time.
        Assert.Equal(1, plugin.StorePages);
        Assert.True(plugin.Vibrations >= 4);
    }

    /// <summary>Two clicks that one frame reads (a quick double click, or clicks queued while a frame was slow).</summary>
    [Theory]
    [InlineData("Next", 5, 1)]
    [InlineData("Replay", 4, 1)]
    public void Two_clicks_on_a_success_button_within_one_frame_act_once(string button, int level, int ads)
    {
        var recording = new RecordingAds();
        using var flow = new FlowGame(testAds: recording);
        Prefs.SetInt(LevelLoading.LevelKey, 4);
        flow.Start();
        flow.Win();

        // The point is taken once, before either click, so both land on the same spot even if the
        // first one hides the button.
        var point = flow.Game.ScreenPointOf(GameObject.Find(button + "Button")!);
        // Both clicks are queued before the next Step and so meet in one frame. Press would not do
        // here, since its tap takes effect before it returns.
        flow.Game.Input.Click(point);
        flow.Game.Input.Click(point);
        flow.Game.Step(2);

        // Next acting twice would end at level 6 instead of 5. Replay stays at 4 either way, so
        // for it the number of ad requests gives a second action away.
        Assert.Equal(level, LevelLoading.Level);
        Assert.Equal(level, Prefs.GetInt(LevelLoading.LevelKey));
        Assert.Equal(ads, recording.Requests.Count);
    }

    [Fact]
    public void A_level_that_cannot_be_loaded_tells_the_player_in_one_line_and_offers_the_next_level()
    {
        // A lone surrogate in a cell: no text at all, where the reader once let an exception through.
        using var resources = FlowGame.ResourcesWith(4, """{"Cell_height":1,"Cell_width":1,"Cell_long":1,"Cells":[[["U:\ud800"]]]}""");
        var ads = new RecordingAds();
        using var flow = new FlowGame(testAds: ads, resourceRoot: resources.Path);
        Prefs.SetInt(LevelLoading.LevelKey, 4);
        flow.Start();
        // The home panel slides away and uncovers the screen.
        flow.Game.Advance(0.6f);

        var screen = UIManager.instance.Level_failed;
        Assert.True(screen.ActiveInHierarchy);
        Assert.Empty(DataManager.instance.cells);
        Assert.Equal("This level could not be loaded.", screen.GetComponentsInChildren<Text>().Single(t => t.Name.StartsWith("Message")).Value);
        Assert.Equal("Level 4", LevelLoading.instance.Level_txt.Value);
        // Single also proves that the failure is logged once, and the text names the file and the
        // cell at fault.
        Assert.Equal("<Tundrel>  LevelFile TextAsset/Level_4: Cells[0][0][0] is not valid text",
            Assert.Single(flow.Game.Log.Messages, line => line.Contains("Level_4")));
        Assert.DoesNotContain(flow.Game.Log.Lines, line => line.Level >= LogLevel.Warning);

        flow.Press("Skip");
        flow.Game.Step();

        Assert.Equal(5, Prefs.GetInt(LevelLoading.LevelKey));
        Assert.False(UIManager.instance.Level_failed.ActiveSelf);
        Assert.Equal(LevelFile.Load(5).Length, DataManager.instance.cells.Count);
        // Skip moves the counter on like Next, but without asking for an interstitial.
        Assert.Empty(ads.Requests);
    }

    [Fact]
    public void Previous_level_from_level_1_stays_at_level_1()
    {
        using var flow = new FlowGame();
        flow.Start();

        GameManager.instance.Pre_Level();
        flow.Game.Step(2);

        // The counter stops at the first level, and the board is still filled with that level's
        // cells.
        Assert.Equal(1, Prefs.GetInt(LevelLoading.LevelKey));
        Assert.Equal(LevelFile.Load(1).Length, DataManager.instance.cells.Count);
    }
}

/// <summary>The registered game scenes on a headless engine with the shipped resources, its static state reset.</summary>
internal sealed class FlowGame : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so these two hold the adapters that were
    /// in place before the test's own replace them. Dispose puts them back, because CAd is static
    /// and outlives the fixture.
    /// </summary>
    private readonly CAdBase ads = CAd.instance.ad;
    private readonly TundrelPlugin plugin = CAd.TundrelPluginClass;

    /// <summary>The resources the build copies next to the tests.</summary>
    public static readonly string ShippedResources = Path.Combine(AppContext.BaseDirectory, "resources");

    /// <summary>
    /// True when the constructor made the game itself. Only then does it register the scenes and
    /// does Dispose end the game.
    /// </summary>
    private readonly bool ownsGame;

    /// <param name="game">A game that has the game's scenes registered already (another fixture's); this one then leaves it to its owner.</param>
    public FlowGame(IAudioDevice? audio = null, CAdBase? testAds = null, TundrelPlugin? testPlugin = null, string? resourceRoot = null,
        int screenWidth = 720, int screenHeight = 1280, HeadlessGame? game = null)
    {
        // Without a recording adapter from the test, the one already installed stays in use.
        CAd.instance.ad = testAds ?? ads;
        CAd.TundrelPluginClass = testPlugin ?? plugin;
        CAd.instance.isReview = false;
        CashOutManger.FormCount = 0;
        CashOutManger.CashOutBool = false;
        CashOutManger.CashOutMangerBool = false;
        // These statics outlast a single test. Left alone, a replay chosen earlier would pick the
        // level here, and a cleared is_first would skip the wait on the home panel.
        LevelLoading.Level = 0;
        LevelLoading.Replay = 0;
        GameManager.is_first = true;
        GameManager.instance = null;
        UIManager.instance = null;
        ownsGame = game is null;
        Game = game ?? new HeadlessGame(resourceRoot: resourceRoot ?? ShippedResources, audio: audio,
            screenWidth: screenWidth, screenHeight: screenHeight);
        // The captions are checked in English, whatever country the machine reports.
        Prefs.SetInt(LanguageManager.LanguageStoreKey, (int)LanguageType.En);
        if (ownsGame) TundrelScenes.Register(Game.Scenes);
    }

    public HeadlessGame Game { get; }

    /// <summary>A copy of the shipped resources in which level <paramref name="level"/>'s file holds <paramref name="text"/>.</summary>
    public static TempFolder ResourcesWith(int level, string text)
    {
        // The caller owns the returned folder. Declare it before the FlowGame that reads it, so
        // that with using declarations the game is disposed first and the folder after it.
        var resources = new TempFolder();
        foreach (var file in Directory.EnumerateFiles(ShippedResources, "*", SearchOption.AllDirectories))
            File.Copy(file, resources.FileAt(Path.GetRelativePath(ShippedResources, file)));
        // Written after the copy, so that it replaces the shipped file of this level; the other
        // levels stay playable.
        File.WriteAllText(resources.FileAt(LevelFile.ResourcePath(level) + ".json"), text);
        return resources;
    }

    /// <summary>Loads the game scene and presses Play.</summary>
    public void Start()
    {
        Game.LoadScene(GameManager.GameScene);
        // One frame has to pass before Press looks for the button among the scene's active
        // objects.
        Game.Step();
        Press("Play");
    }

    /// <summary>Waits out the fly-in of the board just built.</summary>
    public void Settle() => Game.Advance(MapManager.instance.Max_delay + MapManager.Settle_time + 0.05f);

    /// <summary>
    /// Taps cubes whose way out is free until the board is empty; a cube hidden behind others from the camera
    /// gets the click directly, as a player would reach it after turning the board.
    /// </summary>
    public void ClearBoard()
    {
        // A cube counts as gone once no cell holds its id, so the loop watches the cells and not
        // the cube objects.
        for (int taps = 0; DataManager.instance.cells.Any(cell => cell.Cube_id_inner != Cell_.Empty); taps++)
        {
            // The cap turns a board that never empties into a failed test instead of an endless
            // loop.
            Assert.True(taps < 400, "the board did not clear");
            // Searched anew on each round, because every cube that leaves can open the way for
            // others.
            var cube = ExitPath.FindLeaving();
            Assert.NotNull(cube);
            // A tap that would land on a cube in front would slide that one instead.
            var seen = Physics.Raycast(Camera.Main!.ScreenPointToRay(Game.ScreenPointOf(cube.GameObject)), out var hit)
                && hit.GameObject.GetComponentInParent<Cube_>() == cube;
            if (seen) Game.Tap(cube.GameObject);
            // Checking the cells covers both cases: a cube that was never tapped because something
            // hides it, and one whose tap did not remove it. A cube already gone is not clicked
            // twice.
            if (DataManager.instance.cells.Any(cell => cell.Cube_id_inner == cube.Cube_id)) cube.OnPointerClick(null!);
        }
    }

    /// <summary>Clears the board just built once it opens, and waits out the win sequence.</summary>
    public void Win()
    {
        // The order matters: cubes ignore taps until the fly-in is over.
        Settle();
        ClearBoard();
        // The panel appears one second after the last cube leaves; the extra tenth puts the wait
        // safely past it.
        Game.Advance(1.1f);
    }

    /// <summary>
    /// Takes the name without its ending: "Next" finds the active "NextButton". None or more than
    /// one active match throws, so a press on a hidden panel fails the test at once.
    /// </summary>
    public void Press(string button)
    {
        var target = GameObject.FindObjectsOfType<Button>().Single(b => b.Name == button + "Button" && b.GameObject.ActiveInHierarchy);
        Game.Tap(target.GameObject);
    }

    public void Dispose()
    {
        // The adapters and singletons are reset first and the game is ended last, so no static is
        // left pointing into a disposed game.
        CAd.instance.ad = ads;
        CAd.TundrelPluginClass = plugin;
        CAd.instance.isReview = false;
        GameManager.instance = null;
        UIManager.instance = null;
        GameManager.is_first = true;
        LevelLoading.Replay = 0;
        if (ownsGame) Game.Dispose();
    }
}

/// <summary>An ad adapter that records interstitial requests and closes each at once.</summary>
internal sealed class RecordingAds : CAdBase
{
    /// <summary>
    /// Each entry joins scene and position with a slash, in the order asked, as in
    /// "C_S_PP/C_Replay".
    /// </summary>
    public List<string> Requests { get; } = [];

    public override void ShowAdAnyway(string scenes, string position, In_Close_Call close)
    {
        Requests.Add(scenes + "/" + position);
        // Closing inside the request lets the game carry on in the same call, so tests need no
        // wait for an ad to end.
        close();
    }
}

/// <summary>
/// Counts store visits and vibrations instead of performing them, so a test can check how often the
/// game asked.
/// </summary>
internal sealed class RecordingPlugin : TundrelPlugin
{
    public int StorePages { get; private set; }
    public int Vibrations { get; private set; }

    public override void navigateToMarket() => StorePages++;
    public override void vibrateShort() => Vibrations++;
}
