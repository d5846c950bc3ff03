using System.Numerics;
using Tundrel.CashOut;
using Tundrel.Platform;
using Tundrel.Puzzle;
using Tundrel.ToolUtil;

namespace Tundrel.Scenes;

/// <summary>
/// The cash-out layer's root: its own canvas above the game's screens (below the tips and the ads) with the
/// router and the wallet front, one hidden slot per screen of the layer, the balance icons in the cash-out
/// bar's slot with the rolling balance and the shine, and the flying cash note. The router keeps the root
/// across scene loads; the copy a reloaded game scene brings removes itself.
/// </summary>
public static class CashOutLayerTemplate
{
    public const string Path = "Prefabs/CashOut";
    public const int SortingOrder = 50;

    /// <summary>Slots of the screens that hang under the root; each stays hidden until its screen is asked for.</summary>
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

        router._cashOutView = CashOutBar(root.Transform, wallet);
        router._amazonView = Slot(root.Transform, AmazonViewName);
        router._paypalView = Slot(root.Transform, PaypalViewName);
        router._RecvieView = Slot(root.Transform, RecvieViewName);
        router._Iphone12View = Slot(root.Transform, Iphone12ViewName);
        router._signView = Slot(root.Transform, SignViewName);
        router._onlineOften = Slot(root.Transform, OnlineOftenName);
        router._cash = Slot(root.Transform, ReasureChestsName);
        router._timeleftView = Slot(root.Transform, TimeleftViewName);
        router._flyCash = FlyingNote(root.Transform);
        return root;
    }

    private static GameObject Slot(Transform root, string name)
    {
        var slot = ScreenParts.FullPanel(root, name);
        slot.SetActive(false);
        return slot;
    }

    /// <summary>
    /// The cash-out bar's slot, under the game's top bar: the Gold and Diamond icons (the first is where reward
    /// bursts fly), a shine sweeping over the Gold icon and the rolling Gold balance beside it.
    /// </summary>
    private static GameObject CashOutBar(Transform root, CashOutInstance wallet)
    {
        var bar = UiParts.Create(CashOutViewName, root, typeof(Image));
        var backdrop = bar.GetComponent<Image>();
        backdrop.Color = ScreenParts.Ink.WithAlpha(0.86f);
        backdrop.CornerRadius = 48f;
        // Across the top with a margin at each side, however wide the screen.
        UiParts.Place(bar, 0.5f, 1f, new Vector2(0f, -200f), new Vector2(-60f, 96f));
        bar.RectTransform.AnchorMin = new Vector2(0f, 1f);
        bar.RectTransform.AnchorMax = Vector2.One;

        var gold = BalanceIcon(bar.Transform, "GoldIcon", "En/P2/Coin", new Vector2(56f, 0f), 0f);
        var diamond = BalanceIcon(bar.Transform, "DiamondIcon", "En/P1/Coin", new Vector2(-56f, 0f), 1f);
        wallet.Icons = [gold.Transform, diamond.Transform];

        var shineArea = UiParts.Create("Shine", gold.Transform, typeof(RectMask));
        UiParts.Stretch(shineArea);
        var shine = ScreenParts.Picture(shineArea.Transform, "Light", "CashOut/Light", Vector2.Zero);
        shine.AddComponent<CurrencyLight>();

        RollingNumber(bar.Transform, digits: 6);
        bar.SetActive(false);
        return bar;
    }

    private static GameObject BalanceIcon(Transform bar, string name, string picture, Vector2 position, float side)
    {
        var icon = ScreenParts.Picture(bar, name, picture, Vector2.Zero);
        var rect = icon.RectTransform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(side, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = new Vector2(84f, 84f);
        return icon;
    }

    /// <summary>A row of digit cells, units on the right, clipped so the rolling digits appear from below.</summary>
    private static JumpingNumberTextComponent RollingNumber(Transform bar, int digits)
    {
        const float cell = 34f;
        var row = UiParts.Create("Number", bar, typeof(RectMask));
        UiParts.Place(row, 0f, 0.5f, new Vector2(130f, 0f), new Vector2(cell * digits, 56f));
        var counter = row.AddComponent<JumpingNumberTextComponent>();
        for (int n = 0; n < digits; n++)
        {
            counter._numbers.Add(Digit(row.Transform, n, "0"));
            counter._unactiveNumbers.Add(Digit(row.Transform, n, ""));
        }
        return counter;

        static Text Digit(Transform row, int n, string value)
        {
            var label = UiParts.Label(row, "Digit" + n, value, 44, ScreenParts.Caption);
            UiParts.Place(label.GameObject, 1f, 0.5f, new Vector2(-cell * (n + 0.5f), 0f), new Vector2(cell, 56f));
            label.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
            return label;
        }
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
