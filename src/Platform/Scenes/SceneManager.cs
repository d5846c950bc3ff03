/*
 * Each member looks up the current engine on every call and forwards to its scene manager, keeping
 * no state.
 */
namespace Tundrel.Platform;

/// <summary>Shortcut to the running engine's scenes.</summary>
public static class SceneManager
{
    public static Scene ActiveScene => Engine.Current.SceneManager.ActiveScene;
    public static void LoadScene(string name) => Engine.Current.SceneManager.LoadScene(name);
    public static void LoadScene(int buildIndex) => Engine.Current.SceneManager.LoadScene(buildIndex);
}
