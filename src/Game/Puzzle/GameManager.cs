using System.Collections;
using Tundrel.Ad;
using Tundrel.CashOut;
using Tundrel.CashOutGame;
using Tundrel.Platform;
using Tundrel.ToolUtil;
using Tundrel.Analytics;

namespace Tundrel.Puzzle;

/// <summary>
/// The flow of one level in the game scene: waits for the start button on the first start of a run, builds the
/// board, opens it for taps after the fly-in, shows the hints, detects the win and moves between levels.
/// </summary>
public class GameManager : Behaviour
{
    public const string GameScene = "Game";
    private const string LogTag = "<Tundrel>  GameManager ";
    private const string FingersName = "Fingers";

    /// <summary>The "gameType" of the level events; the result of a level end is 1 for a win.</summary>
    public const string LevelGameType = "Level";

    public static GameManager instance;

    /// <summary>True until the player first presses start during this run.</summary>
    public static bool is_first = true;

    /// <summary>The two confetti effects of a win.</summary>
    public ParticleEmitter success01, success02;

    /// <summary>The scene's board, which wakes before the flow; the flow follows its builds and exits.</summary>
    private MapManager board;

    protected override void Awake()
    {
        instance = this;
        board = MapManager.instance;
        board.Board_Built += Start_game;
        board.Cube_Out += On_Cube_Out;
    }

    // Waits for Start so every manager and the board drag of the scene have woken before the board is built.
    // The generator scene's builder starts itself.
    protected override void Start()
    {
        if (!is_first && Is_game()) GameStart();
    }

    protected override void OnDestroy()
    {
        board.Board_Built -= Start_game;
        board.Cube_Out -= On_Cube_Out;
    }

    /// <summary>
    /// Builds the board, which frames the camera for it. A level whose file cannot be loaded leaves no board to
    /// play, so the player is told and offered the next level.
    /// </summary>
    public void GameStart()
    {
        if (!board.Map_Start()) UIManager.instance.Show_Level_Failed();
    }

    public void Start_game(float time_Anim) => StartCoroutine(Delay_start(time_Anim));

    public IEnumerator Delay_start(float time_Anim)
    {
        yield return new WaitForSeconds(time_Anim);
        Start_All_Cube();
        if (!Is_game()) yield break;
        CData.GameBegin(LevelGameType, LevelId());
        switch (LevelLoading.Level)
        {
            case 1: Show_Finger_(0, true); break;
            case 2: Show_Finger_(1, true); break;
            case 3: Show_Finger_(3, true); break;
        }
    }

    public void Start_All_Cube()
    {
        foreach (var cube in GameObject.FindGameObjectsWithTag(BoardTemplates.CubeTag))
        {
            var collider = cube.GetComponent<BoxCollider>();
            if (collider != null) collider.Enabled = true;
        }
    }

    public void Check_success()
    {
        if (DataManager.instance.cells.Any(cell => cell.Cube_id_inner != Cell_.Empty)) return;
        Log("成功");
        if (Is_game())
        {
            CData.GameEnd(LevelGameType, LevelId(), 1);
            // Kept at once, so a best made here survives the app closing before the success screen.
            var moves = DataManager.instance.Moves;
            LevelStars.Record(LevelLoading.Level, LevelStars.Rate(moves.Wasted, moves.Exits));
        }
        MusicUtil.Instance.PlayEffectMusic("Bling", true);
        StartCoroutine(Regame_Delay());
    }

    public IEnumerator Regame_Delay()
    {
        yield return new WaitForSeconds(1f);
        if (!Is_game()) yield break;
        if (!CashOutManger.CashOutBool)
        {
            Game_success();
            yield return null;
        }
        if (LevelLoading.Level == 1)
            CashOutInstance.Instance.OpenRecvieView(CashOutCurrency.Currency_PayPal, CashOutCurrency.Currency_PP_FreePP,
                () => Log("FreeGD taken"), () => Log("FreeGD: no ad"));
        else if (LevelLoading.Level != 2 && DSDKManager.instance != null
            && !DSDKManager.instance.ShowReceiveView(CurrencyName.Diamond, EventName.PassDA, taken => Log("PassDA taken: " + taken)))
            Log("PassDA not offered");
        // The success screen never waits for the reward: a refused or unfinished offer holds nothing back.
        Game_success();
    }

    /// <summary>
    /// The success presentation. Asked for again after the reward step while the success screen already shows, it
    /// changes nothing: the confetti would burst a second time over the first and its sound start over.
    /// </summary>
    public void Game_success()
    {
        if (UIManager.instance.Success.ActiveSelf) return;
        MusicUtil.Instance.PlayEffectMusic("Confetti", true);
        if (success01 != null) success01.Play();
        if (success02 != null) success02.Play();
        UIManager.instance.Show_Success();
    }

    public void Next_Level()
    {
        MusicUtil.Instance.PlayEffectMusic("Button", true);
        if (!CashOutManger.CashOutBool)
            CAd.instance.ad.ShowAdAnyway(CDataEvenName.C_S_PP, CDataEvenName.C_NextLevel, () => Log("next-level ad closed"));
        if (LevelLoading.Level % 5 == 0) CAd.instance.AskForReviewNow();
        LevelLoading.instance.Set_Add_level();
        SceneManager.LoadScene(GameScene);
    }

    /// <summary>Moves past a level that could not be loaded: nothing was played, so no ad and no review request.</summary>
    public void Skip_Level()
    {
        MusicUtil.Instance.PlayEffectMusic("Button", true);
        LevelLoading.instance.Set_Add_level();
        SceneManager.LoadScene(GameScene);
    }

    /// <summary>Plays the same level again; the counter is unchanged, so the reload builds it anew.</summary>
    public void Regame()
    {
        Log("Regame");
        CAd.instance.ad.ShowAdAnyway(CDataEvenName.C_S_PP, CDataEvenName.C_Replay, () => Log("replay ad closed"));
        SceneManager.LoadScene(GameScene);
    }

    /// <summary>
    /// The level list's tiles: builds <paramref name="level"/> at once if it is reached (a replay unless it is the
    /// counter's own level); false, changing nothing, if it is not.
    /// </summary>
    public bool Play_Level(int level)
    {
        if (!LevelLoading.Choose(level)) return false;
        is_first = false;
        SceneManager.LoadScene(GameScene);
        return true;
    }

    public void Pre_Level()
    {
        LevelLoading.instance.Set_Sub_level();
        SceneManager.LoadScene(GameScene);
    }

    /// <summary>Shows or hides hint <paramref name="index"/>; a scene without it is fine.</summary>
    public void Show_Finger_(int index, bool act)
    {
        var fingers = GameObject.Find(FingersName);
        if (fingers != null && fingers.Transform.ChildCount > index)
            fingers.Transform.GetChild(index).GameObject.SetActive(act);
    }

    public void Show_data()
    {
        foreach (var cell in DataManager.instance.cells)
            LogUtility.instance.Log(LogTag + "Cube_id_inner " + cell.Cube_id_inner);
    }

    /// <summary>After each exit: the hints of the tutorial levels follow the cubes left, then the board is checked.</summary>
    private void On_Cube_Out()
    {
        if (Is_game()) Update_Hints();
        Check_success();
    }

    private static void Update_Hints()
    {
        if (LevelLoading.Level == 1)
        {
            instance.Show_Finger_(0, false);
        }
        else if (LevelLoading.Level == 2)
        {
            bool oneLeft = MapManager.instance.Map_Cubes.Transform.ChildCount == 1;
            if (oneLeft) instance.Show_Finger_(1, false);
            instance.Show_Finger_(2, oneLeft);
        }
    }

    private static void Log(string text) => LogUtility.instance.Log(LogTag + text);

    private static string LevelId() => LevelLoading.Level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static bool Is_game() => MapManager.instance != null && MapManager.instance.is_game;
}
