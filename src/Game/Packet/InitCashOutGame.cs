using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.CashOutGame;

/// <summary>
/// Creates the packet layer once the redeem service has opened: the common canvas with the manager and its
/// screens, then the effect canvas. Its own object goes once that is done.
/// </summary>
public class InitCashOutGame : Singleton<InitCashOutGame>
{
    private const string LogTag = "<Tundrel>  InitCashOutGame ";

    /// <summary>Resource paths of the layer's two canvases.</summary>
    public string CommonCanvas = "Prefabs/CommonCanvas", EffectCanvas = "Prefabs/EffectCanvas";

    public void IsCashOutView()
    {
        LogUtility.instance.Log(LogTag + "IsCashOutView");
        Create(CommonCanvas);
        Create(EffectCanvas);
        Destroy(GameObject);
    }

    private static void Create(string path)
    {
        var template = Resources.Load<GameObject>(path);
        if (template == null)
        {
            Engine.Current.Log.Error(LogTag + "the template '" + path + "' is missing");
            return;
        }
        Instantiate(template);
    }
}
