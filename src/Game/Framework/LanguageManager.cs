using System.Text.Json;
using ExcelData;
using Tundrel.Platform;

namespace Tundrel.ToolUtil;

/// <summary>
/// The language table and the current language: texts and pictures by key in that language, with English
/// (the key itself) wherever a text or picture is missing. Lives once per process.
/// </summary>
public class LanguageManager : SingletonMono<LanguageManager>
{
    public const string TablePath = "DataAssets/LanguageConfig";

    /// <summary>Store key of the chosen language; absent until the first start has chosen one.</summary>
    public const string LanguageStoreKey = "AmendInitLanguageType";

    /// <summary>Sent with no payload whenever the language is set, so screens re-read their texts.</summary>
    public const string LanguageChangedMessage = "AmendInitLanguageTool";

    private const string TAG = "<Tundrel>  LanguageManager";

    public Dictionary<string, ExcelItem> DicLanguageManager = new(StringComparer.Ordinal);

    public LanguageType LanguageKey = LanguageType.En;

    private bool tableLoaded;

    /// <summary>The stored language when there is one (it also becomes <see cref="LanguageKey"/>), else <see cref="LanguageKey"/>.</summary>
    public LanguageType LanguageType
    {
        get
        {
            if (TryGetStoredLanguage(out var stored)) LanguageKey = stored;
            return LanguageKey;
        }
    }

    /// <summary>The language the store holds; a value that names no language counts as none.</summary>
    public static bool TryGetStoredLanguage(out LanguageType language)
    {
        language = (LanguageType)Prefs.GetInt(LanguageStoreKey);
        return Prefs.HasKey(LanguageStoreKey) && Enum.IsDefined(language);
    }

    protected override void Awake() => LoadTable();

    /// <summary>Makes the language current, stores it and tells every screen, also when it was current already.</summary>
    public void SetLanguage(LanguageType _language)
    {
        if (!Enum.IsDefined(_language))
        {
            Engine.Current.Log.Warning($"{TAG} there is no language {(int)_language}");
            return;
        }
        LanguageKey = _language;
        LogUtility.instance.Log($"{TAG} SetLanguage {_language}");
        Prefs.SetInt(LanguageStoreKey, (int)_language);
        Engine.Current.TextLanguage = LanguageTags.Of(_language);
        MessageCenter.DispatchMessage(LanguageChangedMessage);
    }

    /// <summary>The text of <paramref name="key"/> in the current language; the key itself when there is none.</summary>
    public string GetTextByKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        LoadTable();
        if (!DicLanguageManager.TryGetValue(key, out var row))
        {
            Engine.Current.Log.Warning($"{TAG} no text for the key '{key}'");
            return key;
        }
        int column = (int)LanguageKey;
        var text = column >= 0 && column < row.Items.Count ? row.Items[column] : null;
        if (string.IsNullOrEmpty(text))
        {
            Engine.Current.Log.Warning($"{TAG} the key '{key}' has no {LanguageKey} text");
            return key;
        }
        return text;
    }

    /// <summary>
    /// The text of <paramref name="key"/> with <paramref name="value"/> in place of its "*"; anything after a
    /// second "*" is dropped. A text without "*" gives the bare key.
    /// </summary>
    public string GetTextByKey(string key, string value)
    {
        var text = GetTextByKey(key);
        if (!text.Contains('*'))
        {
            Engine.Current.Log.Warning($"{TAG} the text of '{key}' has no place for a value");
            return key;
        }
        var pieces = text.Split('*');
        return pieces[0] + value + pieces[1];
    }

    /// <summary>The picture Imgs/&lt;language&gt;/key, else the English one, else null.</summary>
    public Sprite GetImgByKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var own = Resources.Load<Sprite>("Imgs/" + LanguageKey + "/" + key);
        if (own != null || LanguageKey == LanguageType.En) return own;
        return Resources.Load<Sprite>("Imgs/" + LanguageType.En + "/" + key);
    }

    /// <summary>
    /// Once, on waking or on the first lookup, whichever comes first (a lookup made while a scene is being
    /// built comes before the wake). The first row of a key wins; a table that cannot be read leaves every
    /// text in English.
    /// </summary>
    private void LoadTable()
    {
        if (tableLoaded) return;
        tableLoaded = true;
        var asset = Resources.Load<TextAsset>(TablePath);
        if (asset == null)
        {
            Engine.Current.Log.Error($"{TAG} the language table '{TablePath}' is missing");
            return;
        }
        ExcelManager table;
        try
        {
            table = ExcelManager.FromJson(asset.Text);
        }
        catch (JsonException e)
        {
            Engine.Current.Log.Error($"{TAG} the language table '{TablePath}' cannot be read: {e.Message}");
            return;
        }
        foreach (var item in table._dataArray ?? [])
            if (item?.Items is { Count: > 0 } && item.Items[0] is string key) DicLanguageManager.TryAdd(key, item);
    }
}
