using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.Puzzle;

/// <summary>The registry of the packet games' presentation records, keyed by game name for the packet task view.</summary>
public class GConfig : Behaviour
{
    public static readonly Dictionary<string, GData> GDataDic = new();

    /// <summary>The records, in the order they are registered.</summary>
    public List<GData> _GData = [];

    protected override void Awake()
    {
        foreach (var data in _GData)
        {
            // Names are keys: the first duplicate ends the fill and the records already in stay as they are.
            if (!GDataDic.TryAdd(data.GameName, data))
            {
                LogUtility.instance.Log("<Tundrel>  GConfig duplicate game name " + data.GameName + "; later records are not registered");
                return;
            }
        }
    }
}
