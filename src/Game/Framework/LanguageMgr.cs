using Tundrel.Platform;

namespace Tundrel.ToolUtil;

/// <summary>The front door screens use for localized texts and pictures.</summary>
public class LanguageMgr : Singleton<LanguageMgr>
{
    public string GetValueToKey(string Key) => Key;

    public string GetValueToKey(string Key, string value) => Key;

    public Sprite GetImg(string name) => null;
}
