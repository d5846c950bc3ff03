using System.Numerics;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.Puzzle;

/// <summary>
/// The board's desktop controls, beside the drag on the same area: the wheel (or a two-finger trackpad scroll)
/// brings the camera nearer or farther, the arrow keys and W/A/S/D turn the stack as a drag would, and a double
/// click on the empty board area or Home or R sets the turn and the zoom back. While a text field has the keyboard, or
/// a popup covers the board, the keys are theirs.
/// </summary>
public class BoardDesktopControls : Behaviour, IScrollHandler
{
    /// <summary>Pointer speed a held key stands for: about 3 degrees a frame at 60 frames a second.</summary>
    public const float KeyPixelsPerSecond = 900f;

    /// <summary>Zoom factor per notch of the wheel; away from the user brings the stack nearer.</summary>
    public const float ZoomPerNotch = 0.9f;

    /// <summary>Two clicks this close in time and place make a double click.</summary>
    public const float DoubleClickSeconds = 0.4f;
    public const float DoubleClickPixels = 12f;

    private static readonly (Key Key, Vector2 Way)[] TurnKeys =
    [
        (Key.Left, -Vector2.UnitX), (Key.A, -Vector2.UnitX), (Key.Right, Vector2.UnitX), (Key.D, Vector2.UnitX),
        (Key.Up, Vector2.UnitY), (Key.W, Vector2.UnitY), (Key.Down, -Vector2.UnitY), (Key.S, -Vector2.UnitY),
    ];

    /// <summary>The drag that the keys stand in for.</summary>
    public Cube_controll turning;

    private float lastClickTime = float.NegativeInfinity;
    private Vector2 lastClickPoint;
    private bool keyTurning;
    private bool pressDragged;

    public void OnScroll(PointerEventData eventData)
    {
        if (CameraManager.intance == null || eventData.ScrollDelta.Y == 0f) return;
        CameraManager.intance.ZoomBy(MathF.Pow(ZoomPerNotch, eventData.ScrollDelta.Y));
    }

    protected override void Update()
    {
        if (turning == null) return;
        // A drag has ended before this update runs in the frame it lets go, so it is noted while it goes on.
        if (Input.GetPointerButtonDown()) pressDragged = false;
        if (turning._isStartRotate) pressDragged = true;
        // Keys typed into a field (the packet view's, over the board) are text, not board controls, and a popup
        // over the board (a reward offer, an ad) keeps the keys from a board the player cannot see.
        bool keys = !Input.TextFieldFocused && !PopupKeys.AnyShown;
        if ((keys && (Input.KeyPressed(Key.Home) || Input.KeyPressed(Key.R))) || DoubleClicked()) SetBack();

        var way = Vector2.Zero;
        foreach (var (key, direction) in TurnKeys)
            if (keys && Input.KeyDown(key)) way += direction;
        if (way == Vector2.Zero)
        {
            keyTurning = false;
            return;
        }
        turning.Turn_As_Drag(Vector2.Normalize(way) * (KeyPixelsPerSecond * Time.DeltaTime), firstStep: !keyTurning);
        keyTurning = true;
    }

    private void SetBack()
    {
        turning.Reset_Turn();
        if (CameraManager.intance != null) CameraManager.intance.ResetZoom();
    }

    /// <summary>
    /// A second click that lands on nothing clickable (no cube, no button), soon after and near the first. The release
    /// of a drag is no click: a tap just after a drag, where it let go, must not undo the turn it made.
    /// </summary>
    private bool DoubleClicked()
    {
        if (!Input.GetPointerButtonUp() || turning._isStartRotate || pressDragged) return false;
        var point = Input.PointerPosition;
        if (Input.ClickTargetAt(point) != null) return false;
        bool second = Time.UnscaledTime - lastClickTime <= DoubleClickSeconds && Vector2.Distance(point, lastClickPoint) <= DoubleClickPixels;
        lastClickTime = second ? float.NegativeInfinity : Time.UnscaledTime;
        lastClickPoint = point;
        return second;
    }
}
