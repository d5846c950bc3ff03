using System.Numerics;
using Tundrel.CashOut;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.Puzzle;

/// <summary>
/// Builds the board of the current level from cell and cube templates: cells first, then the cubes as
/// <see cref="LevelCubes"/> measures them (a large cube once, from its minimum corner), each flying in with
/// a delay that grows with its distance from the board centre. The flow hooks <see cref="Board_Built"/> to open the board for taps once
/// the fly-in is over, and <see cref="Cube_Out"/> to check for a win after every exit.
/// </summary>
public partial class MapManager : Behaviour
{
    /// <summary>Time a board needs after its last cube's delay before taps count.</summary>
    public const float Settle_time = 0.6f;

    private const string LogTag = "<Tundrel>  MapManager ";

    public static MapManager instance;

    /// <summary>Raised after a build with the seconds to wait before taps count (largest delay + 0.6).</summary>
    public event Action<float> Board_Built;

    /// <summary>
    /// Raised after every cube that leaves the board, once its cells are free and it is no longer a child of
    /// "Cubes" (so the hint rules can count the cubes left).
    /// </summary>
    public event Action Cube_Out;

    /// <summary>True in the game scene; false in the level-generator scene.</summary>
    public bool is_game = true;

    /// <summary>Cell template; the registered "Prefabs/Cell" unless the scene sets one.</summary>
    public GameObject Cell_;

    /// <summary>Cube template where no skin manager chooses one (the generator scene); the registered "Prefabs/Cube" unless the scene sets one.</summary>
    public GameObject Cube_template;

    /// <summary>Containers of the cell objects and of the cube objects ("Cubes"); made under this object when not set.</summary>
    public GameObject Map_Cells, Map_Cubes;

    public int Max_i, Max_j, Max_k;
    public string[,,] map_data;

    /// <summary>Fly-in delay of the cube being built, and the largest so far.</summary>
    public float Delay_time, Max_delay;

    /// <summary>Extents of the cube being built along j, k and i.</summary>
    public int width_, height_, long_;

    protected override void Awake()
    {
        instance = this;
        if (Cell_ is null) Cell_ = Resources.Load<GameObject>(BoardTemplates.Cell);
        if (Cube_template is null) Cube_template = Resources.Load<GameObject>(BoardTemplates.Cube);
        if (Map_Cells is null) Map_Cells = Container("Cells");
        if (Map_Cubes is null) Map_Cubes = Container("Cubes");
    }

    // The generator scene has no start button: its board is built as soon as the scene runs.
    protected override void Start()
    {
        if (!is_game) Map_Start();
    }

    /// <summary>
    /// Builds the board of the current level (or, in the generator scene, of a freshly generated grid) and frames
    /// the camera for it; a level without a readable file builds nothing and gives false.
    /// </summary>
    public bool Map_Start()
    {
        var grid = is_game ? Level_Grid() : Generated_Grid();
        if (grid is null) return false;
        map_data = grid;
        Max_i = map_data.GetLength(0);
        Max_j = map_data.GetLength(1);
        Max_k = map_data.GetLength(2);
        Create_Map_Cell(Max_i, Max_j, Max_k);
        if (CameraManager.intance != null) CameraManager.intance.Set_View(Max_i, Max_j, Max_k);
        return true;
    }

    private static string[,,] Level_Grid()
    {
        LevelLoading.instance.Init_Map();
        return LevelLoading.instance.map_data;
    }

    private static string[,,] Generated_Grid()
    {
        if (MapCreate.instance != null) return MapCreate.instance.Init_Map();
        LogUtility.instance.Log(LogTag + "the generator scene has no generator");
        return null;
    }

    /// <summary>Builds cells and cubes for <see cref="map_data"/> with extents (x, y, z) = (Max_i, Max_j, Max_k).</summary>
    public void Create_Map_Cell(int x, int y, int z)
    {
        Delay_time = 0;
        for (int i = 0; i < x; i++)
            for (int j = 0; j < y; j++)
                for (int k = 0; k < z; k++)
                {
                    var cell = Instantiate(Cell_, Map_Cells.Transform);
                    cell.GetComponent<Cell_>().SetPosData(i, j, k);
                }

        // Empty cells keep the empty id they were made with; each cube is built from its minimum corner.
        var controll = FindObjectOfType<Cube_controll>();
        foreach (var measured in LevelCubes.Measure(map_data))
        {
            width_ = measured.Width;
            height_ = measured.Height;
            long_ = measured.Long;
            var cell = DataManager.instance.GetCell_byIndex(measured.I, measured.J, measured.K);
            Create_DelayTime(measured.I, measured.J, measured.K);
            var cube = Create_Cube_by_shap(cell, measured.Dir, measured.Id, width_, height_, long_);
            cube.cube_Controll = controll;
            if (ADManager.intance != null) ADManager.intance.Ad_add(measured.Id);
        }
        Board_Built?.Invoke(Max_delay + Settle_time);
        if (CashOutManger.CashOutBool && ADManager.intance != null) ADManager.intance.Ad_Set();
    }

    /// <summary>About 0.3 s per cell of distance from the board centre, plus up to 0.3 s of jitter.</summary>
    public void Create_DelayTime(int i, int j, int k)
    {
        var centre = new Vector3(Max_j / 2, Max_i / 2, Max_k / 2);
        Delay_time = 0.3f * Vector3.Distance(centre, new Vector3(j, i, k)) + Delay_time_Random();
        Max_delay = Math.Max(Max_delay, Delay_time);
    }

    public float Delay_time_Random() => GameRandom.Range(0f, 0.3f);

    /// <summary>Places one cube of the chosen skin centred on its box of cells and starts its fly-in.</summary>
    public Cube_ Create_Cube_by_shap(Cell_ cell, int dir, int id, int width, int height, int long_)
    {
        var template = SkinManager.instance != null ? SkinManager.instance.Current_template() : Cube_template;
        var cube = Instantiate(template, Map_Cubes.Transform).GetComponent<Cube_>();
        var position = cell.Transform.LocalPosition + new Vector3((width - 1) * 0.5f, (long_ - 1) * 0.5f, (height - 1) * 0.5f);
        cube.SetPos(position, Delay_time);
        cube.SetDir(dir, Delay_time);
        cube.SetData(cell, width, height, long_, id);
        return cube;
    }

    internal void Raise_Cube_Out() => Cube_Out?.Invoke();

    private GameObject Container(string name)
    {
        var container = new GameObject(name);
        container.Transform.SetParent(Transform, worldPositionStays: false);
        return container;
    }
}
