using System.Numerics;
using Tundrel.Platform;

namespace Tundrel.Scenes;

/// <summary>Small helpers for template builders: UI objects placed under a parent, pictures from the resources.</summary>
internal static class UiParts
{
    /// <summary>A UI object with <paramref name="components"/>, a child of <paramref name="parent"/> (a root when null).</summary>
    public static GameObject Create(string name, Transform parent, params Type[] components)
    {
        var go = new GameObject(name, [typeof(RectTransform), .. components]);
        if (parent != null) go.Transform.SetParent(parent, false);
        return go;
    }

    /// <summary>A picture of the resources (a path below "Imgs/" without extension), sized to its pixels.</summary>
    public static Image Picture(GameObject go, string path)
    {
        var image = go.GetComponent<Image>();
        if (image == null) image = go.AddComponent<Image>();
        image.Sprite = Resources.Load<Sprite>("Imgs/" + path);
        image.SetNativeSize();
        return image;
    }

    /// <summary>Fills the parent's rectangle, less the margins at the sides and at the top and bottom.</summary>
    public static void Stretch(GameObject go, float sides = 0f, float topAndBottom = 0f)
    {
        var rect = go.RectTransform;
        rect.Stretch();
        rect.OffsetMin = new Vector2(sides, topAndBottom);
        rect.OffsetMax = new Vector2(-sides, -topAndBottom);
    }
}
