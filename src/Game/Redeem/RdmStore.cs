using System.Globalization;
using System.Runtime.CompilerServices;
using Tundrel.Platform;

namespace RdmNS;

/// <summary>
/// The redeem client's values in the engine's store, each under "RDM_" + name, with an index of every key
/// written ("RDM_all_keys": key + "#" + type digit + "," per key, in first-write order) so the whole set can be
/// sent to the server.
/// </summary>
public static class RdmStore
{
    public const string keyPrefix = "RDM_";
    public const string ALL_KEYS = "RDM_all_keys";

    private const int IntType = 1;
    private const int StringType = 2;
    private const int FloatType = 3;

    // The damaged value each key was last warned about, per running engine: a balance is read every frame, and one
    // line in a run's log says it is damaged. A changed value, damaged again, is warned about again.
    private static readonly ConditionalWeakTable<Engine, Dictionary<string, float>> warned = new();

    public static int GetInt(string name, int defaultValue) => Prefs.GetInt(keyPrefix + name, defaultValue);

    /// <summary>A stored value that is not finite is damage, not a balance: it reads as the default, with a warning the first time.</summary>
    public static float GetFloat(string name, float defaultValue) => ReadFloat(keyPrefix + name, defaultValue);

    public static string GetString(string name, string defaultValue) => Prefs.GetString(keyPrefix + name, defaultValue);

    public static void SetInt(string name, int value)
    {
        Prefs.SetInt(keyPrefix + name, value);
        Register(keyPrefix + name, IntType);
    }

    /// <summary>A value that is not finite (an overflowing sum, say) is refused with a warning; the stored one stays.</summary>
    public static void SetFloat(string name, float value)
    {
        if (!float.IsFinite(value))
        {
            RdmBase.Warn("refused to store " + RdmBase.FloatToStirng(value) + " as " + keyPrefix + name + ": not a finite number");
            return;
        }
        Prefs.SetFloat(keyPrefix + name, value);
        Warned.Remove(keyPrefix + name);
        Register(keyPrefix + name, FloatType);
    }

    public static void SetString(string name, string value)
    {
        Prefs.SetString(keyPrefix + name, value);
        Register(keyPrefix + name, StringType);
    }

    public static void AddInt(string name, int value) => SetInt(name, GetInt(name, 0) + value);

    public static void AddFloat(string name, float value) => SetFloat(name, GetFloat(name, 0f) + value);

    /// <summary>Every indexed value as text, by full key, in index order.</summary>
    public static OrderedDictionary<string, string> GetAll()
    {
        var all = new OrderedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var entry in Prefs.GetString(ALL_KEYS, "").Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split('#');
            if (parts.Length != 2) continue;
            string key = parts[0];
            switch (parts[1])
            {
                case "3": all[key] = RdmBase.FloatToStirng(ReadFloat(key, 0f)); break;
                case "2": all[key] = Prefs.GetString(key, ""); break;
                case "1": all[key] = Prefs.GetInt(key, 0).ToString(CultureInfo.InvariantCulture); break;
            }
        }
        return all;
    }

    public static void Save() => Prefs.Save();

    private static float ReadFloat(string key, float defaultValue)
    {
        float value = Prefs.GetFloat(key, defaultValue);
        var warnedOf = Warned;
        if (float.IsFinite(value))
        {
            warnedOf.Remove(key);
            return value;
        }
        // float.Equals, unlike ==, takes NaN for NaN.
        if (!warnedOf.TryGetValue(key, out float last) || !last.Equals(value))
        {
            warnedOf[key] = value;
            RdmBase.Warn(key + " holds " + RdmBase.FloatToStirng(value) + ", a damaged value; it reads as " + RdmBase.FloatToStirng(defaultValue));
        }
        return defaultValue;
    }

    private static Dictionary<string, float> Warned => warned.GetOrCreateValue(Engine.Current);

    private static void Register(string key, int type)
    {
        RdmBase.Log("add key " + key);
        string entry = key + "#" + type + ",";
        string index = Prefs.GetString(ALL_KEYS, "");
        if (index.Contains(entry, StringComparison.Ordinal)) return;
        index += entry;
        RdmBase.Log("save " + ALL_KEYS + " " + index);
        Prefs.SetString(ALL_KEYS, index);
    }
}
