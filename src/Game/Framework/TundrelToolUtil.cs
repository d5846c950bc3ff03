using Tundrel.Platform;

namespace Tundrel.ToolUtil;

/// <summary>
/// Marks the framework's persistent root: the first object carrying it survives scene loads; a copy brought
/// by a reloaded scene removes itself at once.
/// </summary>
public class TundrelToolUtil : Behaviour
{
    /// <summary>True while the persistent root exists.</summary>
    public static bool IsTundrelToolUtil;

    private bool _isRoot;

    protected override void Awake()
    {
        if (IsTundrelToolUtil)
        {
            // Hidden as well as destroyed, so nothing of the copy wakes or is found during the rest of the frame.
            GameObject.SetActive(false);
            Destroy(GameObject);
            return;
        }
        IsTundrelToolUtil = true;
        _isRoot = true;
        DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (_isRoot) IsTundrelToolUtil = false;
    }
}
