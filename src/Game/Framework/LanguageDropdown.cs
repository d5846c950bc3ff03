using Tundrel.Platform;
using Tundrel.ToolUtil;

/// <summary>
/// The language list of the settings screen: one option per language, each named in its own language and script,
/// choosing one sets it. The stored value stays the language's number; the rows run right to left in Arabic.
/// </summary>
public class LanguageDropdown : Behaviour
{
    /// <summary>How each language calls itself; two table languages are both Indonesian.</summary>
    public static readonly IReadOnlyDictionary<LanguageType, string> OptionTexts = new Dictionary<LanguageType, string>
    {
        [LanguageType.En] = "English",
        [LanguageType.ID] = "Bahasa Indonesia",
        [LanguageType.PT] = "Português",
        [LanguageType.JP] = "日本語",
        [LanguageType.Thai] = "ไทย",
        [LanguageType.Ru] = "Русский",
        [LanguageType.My] = "Bahasa Melayu",
        [LanguageType.Vi] = "Tiếng Việt",
        [LanguageType.Ar] = "العربية",
        [LanguageType.Tr] = "Türkçe",
        [LanguageType.Phi] = "Filipino",
        [LanguageType.CN] = "简体中文",
        [LanguageType.De] = "Deutsch",
        [LanguageType.IDN] = "Bahasa Indonesia",
        [LanguageType.Es] = "Español",
        [LanguageType.Fr] = "Français",
        [LanguageType.TW] = "繁體中文",
        [LanguageType.Kr] = "한국어",
    };

    private Dropdown list;

    protected override void Start()
    {
        list = GetComponent<Dropdown>();
        if (list == null)
        {
            Engine.Current.Log.Warning($"LanguageDropdown on '{Name}' has no Dropdown to fill");
            return;
        }
        list.ClearOptions();
        list.AddOptions(Enum.GetValues<LanguageType>().Select(l => OptionTexts[l]).ToArray());
        // Selected before listening, so showing the current language does not set it again.
        list.SetValueWithoutNotify((int)LanguageManager.Instance.LanguageType);
        list.OnValueChanged.AddListener(index => LanguageManager.Instance.SetLanguage((LanguageType)index));
        Follow_Direction(null);
        MessageCenter.AddMsgListener(LanguageManager.LanguageChangedMessage, Follow_Direction);
    }

    protected override void OnDestroy() => MessageCenter.RemoveMsgListener(LanguageManager.LanguageChangedMessage, Follow_Direction);

    private void Follow_Direction(MessageEntity _) => list.RightToLeft = LanguageTags.IsRightToLeft(LanguageManager.Instance.LanguageKey);
}
