using System.Numerics;
using Tundrel.Platform;
using Tundrel.Puzzle;
using Tundrel.ToolUtil;

namespace Tundrel.CashOutGame;

// The tabs of the three packet games and the slide between their pages.
public partial class PacketView
{
    private const float SlideSeconds = 0.3f;

    public static readonly string[] Games = ["Game1", "Game2", "Game3"];

    /// <summary>Where the pages' parent stands to show each page.</summary>
    private static readonly float[] PagePlaces = [-375f, -1175f, -1975f];

    private static readonly Vector2 TabSize = new(170f, 230f), ChosenTabSize = new(200f, 230f);

    /// <summary>0 for "Game1", 2 for "Game2" and 4 for any other chosen game: its first reward item.</summary>
    public static int GetGameIndex() => CurrChoseGame switch
    {
        "Game1" => 0,
        "Game2" => 2,
        _ => 4,
    };

    /// <summary>The tabs take their games' pictures and choose their game when tapped.</summary>
    public void InitChoseGame()
    {
        RectTransform.Stretch();
        var tabs = ChoseGameRect.Transform;
        ChoseGo = new GameObject[tabs.ChildCount];
        for (int k = 0; k < tabs.ChildCount; k++)
        {
            var tab = tabs.GetChild(k).GameObject;
            var record = Record("Game" + (k + 1));
            if (record != null) tab.GetComponent<Image>().Sprite = record.GameSprite;
            ChoseGo[k] = tab;
            var button = tab.AddComponent<Button>();
            button.Transition = SelectionTransition.None;
            string name = tab.Name;
            button.OnClick.AddListener(() =>
            {
                MusicUtil.Instance.PlayEffectMusic(PacketSounds.Button, false);
                OnClickChoseGame(name, 1);
            });
        }
    }

    /// <summary>Chooses a packet game; ignored while a page is still sliding in, and for the game already chosen.</summary>
    public void OnClickChoseGame(string _name, int action)
    {
        if (isWait) return;
        LogUtility.instance.Log(LogTag + "_name:" + _name);
        if (_name == CurrChoseGame) return;
        CurrChoseGame = _name;
        int tab = Array.IndexOf(Games, _name);
        if (tab >= 0) UpdateChoseOutline(tab);
        UpdatePannel(_name, 0);
    }

    /// <summary>Binds the slots of page <paramref name="k"/> and makes its tab the big, outlined one.</summary>
    public void UpdateChoseOutline(int k)
    {
        _contentInfo = ContentInfo.Of(Content[k].Transform);
        for (int j = 0; j < ChoseGo.Length; j++)
        {
            var rect = ChoseGo[j].RectTransform;
            var outline = ChoseGo[j].Transform.GetChild(0).GetComponent<Image>();
            Tweening.Kill(rect);
            Tweening.Kill(outline);
            if (j == k)
                rect.TweenSizeDelta(ChosenTabSize, SlideSeconds).OnComplete(() => outline.TweenFade(1f, SlideSeconds));
            else
            {
                rect.TweenSizeDelta(TabSize, SlideSeconds);
                outline.TweenFade(0f, SlideSeconds);
            }
        }
    }

    /// <summary>Fills the page of <paramref name="GameName"/> and slides it in; tab taps wait until it stands.</summary>
    public void UpdatePannel(string GameName, int Action)
    {
        isWait = true;
        int page = PageOf(GameName);
        SetGameBG(page);
        FillPage(GameName);
        float place = Array.IndexOf(Games, GameName) >= 0 ? PagePlaces[page] : 0f;
        _contentParent.TweenLocalMoveX(place, SlideSeconds).OnComplete(() => isWait = false);
    }

    /// <summary>The background dips to black and comes back with the chosen game's picture; the buttons take its colour.</summary>
    public void SetGameBG(int k)
    {
        var record = Record(CurrChoseGame);
        if (record == null) return;
        Tweening.Kill(Gamebg);
        Gamebg.TweenColor(Color.Black, SlideSeconds).OnComplete(() =>
        {
            Gamebg.Sprite = record.GameBgSprite;
            Gamebg.TweenColor(Color.White, SlideSeconds);
        });
        var page = Content[k].Transform;
        foreach (var button in new[] { _contentInfo?.RedeemBtnG0, _contentInfo?.RedeemBtnG1, page.Find("G2/g0/GetBtn")?.GameObject, page.Find("G2/g1/GetBtn")?.GameObject })
            if (button != null) button.GetComponent<Image>().Sprite = record.BtnSprite;
    }

    /// <summary>
    /// Presents the slots and offers of the page and refreshes its tasks. A task's look comes last, so a
    /// processed slot stays hidden once its 15 days are over.
    /// </summary>
    private void FillPage(string GameName)
    {
        var page = Content[PageOf(GameName)].Transform;
        for (int p = 0; p < page.ChildCount; p++)
        {
            UpdateG0G1(page.GetChild(p), GameName, p);
            UpdateG2(page.GetChild(p), GameName, p);
        }
        SetFinishedTexts();
        for (int p = 0; p < page.ChildCount; p++) updateCountDownArea(CurrChoseGame, "G" + p, 1);
    }

    private static int PageOf(string GameName) => Math.Max(0, Array.IndexOf(Games, GameName));

    private static GData Record(string GameName) => GameName != null && GConfig.GDataDic.TryGetValue(GameName, out var record) ? record : null;

    private void SetFinishedTexts()
    {
        if (_contentInfo == null) return;
        var text = LanguageMgr.Instance.GetValueToKey("The gift are processing.");
        foreach (var finish in new[] { _contentInfo.FinishG0, _contentInfo.FinishG1 })
            if (finish != null && finish.GetComponentInChildren<Text>(includeInactive: true) is Text label) label.Value = text;
    }
}
