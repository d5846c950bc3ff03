using Tundrel.Platform;

namespace Tundrel.CashOutGame;

/// <summary>The packet layer's single components: the first one lives across scene loads, and a copy removes its whole object.</summary>
internal static class LastingInstance
{
    /// <summary>Makes <paramref name="self"/> the instance; false, with its object on the way out, when another one lives.</summary>
    public static bool Claim<T>(ref T instance, T self) where T : Behaviour
    {
        if (instance != null && instance != self)
        {
            EngineObject.Destroy(self.GameObject);
            return false;
        }
        instance = self;
        EngineObject.DontDestroyOnLoad(self.GameObject);
        return true;
    }
}
