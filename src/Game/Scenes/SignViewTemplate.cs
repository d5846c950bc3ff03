using System.Numerics;
using Tundrel.CashOut;
using Tundrel.CashOutGame;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.Scenes;

/// <summary>
/// The sign-in screen of either layer on the standard panel: the title, the seven day cards (four above, the
/// wide seventh card closing the row of three below) each with its claimed check, the plain and the ad claim
/// buttons, and the online track with its four marks over the progress bar, the time left and its claim
/// button. Its own language tool labels its captions, since the manager makes it long after the canvas started.
/// </summary>
internal static class SignViewTemplate
{
    public const string Path = "Prefabs/SignView";

    /// <summary>The online marks' object names, which are also their pictures' names in each language.</summary>
    public static readonly string[] MarkNames = ["Sign/Online5", "Sign/Online10", "Sign/Online15", "Sign/Online20"];

    private static readonly Vector2 DaySize = new(124f, 150f), SeventhSize = new(268f, 150f);
    private static readonly Vector2 ClaimSize = new(290f, 84f);
    private const float BarWidth = 480f;

    /// <summary>The claim buttons' row, under the lower row of day cards (which ends 55 below the middle), their pills as wide as the cards.</summary>
    private const float ClaimRow = -104f, ClaimX = 142f;

    /// <summary>Where the ad claim button's caption starts, clear of the play mark its picture carries.</summary>
    private const float AdMarkRight = 108f;

    /// <summary>The packet layer's template; the manager makes its screen from it.</summary>
    public static GameObject Build() => Build<Tundrel.CashOutGame.SignView>(null).GameObject;

    /// <summary>The screen, hidden, under <paramref name="parent"/> (a root when null).</summary>
    public static T Build<T>(Transform parent) where T : SignViewBase, new()
    {
        T view = null;
        Engine.Current.SceneManager.Build(() =>
        {
            view = UITemplateLayout.Build<T>(CashOutLayerTemplate.SignViewName, parent);
            view.GameObject.AddComponent<LanguageTool>();
            var all = view._all;
            // One line in the card's title band, clear of the close button at its right end.
            var title = ScreenParts.KeyLabel(all, "Title", "Daily Bonus", 46, ScreenParts.Ink);
            title.ShrinkToFit = true;
            UiParts.Place(title.GameObject, 0.5f, 1f, new Vector2(0f, -52f), new Vector2(380f, 64f));

            view._signImgs = [Load("Sign/DayCard"), Load("Sign/DayClaimed")];
            view._signBtns = new Button[SignCalendar.WeekDays];
            view._locks = new GameObject[SignCalendar.WeekDays];
            for (int i = 0; i < SignCalendar.WeekDays; i++) DayCard(view, i);

            view._claimBtn = ClaimButton(all, "ClaimBtn", "Sign/ClaimBtn", "Claim", new Vector2(-ClaimX, ClaimRow));
            view._claimADBtn = ClaimButton(all, "ClaimADBtn", "Sign/ClaimAdBtn", "Claim x3", new Vector2(ClaimX, ClaimRow));
            OnlineTrack(view, all);
            view.GameObject.SetActive(false);
        });
        return view;
    }

    /// <summary>An online counter's object filling <paramref name="button"/>, with the badge at its top right, hidden.</summary>
    public static GameObject CounterObject(Transform button, out GameObject badge)
    {
        var counter = UiParts.Create(CashOutLayerTemplate.OnlineOftenName, button);
        UiParts.Stretch(counter);
        badge = ScreenParts.Picture(counter.Transform, "SignTips", "Packet/Marker", Vector2.Zero);
        UiParts.Place(badge, 1f, 1f, new Vector2(-4f, -4f), badge.RectTransform.SizeDelta);
        badge.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        badge.SetActive(false);
        return counter;
    }

    private static Sprite Load(string picture) => Resources.Load<Sprite>("Imgs/" + picture);

    private static void DayCard(SignViewBase view, int index)
    {
        bool seventh = index == SignCalendar.WeekDays - 1;
        var go = UiParts.Create("Day" + (index + 1), view._all, typeof(Image), typeof(Button));
        UiParts.Picture(go, seventh ? "Sign/Day7Card" : "Sign/DayCard");
        int row = index < 4 ? 0 : 1, column = row == 0 ? index : index - 4;
        var size = seventh ? SeventhSize : DaySize;
        float x = row == 0 ? -216f + column * 144f : -216f + column * 144f + (seventh ? 72f : 0f);
        UiParts.Place(go, 0.5f, 0.5f, new Vector2(x, row == 0 ? 185f : 20f), size);
        var caption = UiParts.Label(go.Transform, SignViewBase.DayCaptionName, "", 26, ScreenParts.Ink);
        UiParts.Place(caption.GameObject, 0.5f, 1f, new Vector2(0f, -8f), new Vector2(size.X, 34f));
        var check = ScreenParts.Picture(go.Transform, "Lock", "Sign/Check", new Vector2(size.X / 2f - 24f, -size.Y / 2f + 24f));
        check.SetActive(false);
        view._signBtns[index] = go.GetComponent<Button>();
        view._locks[index] = check;
    }

    private static Button ClaimButton(Transform all, string name, string picture, string captionKey, Vector2 position)
    {
        var go = UiParts.Create(name, all, typeof(Image), typeof(Button));
        UiParts.Picture(go, picture);
        UiParts.Place(go, 0.5f, 0.5f, position, ClaimSize);
        var caption = ScreenParts.ShadedCaption(go.Transform, "Caption", captionKey, 32);
        caption.ShrinkToFit = true;
        // Inside the pill's rounded ends, which its picture draws 14 pixels in from each side.
        UiParts.Stretch(caption.GameObject, sides: 22f);
        if (picture == "Sign/ClaimAdBtn") caption.RectTransform.OffsetMin = new Vector2(AdMarkRight, 0f);
        return go.GetComponent<Button>();
    }

    /// <summary>The marks stand over the bar at a quarter of its length each, so a mark sits where its minutes fall.</summary>
    private static void OnlineTrack(SignViewBase view, Transform all)
    {
        var heading = ScreenParts.KeyLabel(all, "Online", "Online Rewards", 32, ScreenParts.Ink);
        heading.ShrinkToFit = true;
        UiParts.Place(heading.GameObject, 0.5f, 0.5f, new Vector2(0f, -172f), new Vector2(480f, 44f));

        var barBg = ScreenParts.Picture(all, "BarBg", "Sign/BarBg", new Vector2(0f, -290f));
        UiParts.Place(barBg, 0.5f, 0.5f, new Vector2(0f, -290f), new Vector2(BarWidth, 28f));
        view._barImg = ScreenParts.LeftFill(barBg.Transform, "Bar", "Sign/Bar");

        view._amImg = new Transform[MarkNames.Length];
        for (int i = 0; i < MarkNames.Length; i++)
        {
            float x = -BarWidth / 2f + (i + 1) * BarWidth / MarkNames.Length;
            var mark = ScreenParts.Picture(all, MarkNames[i], "En/" + MarkNames[i], new Vector2(x - 30f, -236f));
            UiParts.Place(mark, 0.5f, 0.5f, new Vector2(x - 30f, -236f), new Vector2(72f, 72f));
            view._amImg[i] = mark.Transform;
        }

        view._orderText = UiParts.Label(all, "OrderText", "", 30, ScreenParts.Ink);
        UiParts.Place(view._orderText.GameObject, 0.5f, 0.5f, new Vector2(-120f, -336f), new Vector2(200f, 44f));
        view._amClaimBtn = ClaimButton(all, "AmClaimBtn", "Sign/ClaimBtn", "Claim", new Vector2(130f, -336f));
        view._amClaimBtn.RectTransform.SizeDelta = new Vector2(200f, 64f);
        view._amClaimBtn.GameObject.SetActive(false);
    }
}
