using Tundrel.Platform;

namespace Tundrel.Desktop.Host;

/// <summary>
/// Keeps the window from showing a frame that ends in another scene than it began in: the new scene's start hooks
/// run only in the next frame, and a scene drawn before them shows its labels empty. The window keeps its last
/// picture meanwhile. A scene that loads another every frame never settles, so after a few such frames in a row
/// one is shown anyway.
/// </summary>
internal sealed class SceneChangeHold
{
    /// <summary>Frames in a row held back at most.</summary>
    public const int MostHeld = 3;

    private int held;

    /// <summary>Runs one engine frame; true if the window should show it.</summary>
    public bool RunFrame(Engine engine)
    {
        var scene = engine.SceneManager.ActiveScene;
        engine.Frame();
        if (ReferenceEquals(scene, engine.SceneManager.ActiveScene) || held == MostHeld)
        {
            held = 0;
            return true;
        }
        held++;
        return false;
    }
}
