using Tundrel.Platform;

namespace Tundrel.ToolUtil;

/// <summary>Small shared helpers: lists of strings kept under one key of the store.</summary>
public static partial class Tool
{
    public const char DefaultSeparator = '\n';

    public static bool SetStringArray(string key, string[] items) => SetStringArray(key, DefaultSeparator, items);

    /// <summary>Stores the items joined by <paramref name="separator"/>; an empty list stores nothing.</summary>
    public static bool SetStringArray(string key, char separator, string[] items)
    {
        if (items == null || items.Length == 0) return false;
        try
        {
            Prefs.SetString(key, string.Join(separator, items));
            return true;
        }
        catch (Exception e)
        {
            Engine.Current.Log.Warning($"Could not store the list '{key}': {e.Message}");
            return false;
        }
    }

    public static string[] GetStringArray(string key) => GetStringArray(key, DefaultSeparator);

    /// <summary>The stored items; an absent key gives an empty array, an empty value one empty item.</summary>
    public static string[] GetStringArray(string key, char separator)
        => Prefs.HasKey(key) ? Prefs.GetString(key).Split(separator) : [];

    public static string[] GetStringArray(string key, string defaultValue, int defaultSize)
        => GetStringArray(key, DefaultSeparator, defaultValue, defaultSize);

    /// <summary>For an absent key, <paramref name="defaultSize"/> copies of <paramref name="defaultValue"/>.</summary>
    public static string[] GetStringArray(string key, char separator, string defaultValue, int defaultSize)
        => Prefs.HasKey(key) ? Prefs.GetString(key).Split(separator) : Enumerable.Repeat(defaultValue, defaultSize).ToArray();
}
