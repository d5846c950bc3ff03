using Raylib_cs;

namespace Tundrel.Desktop.Rendering;

/// <summary>Drawing choices the command line or the settings file can change.</summary>
/// <param name="Antialiasing">Multisampling 4×: smooth edges for about twice the fixed cost of a frame in software.</param>
/// <param name="MergeResting">Bake resting renderers into merged meshes; off draws every renderer on its own (for comparison).</param>
public sealed record RenderSettings(bool Antialiasing = true, bool MergeResting = true)
{
    /// <summary>The window flags these settings need, set before the window opens.</summary>
    public static ConfigFlags WindowFlags(RenderSettings settings) => settings.Antialiasing ? ConfigFlags.Msaa4xHint : 0;
}
