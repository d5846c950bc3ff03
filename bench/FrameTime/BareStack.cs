using System.Numerics;
using Raylib_cs;
using Tundrel.Desktop.Rendering;

namespace Tundrel.FrameTime;

/// <summary>
/// The same cubes drawn the fastest way the drawing API allows: one merged mesh, the same shader, camera and
/// background, turned by one matrix. No engine, no UI, no decals (the shader still evaluates them).
/// </summary>
internal sealed unsafe class BareStack : IDisposable
{
    private Mesh mesh;
    private readonly LitShader shader;
    private readonly Camera3D camera;
    private readonly Raylib_cs.Color background;

    public BareStack()
    {
        var cube = Raylib.GenMeshCube(StackScene.CubeSize, StackScene.CubeSize, StackScene.CubeSize);
        mesh = Merge(cube, StackScene.CubeCount);
        Raylib.UnloadMesh(cube);
        Raylib.UploadMesh(ref mesh, false);

        shader = new LitShader(new Tundrel.Platform.Logger(new Tundrel.Platform.ConsoleLogSink()));
        // The engine camera mirrored into the right-handed space, as the renderer does.
        var eye = StackScene.CameraPosition with { Z = -StackScene.CameraPosition.Z };
        camera = new Camera3D(eye, Vector3.Zero, Vector3.UnitY, 60f, CameraProjection.Perspective);
        var forward = Vector3.Normalize(-eye);
        var right = Vector3.Normalize(Vector3.Cross(forward, Vector3.UnitY));
        var up = Vector3.Cross(right, forward);
        Vector3 InView(Vector3 v) => right * v.X + up * v.Y + forward * v.Z;
        shader.SetView(InView(LitShader.LightInView), eye + InView(LitShader.HighlightInView), eye);
        background = ToBytes(StackScene.Background);
    }

    /// <summary>Draws the stack turned by <paramref name="degrees"/> about up, as the engine's turntable turns it.</summary>
    public void Draw(float degrees)
    {
        Raylib.ClearBackground(background);
        Raylib.BeginMode3D(camera);
        Raylib.DrawMesh(mesh, shader.Material, Matrix4x4.Transpose(Matrix4x4.CreateRotationY(-degrees * MathF.PI / 180f)));
        Raylib.EndMode3D();
    }

    private static Mesh Merge(Mesh cube, int count)
    {
        var merged = new Mesh { VertexCount = cube.VertexCount * count, TriangleCount = cube.TriangleCount * count };
        merged.AllocVertices();
        merged.AllocNormals();
        merged.AllocColors();
        merged.AllocTexCoords();
        merged.AllocTexCoords2();
        merged.AllocTangents();
        merged.AllocIndices();
        var positions = merged.VerticesAs<Vector3>();
        var normals = merged.NormalsAs<Vector3>();
        var colors = merged.ColorsAs<Raylib_cs.Color>();
        var facePoints = merged.TexCoordsAs<Vector2>();
        var surfaces = merged.TexCoords2As<Vector2>();
        var extras = merged.TangentsAs<Vector4>();
        var indices = merged.IndicesAs<ushort>();
        var cubePositions = cube.VerticesAs<Vector3>();
        var cubeNormals = cube.NormalsAs<Vector3>();
        var cubeIndices = cube.IndicesAs<ushort>();
        int n = cube.VertexCount, m = cube.TriangleCount * 3;
        for (int c = 0; c < count; c++)
        {
            var centre = StackScene.CubePosition(c) with { Z = -StackScene.CubePosition(c).Z };
            var bytes = ToBytes(StackScene.CubeColor(c));
            for (int v = 0; v < n; v++)
            {
                positions[c * n + v] = cubePositions[v] + centre;
                normals[c * n + v] = cubeNormals[v];
                colors[c * n + v] = bytes;
                // Matte, no decal, no glow.
                facePoints[c * n + v] = Vector2.Zero;
                surfaces[c * n + v] = Vector2.Zero;
                extras[c * n + v] = Vector4.Zero;
            }
            for (int i = 0; i < m; i++) indices[c * m + i] = (ushort)(c * n + cubeIndices[i]);
        }
        return merged;
    }

    private static Raylib_cs.Color ToBytes(Tundrel.Platform.Color c)
        => new((byte)(c.R * 255 + 0.5f), (byte)(c.G * 255 + 0.5f), (byte)(c.B * 255 + 0.5f), (byte)255);

    public void Dispose()
    {
        Raylib.UnloadMesh(mesh);
        shader.Dispose();
    }
}
