using System.Numerics;
using Tundrel.Platform;

namespace Tundrel.Puzzle;

/// <summary>
/// Turns the whole stack of cubes by dragging across the board area. Each frame of a drag turns the board about
/// the axis at right angles to the pointer's movement, by 0.2 degree per pixel held between 1 and 10 degrees.
/// Where turning is locked (the tutorial levels) a drag gives the board a small headshake instead.
/// </summary>
public class Cube_controll : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private const float DegreesPerPixel = 0.2f;
    private const float MinTurn = 1f;
    private const float MaxTurn = 10f;
    private const int DragHintChild = 3;

    /// <summary>The headshake of a board that may not turn: a few degrees about the vertical, and back.</summary>
    public const float LockedShakeDegrees = 6f;
    public const float LockedShakeSeconds = 0.35f;

    /// <summary>The board root that is turned; cells and cubes are its descendants.</summary>
    public Transform Cube_;

    /// <summary>True while a drag is in progress; cubes ignore taps meanwhile.</summary>
    public bool _isStartRotate;

    /// <summary>Degrees turned in the current frame.</summary>
    public float smooth;

    /// <summary>Pointer movement of the current frame: previous position minus current position.</summary>
    public Vector3 _direction;

    /// <summary>Pointer position in the current frame.</summary>
    public Vector3 _startPos;

    /// <summary>Pointer position of the previous frame of a drag; the press point in the frame the drag begins.</summary>
    public Vector3 _endPos;

    protected override void OnEnable()
    {
        _isStartRotate = false;
        smooth = 0f;
        InitFunction();
    }

    public void InitFunction()
    {
        _startPos = Vector3.Zero;
        _endPos = new Vector3(-1f, 0f, 0f);
        _direction = new Vector3(-1f, 0f, 0f);
    }

    /// <summary>
    /// The first frame of a drag measures from the press: from where the last drag ended, it would jolt the board by
    /// up to the 10-degree maximum, about an axis that has nothing to do with this drag.
    /// </summary>
    public void OnBeginDrag(PointerEventData eventData) => _endPos = new Vector3(eventData.PressPosition, 0f);

    public void OnDrag(PointerEventData eventData)
    {
        if (LevelLoading.Level == 3) HideDragHint();
        if (!_isStartRotate && IsTutorialLevel()) Shake_Locked();
        _isStartRotate = true;
    }

    public void OnEndDrag(PointerEventData eventData) => _isStartRotate = false;

    protected override void Update()
    {
        if (!_isStartRotate || IsTutorialLevel()) return;
        var pointer = Input.PointerPosition;
        _startPos = new Vector3(pointer.X, pointer.Y, 0f);
        _direction = _endPos - _startPos;
        _endPos = _startPos;
        Turn(_direction);
    }

    /// <summary>
    /// Turns the board as a drag whose pointer moved by <paramref name="movement"/> pixels this frame would
    /// (x right, y up), held by the same per-frame bounds; a tutorial level shakes instead when
    /// <paramref name="firstStep"/> starts the gesture.
    /// </summary>
    public void Turn_As_Drag(Vector2 movement, bool firstStep)
    {
        if (IsTutorialLevel())
        {
            if (firstStep) Shake_Locked();
            return;
        }
        Turn(new Vector3(-movement.X, -movement.Y, 0f));
    }

    /// <summary>Back to the board's unturned orientation, as it was built.</summary>
    public void Reset_Turn()
    {
        if (Cube_ == null || IsTutorialLevel()) return;
        Tweening.Kill(Cube_, complete: true);
        Cube_.Rotation = Quaternion.Identity;
    }

    /// <summary>One frame's turn for a pointer movement of <paramref name="direction"/> (previous minus current).</summary>
    private void Turn(Vector3 direction)
    {
        smooth = Math.Clamp(direction.Length() * DegreesPerPixel, MinTurn, MaxTurn);
        // A still pointer gives a zero axis, which turns nothing.
        var axis = Vector3.Cross(Vector3.UnitZ, direction);
        if (Cube_ != null) Cube_.Rotate(axis, smooth, Space.World);
    }

    /// <summary>A drag that may not turn the board shakes it once, so the player sees the drag was felt.</summary>
    private void Shake_Locked()
    {
        if (Cube_ == null) return;
        // A shake still running ends where it began, so quick drags never leave the board askew.
        Tweening.Kill(Cube_, complete: true);
        Cube_.TweenPunchRotation(new Vector3(0f, LockedShakeDegrees, 0f), LockedShakeSeconds, vibrato: 6);
    }

    /// <summary>The two tutorial levels of the game scene keep the board still.</summary>
    private static bool IsTutorialLevel() =>
        MapManager.instance != null && MapManager.instance.is_game && LevelLoading.Level is 1 or 2;

    /// <summary>Hides the drag hint of level 3; a scene without it is fine.</summary>
    private static void HideDragHint()
    {
        var fingers = GameObject.Find("Fingers");
        if (fingers != null && fingers.Transform.ChildCount > DragHintChild)
            fingers.Transform.GetChild(DragHintChild).GameObject.SetActive(false);
    }
}
