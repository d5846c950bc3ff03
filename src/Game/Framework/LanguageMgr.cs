using Tundrel.Platform;

namespace Tundrel.ToolUtil;

/// <summary>The front door screens use for localized texts and pictures; it keeps nothing itself.</summary>
public class LanguageMgr : Singleton<LanguageMgr>
{
    public string GetValueToKey(string Key) => LanguageManager.Instance.GetTextByKey(Key);

    /// <summary>The key's text with <paramref name="value"/> in place of its "*".</summary>
    public string GetValueToKey(string Key, string value) => LanguageManager.Instance.GetTextByKey(Key, value);

    public Sprite GetImg(string name) => LanguageManager.Instance.GetImgByKey(name);
}
