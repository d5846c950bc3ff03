namespace Tundrel.Platform;

public sealed partial class GameObject
{
    /// <summary>
    /// Finds an active object by name. A "/" walks a path ("G0/CountDownArea" is a CountDownArea whose
    /// parent is G0); a leading "/" anchors the path at a root.
    /// </summary>
    public static GameObject? Find(string name) => Engine.Current.Objects.FindByPath(name);

    public static GameObject? FindWithTag(string tag) => Engine.Current.Objects.FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => Engine.Current.Objects.FindAllWithTag(tag);
}
