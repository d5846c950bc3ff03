using Tundrel.Platform;

namespace Tundrel.Desktop.Rendering;

/// <summary>Draws the 3D content of every enabled camera: mesh renderers, cubes with their decals, confetti.</summary>
internal sealed class WorldRenderer : IDisposable
{
    private readonly Logger log;
    private readonly RenderSettings settings;

    public WorldRenderer(Logger log, RenderSettings settings)
    {
        this.log = log;
        this.settings = settings;
    }

    /// <summary>Called between BeginDrawing and the UI pass; clears with the first camera's colour.</summary>
    public void Draw(Engine engine) { }

    public void Dispose() { }
}
