using Tundrel.Platform;

namespace Tundrel.CashOut;

/// <summary>The phone prize panel; for now only the level count its level tasks read.</summary>
public class Iphone12Panel : Behaviour
{
    /// <summary>Levels completed: the level loader stores the current level − 1 here when a level starts.</summary>
    public static int TestLevel;
}
