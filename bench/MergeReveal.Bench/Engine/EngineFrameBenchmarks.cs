/*
 * Times a single world step over a scene crowded with small moving behaviours and waiting
 * coroutines. Setup makes the world current, loads the scene through BuildScene and steps it until
 * it has settled; the benchmark then keeps stepping that same world, so state carries over between
 * calls. The ad pacing benchmark builds its scene on BuildScene too, so a change there shifts both
 * results.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using MergeReveal.Engine;

namespace MergeReveal.Bench.Engine;

/// <summary>
/// One steady-state frame of a busy world: 2,000 active behaviours with frame and physics-step
/// callbacks, and 500 routines waiting (next frame, scaled seconds, a condition, a physics step).
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBenchmarks
{
    private const int BehaviourCount = 2_000;
    private const int RoutineCount = 500;
    private const float FrameSeconds = 1f / 60f;

    private World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new World(new WorldOptions { Seed = 1, Clock = new ManualClock() });
        world.MakeCurrent();
        world.Scenes.Register("Bench", BuildScene);
        world.LoadScene("Bench");

        // Let starts, first waits and list growth settle before measuring.
        for (var i = 0; i < 120; i++)
        {
            // 120 frames are two game seconds, enough for the one-second waits to come round at
            // least once.
            world.Step(FrameSeconds);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public void SteadyStateFrame() => world.Step(FrameSeconds);

    internal static void BuildScene(Scene scene)
    {
        for (var i = 0; i < BehaviourCount; i++)
        {
            var go = new GameObject("Mover " + i);
            go.AddComponent<Mover>();
        }

        var host = new GameObject("Routines").AddComponent<RoutineHost>();
        for (var i = 0; i < RoutineCount; i++)
        {
            // The remainder deals the 500 routines out evenly, 125 to each kind of wait.
            host.StartCoroutine((i % 4) switch
            {
                0 => host.EveryFrame(),
                1 => host.EverySecond(),
                2 => host.UntilFlag(),
                _ => host.EveryPhysicsStep(),
            });
        }
    }

    private sealed class Mover : MonoBehaviour
    {
        /// <summary>
        /// Advanced by both callbacks, but only Update turns it into a position, so physics steps
        /// show up at the next Update.
        /// </summary>
        private float phase;

        protected override void Update()
        {
            phase += Time.deltaTime;
            transform.localPosition = new Vector3(MathF.Sin(phase), MathF.Cos(phase), 0f);
        }

        protected override void FixedUpdate() => phase += Time.fixedDeltaTime * 0.5f;
    }

    private sealed class RoutineHost : MonoBehaviour
    {
        /// <summary>
        /// One instance serves all the routines that yield it, so repeating the wait creates no new
        /// object.
        /// </summary>
        private readonly WaitForSeconds oneSecond = new(1f);
        // A condition that never holds keeps its routines polling every frame.
        private readonly WaitUntil flagSet = new(() => Time.frameCount < 0);

        public IEnumerator EveryFrame()
        {
            while (true)
            {
                yield return null;
            }
        }

        public IEnumerator EverySecond()
        {
            while (true)
            {
                yield return oneSecond;
            }
        }

        public IEnumerator UntilFlag()
        {
            // Needs no loop, unlike the other routines, because this one wait does not end.
            yield return flagSet;
        }

        public IEnumerator EveryPhysicsStep()
        {
            while (true)
            {
                yield return WaitForFixedUpdate.Instance;
            }
        }
    }
}
