/*
 * Creates the test scenes through the engine's own object and component calls. Nothing is handed
 * to a game here, so callers make their HeadlessGame first and the objects turn up in its active
 * scene.
 */
using System.Numerics;
using Tundrel.Platform;

namespace Tundrel.Tests.Desktop;

/// <summary>Small scenes for the 3D renderer tests: a stack of cubes as direct children of a pivot, and a camera.</summary>
internal static class Render3dScenes
{
    public static Transform Stack(int side, Material? shared = null, float spacing = 1f)
    {
        var pivot = new GameObject("Stack").Transform;
        for (int z = 0; z < side; z++)
        for (int y = 0; y < side; y++)
        for (int x = 0; x < side; x++)
        {
            var cube = new GameObject($"Cube {x}{y}{z}");
            cube.Transform.SetParent(pivot, false);
            // Subtracting half the side centres the grid on the pivot: side 3 gives -1, 0, 1 per
            // axis, side 2 gives -0.5, 0.5. Since x runs fastest, child index is x + side * y +
            // side * side * z.
            cube.Transform.LocalPosition = (new Vector3(x, y, z) - new Vector3((side - 1) * 0.5f)) * spacing;
            cube.AddComponent<MeshRenderer>().Material = shared ?? new Material();
        }
        return pivot;
    }

    public static MeshRenderer Cube(string name, Vector3 position, Material material, Transform? parent = null)
    {
        var renderer = new GameObject(name).AddComponent<MeshRenderer>();
        renderer.Transform.SetParent(parent, false);
        renderer.Transform.LocalPosition = position;
        renderer.Material = material;
        return renderer;
    }

    public static Camera Camera(Vector3 position, Vector3 target)
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = position;
        camera.Transform.LookAt(target);
        return camera;
    }
}
