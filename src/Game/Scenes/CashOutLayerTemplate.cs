using System.Numerics;
using Tundrel.CashOut;
using Tundrel.Platform;
using Tundrel.Puzzle;
using Tundrel.ToolUtil;

namespace Tundrel.Scenes;

/// <summary>
/// The cash-out layer's root: its own canvas above the game's screens (below the tips and the ads) with the
/// router and the wallet front, its screens (the cash-out bar, the two redeem screens, the phone prize entry,
/// the PayPal wait screen, the treasure chests, the sign-in screen and the reward popup, each built by its own layout)
/// and the flying cash note, with the reward popup over everything else. The router keeps the root across scene loads;
/// the copy a reloaded game scene brings removes itself.
/// </summary>
public static class CashOutLayerTemplate
{
    public const string Path = "Prefabs/CashOut";
    public const int SortingOrder = 50;

    /// <summary>Names of the screens that hang under the root; each stays hidden until it is asked for.</summary>
    public const string CashOutViewName = "CashOutView", AmazonViewName = "AmazonView", PaypalViewName = "PaypalView",
        RecvieViewName = "RecvieView", Iphone12ViewName = "Iphone12View", SignViewName = "SignView",
        OnlineOftenName = "OnlineOften", ReasureChestsName = "ReasureChests", TimeleftViewName = "TimeleftView",
        FlyCashName = "FlyCash";

    public static void Register(SceneManagerView scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.RegisterTemplate(Path, Build);
    }

    /// <summary>Copies the root into the scene being built.</summary>
    public static GameObject Create() => EngineObject.Instantiate(Resources.Load<GameObject>(Path));

    public static GameObject Build()
    {
        var root = UiParts.Create("CashOut", null, typeof(Canvas));
        var canvas = root.GetComponent<Canvas>();
        canvas.ScaleMode = CanvasScaleMode.Expand;
        canvas.ReferenceResolution = GameScreen.ReferenceResolution;
        canvas.SortingOrder = SortingOrder;
        root.AddComponent<LanguageTool>();

        var router = root.AddComponent<CashOutManger>();
        var wallet = root.AddComponent<CashOutInstance>();

        router._cashOutView = CashOutViewLayout.Build(root.Transform, wallet);
        var paypal = CurrencyViewLayout.Build(root.Transform, PaypalViewName, CurrencyView.CurrencyType.Currency_USD);
        var amazon = CurrencyViewLayout.Build(root.Transform, AmazonViewName, CurrencyView.CurrencyType.Currency_Amazon);
        router._paypalView = paypal.GameObject;
        router._amazonView = amazon.GameObject;
        wallet._currencyTypeViews = [paypal._currency1, amazon._currency1];
        router._Iphone12View = Iphone12Layout.Build(root.Transform, router._cashOutView);
        var sign = SignViewTemplate.Build<SignView>(root.Transform);
        CashOutParts.CountAsForm(sign);
        sign._cashOutManger = router;
        sign._signBtn = router._cashOutView.GetComponent<CashOutView>()._signBtn.GameObject;
        sign._onlineOften = OnlineCounter(sign._signBtn.Transform);
        router._signView = sign.GameObject;
        router._onlineOften = sign._onlineOften.GameObject;
        router._cash = ReasureChestsLayout.Build(root.Transform);
        router._timeleftView = TimeleftViewLayout.Build(root.Transform);
        router._flyCash = FlyingNote(root.Transform);
        router._RecvieView = RecvieViewLayout.Build(root.Transform);
        return root;
    }

    /// <summary>
    /// The wallet's online counter beside its sign-in button, with the badge on the button's corner; the router
    /// shows it with the layer. Not under the button, which hides while the sign-in screen shows.
    /// </summary>
    private static OnlineOften OnlineCounter(Transform signButton)
    {
        var counter = SignViewTemplate.CounterObject(signButton.Parent, out var badge);
        var button = signButton.GameObject.RectTransform;
        var corner = badge.RectTransform;
        corner.AnchorMin = corner.AnchorMax = button.AnchorMin;
        corner.AnchoredPosition = button.AnchoredPosition + (Vector2.One - button.Pivot) * button.SizeDelta - new Vector2(4f, 4f);
        var online = counter.AddComponent<OnlineOften>();
        online._signTips = badge;
        counter.SetActive(false);
        return online;
    }

    /// <summary>The flying cash note: it starts at the top left and drifts down and across once the layer shows it.</summary>
    private static GameObject FlyingNote(Transform root)
    {
        var note = UiParts.Create(FlyCashName, root, typeof(Image), typeof(Button));
        UiParts.Picture(note, "CashOut/FlyCash");
        UiParts.Place(note, 0.5f, 0.5f, new Vector2(-260f, 420f), note.RectTransform.SizeDelta);
        var fly = note.AddComponent<CurrencyFlyCash>();
        fly._speed = 120f;
        fly._rotateSpeed = 0.4f;
        note.SetActive(false);
        return note;
    }
}
