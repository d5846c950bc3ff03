using Tundrel.CashOutGame;
using Tundrel.Platform;

namespace Tundrel.Scenes;

/// <summary>
/// The packet layer's templates. The layer's start-up makes its two canvases once the redeem service opens: the
/// common canvas with the manager, its balance display and the entry button (the manager makes its screens
/// under it), and the effect canvas above it, where the layer's coin bursts fly.
/// </summary>
public static class PacketLayerTemplates
{
    public const string CommonCanvas = "Prefabs/CommonCanvas";
    public const string EffectCanvas = "Prefabs/EffectCanvas";
    public const string ReceiveView = "Prefabs/ReceiveView";

    /// <summary>The pieces of the effect manager's ring bursts.</summary>
    public const string CoinPiece = "Prefabs/GoldEffect", DiamondPiece = "Prefabs/DiaEffect";

    /// <summary>Above the game's screens and the cash-out layer, below the tips overlay and the ads.</summary>
    public const int CommonSortingOrder = 60, EffectSortingOrder = 90;

    public static void Register(SceneManagerView scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.RegisterTemplate(CommonCanvas, CommonCanvasTemplate.Build);
        scenes.RegisterTemplate(EffectCanvas, BuildEffectCanvas);
        scenes.RegisterTemplate(ReceiveView, ReceiveViewTemplate.Build);
        scenes.RegisterTemplate(SignViewTemplate.Path, SignViewTemplate.Build);
        scenes.RegisterTemplate(CoinPiece, () => Piece("GoldEffect", "En/P2/EffectCoin"));
        scenes.RegisterTemplate(DiamondPiece, () => Piece("DiaEffect", "En/P1/EffectCoin"));
    }

    /// <summary>A canvas root that scales with the screen as the game's own canvas does.</summary>
    internal static GameObject LayerCanvas(string name, int sortingOrder)
    {
        var root = UiParts.Create(name, null, typeof(Canvas));
        var canvas = root.GetComponent<Canvas>();
        canvas.ScaleMode = CanvasScaleMode.Expand;
        canvas.ReferenceResolution = GameScreen.ReferenceResolution;
        canvas.SortingOrder = sortingOrder;
        return root;
    }

    /// <summary>The effect manager with its burst pieces and the hidden mask that holds taps off while a burst runs.</summary>
    private static GameObject BuildEffectCanvas()
    {
        var root = LayerCanvas("EffectCanvas", EffectSortingOrder);
        var effects = root.AddComponent<EffectMgr>();
        root.AddComponent<TundrelTipsCanvas>();
        effects.CoinEffect = Resources.Load<GameObject>(CoinPiece);
        effects.Diamond1Effect = Resources.Load<GameObject>(DiamondPiece);
        effects.Diamond2Effect = effects.Diamond1Effect;
        var mask = UiParts.Create("mask", root.Transform, typeof(Image));
        UiParts.Stretch(mask);
        mask.GetComponent<Image>().Color = Color.Clear;
        mask.SetActive(false);
        effects.mask = mask;
        return root;
    }

    private static GameObject Piece(string name, string picture)
    {
        var piece = UiParts.Create(name, null, typeof(Image));
        var image = UiParts.Picture(piece, picture);
        image.RaycastTarget = false;
        return piece;
    }
}
