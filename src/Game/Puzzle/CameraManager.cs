using System.Numerics;
using Tundrel.Ad;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.Puzzle;

/// <summary>
/// Widens the scene camera's view for bigger grids, and every frame stands the camera where the whole stack, at
/// any turn, fits what the bar and the banner leave of the window, looking gently down on it. The wheel moves it
/// nearer or farther within bounds that keep the stack on the screen.
/// </summary>
public class CameraManager : Behaviour
{
    public static CameraManager intance;

    /// <summary>The scene's perspective camera.</summary>
    public Camera camera;

    /// <summary>The canvas whose scale turns <see cref="topInset"/> into pixels; none means no inset at the top.</summary>
    public Canvas canvas;

    /// <summary>Canvas units the bar covers at the top of the screen.</summary>
    public float topInset;

    private float radius;
    private float zoom = 1f;

    // The camera is aimed once per board, so a shake of the view (a vibration) plays out on top of the framing.
    private bool aimed;
    private Vector3 up;

    protected override void Awake() => intance = this;

    /// <summary>Distance as a multiple of the framed distance: below 1 nearer, above 1 farther.</summary>
    public float Zoom => zoom;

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
        radius = BoardFraming.Radius(Math.Max(0, i), Math.Max(0, j), Math.Max(0, k));
        zoom = 1f;
        aimed = false;
    }

    /// <summary>Moves the camera by a factor of the framed distance (below 1 nearer), held within the zoom bounds.</summary>
    public void ZoomBy(float factor)
    {
        zoom *= factor;
        Frame();
    }

    /// <summary>Back to the framed distance.</summary>
    public void ResetZoom()
    {
        zoom = 1f;
        Frame();
    }

    protected override void LateUpdate() => Frame();

    private void Frame()
    {
        if (camera == null || radius <= 0f) return;
        var screen = Engine.Current.Screen;
        float top = canvas != null ? topInset * canvas.ScaleFactor : 0f;
        float bottom = BannerInset.BottomPixels;
        float framed = BoardFraming.Fit(radius, camera.FieldOfView, screen.Width, screen.Height, top, bottom);
        float nearest = BoardFraming.Nearest(radius, camera.FieldOfView, screen.Width, screen.Height, top, bottom);
        zoom = Math.Clamp(zoom, Math.Min(1f, nearest / framed), BoardFraming.FarthestZoom);
        float distance = framed * zoom;

        var transform = camera.Transform;
        if (!aimed)
        {
            transform.Position = BoardFraming.Back;
            transform.LookAt(Vector3.Zero);
            up = transform.Up;
            aimed = true;
        }
        float lift = BoardFraming.Lift((bottom - top) / 2f, distance, camera.FieldOfView, screen.Height);
        transform.Position = BoardFraming.Back * distance - up * lift;
    }
}
