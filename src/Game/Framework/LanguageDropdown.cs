using Tundrel.Platform;
using Tundrel.ToolUtil;

/// <summary>The language list of the settings screen: one option per language, choosing one sets it.</summary>
public class LanguageDropdown : Behaviour
{
    /// <summary>How a language is offered; the others show their short name.</summary>
    private static readonly Dictionary<LanguageType, string> OptionTexts = new()
    {
        [LanguageType.En] = "English",
        [LanguageType.PT] = "Portugal",
        [LanguageType.JP] = "日本",
        [LanguageType.Thai] = "ประเทศไทย",
        [LanguageType.Ru] = "Éguó",
        [LanguageType.Vi] = "Việt Nam",
        [LanguageType.Phi] = "Pilipinas",
        [LanguageType.De] = "Deutschland",
        [LanguageType.IDN] = "Indonesia",
        [LanguageType.Es] = "España",
        [LanguageType.Fr] = "France",
        [LanguageType.TW] = "台灣",
        [LanguageType.Kr] = "대한민국",
    };

    protected override void Start()
    {
        var list = GetComponent<Dropdown>();
        if (list == null)
        {
            Engine.Current.Log.Warning($"LanguageDropdown on '{Name}' has no Dropdown to fill");
            return;
        }
        list.ClearOptions();
        list.AddOptions(Enum.GetValues<LanguageType>().Select(l => OptionTexts.GetValueOrDefault(l, l.ToString())).ToArray());
        // Selected before listening, so showing the current language does not set it again.
        list.SetValueWithoutNotify((int)LanguageManager.Instance.LanguageType);
        list.OnValueChanged.AddListener(index => LanguageManager.Instance.SetLanguage((LanguageType)index));
    }
}
