using Tundrel.Platform;

namespace Tundrel.ToolUtil;

/// <summary>
/// Mirrors a panel's rows while the language runs right to left: each listed element flips across its parent's
/// middle (anchors, pivot and position), left-aligned texts become right-aligned and bars fill from the right, so
/// icons and labels stand at the right and switches at the left. The elements go back as built in a left-to-right
/// language.
/// </summary>
public class RightToLeftMirror : Behaviour
{
    /// <summary>The elements to mirror, as built for a left-to-right language.</summary>
    public readonly List<RectTransform> elements = [];

    private bool mirrored;

    protected override void Start()
    {
        Follow(null);
        MessageCenter.AddMsgListener(LanguageManager.LanguageChangedMessage, Follow);
    }

    protected override void OnDestroy() => MessageCenter.RemoveMsgListener(LanguageManager.LanguageChangedMessage, Follow);

    private void Follow(MessageEntity _)
    {
        bool rightToLeft = LanguageTags.IsRightToLeft(LanguageManager.Instance.LanguageKey);
        if (rightToLeft == mirrored) return;
        mirrored = rightToLeft;
        foreach (var element in elements)
            if (element != null) Flip(element);
    }

    /// <summary>Mirroring twice gives the element back as it was.</summary>
    private static void Flip(RectTransform rect)
    {
        (float min, float max) = (rect.AnchorMin.X, rect.AnchorMax.X);
        rect.AnchorMin = rect.AnchorMin with { X = 1f - max };
        rect.AnchorMax = rect.AnchorMax with { X = 1f - min };
        rect.Pivot = rect.Pivot with { X = 1f - rect.Pivot.X };
        rect.AnchoredPosition = rect.AnchoredPosition with { X = -rect.AnchoredPosition.X };
        if (rect.GameObject.GetComponent<Text>() is Text text) text.Alignment = Mirrored(text.Alignment);
        if (rect.GameObject.GetComponent<Image>() is { FillMethod: FillMethod.Horizontal } fill)
            fill.FillOrigin = fill.FillOrigin == FillOrigin.Left ? FillOrigin.Right : FillOrigin.Left;
    }

    private static TextAlignment Mirrored(TextAlignment alignment) => alignment switch
    {
        TextAlignment.UpperLeft => TextAlignment.UpperRight,
        TextAlignment.UpperRight => TextAlignment.UpperLeft,
        TextAlignment.MiddleLeft => TextAlignment.MiddleRight,
        TextAlignment.MiddleRight => TextAlignment.MiddleLeft,
        TextAlignment.LowerLeft => TextAlignment.LowerRight,
        TextAlignment.LowerRight => TextAlignment.LowerLeft,
        _ => alignment,
    };
}
