using Tundrel.ToolUtil;
using Tundrel.Analytics;

namespace Tundrel.Ad;

/// <summary>The one ad facade; it also carries the calls into the device plugin.</summary>
public class CAd
{
    public static readonly CAd instance = new();

    public const string TAG = "Tundrel CAd";

    /// <summary>The device plugin the facade calls; tests put in their own.</summary>
    public static TundrelPlugin TundrelPluginClass = new();

    private CAdBase _ad;

    /// <summary>
    /// The ad adapter every screen asks for ads. <see cref="Init"/> makes the run's adapter; a caller that comes
    /// before start-up (a scene loaded on its own) gets one made on first use. Tests put in their own.
    /// </summary>
    public CAdBase ad
    {
        get => _ad ??= new CAdVorna();
        set => _ad = value;
    }

    /// <summary>True once <see cref="Init"/> has run; banner screens check it before calling the adapter.</summary>
    public bool isOK;

    /// <summary>True once the store page has been opened for a review in this run.</summary>
    public bool isReview;

    /// <summary>Start-up: makes and starts the publisher adapter (its construction stamps the last-ad time).</summary>
    public void Init()
    {
        CData.LogEvent(CDataEvenName.C_Init);
        ad = new CAdVorna();
        ad.Init();
        isOK = true;
        // Asked once so the country reaches analytics.
        getCountry();
    }

    public void Start() => CData.LogEvent(CDataEvenName.C_Start);

    /// <summary>The device's two-letter country code, empty when unknown.</summary>
    public string getCountry()
    {
        var code = TundrelPluginClass.getCountry();
        LogUtility.instance.Log(TAG + " getCountry " + code);
        CData.LogEvent("Country_" + code);
        return code;
    }

    /// <summary>The device's three-letter country code, empty when unknown.</summary>
    public string getISO3Country()
    {
        var code = TundrelPluginClass.getISO3Country();
        LogUtility.instance.Log(TAG + " getISO3Country " + code);
        CData.LogEvent("ISO3Country_" + code);
        return code;
    }

    /// <summary>Opens the store page for a review, once per run.</summary>
    public void AskForReviewNow()
    {
        if (isReview) return;
        isReview = true;
        navigateToMarket();
    }

    public void vibrateShort() => TundrelPluginClass.vibrateShort();

    public void vibrateLong() => TundrelPluginClass.vibrateLong();

    public void shareApp() => TundrelPluginClass.shareApp();

    public void navigateToMarket() => TundrelPluginClass.navigateToMarket();
}
