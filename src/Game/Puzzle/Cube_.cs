using System.Numerics;
using Tundrel.Ad;
using Tundrel.CashOut;
using Tundrel.CashOutGame;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.Puzzle;

/// <summary>One cube of the board: its fly-in when built, and the slide, exit or bump when tapped.</summary>
public class Cube_ : Behaviour, IPointerClickHandler
{
    private const string LogTag = "<Tundrel>  Cube_ ";
    private const float FlyInSeconds = 0.5f;
    private const float FlyInDistance = 20f;

    public int Cube_id;

    /// <summary>Unit direction vector in board axes; the cube's local up axis points along it.</summary>
    public Vector3 Dir;

    /// <summary>Extents along board x, y and z.</summary>
    public int cube_width, cube_long, cube_height;

    /// <summary>Resting local position: after the fly-in, then where each slide takes it on the grid.</summary>
    public Vector3 Pos_;

    /// <summary>True while sliding, exiting or bumping; a new bump waits for it to clear.</summary>
    public bool is_move_tween;

    /// <summary>The board drag; taps are ignored while it reports a drag.</summary>
    public Cube_controll cube_Controll;

    /// <summary>Reward cube of the Gold kind (badge "PP") or the Diamond kind (badge "Amazon").</summary>
    public bool is_pp, is_amazom;

    public string[] musicname = ["MergeSmall", "MergeMiddle", "Move"];

    public const string Gold_badge = "PP", Diamond_badge = "Amazon";

    /// <summary>The part of the cube whose material the colouring replaces; the cube itself when not set.</summary>
    public GameObject Color_model;

    /// <summary>Follow the gradient (each cube the next point); otherwise take the middle of the palette pair.</summary>
    public bool Change_Color = true;

    /// <summary>Keep the template's own material and leave the gradient where it stands.</summary>
    public bool Single_Color;

    /// <summary>
    /// How much of the cube colour the material shows as its own glow. The renderer adds emission on top of the
    /// lit colour, so a full-strength emission would wash every face out; templates ask for a share of it.
    /// </summary>
    public float Emission_share;

    /// <summary>How bright the faces show the colour before any glow: below 1 where the finish dims them (neon lights its edges, not its faces).</summary>
    public float Face_shade = 1f;

    /// <summary>Stores the resting position and flies in from 20 times it after <paramref name="delay_time"/>.</summary>
    public void SetPos(Vector3 pos, float delay_time)
    {
        Pos_ = pos;
        Transform.LocalPosition = FlyInDistance * pos;
        Transform.TweenLocalMove(Pos_, FlyInSeconds).SetDelay(delay_time);
    }

    /// <summary>Turns the cube to its direction: spinning in from a random orientation unless it sits at the board centre.</summary>
    public void SetDir(int dir_num, float delay_time)
    {
        var target = Dir_Chang(dir_num);
        if (Transform.LocalPosition == Vector3.Zero)
        {
            Transform.LocalEulerAngles = target;
            return;
        }
        Transform.LocalEulerAngles = new Vector3(GameRandom.Range(0, 360), GameRandom.Range(0, 360), GameRandom.Range(0, 360));
        Transform.TweenLocalRotate(target, FlyInSeconds).SetDelay(delay_time + 0.1f);
    }

    /// <summary>Sets <see cref="Dir"/> from a direction number (unknown numbers point right) and returns the cube's Euler angles for it.</summary>
    public Vector3 Dir_Chang(int dir_num)
    {
        var (di, dj, dk) = Direction.Step(dir_num);
        Dir = new Vector3(dj, di, dk);
        return (dir_num is >= 1 and <= 6 ? dir_num : Direction.Right) switch
        {
            Direction.Up => Vector3.Zero,
            Direction.Forward => new Vector3(90, 0, 0),
            Direction.Back => new Vector3(-90, 0, 0),
            Direction.Down => new Vector3(180, 0, 0),
            Direction.Left => new Vector3(0, 0, 90),
            _ => new Vector3(0, 0, -90),
        };
    }

    /// <summary>Colours the cube, stores its extents and id, grows it from nothing, marks its cells and registers it with the board.</summary>
    public void SetData(Cell_ cell_, int width_, int height_, int long_, int id_)
    {
        Create_Skin();
        cube_width = width_;
        cube_height = height_;
        cube_long = long_;
        Cube_id = id_;
        Transform.LocalScale = Vector3.Zero;
        Transform.TweenScale(SizedScale(), FlyInSeconds).SetEase(Ease.OutBack);
        DataManager.instance.Set_Cell_inner_id(cell_, width_, long_, height_, id_);
        DataManager.instance.Add_Cube(this);
    }

    /// <summary>
    /// Colours the cube from the skin manager's gradient: a fresh copy of the coloured part's material in the
    /// gradient colour, arrows in a shade that stands out on it. Without a skin manager (the generator scene) the
    /// template keeps its own look.
    /// </summary>
    public void Create_Skin()
    {
        var skins = SkinManager.instance;
        if (Single_Color || skins == null) return;
        var renderer = (Color_model != null ? Color_model : GameObject).GetComponent<MeshRenderer>();
        if (renderer == null) return;
        var material = new Material(renderer.Material ?? skins.material);
        if (!Change_Color) SkinManager.Color_Lerp = 0.5f;
        var gradient = skins.GetSkinChangeColor();
        var colour = new Color(gradient.R / 255f, gradient.G / 255f, gradient.B / 255f, material.Color.A);
        material.Color = colour;
        material.EmissionColor = new Color(colour.R * Emission_share, colour.G * Emission_share, colour.B * Emission_share);
        material.MarkColor = ArrowInk.On(colour, Face_shade + Emission_share);
        if (Change_Color) SkinManager.Color_Lerp += SkinManager.Lerp_step;
        renderer.Material = material;
    }

    /// <summary>Marks a reward cube of the kind of <paramref name="badge"/> ("PP" or "Amazon") and shows that badge.</summary>
    public void Show_Reward_Badge(string badge)
    {
        if (badge == Gold_badge) is_pp = true;
        if (badge == Diamond_badge) is_amazom = true;
        var child = Transform.Find(badge);
        if (child != null) child.GameObject.SetActive(true);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (CashOutManger.FormCount != 0 || (cube_Controll != null && cube_Controll._isStartRotate)) return;
        LogUtility.instance.LogDebug(LogTag + "CashOutManger.FormCount:" + CashOutManger.FormCount);
        DataManager.instance.Check_Cube_Move(this);
        // The settings' vibration switch turns the tap's vibration off.
        if (MusicUtil.Instance.MusicInfo.IsShake) CAd.instance.vibrateShort();
        Cube_shake();
    }

    /// <summary>
    /// Slides <paramref name="distance"/> cells along the cube's direction, to the cells the grid now gives it. A cube
    /// tapped again while it still slides or bumps goes on from where it was caught to its new resting place; measured
    /// from where it was caught, it would stop off the grid by what was left of the last move.
    /// </summary>
    public void Cube_Move_to(float distance)
    {
        MusicUtil.Instance.PlayEffectMusic("SwitchActivated", true);
        is_move_tween = true;
        Tweening.Kill(Transform);
        Pos_ += Vector3.Normalize(Dir) * distance;
        Transform.TweenLocalMove(Pos_, 0.5f).SetEase(Ease.OutBack).OnComplete(() => is_move_tween = false);
    }

    /// <summary>Leaves the board: frees its cells, flies away along its up axis and is destroyed, then the board is checked for a win.</summary>
    public void Cube_Move_out()
    {
        is_move_tween = true;
        var collider = GetComponent<BoxCollider>();
        if (collider is not null) collider.Enabled = false;
        DataManager.instance.Clear_Cells_by_id(Cube_id);

        // A slide or bump still running would go on moving it in the board's frame once it has left the board.
        Tweening.Kill(Transform);
        Transform.TweenMove(FlyInDistance * Transform.Up, 3f).SetRelative().SetEase(Ease.OutQuad).OnComplete(() =>
        {
            Tweening.Kill(Transform);
            Destroy(GameObject, 1f);
        });
        // Out of "Cubes", so it no longer counts as a cube on the board nor turns with it.
        var board = GetComponentInParent<MapManager>();
        var container = Transform.Parent;
        var outside = container is null || container.Parent is null ? null : container.Parent.Parent;
        Transform.SetParent(outside, worldPositionStays: true);

        if (CashOutManger.CashOutBool) Exit_Rewards();
        if (board != null) board.Raise_Cube_Out();
    }

    /// <summary>The rewards an exit earns while the cash-out layer is open: the level-2 reward and reward cubes' own.</summary>
    private void Exit_Rewards()
    {
        var map = MapManager.instance;
        if (map != null && map.is_game && LevelLoading.Level == 2)
        {
            if (map.Map_Cubes.Transform.ChildCount == 1) Open_Gold_Popup(CashOutCurrency.Currency_PP_FreePP);
            else Offer_Diamond(EventName.FreeDA);
        }
        if (is_pp) Open_Gold_Popup(CashOutCurrency.Currency_PP_ComboPP);
        if (is_amazom) Offer_Diamond(EventName.ComboDA);
    }

    private static void Open_Gold_Popup(string eventName) =>
        CashOutInstance.Instance.OpenRecvieView(CashOutCurrency.Currency_PayPal, eventName,
            () => Log(eventName + " taken"), () => Log(eventName + ": no ad"));

    private static void Offer_Diamond(EventName eventName)
    {
        if (DSDKManager.instance != null
            && !DSDKManager.instance.ShowReceiveView(CurrencyName.Diamond, eventName, taken => Log(eventName + " taken: " + taken)))
            Log(eventName + " not offered");
    }

    private static void Log(string text) => LogUtility.instance.Log(LogTag + text);

    /// <summary>
    /// Bump sound and, unless already moving, a short back-and-forth along the last checked direction. The cubes
    /// it touches ahead are knocked along with it, at the same moment, so it never sinks into its neighbour.
    /// </summary>
    public void Cube_shake()
    {
        MusicUtil.Instance.PlayEffectMusic("ringPut", false);
        if (is_move_tween) return;
        var data = DataManager.instance;
        var ahead = data.Cubes_Ahead(Cube_id, data.Move_dir);
        var container = Transform.Parent;
        if (container != null)
            foreach (var child in container.Children)
                if (child.GameObject.GetComponent<Cube_>() is Cube_ other && other != this && !other.is_move_tween && ahead.Contains(other.Cube_id))
                    other.Bump(data.Move_dir);
        Bump(data.Move_dir);
    }

    private void Bump(Vector3 direction)
    {
        is_move_tween = true;
        Transform.TweenLocalMove(direction * 0.2f, 0.1f).SetRelative().SetDelay(0.05f)
            .SetLoops(2, LoopType.Yoyo).OnComplete(() => is_move_tween = false);
    }

    protected override void OnTriggerEnter(BoxCollider other) => Cube_shake();

    /// <summary>The local scale that gives the turned cube its extents on the board axes.</summary>
    private Vector3 SizedScale()
    {
        if (Dir.Y != 0) return new Vector3(cube_width, cube_long, cube_height);
        if (Dir.Z != 0) return new Vector3(cube_width, cube_height, cube_long);
        return new Vector3(cube_long, cube_width, cube_height);
    }
}
