using System.Collections;
using MergeReveal.Engine;

namespace MergeReveal.Game.Tween;

/// <summary>Waits that another routine can yield; they run on the <see cref="StaticCoroutine"/> host.</summary>
public static class TimeManager
{
    /// <summary>Waits <paramref name="seconds"/> of scaled time, counted frame by frame.</summary>
    public static Coroutine? Wait(float seconds) => StaticCoroutine.Start(WaitRoutine(seconds));

    /// <summary>Waits <paramref name="seconds"/> of scaled time, counted physics step by physics step.</summary>
    public static Coroutine? WaitFixed(float seconds) => StaticCoroutine.Start(WaitFixedDeltaRoutine(seconds));

    public static IEnumerator WaitRoutine(float seconds)
    {
        var elapsed = 0f;
        while (elapsed < seconds)
        {
            yield return null;
            elapsed += Time.deltaTime;
        }
    }

    public static IEnumerator WaitFixedDeltaRoutine(float seconds)
    {
        var elapsed = 0f;
        while (elapsed < seconds)
        {
            yield return WaitForFixedUpdate.Instance;
            elapsed += Time.fixedDeltaTime;
        }
    }
}
