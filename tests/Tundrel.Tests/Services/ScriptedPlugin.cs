/*
 * Replaces the device plugin in tests, answering the country getters with fixed codes and doing
 * nothing on the device. The overrides do not call the base class, so Calls is their only effect.
 */
using Tundrel.Ad;

namespace Tundrel.Tests.Services;

/// <summary>A device plugin with fixed country codes that records every call by name.</summary>
internal sealed class ScriptedPlugin(string country = "FR", string iso3 = "FRA") : TundrelPlugin
{
    public List<string> Calls { get; } = [];

    public override string getCountry() => Record(nameof(getCountry), country);
    public override string getISO3Country() => Record(nameof(getISO3Country), iso3);
    public override void vibrateShort() => Calls.Add(nameof(vibrateShort));
    public override void vibrateLong() => Calls.Add(nameof(vibrateLong));
    public override void shareApp() => Calls.Add(nameof(shareApp));
    public override void navigateToMarket() => Calls.Add(nameof(navigateToMarket));

    /// <summary>
    /// Notes the call before answering, so getters appear in Calls in order with the void methods.
    /// </summary>
    private string Record(string call, string answer)
    {
        Calls.Add(call);
        return answer;
    }
}
