namespace Tundrel.Platform;

/// <summary>Game code's shortcut to resources: files of the resources folder, and templates by their path.</summary>
public static class Resources
{
    /// <summary>
    /// A <see cref="TextAsset"/>, <see cref="Sprite"/> or <see cref="AudioClip"/> by path without extension, or
    /// the template (<see cref="GameObject"/>) registered under the path; null when there is none.
    /// </summary>
    public static T? Load<T>(string path) where T : class
    {
        var engine = Engine.Current;
        if (typeof(T) != typeof(GameObject)) return engine.Resources.Load<T>(path);
        var template = engine.SceneManager.LoadTemplate(path);
        if (template is null) engine.Log.Debug($"No template is registered at resource path '{path}'");
        return template as T;
    }

    /// <summary>Every text asset, sprite or clip under <paramref name="folder"/> and its subfolders.</summary>
    public static T[] LoadAll<T>(string folder) where T : class => Engine.Current.Resources.LoadAll<T>(folder);
}
