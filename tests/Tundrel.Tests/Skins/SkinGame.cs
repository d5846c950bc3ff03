/*
 * Sets up a headless game for the skin tests and gives them short ways to reach its cubes, buttons
 * and toasts. The constructor resets static state, registers templates, swaps the ad adapter, runs
 * the caller's preparation and then loads the scene, in that order. A test then usually calls
 * Build with a map and, if cubes are to be at rest and tappable, Settle. Because managers and the
 * ad adapter are reached through statics, a test must dispose its instance before another starts.
 */
using System.Numerics;
using Tundrel.Ad;
using Tundrel.CashOut;
using Tundrel.Platform;
using Tundrel.Platform.Testing;
using Tundrel.Puzzle;
using Tundrel.Scenes;
using Tundrel.ToolUtil;

namespace Tundrel.Tests.Skins;

/// <summary>
/// A game scene with the board managers, the skin manager, the tips overlay and a canvas whose "Content" holds
/// the skin buttons. The ad adapter is replaced by <see cref="Ad"/> and put back on dispose.
/// </summary>
internal sealed class SkinGame : IDisposable
{
    public const string Scene = "Game";
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the adapter from before
    /// the swap, ready for Dispose.
    /// </summary>
    private readonly CAdBase originalAd = CAd.instance.ad;

    public SkinGame(Action? before = null)
    {
        // Statics outlive a game, so values left by an earlier test are cleared before the scene
        // is loaded. The load then moves Color_index from 0 to 1.
        SkinManager.instance = null!;
        SkinManager.Color_index = 0;
        CashOutManger.FormCount = 0;
        CashOutManger.CashOutBool = false;
        TundrelToolUtil.IsTundrelToolUtil = false;
        Game = new HeadlessGame(resourceRoot: Path.Combine(AppContext.BaseDirectory, "resources"));
        BoardTemplates.Register(Game.Scenes);
        FrameworkTemplates.Register(Game.Scenes);
        CAd.instance.ad = Ad;
        Game.Scenes.Register(Scene, _ => BuildScene());
        try
        {
            // Runs once the game exists but before the scene does, which is the moment to save
            // preferences that the scene should start with.
            before?.Invoke();
            Game.LoadScene(Scene);
            Game.Step();
        }
        catch
        {
            // If the constructor throws, the caller's using never receives an object to dispose,
            // so the statics and the game are released here before the error goes on.
            Dispose();
            throw;
        }
    }

    public HeadlessGame Game { get; }
    public TestAd Ad { get; } = new();

    public static SkinManager Manager => SkinManager.instance;
    public static MapManager Map => MapManager.instance;

    public static Transform Content => GameObject.Find("Canvas/Content")!.Transform;

    public static GameObject Button(int skin) => Content.Find(skin.ToString())!.GameObject;

    public static GameObject Badge(int skin) => Content.Find(skin.ToString())!.Find(SkinManager.BadgeName)!.GameObject;

    public static Color Tint(int skin) => Button(skin).GetComponent<Image>()!.Color;

    public static List<Cube_> Cubes()
        => Map.Map_Cubes.Transform.Children.Select(c => c.GameObject.GetComponent<Cube_>()!).Where(c => c != null).ToList();

    public void Build(string[,,] map)
    {
        // The map and its three extents are set first, as a level load would leave them, and the
        // cells are created from them afterwards.
        Map.map_data = map;
        (Map.Max_i, Map.Max_j, Map.Max_k) = (map.GetLength(0), map.GetLength(1), map.GetLength(2));
        Map.Create_Map_Cell(Map.Max_i, Map.Max_j, Map.Max_k);
    }

    /// <summary>A row of <paramref name="count"/> single cubes pointing up.</summary>
    public static string[,,] Row(int count)
    {
        var map = new string[1, count, 1];
        for (int j = 0; j < count; j++) map[0, j, 0] = "U:1";
        return map;
    }

    /// <summary>Lets the fly-in end and opens the cubes for taps, as the flow does.</summary>
    public void Settle()
    {
        // Three seconds outlast the flight. The colliders are then enabled by hand because no
        // level flow runs here to do it.
        Game.Advance(3f);
        foreach (var cube in Cubes()) cube.GetComponent<BoxCollider>()!.Enabled = true;
    }

    public List<string> Toasts()
        => TipsView.Instance.Transform.Children.Where(c => c.GameObject.Name == "TipsUI(Clone)")
            .Select(c => c.GameObject.GetComponentInChildren<Text>()!.Value).ToList();

    private static void BuildScene()
    {
        FrameworkTemplates.CreateTundrelTool();
        var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0, 0, -20);
        camera.AddComponent<Camera>();
        var board = new GameObject("Board");
        board.AddComponent<LevelLoading>();
        board.AddComponent<DataManager>();
        board.AddComponent<MapManager>();
        board.AddComponent<ADManager>();
        // Kept in a variable because the panel content built at the end is wired to this manager.
        var manager = board.AddComponent<SkinManager>();
        board.AddComponent<Cube_controll>();

        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas));
        var content = UiParts.Create("Content", canvas.Transform);
        UiParts.Place(content, 0.5f, 0.5f, Vector2.Zero, new Vector2(660f, 460f));
        SkinPanelContent.Build(content.Transform, manager);
    }

    public void Dispose()
    {
        CAd.instance.ad = originalAd;
        SkinManager.instance = null!;
        Game.Dispose();
    }
}

/// <summary>An ad adapter that answers every rewarded request with the outcome the test chose.</summary>
public sealed class TestAd : CAdBase
{
    public enum Outcome { NoAd, Skip, Reward }

    /// <summary>
    /// Stays in force until changed, so one setting answers any number of requests.
    /// </summary>
    public Outcome Next = Outcome.NoAd;
    public readonly List<(string Scene, string Position)> Requests = [];

    public override void ShowRewardAd(string scenes, string position, Reward_Succe_Call success, Reward_Skip_Call fail, Reward_NoAd_Call noAd)
    {
        // Noted before the callback runs, since the callback is invoked inside this call and not
        // on a later frame.
        Requests.Add((scenes, position));
        switch (Next)
        {
            case Outcome.Reward: success(); break;
            case Outcome.Skip: fail(); break;
            default: noAd(); break;
        }
    }
}
