using System.Globalization;
using Tundrel.Platform;
using Tundrel.Puzzle;

namespace Tundrel.Desktop.Host;

/// <summary>--skin: stores a skin as owned and chosen, the keys the skin manager reads when the game scene loads.</summary>
internal static class SkinChoice
{
    public static void Store(int skin)
    {
        Prefs.SetInt(SkinManager.SkinKeyPrefix + skin.ToString(CultureInfo.InvariantCulture), 1);
        Prefs.SetInt(SkinManager.SkinNowKey, skin);
    }
}
