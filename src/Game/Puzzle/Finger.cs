using System.Numerics;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.Puzzle;

/// <summary>A tutorial hint: the hand picture travels through the waypoints in a loop.</summary>
public class Finger : Behaviour
{
    private const float PassSeconds = 2.5f;

    /// <summary>The waypoints, in travel order.</summary>
    public GameObject[] pos;

    /// <summary>The object that travels along the waypoints (the hand picture).</summary>
    public GameObject target;

    private Vector3[] path;

    protected override void Start()
    {
        if (target == null || pos == null || pos.Length == 0 || pos.Any(point => point == null))
        {
            LogUtility.instance.Log("<Tundrel>  Finger " + Name + " has no target or waypoints");
            return;
        }
        Travel();
    }

    /// <summary>Waypoints that moved (the screen resized, a banner came up) start the loop again along their new places.</summary>
    protected override void LateUpdate()
    {
        if (path == null || pos[0] == null || pos[0].Transform.Position == path[0]) return;
        Tweening.Kill(target.Transform);
        Travel();
    }

    private void Travel()
    {
        path = pos.Select(point => point.Transform.Position).ToArray();
        target.Transform.TweenPath(path, PassSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
    }
}
