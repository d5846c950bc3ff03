using ExcelData;
using Tundrel.Ad;
using Tundrel.Platform;
using Tundrel.Platform.Testing;
using Tundrel.ToolUtil;

namespace Tundrel.Tests.Framework;

/// <summary>A device plugin that answers a fixed country and counts how often it was asked.</summary>
internal sealed class FixedCountry(string code) : TundrelPlugin
{
    public int Asked { get; private set; }

    public override string getCountry()
    {
        Asked++;
        return code;
    }
}

/// <summary>
/// Games for the language tests: the static state of the framework is reset first, the device answers the
/// given country, and the resources are the real ones or a small table with pictures in a temporary folder.
/// </summary>
internal static class LanguageTestKit
{
    /// <summary>PNG pictures of 4 × 3 and 6 × 5 pixels.</summary>
    private static readonly byte[] SmallPicture = Convert.FromBase64String("iVBORw0KGgoAAAANSUhEUgAAAAQAAAADCAYAAAC09K7GAAAAEklEQVR4nGP4z8DwHxkzEBQAAGHtF+mRbBMEAAAAAElFTkSuQmCC");
    private static readonly byte[] LargePicture = Convert.FromBase64String("iVBORw0KGgoAAAANSUhEUgAAAAYAAAAFCAYAAABmWJ3mAAAAEklEQVR4nGP4z8DwHxtmoIMEAJipO8VNQGB/AAAAAElFTkSuQmCC");

    public static string RealResources => Path.Combine(AppContext.BaseDirectory, "resources");

    public static HeadlessGame NewGame(string? resourceRoot = null, IKeyValueStore? store = null, FixedCountry? country = null)
    {
        MessageCenter.ClearMsgListener();
        CAd.TundrelPluginClass = country ?? new FixedCountry("");
        return new HeadlessGame(store, resourceRoot ?? RealResources);
    }

    /// <summary>
    /// A resources folder whose table has, in columns En, ID, PT: "Play" (twice, the first row wins),
    /// "Hello" without its PT text, "Short" with no PT cell at all, "a*b*c" and "Level *"; pictures
    /// "go" in PT (4 × 3) and En (6 × 5), "coin" only in En.
    /// </summary>
    public static TempFolder FixtureResources()
    {
        var folder = new TempFolder();
        var table = new ExcelManager
        {
            _dataArray =
            [
                Row("Play", "Main", "Jogar"),
                Row("Play", "Other", "Outro"),
                Row("Hello", "Halo", ""),
                Row("Short", "Pendek"),
                Row("a*b*c", "a*b*c", "a*b*c"),
                Row("Level *", "Level *", "Nível *"),
            ],
        };
        File.WriteAllText(folder.FileAt("resources/DataAssets/LanguageConfig.json"), table.ToJson());
        folder.Write("resources/Imgs/PT/go.png", SmallPicture);
        folder.Write("resources/Imgs/En/go.png", LargePicture);
        folder.Write("resources/Imgs/En/coin.png", SmallPicture);
        return folder;
    }

    public static string ResourcesIn(TempFolder folder) => Path.Combine(folder.Path, "resources");

    /// <summary>Counts the language-change messages from now on.</summary>
    public static Func<int> CountLanguageChanges()
    {
        int count = 0;
        MessageCenter.AddMsgListener(LanguageManager.LanguageChangedMessage, _ => count++);
        return () => count;
    }

    public static T UiObject<T>(string name, Transform? parent = null) where T : Component
    {
        var go = new GameObject(name, typeof(RectTransform), typeof(T));
        if (parent is not null) go.Transform.SetParent(parent, worldPositionStays: false);
        return go.GetComponent<T>()!;
    }

    private static ExcelItem Row(params string[] cells) => new() { Items = [.. cells] };
}
