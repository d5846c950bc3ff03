using Tundrel.Ad;
using Tundrel.Platform;
using Tundrel.Puzzle;

namespace Tundrel.Desktop.Host;

/// <summary>
/// Plays the game by itself for --autoplay: every 0.4 s it closes an ad once the ad lets it, else presses Play or
/// Next when one shows, else taps a cube whose way out is free, level after level. It outlives the scene loads
/// between levels.
/// </summary>
internal sealed class AutoPlayer : Behaviour
{
    private const float Rate = 0.4f;

    public static void Create()
    {
        var go = new GameObject("AutoPlayer");
        go.AddComponent<AutoPlayer>();
        DontDestroyOnLoad(go);
    }

    protected internal override void Start() => InvokeRepeating(Act, Rate, Rate);

    private void Act()
    {
        // The home panel stays in the scene off-screen once play has begun, so Play counts only before that.
        if (Press(AdSimulatorTemplate.CloseButtonName)) return;
        if (GameManager.instance == null || (GameManager.is_first && Press("PlayButton")) || Press("NextButton")) return;
        var cube = ExitPath.FindLeaving();
        if (cube == null) return;
        var collider = cube.GetComponent<BoxCollider>();
        // Closed colliders mean the board is still flying in.
        if (collider != null && collider.Enabled) cube.OnPointerClick(null!);
    }

    private static bool Press(string name)
    {
        var button = FindObjectsOfType<Button>().FirstOrDefault(b => b.Name == name && b.GameObject.ActiveInHierarchy);
        if (button == null) return false;
        button.Press();
        return true;
    }
}
