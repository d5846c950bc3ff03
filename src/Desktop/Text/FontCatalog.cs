using Tundrel.Platform;

namespace Tundrel.Desktop.Text;

/// <summary>
/// Picks a system font per script through fontconfig, by family in order of preference, then by language.
/// A candidate counts only if it covers sample characters of its script. CJK faces come out of their
/// collections into the cache folder. A script without a usable font is logged once, with the package that has
/// one, and drawn with the Latin face; if even that is missing, everything falls back to the renderer's built-in font.
/// </summary>
public sealed class FontCatalog
{
    /// <summary>How much larger Arabic is drawn than the requested size: Noto's Arabic looks that much smaller.</summary>
    public const float ArabicScale = 1.45f;

    /// <summary>How much larger Thai is drawn: Loma's letters sit small beside Noto Sans at one size.</summary>
    public const float ThaiScale = 1.2f;

    /// <param name="Package">The Debian (and Ubuntu) package with the first family.</param>
    private sealed record Request(string Name, string[] Families, string Language, int[] Samples, string Package, float Scale = 1f);

    private const string NotoCore = "fonts-noto-core", NotoCjk = "fonts-noto-cjk";

    private static readonly Request LatinRequest = new("Latin", ["Noto Sans", "DejaVu Sans"], "vi", ['ệ', 'Ж'], NotoCore);
    // TLWG fonts first: their positioning glyphs are what lets marks sit right without a shaping engine.
    private static readonly Request ThaiRequest = new("Thai", ["Loma", "Garuda", "Noto Sans Thai"], "th", ['ก'], "fonts-thai-tlwg", ThaiScale);
    private static readonly Request ArabicRequest =
        new("Arabic", ["Noto Sans Arabic", "Noto Naskh Arabic", "DejaVu Sans"], "ar", ['ب', 0xFEDF], NotoCore, ArabicScale);
    private static readonly Request[] CjkRequests =
    [
        new("Japanese", ["Noto Sans CJK JP"], "ja", ['あ', '中'], NotoCjk),
        new("Korean", ["Noto Sans CJK KR"], "ko", ['한', '中'], NotoCjk),
        new("Simplified Chinese", ["Noto Sans CJK SC"], "zh-cn", ['中'], NotoCjk),
        new("Traditional Chinese", ["Noto Sans CJK TC"], "zh-tw", ['中'], NotoCjk),
        new("Hong Kong Chinese", ["Noto Sans CJK HK"], "zh-hk", ['中'], NotoCjk),
    ];

    private static readonly Request[] Requests = [LatinRequest, ThaiRequest, ArabicRequest, .. CjkRequests];

    /// <summary>The first choice of family for every script, with the Debian package that has it.</summary>
    public static IEnumerable<(string Family, string Package)> PreferredFonts => Requests.Select(r => (r.Families[0], r.Package));

    /// <summary>Every package of the first choices, as one argument list for the package manager.</summary>
    public static string AllPackages => string.Join(' ', Requests.Select(r => r.Package).Distinct());

    private readonly string cacheFolder;
    private readonly Logger log;
    private readonly Func<string, FontMatch?> match;
    private readonly Dictionary<Request, FontFace> faces = new();
    private FontFace? latin;

    /// <param name="cacheFolder">Where faces copied out of font collections are kept between runs.</param>
    /// <param name="match">The font lookup; fontconfig unless a test substitutes one.</param>
    public FontCatalog(string cacheFolder, Logger log, Func<string, FontMatch?>? match = null)
    {
        ArgumentNullException.ThrowIfNull(cacheFolder);
        ArgumentNullException.ThrowIfNull(log);
        this.cacheFolder = cacheFolder;
        this.log = log;
        this.match = match ?? FontConfig.Match;
    }

    /// <summary>Which regional form Han characters take; follow the current language.</summary>
    public CjkVariant HanVariant { get; set; } = CjkVariant.TraditionalChinese;

    /// <summary>The face for Latin, Cyrillic and neutral text, and for anything another face lacks.</summary>
    public FontFace Latin => latin ??= Find(LatinRequest) ?? BuiltIn();

    public FontFace FaceFor(Script script) => script switch
    {
        Script.Thai => FaceFor(ThaiRequest),
        Script.Arabic => FaceFor(ArabicRequest),
        Script.Kana => FaceFor(CjkRequests[(int)CjkVariant.Japanese]),
        Script.Hangul => FaceFor(CjkRequests[(int)CjkVariant.Korean]),
        Script.Han => FaceFor(CjkRequests[(int)HanVariant]),
        _ => Latin,
    };

    private FontFace FaceFor(Request request)
    {
        if (faces.TryGetValue(request, out var face)) return face;
        face = Find(request);
        if (face is null)
        {
            face = Latin;
            log.Warning($"Text: no system font for {request.Name} text (tried {string.Join(", ", request.Families)}, " +
                        $"then :lang={request.Language}); drawing it with {face.Family}. On Debian or Ubuntu: apt install {request.Package}");
        }
        faces[request] = face;
        return face;
    }

    private FontFace? Find(Request request)
    {
        foreach (var family in request.Families)
            if (Accept(request, $"{family}:style=Regular", family) is { } face) return face;
        return Accept(request, $":lang={request.Language}", requiredFamily: null);
    }

    private FontFace? Accept(Request request, string pattern, string? requiredFamily)
    {
        var found = match(pattern);
        if (found is null || !File.Exists(found.File)) return null;
        if (requiredFamily is not null && !found.Family.Equals(requiredFamily, StringComparison.OrdinalIgnoreCase)) return null;
        try
        {
            var path = FontCollection.IsCollection(found.File)
                ? FontCollection.ExtractFace(found.File, found.Index, cacheFolder)
                : found.File;
            var file = FontFile.Open(path);
            return request.Samples.All(file.Covers) ? new FontFace(found.Family, path, file, request.Scale) : null;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            log.Warning($"Text: cannot use font {found.File} for {request.Name} text: {e.Message}");
            return null;
        }
    }

    private FontFace BuiltIn()
    {
        log.Warning("Text: no system font found (fontconfig offers none for Latin text); every text is drawn with the " +
                    $"renderer's small built-in font, Latin letters only. On Debian or Ubuntu: apt install fontconfig {AllPackages}");
        return new FontFace("built-in", path: null, file: null);
    }
}
