using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.Puzzle;

/// <summary>
/// Chooses the reward cubes of a level: a fifth of the cubes pay Gold (badge "PP") and another fifth pay
/// Diamond (badge "Amazon") when they leave. The builder asks for the choice only while cash-out is open.
/// </summary>
public class ADManager : Behaviour
{
    private const string LogTag = "<Tundrel>  ADManager ";

    public static ADManager intance;

    /// <summary>Ids of the cubes built for this level not chosen yet.</summary>
    public readonly List<int> ad_ids = [];

    /// <summary>Ids chosen as Gold and as Diamond reward cubes.</summary>
    public readonly List<int> ad_pp = [], ad_am = [];

    protected override void Awake() => intance = this;

    public void Ad_add(int id) => ad_ids.Add(id);

    /// <summary>Draws floor(0.2 × cubes) ids for each kind, never one cube for both, and shows their badges.</summary>
    public void Ad_Set()
    {
        int count = (int)MathF.Floor(0.2f * ad_ids.Count);
        Draw(ad_pp, count);
        Draw(ad_am, count);
        foreach (var cube in MapManager.instance.Map_Cubes.Transform.GetComponentsInChildren<Cube_>())
        {
            if (ad_pp.Contains(cube.Cube_id)) cube.Show_Reward_Badge(Cube_.Gold_badge);
            if (ad_am.Contains(cube.Cube_id)) cube.Show_Reward_Badge(Cube_.Diamond_badge);
        }
        LogUtility.instance.Log(LogTag + "PP数:" + ad_pp.Count);
        LogUtility.instance.Log(LogTag + "AM数:" + ad_am.Count);
    }

    private void Draw(List<int> into, int count)
    {
        for (int n = 0; n < count; n++)
        {
            int index = GameRandom.Range(0, ad_ids.Count);
            into.Add(ad_ids[index]);
            ad_ids.RemoveAt(index);
        }
    }
}
