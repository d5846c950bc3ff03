using System.Numerics;
using Tundrel.Ad;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.Puzzle;

/// <summary>
/// Widens the scene camera's view for bigger grids so the whole board stays in sight, and keeps the board in the
/// middle of what the banner leaves of the screen.
/// </summary>
public class CameraManager : Behaviour
{
    public static CameraManager intance;

    /// <summary>The scene's perspective camera.</summary>
    public Camera camera;

    private Vector3? placed;

    protected override void Awake() => intance = this;

    /// <summary>Field of view from the largest grid extent: 40 degrees up to 2, 45 for 3, 50 beyond.</summary>
    public void Set_View(int i, int j, int k)
    {
        if (camera == null)
        {
            LogUtility.instance.Log("<Tundrel>  CameraManager no camera to frame the board");
            return;
        }
        int largest = Math.Max(Math.Max(0, i), Math.Max(j, k));
        camera.FieldOfView = largest <= 2 ? 40f : largest <= 3 ? 45f : 50f;
    }

    /// <summary>
    /// Lowers the camera from where the scene put it by half the banner's strip, measured at the board centre
    /// (the world origin it looks at), so the board rises into the middle of the screen above the banner.
    /// </summary>
    protected override void LateUpdate()
    {
        if (camera == null) return;
        var transform = camera.Transform;
        placed ??= transform.Position;
        float pixels = BannerInset.BottomPixels;
        float distance = Vector3.Dot(-placed.Value, transform.Forward);
        float unitsPerPixel = 2f * distance * MathF.Tan(camera.FieldOfView * Mathf.Deg2Rad / 2f) / Engine.Current.Screen.Height;
        transform.Position = placed.Value - transform.Up * (pixels / 2f * unitsPerPixel);
    }
}
