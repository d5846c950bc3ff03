using Tundrel.Platform;

namespace Tundrel.Desktop.Rendering;

/// <summary>
/// The numbers the lit shader reads for one finish: how much diffuse light it takes, its highlight
/// (strength, sharpness, how much it takes the surface colour), its opacity and how much it glows in its own colour.
/// </summary>
internal readonly record struct FinishShading(float Diffuse, float Specular, float Shininess, float Metalness, float Opacity, float Glow)
{
    private static readonly FinishShading Matte = new(1f, 0f, 1f, 0f, 1f, 0f);
    private static readonly FinishShading Glossy = new(0.92f, 0.6f, 56f, 0f, 1f, 0f);
    private static readonly FinishShading Wood = new(0.95f, 0.1f, 12f, 0f, 1f, 0f);
    private static readonly FinishShading Glass = new(0.55f, 0.9f, 90f, 0f, 0.45f, 0f);
    private static readonly FinishShading Neon = new(0.5f, 0.35f, 32f, 0f, 1f, 0.6f);
    private static readonly FinishShading Metal = new(0.55f, 0.9f, 22f, 0.85f, 1f, 0f);

    public static FinishShading For(SurfaceFinish finish) => finish switch
    {
        SurfaceFinish.Glossy => Glossy,
        SurfaceFinish.Wood => Wood,
        SurfaceFinish.Glass => Glass,
        SurfaceFinish.Neon => Neon,
        SurfaceFinish.Metal => Metal,
        _ => Matte,
    };
}
