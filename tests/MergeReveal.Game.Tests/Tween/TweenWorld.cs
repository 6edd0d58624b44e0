using System.Collections;
using MergeReveal.Engine;

namespace MergeReveal.Game.Tests.Tween;

/// <summary>
/// A world in a scene of its own, stepped one physics step per frame unless asked otherwise,
/// with a probe that samples values after every physics step (after the tweens started before it).
/// </summary>
internal sealed class TweenWorld() : GameTestWorld(new GameTestWorldOptions
{
    Seed = 7,
    Now = new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc),
    Scenes = GameTestWorldOptions.Empty("Level", "Other"),
    FirstScene = "Level",
})
{
    public List<string> Journal { get; } = [];

    /// <summary>Runs frames until <paramref name="steps"/> physics steps have passed.</summary>
    public void PhysicsSteps(int steps, float frameSeconds = 0.02f)
    {
        var end = World.Time.fixedTimeAsDouble + (steps * (double)World.Time.fixedDeltaTime) - 1e-7;
        while (World.Time.fixedTimeAsDouble < end)
        {
            World.Step(frameSeconds);
        }
    }

    /// <summary>Reads <paramref name="read"/> now and after every physics step from here on.</summary>
    public List<T> Sample<T>(Func<T> read)
    {
        var samples = new List<T>();
        var probe = new GameObject("Probe").AddComponent<Probe>();
        probe.StartCoroutine(Sampling(read, samples));
        return samples;
    }

    private static IEnumerator Sampling<T>(Func<T> read, List<T> into)
    {
        while (true)
        {
            into.Add(read());
            yield return WaitForFixedUpdate.Instance;
        }
    }

    public Transform MakeTransform(string name = "Target", Vector3 position = default)
    {
        var t = new GameObject(name).transform;
        t.position = position;
        return t;
    }

    private sealed class Probe : MonoBehaviour
    {
    }
}
