using System.Numerics;
using Raylib_cs;
using Tundrel.Desktop.Rendering;
using Tundrel.Platform;
using Camera = Tundrel.Platform.Camera;
using Transform = Tundrel.Platform.Transform;

namespace Tundrel.FrameTime;

/// <summary>
/// The same cubes drawn the fastest way the drawing API allows: their geometry baked once into as few meshes as
/// the index size allows, with the same shader, camera and background, turned by one matrix. No engine, no UI.
/// </summary>
internal sealed class BareStack : IDisposable
{
    private readonly List<Mesh> meshes = [];
    private readonly LitShader shader;
    private readonly Camera camera;
    private readonly Raylib_cs.Color background;

    /// <summary>Snapshots every cube drawn under <paramref name="pivot"/>, as <paramref name="camera"/> sees them now.</summary>
    public BareStack(Transform pivot, Camera camera)
    {
        this.camera = camera;
        var shadings = new ShadingTable();
        var batcher = new MeshBatcher(shadings);
        var toPivot = pivot.WorldToLocal;
        var renderers = pivot.GetComponentsInChildren<MeshRenderer>();
        foreach (var renderer in renderers) batcher.Add(SurfaceLook.Of(renderer), renderer.Transform.LocalToWorld * toPivot);
        batcher.Bake();
        for (int i = 0; i < batcher.Count; i++) meshes.Add(GpuMesh.Upload(batcher[i]));
        CubeCount = renderers.Count;

        shader = new LitShader(new Logger(new ConsoleLogSink()));
        shader.Upload(shadings);
        shader.SetView(CameraView.LightDirection(camera), CameraView.HighlightPosition(camera), CameraView.Eye(camera));
        var c = camera.ClearColor;
        background = new((byte)(c.R * 255 + 0.5f), (byte)(c.G * 255 + 0.5f), (byte)(c.B * 255 + 0.5f), (byte)255);
    }

    public int CubeCount { get; }

    /// <summary>Draws the cubes turned by <paramref name="degrees"/> about up, as the engine's turntable turns them.</summary>
    public void Draw(float degrees)
    {
        Raylib.ClearBackground(background);
        CameraView.Begin(camera);
        var model = Handedness.ModelMatrix(Matrix4x4.CreateRotationY(degrees * Mathf.Deg2Rad));
        foreach (var mesh in meshes) Raylib.DrawMesh(mesh, shader.Material, model);
        CameraView.End();
    }

    public void Dispose()
    {
        GpuMesh.UnloadAll(meshes);
        shader.Dispose();
    }
}
