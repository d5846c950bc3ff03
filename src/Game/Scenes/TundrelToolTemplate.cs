using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.Scenes;

/// <summary>
/// The framework's persistent root: it marks itself to survive scene loads and carries the tips overlay, so
/// toasts and the loading overlay outlive the screen that opened them.
/// </summary>
internal static class TundrelToolTemplate
{
    public static GameObject Build()
    {
        var root = new GameObject("TundrelTool");
        root.AddComponent<TundrelToolUtil>();
        TipsViewTemplate.Build().Transform.SetParent(root.Transform, false);
        return root;
    }
}
