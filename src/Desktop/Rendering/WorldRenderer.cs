using Raylib_cs;
using Tundrel.Platform;
using Camera = Tundrel.Platform.Camera;
using Color = Tundrel.Platform.Color;
using Material = Raylib_cs.Material;

namespace Tundrel.Desktop.Rendering;

/// <summary>
/// Draws the 3D content of every enabled camera: mesh renderers (resting ones merged per group, moving ones
/// one by one) with their face marks, and confetti. Opaque surfaces first, then transparent ones without depth writes
/// (in scene order, not sorted by distance).
/// GPU resources are made on the first draw, so the renderer can be built before the window opens.
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    private readonly Logger log;
    private readonly RenderTracker tracker;
    private readonly ShadingTable shadings;
    private readonly MeshBatcher opaque, transparent;
    private readonly List<Camera> cameras = new();
    private LitShader? shader;
    private SoloMeshes? solos;

    public WorldRenderer(Logger log, RenderSettings settings)
    {
        this.log = log;
        tracker = new RenderTracker(settings.MergeResting);
        shadings = new ShadingTable(log);
        (opaque, transparent) = (new MeshBatcher(shadings), new MeshBatcher(shadings));
    }

    /// <summary>Called between BeginDrawing and the UI pass; clears with the first camera's colour.</summary>
    public void Draw(Engine engine)
    {
        tracker.Sync(engine);
        foreach (var group in tracker.Retired) Unload(group);
        Camera.GetEnabledCameras(cameras);
        Raylib.ClearBackground(ToRaylib(cameras.Count > 0 ? cameras[0].ClearColor : Color.Black));
        // The shader is compiled when there is first something to draw: not in the first frame, the home panel.
        if (tracker.Groups.Count == 0 && tracker.Emitters.Count == 0 && shader is null) return;
        shader ??= new LitShader(log);
        solos ??= new SoloMeshes(shadings);
        foreach (var group in tracker.Groups)
            if (group.NeedsRebuild) Rebuild(group);
        // Every mesh of the frame exists before the shader learns the shadings they number.
        foreach (var member in tracker.Moving) solos.For(member.Look);
        shader.Upload(shadings);

        // Later cameras draw over earlier ones; they share the depth buffer.
        foreach (var camera in cameras) DrawThrough(camera, shader, solos);
        solos.EndFrame();
    }

    private void DrawThrough(Camera camera, LitShader lit, SoloMeshes meshes)
    {
        CameraView.Begin(camera);
        lit.SetView(CameraView.LightDirection(camera), CameraView.HighlightPosition(camera), CameraView.Eye(camera));
        DrawPass(lit.Material, meshes, transparentPass: false);
        ConfettiDrawer.Draw(tracker.Emitters, camera);
        Rlgl.DisableDepthMask();
        DrawPass(lit.Material, meshes, transparentPass: true);
        Rlgl.EnableDepthMask();
        CameraView.End();
    }

    private void DrawPass(Material material, SoloMeshes meshes, bool transparentPass)
    {
        foreach (var group in tracker.Groups)
        {
            var chunks = transparentPass ? group.Transparent : group.Opaque;
            if (chunks.Count == 0) continue;
            var model = Handedness.ModelMatrix(group.World);
            foreach (var mesh in chunks) Raylib.DrawMesh(mesh, material, model);
        }
        foreach (var member in tracker.Moving)
        {
            if (member.Look.IsTransparent != transparentPass) continue;
            Raylib.DrawMesh(meshes.For(member.Look), material, Handedness.ModelMatrix(member.Local * member.Group.World));
        }
    }

    private void Rebuild(RenderGroup group)
    {
        opaque.Clear();
        transparent.Clear();
        foreach (var member in group.Members)
            if (member.Baked) (member.Look.IsTransparent ? transparent : opaque).Add(member.Look, member.Local);
        opaque.Bake();
        transparent.Bake();
        Replace(group.Opaque, opaque);
        Replace(group.Transparent, transparent);
        group.NeedsRebuild = false;
    }

    private static void Replace(List<Mesh> meshes, MeshBatcher batcher)
    {
        GpuMesh.UnloadAll(meshes);
        for (int i = 0; i < batcher.Count; i++) meshes.Add(GpuMesh.Upload(batcher[i]));
    }

    private static void Unload(RenderGroup group)
    {
        GpuMesh.UnloadAll(group.Opaque);
        GpuMesh.UnloadAll(group.Transparent);
    }

    private static Raylib_cs.Color ToRaylib(Color c)
        => new((byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
            (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));

    public void Dispose()
    {
        foreach (var group in tracker.Groups) Unload(group);
        solos?.Dispose();
        shader?.Dispose();
        (solos, shader) = (null, null);
    }
}
