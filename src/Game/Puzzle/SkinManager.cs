using System.Globalization;
using Tundrel.Ad;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.Puzzle;

/// <summary>
/// The look of the cubes: which skin (cube template) the board is built from, which skins the player owns
/// (skin 0 from the start, the others through a rewarded ad), the skin buttons' badges and tints, and the colour
/// gradient that every coloured cube takes its colour from. The palette pair moves on by one at every load of the
/// game scene; each cube built takes the next point of the gradient between the pair.
/// </summary>
public class SkinManager : Behaviour
{
    public const string SkinNowKey = "SkinNow";
    public const string SkinKeyPrefix = "Skin";
    public const string BadgeName = "AD";
    public const string AdScene = "Skin_view";
    public const string AdPosition = "skin_get";

    /// <summary>The chime of a newly unlocked skin.</summary>
    public const string UnlockSound = "Unlock";

    /// <summary>The key of the toast of a skipped unlock ad, shown in the current language.</summary>
    public const string SkipText = "Skip ads, lose rewards.";

    /// <summary>The key of the toast when no unlock ad is there, shown in the current language.</summary>
    public const string NoAdText = "Ad is not ready, please try again later.";

    /// <summary>Gradient step per coloured cube: a board reaches the second colour of the pair after 34 cubes.</summary>
    public const float Lerp_step = 0.03f;

    private const string LogTag = "<Tundrel>  SkinManager ";

    public static SkinManager instance;

    /// <summary>Palette position; survives scene loads and moves on at each one.</summary>
    public static int Color_index;

    /// <summary>Gradient position of the next cube, 0 to 1.</summary>
    public static float Color_Lerp;

    /// <summary>Skin n is the cube template skins[n]; the registered skin templates unless the scene sets its own.</summary>
    public GameObject[] skins;

    /// <summary>Skin button n at index n; the skin panel fills it.</summary>
    public readonly List<Skin_btn> skin_Btns = [];

    /// <summary>Confetti that bursts over a skin's button when the skin is unlocked; the skin panel makes it.</summary>
    public ParticleEmitter unlock_burst;

    /// <summary>Base material of coloured cube parts whose template carries none.</summary>
    public Material material = new() { Name = "Skin", Marks = CubeMarks.Arrows };

    /// <summary>The palette; the six colours are appended when the manager wakes.</summary>
    public readonly List<Color> colors = [];

    /// <summary>Palette channel values on a 0–255 scale.</summary>
    public float Min_color = 30f, Max_color = 150f;

    /// <summary>Tints of the chosen skin's button and of the others.</summary>
    public Color select = new(255f / 255f, 201f / 255f, 52f / 255f), no_select = new(188f / 255f, 188f / 255f, 188f / 255f);

    public int now_skin;

    protected override void Awake()
    {
        instance = this;
        Load_Skins();
        Add_Palette();
        Color_Data_init();
        init_skin();
        Set_Lock_UI();
    }

    /// <summary>Takes the registered skin templates unless the scene set its own; the skin panel may ask before the manager wakes.</summary>
    public GameObject[] Load_Skins()
    {
        if (skins == null) skins = SkinTemplates.LoadAll();
        return skins;
    }

    /// <summary>Moves the palette pair on by one, back to the first after the last; the gradient starts again.</summary>
    public void Color_Data_init()
    {
        Color_index++;
        if (Color_index > colors.Count - 1) Color_index = 0;
        Color_Lerp = 0f;
    }

    /// <summary>Reads the chosen skin; a fresh install owns and chooses skin 0.</summary>
    public void init_skin()
    {
        if (Prefs.HasKey(SkinNowKey))
        {
            now_skin = Prefs.GetInt(SkinNowKey);
        }
        else
        {
            now_skin = 0;
            Prefs.SetInt(SkinKeyPrefix + "0", 0);
        }
        // A stored choice this build has no template for (an older or newer install) falls back to skin 0.
        if (now_skin < 0 || now_skin >= skins.Length) now_skin = 0;
        Change_skin_data(now_skin);
    }

    public bool init_skin_had(int i) => Prefs.HasKey(SkinKeyPrefix + i.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Sets every button's lock state, badge and tint from the store; run when the manager wakes and again by the
    /// skin panel once it has made its buttons.
    /// </summary>
    public void Set_Lock_UI()
    {
        for (int n = 0; n < skin_Btns.Count; n++)
        {
            var button = skin_Btns[n];
            button.is_lock = !init_skin_had(n);
            Show_Badge(n, button.is_lock);
        }
        Set_Select_UI(now_skin);
    }

    /// <summary>The current gradient colour on the 0–255 scale.</summary>
    public Color GetSkinChangeColor()
    {
        int p = Color_index;
        if (p >= 0 && p <= 4) return Color.Lerp(colors[p], colors[p + 1], Color_Lerp);
        if (p == 5) return Color.Lerp(colors[5], colors[0], Color_Lerp);
        return Color.Lerp(colors[0], colors[1], Color_Lerp);
    }

    public Color GetSingleSkinColor() => colors[Color_index];

    public void Set_Select_UI(int i)
    {
        for (int n = 0; n < skin_Btns.Count; n++) Tint(n, no_select);
        if (i >= 0 && i < skin_Btns.Count) Tint(i, select);
    }

    public void Change_skin_data(int num)
    {
        now_skin = num;
        Prefs.SetInt(SkinNowKey, num);
    }

    /// <summary>The template the board builder copies for the chosen skin.</summary>
    public GameObject Current_template() => skins[now_skin];

    /// <summary>
    /// A skin button: a locked skin asks for a rewarded ad; an owned one becomes the chosen skin and every cube
    /// still on the board is rebuilt from it in place.
    /// </summary>
    public void Change_every_skin(string i, bool if_lock)
    {
        MusicUtil.Instance.PlayEffectMusic("Button", true);
        if (!int.TryParse(i, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n < 0 || n >= skins.Length)
        {
            LogUtility.instance.Log(LogTag + "没有这个皮肤:" + i);
            return;
        }
        if (if_lock)
        {
            Get_skin(n);
            return;
        }
        Set_Select_UI(n);
        Change_skin_data(n);
        if (MapManager.instance != null) Rebuild_Cubes(MapManager.instance.Map_Cubes.Transform, skins[n]);
        Change_skin_data(n);
    }

    /// <summary>Unlocks skin <paramref name="type_lock"/> when a rewarded ad pays, and switches to it.</summary>
    public void Get_skin(int type_lock)
    {
        int n = type_lock;
        CAd.instance.ad.ShowRewardAd(AdScene, AdPosition, () =>
        {
            Set_Select_UI(n);
            Prefs.SetInt(SkinKeyPrefix + n.ToString(CultureInfo.InvariantCulture), 1);
            Change_every_skin(n.ToString(CultureInfo.InvariantCulture), false);
            Show_Badge(n, false);
            if (n < skin_Btns.Count) skin_Btns[n].is_lock = false;
            Celebrate(n);
        },
        () => TipsView.Instance.OpenTipsView(SkipText),
        () => TipsView.Instance.OpenTipsView(NoAdText));
    }

    /// <summary>A chime and a burst of confetti over the new skin's button; after the button's click, which stops other sounds.</summary>
    private void Celebrate(int n)
    {
        MusicUtil.Instance.PlayEffectMusic(UnlockSound, false);
        if (unlock_burst == null || n >= skin_Btns.Count) return;
        unlock_burst.Transform.Position = skin_Btns[n].Transform.Position;
        unlock_burst.Play();
    }

    private void Add_Palette()
    {
        float min = Min_color, max = Max_color;
        colors.Add(new Color(min, min, max));
        colors.Add(new Color(min, max, max));
        colors.Add(new Color(min, max, min));
        colors.Add(new Color(max, max, min));
        colors.Add(new Color(max, min, min));
        colors.Add(new Color(max, min, max));
    }

    /// <summary>
    /// Replaces every cube of <paramref name="container"/>, in child order, by a copy of <paramref name="template"/>
    /// with the same id, extents, direction, placement and reward badge; the grid is untouched since ids and
    /// cells stay. A cube caught in its fly-in or a slide is first put where that move ends, so the copy rests
    /// where the old cube was going; the copy keeps the old cube's tap state.
    /// </summary>
    private static void Rebuild_Cubes(Transform container, GameObject template)
    {
        var cubes = new List<Cube_>();
        foreach (var child in container.Children)
        {
            var cube = child.GameObject.GetComponent<Cube_>();
            if (cube != null) cubes.Add(cube);
        }
        foreach (var old in cubes)
        {
            var from = old.Transform;
            Tweening.Kill(from, complete: true);
            var copy = Instantiate(template, container).GetComponent<Cube_>();
            copy.Transform.LocalRotation = from.LocalRotation;
            copy.Dir = old.Dir;
            copy.Create_Skin();
            copy.cube_width = old.cube_width;
            copy.cube_height = old.cube_height;
            copy.cube_long = old.cube_long;
            copy.Cube_id = old.Cube_id;
            copy.Pos_ = old.Pos_;
            copy.cube_Controll = old.cube_Controll;
            copy.Transform.LocalPosition = from.LocalPosition;
            copy.Transform.LocalScale = from.LocalScale;
            Keep_Tap_State(old, copy);
            if (old.is_pp) copy.Show_Reward_Badge(Cube_.Gold_badge);
            if (old.is_amazom) copy.Show_Reward_Badge(Cube_.Diamond_badge);
            Destroy(old.GameObject);
        }
    }

    private static void Keep_Tap_State(Cube_ old, Cube_ copy)
    {
        var before = old.GetComponent<BoxCollider>();
        var after = copy.GetComponent<BoxCollider>();
        if (before != null && after != null) after.Enabled = before.Enabled;
    }

    private void Tint(int n, Color colour)
    {
        var button = skin_Btns[n];
        var image = button.GetComponent<Image>();
        if (image != null) image.Color = colour with { A = 1f };
    }

    private void Show_Badge(int n, bool show)
    {
        if (n >= skin_Btns.Count) return;
        var badge = skin_Btns[n].Transform.Find(BadgeName);
        if (badge != null) badge.GameObject.SetActive(show);
    }
}
