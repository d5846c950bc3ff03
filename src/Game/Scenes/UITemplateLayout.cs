using System.Numerics;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.Scenes;

/// <summary>
/// The standard pop-up panel for screens that derive from <see cref="UITemplate"/>: a dim over the whole
/// screen that takes every tap, the card "All" (the body that pops) and the round close button "CloseBtn" in
/// its top right corner, which Escape presses too. The panel's own content goes under <see cref="UITemplate._all"/>.
/// </summary>
public static class UITemplateLayout
{
    public const string ShadeName = "Shade";

    public static T Build<T>(string name, Transform parent) where T : UITemplate, new()
    {
        T panel = null;
        // Held back until the tree is wired, so the panel's first show already finds its body.
        Engine.Current.SceneManager.Build(() =>
        {
            var root = UiParts.Create(name, parent);
            UiParts.Stretch(root);

            var dim = UiParts.Create(ShadeName, root.Transform, typeof(Image));
            UiParts.Stretch(dim);
            dim.GetComponent<Image>().Color = new Color(0.06f, 0.07f, 0.14f, 0.6f);

            var all = UiParts.Create("All", root.Transform, typeof(Image));
            UiParts.Picture(all, "Panel/PanelBg");

            var close = UiParts.Create("CloseBtn", all.Transform, typeof(Image), typeof(Button));
            UiParts.Picture(close, "Panel/CloseBtn");
            var corner = close.RectTransform;
            corner.AnchorMin = corner.AnchorMax = Vector2.One;
            // On the right end of the card's title band.
            corner.AnchoredPosition = new Vector2(-78f, -82f);

            panel = root.AddComponent<T>();
            panel._all = all.Transform;
            panel._colseBtn = close.GetComponent<Button>();
            PopupKeys.On(root, panel._colseBtn);
        });
        return panel;
    }
}
