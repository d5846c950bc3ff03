using System.Numerics;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.Puzzle;

/// <summary>
/// The screens over the board: the home panel, the settings, skin and level-list panels that slide in from the
/// sides, the dimming mask and the success screen. It forwards the start, replay and previous-level buttons to the flow.
/// Escape goes back from whatever panel is open, and from the board or the success screen to the home panel;
/// Enter presses Play on the home panel and Next on the success screen.
/// </summary>
public class UIManager : Behaviour, ICancelHandler, ISubmitHandler
{
    private const float SlideSeconds = 0.5f;

    public static UIManager instance;

    /// <summary>The home panel.</summary>
    public GameObject Index;

    /// <summary>Dims what lies behind the home and skin panels.</summary>
    public GameObject Mask;

    public GameObject Setting;
    public GameObject Skin;

    /// <summary>The level list; its grid is laid out each time it opens.</summary>
    public GameObject Levels;

    /// <summary>Hidden until the board is cleared.</summary>
    public GameObject Success;

    /// <summary>Shown in place of a board whose level file cannot be loaded.</summary>
    public GameObject Level_failed;

    /// <summary>The success screen's caption of the level just won.</summary>
    public Text Success_level;

    /// <summary>The success screen's stars and taps of the board just cleared.</summary>
    public SuccessResult Success_result;

    /// <summary>The logo of the first start of a run.</summary>
    public GameObject Logo;

    /// <summary>The logo picture of later loads.</summary>
    public GameObject LogoImg;

    /// <summary>The bar over the board (level label, home, previous level, replay); it waits for the board on a first start.</summary>
    public GameObject Bar;

    /// <summary>The bar's previous-level button; there is no level before the first.</summary>
    public Button Previous;

    /// <summary>The tutorial hints over the board; hidden from sight while a panel covers the board.</summary>
    public GameObject Fingers;

    public string Click_sound_name = "Button";

    /// <summary>The home panel's width: how far every panel slides.</summary>
    public float move_distance;

    // Which panels are in (or sliding in): panels stay active off-screen, so their objects cannot tell.
    private bool homeOpen, settingOpen, skinOpen, levelsOpen;

    private bool? hintsVisible;

    protected override void Awake()
    {
        instance = this;
        move_distance = Width_of(Index);
        if (!GameManager.is_first)
        {
            LogoImg.SetActive(true);
            return;
        }
        Logo.SetActive(true);
        Mask.SetActive(true);
        Bar.SetActive(false);
        homeOpen = true;
        Place(Setting, -move_distance);
        Place(Skin, move_distance);
        Place(Levels, move_distance);
        Place(Index, 0f);
    }

    protected override void Start() => MessageCenter.AddMsgListener(LanguageManager.LanguageChangedMessage, On_Language_Changed);

    protected override void OnDestroy() => MessageCenter.RemoveMsgListener(LanguageManager.LanguageChangedMessage, On_Language_Changed);

    protected override void LateUpdate()
    {
        Follow_Width();
        Show_Hints(!Board_Covered());
        if (Previous != null) Previous.Interactable = LevelLoading.Level > LevelLoading.FirstLevel;
    }

    /// <summary>True while the mask, the success screen or a panel (also one sliding) is in front of the board.</summary>
    public bool Board_Covered() =>
        Mask.ActiveSelf || Success.ActiveSelf || On_Screen(Index) || On_Screen(Setting) || On_Screen(Skin) || On_Screen(Levels);

    /// <summary>A resized window changes the home panel's width: panels waiting off-screen move out with it.</summary>
    private void Follow_Width()
    {
        float width = Width_of(Index);
        if (width <= 0f || move_distance <= 0f || MathF.Abs(width - move_distance) < 0.5f) return;
        float scale = width / move_distance;
        foreach (var panel in new[] { Index, Setting, Skin, Levels })
        {
            Tweening.Kill(panel.RectTransform, complete: true);
            Place(panel, panel.RectTransform.AnchoredPosition.X * scale);
        }
        move_distance = width;
    }

    /// <summary>The start button: the first press of a run builds the board; every press closes the home panel.</summary>
    public void GameStart()
    {
        Click();
        if (GameManager.is_first)
        {
            GameManager.is_first = false;
            GameManager.instance.GameStart();
            Bar.SetActive(true);
        }
        Index_Close();
    }

    public void Index_Close()
    {
        Click();
        Mask.SetActive(false);
        Slide(Index, move_distance);
        homeOpen = false;
    }

    public void Index_Show()
    {
        Click();
        Mask.SetActive(true);
        Slide(Index, 0f);
        homeOpen = true;
    }

    public void Skin_Show()
    {
        Click();
        Mask.SetActive(true);
        Slide(Skin, 0f);
        skinOpen = true;
    }

    public void Skin_close()
    {
        Click();
        Mask.SetActive(false);
        Slide(Skin, move_distance);
        skinOpen = false;
    }

    public void Levels_Show()
    {
        Click();
        Levels.GetComponent<LevelList>().Fill();
        Mask.SetActive(true);
        Slide(Levels, 0f);
        levelsOpen = true;
    }

    public void Levels_Close()
    {
        Click();
        Mask.SetActive(false);
        Slide(Levels, move_distance);
        levelsOpen = false;
    }

    /// <summary>A tile of the level list: plays that level at once, if it is reached.</summary>
    public void Level_Pick(int level)
    {
        Click();
        GameManager.instance.Play_Level(level);
    }

    public void Setting_Show()
    {
        Click();
        Slide(Setting, 0f);
        Slide(Index, move_distance);
        (settingOpen, homeOpen) = (true, false);
    }

    public void Setting_Close()
    {
        Click();
        Slide(Setting, -move_distance);
        Slide(Index, 0f);
        (settingOpen, homeOpen) = (false, true);
    }

    /// <summary>
    /// Escape: the topmost open panel goes back as its close button would; the home panel gives way to the board
    /// once play has begun (on a first start there is no board behind it yet); the board and the success screen
    /// bring the home panel.
    /// </summary>
    public bool OnCancel()
    {
        if (levelsOpen) Levels_Close();
        else if (skinOpen) Skin_close();
        else if (settingOpen) Setting_Close();
        else if (homeOpen) { if (!GameManager.is_first) Index_Close(); }
        else Index_Show();
        return true;
    }

    /// <summary>Enter: Play on the home panel, Next on the success screen; nothing elsewhere.</summary>
    public bool OnSubmit()
    {
        if (skinOpen || settingOpen || levelsOpen) return false;
        if (homeOpen) return Press(Index, "PlayButton");
        return Success.ActiveSelf && Press(Success, "NextButton");
    }

    /// <summary>The replay button.</summary>
    public void ReGame()
    {
        Click();
        GameManager.instance.Regame();
    }

    /// <summary>The bar's previous-level button.</summary>
    public void Pre_Level()
    {
        Click();
        GameManager.instance.Pre_Level();
    }

    public void Show_Success()
    {
        if (Success_level != null) Success_level.Value = LevelLoading.Caption(LevelLoading.Level);
        if (Success_result != null) Success_result.Show(DataManager.instance.Moves);
        Success.SetActive(true);
    }

    public void Show_Level_Failed() => Level_failed.SetActive(true);

    private void Click() => MusicUtil.Instance.PlayEffectMusic(Click_sound_name, true);

    /// <summary>
    /// Presses the screen's button for a key, but only where a click on it would reach it: a popup of another layer
    /// over it (a reward offer, a notice) keeps the key from a button the player cannot see.
    /// </summary>
    private static bool Press(GameObject screen, string buttonName)
    {
        var button = screen.GetComponentsInChildren<Button>().FirstOrDefault(b => b.Name == buttonName);
        if (button == null || ScreenPoint.Of(button.GameObject) is not Vector2 point || Input.ClickTargetAt(point) != button.GameObject)
            return false;
        button.Press();
        return true;
    }

    /// <summary>
    /// Hides or shows what the hints draw without touching which hint is on: the flow switches hints on and off
    /// by activating them, and a covered hint comes back as it was once the board is clear.
    /// </summary>
    private void Show_Hints(bool visible)
    {
        if (Fingers == null || hintsVisible == visible) return;
        hintsVisible = visible;
        foreach (var graphic in Fingers.GetComponentsInChildren<Graphic>(includeInactive: true))
            if (graphic.Enabled != visible) graphic.Enabled = visible;
    }

    // The level label is the flow's; it follows a language chosen in the settings.
    private static void On_Language_Changed(MessageEntity _)
    {
        if (LevelLoading.instance != null && LevelLoading.Level > 0) LevelLoading.instance.Level_update();
    }

    private static void Slide(GameObject panel, float x)
    {
        // A panel on its way out no longer holds the pointer: what it uncovers can be tapped at once.
        if (panel.GetComponent<Image>() is Image backdrop) backdrop.RaycastTarget = x == 0f;
        // A new slide replaces one still running, so quick presses never leave a panel half-way.
        Tweening.Kill(panel.RectTransform);
        panel.RectTransform.TweenAnchorPosX(x, SlideSeconds);
    }

    private bool On_Screen(GameObject panel) => MathF.Abs(panel.RectTransform.AnchoredPosition.X) < move_distance - 0.5f;

    private static void Place(GameObject panel, float x)
        => panel.RectTransform.AnchoredPosition = panel.RectTransform.AnchoredPosition with { X = x };

    /// <summary>The panel's width in canvas units; the canvas lays itself out when it is read.</summary>
    private static float Width_of(GameObject panel)
    {
        var canvas = Canvas.RootOf(panel.Transform);
        return canvas == null ? panel.RectTransform.Rect.Width : Canvas.ScreenRectOf(panel.RectTransform).Width / canvas.ScaleFactor;
    }
}
