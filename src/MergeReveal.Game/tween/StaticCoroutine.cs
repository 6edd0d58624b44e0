using System.Collections;
using MergeReveal.Engine;
using MergeReveal.Game.Core;

namespace MergeReveal.Game.Tween;

/// <summary>
/// The host of small utility routines (delayed task starts, the waits of <see cref="TimeManager"/>).
/// It is an ordinary scene object, so its routines end with the scene.
/// </summary>
public sealed class StaticCoroutine : MonoBehaviour
{
    private static StaticCoroutine? m_instance
    {
        get => SingletonSlot<StaticCoroutine>.Live;
        set => World.Current.Local<SingletonSlot<StaticCoroutine>>().instance = value;
    }

    /// <summary>Runs <paramref name="routine"/> on the host; the handle can be waited on by another routine.</summary>
    public static Coroutine? Start(IEnumerator routine) => Build()?.StartCoroutine(routine);

    /// <summary>Stops a routine that runs on the host.</summary>
    public static void Stop(Coroutine? handle) => m_instance?.StopCoroutine(handle);

    private static StaticCoroutine? Build()
    {
        if (m_instance is { } live)
        {
            return live;
        }

        m_instance = FindObjectOfType<StaticCoroutine>() ?? new GameObject("StaticCoroutine").AddComponent<StaticCoroutine>();
        if (m_instance is null)
        {
            Debug.LogError("Build did not generate a replacement instance. Method Failed!");
        }

        return m_instance;
    }

    protected override void OnDestroy() => StopAllCoroutines();

    protected override void OnApplicationQuit() => StopAllCoroutines();
}
