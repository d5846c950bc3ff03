using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.Puzzle;

/// <summary>Widens the scene camera's view for bigger grids so the whole board stays in sight.</summary>
public class CameraManager : Behaviour
{
    public static CameraManager intance;

    /// <summary>The scene's perspective camera.</summary>
    public Camera camera;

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
}
