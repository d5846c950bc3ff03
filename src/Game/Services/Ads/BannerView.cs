using Tundrel.Platform;
using Tundrel.Analytics;

namespace Tundrel.Ad;

/// <summary>
/// Marks its screen as one that shows the banner: showing and hiding the screen reports the banner to
/// analytics. The banner itself stays where start-up put it.
/// </summary>
public class BannerView : Behaviour
{
    public const string Scenes = "Game";
    public const string Position = "Bottom";

    protected override void OnEnable()
    {
        CData.LogEvent(CDataEvenName.C_Play);
        if (CAd.instance.isOK) CAd.instance.ad.ShowBannerAd(Scenes, Position);
    }

    protected override void OnDisable()
    {
        if (CAd.instance.isOK) CAd.instance.ad.HideBannerAd(Scenes, Position);
    }
}
