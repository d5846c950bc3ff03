using System.Collections;
using System.Numerics;
using Tundrel.Ad;
using Tundrel.CashOutGame;
using Tundrel.Platform;
using Tundrel.Puzzle;
using Tundrel.Scenes;

namespace Tundrel.AutoPlay;

/// <summary>
/// Plays the game by itself (--autoplay: demonstrations, soak runs) through the engine's input, tapping what a
/// player would tap where it is seen, so it plays the same headless and in a window. Every 0.4 s it closes an ad
/// once the ad lets it (a rewarded video only once it has paid), else takes a reward it is offered (plainly where
/// it can, else once through an ad, else it closes the offer), else presses Play, Next or the skip of a level that
/// cannot be loaded when one shows, else taps a cube whose way out is free and that a tap reaches (the nearest
/// first, at its centre, else on a face), else swipes the board round to bring one into view. Every fourth level
/// it opens the packet view for a few seconds. A button that shows but is covered makes it wait. It outlives the
/// scene loads between levels.
/// </summary>
public sealed class AutoPlayer : Behaviour
{
    public const string ObjectName = "AutoPlayer";

    private const float Rate = 0.4f;
    private const int SwipeFrames = 12;

    /// <summary>Half a swipe's length, as a share of the screen width: about 45 degrees of turn.</summary>
    private const float SwipeReach = 0.15f;

    /// <summary>The packet view is opened on every level whose number is a multiple of this, and kept open this long.</summary>
    private const int VisitEvery = 4;
    private const float VisitSeconds = 3f;

    /// <summary>
    /// Where on a cube a tap is tried, in the cube's own box: the middle of each face, a little inside. A cube deep
    /// in the stack may show a face where its centre is hidden from every turn the swipes bring.
    /// </summary>
    private static readonly Vector3[] FaceAims =
        [new(0.4f, 0f, 0f), new(-0.4f, 0f, 0f), new(0f, 0.4f, 0f), new(0f, -0.4f, 0f), new(0f, 0f, 0.4f), new(0f, 0f, -0.4f)];

    /// <summary>How many of the nearest free cubes are tried at their centres, and then on their faces, before the bot swipes instead.</summary>
    private const int CentreTries = 8, FaceTries = 3;

    private bool swiping;
    private int swipes;

    /// <summary>The offer on screen has been asked for through an ad already; it is closed if it is still there.</summary>
    private bool adAsked;

    private int visitedLevel;
    private float visitStart = -1f;

    // Reused by every act, so the bot's search allocates nothing.
    private readonly List<UiDrawItem> shown = [];
    private readonly List<Cube_> leaving = [];
    private Cube_[] nearestFirst = [];
    private float[] distances = [];

    public static AutoPlayer Create()
    {
        var go = new GameObject(ObjectName);
        DontDestroyOnLoad(go);
        return go.AddComponent<AutoPlayer>();
    }

    protected override void Start() => InvokeRepeating(Act, Rate, Rate);

    private void Act()
    {
        if (swiping) return;
        // The buttons are looked for among what the UI draws, which is far less than the whole scene with its board.
        UiDrawOrder.Collect(shown);
        if (VideoRunning() || PressIfShown(AdSimulatorTemplate.CloseButtonName)) return;
        if (TakeReward() || EndVisit()) return;
        // The home panel stays in the scene off-screen once play has begun, so Play counts only before that.
        if (GameManager.instance == null || (GameManager.is_first && PressIfShown("PlayButton"))) return;
        if (PressIfShown("NextButton") || PressIfShown(LevelFailedScreen.SkipButtonName)) return;
        if (StartVisit()) return;
        PlayBoard();
    }

    private static bool VideoRunning()
    {
        var ads = FindObjectOfType<AdSimulatorView>();
        return ads != null && ads.IsVideoRunning;
    }

    /// <summary>Takes the packet layer's reward on screen: plainly, else once through an ad, else closes it.</summary>
    private bool TakeReward()
    {
        if (PressIfShown(ReceiveView.GetBtnName)) return true;
        if (!adAsked && PressIfShown(ReceiveView.AdGetBtnName))
        {
            adAsked = true;
            return true;
        }
        if (PressIfShown(ReceiveView.CloseBtnName)) return true;
        // An offer waits for its close button; once it has gone, the next offer may be asked through an ad again.
        if (IsShown(ReceiveView.AdGetBtnName)) return true;
        adAsked = false;
        return false;
    }

    /// <summary>Opens the packet view once on every fourth level, while the board is in play.</summary>
    private bool StartVisit()
    {
        if (LevelLoading.Level % VisitEvery != 0 || visitedLevel == LevelLoading.Level) return false;
        if (!IsShown(CommonCanvasTemplate.EntryButtonName)) return false;
        visitedLevel = LevelLoading.Level;
        visitStart = Time.UnscaledTime;
        PressIfShown(CommonCanvasTemplate.EntryButtonName);
        return true;
    }

    /// <summary>Leaves the packet view by its back button once it has been looked at for a few seconds.</summary>
    private bool EndVisit()
    {
        if (visitStart < 0f) return false;
        var view = PacketView.instance;
        if (view == null || !view.GameObject.ActiveInHierarchy)
        {
            visitStart = -1f;
            return false;
        }
        if (Time.UnscaledTime - visitStart >= VisitSeconds && PressIfShown(PacketViewTemplate.BackButtonName)) visitStart = -1f;
        return true;
    }

    private bool IsShown(string name) => ShownButton(name) != null;

    /// <summary>Presses the button named <paramref name="name"/> if it shows and a tap reaches it; true whenever it shows.</summary>
    private bool PressIfShown(string name)
    {
        var button = ShownButton(name);
        if (button == null) return false;
        TapIfReached(button);
        return true;
    }

    /// <summary>The drawn button named <paramref name="name"/>, or null.</summary>
    private GameObject ShownButton(string name)
    {
        foreach (var item in shown)
        {
            var go = item.Graphic.GameObject;
            if (go.Name == name && go.GetComponent<Button>() is { Enabled: true }) return go;
        }
        return null;
    }

    private void PlayBoard()
    {
        ExitPath.Leaving(leaving);
        // Closed colliders mean the board is still flying in.
        if (leaving.Count == 0 || !leaving[0].GetComponent<BoxCollider>().Enabled) return;
        int count = SortNearestFirst();
        for (int i = 0; i < Math.Min(count, CentreTries); i++)
            if (TapCubeIfReached(nearestFirst[i], faces: false)) return;
        for (int i = 0; i < Math.Min(count, FaceTries); i++)
            if (TapCubeIfReached(nearestFirst[i], faces: true)) return;
        StartCoroutine(Swipe());
    }

    /// <summary>
    /// Orders the free cubes by their distance from the camera, nearest first: the nearest are the likeliest to be
    /// in view, so the first tries mostly reach one and a big board costs few hit tests.
    /// </summary>
    private int SortNearestFirst()
    {
        int count = leaving.Count;
        if (nearestFirst.Length < count)
        {
            nearestFirst = new Cube_[Math.Max(count, 2 * nearestFirst.Length)];
            distances = new float[nearestFirst.Length];
        }
        var camera = Camera.Main;
        var eye = camera == null ? Vector3.Zero : camera.Transform.Position;
        for (int i = 0; i < count; i++)
        {
            nearestFirst[i] = leaving[i];
            distances[i] = Vector3.DistanceSquared(leaving[i].Transform.Position, eye);
        }
        Array.Sort(distances, nearestFirst, 0, count);
        return count;
    }

    /// <summary>Taps the object where it is seen, if a tap there would click it and not something in front of it.</summary>
    private static bool TapIfReached(GameObject target) => ScreenPoint.Of(target) is Vector2 point && TapIfReached(point, target);

    /// <summary>Taps the cube at its centre or, failing that, on the middle of a face, where nothing stands in front of it.</summary>
    private static bool TapCubeIfReached(Cube_ cube, bool faces)
    {
        var camera = Camera.Main;
        var collider = cube.GetComponent<BoxCollider>();
        if (camera == null || collider == null) return false;
        if (!faces) return InView(camera, collider, collider.Center);
        foreach (var aim in FaceAims)
            if (InView(camera, collider, collider.Center + aim * collider.Size)) return true;
        return false;
    }

    /// <summary>
    /// Taps a point of the cube's box if the cube is the first collider seen there and a tap would click it. The
    /// first test reads the colliders alone, which is cheap, so most points the bot tries cost no UI hit test.
    /// </summary>
    private static bool InView(Camera camera, BoxCollider collider, Vector3 local)
    {
        var screen = camera.WorldToScreenPoint(collider.Transform.TransformPoint(local));
        var point = new Vector2(screen.X, screen.Y);
        if (!Physics.Raycast(camera.ScreenPointToRay(point), out var hit, camera.FarClipPlane) || !ReferenceEquals(hit.Collider, collider)) return false;
        return TapIfReached(point, collider.GameObject);
    }

    private static bool TapIfReached(Vector2 point, GameObject target)
    {
        if (!ReferenceEquals(Input.ClickTargetAt(point), target)) return false;
        Input.Simulated.Tap(point);
        return true;
    }

    /// <summary>Drags across the middle of the screen, which turns the board: sideways, and every fourth time upwards.</summary>
    private IEnumerator Swipe()
    {
        swiping = true;
        var screen = Engine.Current.Screen;
        var centre = new Vector2(screen.Width, screen.Height) / 2f;
        var reach = (swipes++ % 4 == 3 ? Vector2.UnitY : Vector2.UnitX) * screen.Width * SwipeReach;
        var pointer = Input.Simulated;
        pointer.Press(centre - reach);
        yield return null;
        for (int i = 1; i <= SwipeFrames; i++)
        {
            pointer.MoveTo(centre - reach + 2f * reach * i / SwipeFrames);
            yield return null;
        }
        pointer.Release(centre + reach);
        yield return null;
        swiping = false;
    }
}
