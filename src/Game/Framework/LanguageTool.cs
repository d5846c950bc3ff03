using Tundrel.Ad;
using Tundrel.Platform;

namespace Tundrel.ToolUtil;

/// <summary>
/// Placed on UI roots and scenes. On the first start of the game it chooses the language from the device's
/// country; on every start it applies the stored language. It relabels objects named "Anything-Key" with the
/// text (or picture) of Key, again whenever the language changes, and colours its <see cref="ColorText"/> entries.
/// Names may carry a value for the key's "*" ("Tip-Watch * ads=3") or ask for the picture's natural size ("Icon-go#1").
/// </summary>
public class LanguageTool : Behaviour
{
    private const string TAG = "<Tundrel>  LanguageTool";

    /// <summary>Countries whose language the game speaks; every other country, and an unknown one, starts in English.</summary>
    private static readonly Dictionary<string, LanguageType> CountryLanguages = new(StringComparer.Ordinal)
    {
        ["US"] = LanguageType.En,
        ["BR"] = LanguageType.PT,
        ["PT"] = LanguageType.PT,
        ["JP"] = LanguageType.JP,
        ["TH"] = LanguageType.Thai,
        ["RU"] = LanguageType.Ru,
        ["VN"] = LanguageType.Vi,
        ["PH"] = LanguageType.Phi,
        ["DE"] = LanguageType.De,
        ["ID"] = LanguageType.IDN,
        ["ES"] = LanguageType.Es,
        ["FR"] = LanguageType.Fr,
        ["TW"] = LanguageType.TW,
        ["KR"] = LanguageType.Kr,
    };

    /// <summary>Prefix of the picture keys this tool looks up.</summary>
    public string Path = "";

    /// <summary>The language chosen from the country at first start.</summary>
    public LanguageType LanguageType;

    public List<GameObject> _amendTargets = new();
    public List<ColorText> _colorTexts = new();

    protected override void Awake()
    {
        var manager = LanguageManager.Instance;
        if (LanguageManager.TryGetStoredLanguage(out var stored))
        {
            manager.SetLanguage(stored);
            return;
        }
        var country = CAd.instance.getCountry();
        LanguageType = country is not null && CountryLanguages.TryGetValue(country, out var language) ? language : LanguageType.En;
        manager.SetLanguage(LanguageType);
    }

    protected override void Start()
    {
        Relabel();
        MessageCenter.AddMsgListener(LanguageManager.LanguageChangedMessage, OnLanguageChanged);
    }

    protected override void OnDestroy() => MessageCenter.RemoveMsgListener(LanguageManager.LanguageChangedMessage, OnLanguageChanged);

    private void OnLanguageChanged(MessageEntity _) => Relabel();

    /// <summary>A tool with something below it or with targets serves those; a bare tool serves every loaded object.</summary>
    private void Relabel()
    {
        if (Transform.ChildCount == 0 && _amendTargets.Count == 0)
        {
            foreach (var t in FindObjectsOfType<Transform>(includeInactive: true)) RelabelObject(t.GameObject);
            return;
        }
        var below = GetComponentsInChildren<Transform>(includeInactive: true);
        LogUtility.instance.Log($"{TAG} {Name}: {below.Count} objects below");
        foreach (var t in below) RelabelObject(t.GameObject);
        LogUtility.instance.Log($"{TAG} {Name}: {_amendTargets.Count} targets");
        foreach (var target in _amendTargets)
            if (target != null) RelabelObject(target);
        var language = LanguageManager.Instance.LanguageKey;
        foreach (var entry in _colorTexts) entry.Apply(language);
    }

    /// <summary>Only the part after the first "-" counts: "Title-Play-old" is labelled by "Play".</summary>
    private void RelabelObject(GameObject go)
    {
        var pieces = go.Name.Split('-');
        if (pieces.Length < 2) return;
        var key = pieces[1];
        var texts = LanguageMgr.Instance;
        if (go.GetComponent<Text>() is Text label)
        {
            var keyAndValue = key.Split('=');
            label.Value = keyAndValue.Length >= 2 ? texts.GetValueToKey(keyAndValue[0], keyAndValue[1]) : texts.GetValueToKey(key);
        }
        if (go.GetComponent<Image>() is Image picture)
        {
            int hash = key.IndexOf('#');
            picture.Sprite = texts.GetImg(Path + (hash < 0 ? key : key[..hash]));
            if (hash >= 0) picture.SetNativeSize();
        }
    }
}
