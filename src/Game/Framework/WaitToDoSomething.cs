using System.Collections;

namespace Tundrel.ToolUtil;

/// <summary>Runs an action after some game seconds, on its own lasting object, so the delay outlives the screen that asked.</summary>
public class WaitToDoSomething : SingletonMono<WaitToDoSomething>
{
    public void WaitForTimeToDo(float time, Action action) => StartCoroutine(WaitThenDo(time, action));

    private static IEnumerator WaitThenDo(float time, Action action)
    {
        yield return new Tundrel.Platform.WaitForSeconds(time);
        action?.Invoke();
    }
}
