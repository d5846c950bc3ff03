namespace Tundrel.ToolUtil;

/// <summary>
/// The standard language tag of each table language, for the renderer's choice of glyph forms, and the writing
/// direction, for screens that mirror their rows.
/// </summary>
public static class LanguageTags
{
    /// <summary>Arabic is the one table language written from right to left.</summary>
    public static bool IsRightToLeft(LanguageType language) => language == LanguageType.Ar;

    public static string Of(LanguageType language) => language switch
    {
        LanguageType.ID or LanguageType.IDN => "id",
        LanguageType.PT => "pt",
        LanguageType.JP => "ja",
        LanguageType.Thai => "th",
        LanguageType.Ru => "ru",
        LanguageType.My => "ms",
        LanguageType.Vi => "vi",
        LanguageType.Ar => "ar",
        LanguageType.Tr => "tr",
        LanguageType.Phi => "fil",
        LanguageType.CN => "zh-Hans",
        LanguageType.De => "de",
        LanguageType.Es => "es",
        LanguageType.Fr => "fr",
        LanguageType.TW => "zh-Hant",
        LanguageType.Kr => "ko",
        _ => "en",
    };
}
