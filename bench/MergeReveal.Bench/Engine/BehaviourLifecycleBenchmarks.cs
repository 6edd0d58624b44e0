using BenchmarkDotNet.Attributes;
using MergeReveal.Engine;

namespace MergeReveal.Bench.Engine;

/// <summary>
/// Switching many live behaviours off, on again, and destroying them, each followed by the
/// frame that runs after it, at 1k, 4k and 16k objects. Half the objects are roots of the scene
/// and half are children of one board, the two places a scene keeps its objects; the time per
/// object should not grow with the count.
/// </summary>
[MemoryDiagnoser]
public class BehaviourLifecycleBenchmarks
{
    private const float FrameSeconds = 1f / 60f;

    private World world = null!;
    private GameObject[] objects = null!;

    [Params(1_000, 4_000, 16_000)]
    public int Count { get; set; }

    [IterationSetup(Targets = [nameof(SwitchOff), nameof(Destroy)])]
    public void LiveObjects() => NewWorld();

    [IterationSetup(Target = nameof(SwitchOn))]
    public void SwitchedOffObjects()
    {
        NewWorld();
        SetAllActive(false);
        world.Step(FrameSeconds);
    }

    [IterationCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark(Description = "Switch every object off, then one frame")]
    public void SwitchOff()
    {
        SetAllActive(false);
        world.Step(FrameSeconds);
    }

    [Benchmark(Description = "Switch every object on, then one frame")]
    public void SwitchOn()
    {
        SetAllActive(true);
        world.Step(FrameSeconds);
    }

    [Benchmark(Description = "Destroy every object, then one frame")]
    public void Destroy()
    {
        foreach (var go in objects)
        {
            EngineObject.Destroy(go);
        }

        world.Step(FrameSeconds);
    }

    private void SetAllActive(bool active)
    {
        foreach (var go in objects)
        {
            go.SetActive(active);
        }
    }

    private void NewWorld()
    {
        world = new World(new WorldOptions { Seed = 1, Clock = new ManualClock() });
        world.MakeCurrent();
        world.Scenes.Register("Bench", _ => { });
        world.LoadScene("Bench");
        var board = new GameObject("Board").transform;
        objects = new GameObject[Count];
        for (var i = 0; i < Count; i++)
        {
            var go = new GameObject("Piece " + i, i % 2 == 0 ? null : board);
            go.AddComponent<Piece>();
            objects[i] = go;
        }

        world.Step(FrameSeconds);
    }

    /// <summary>A behaviour with the three frame callbacks, as the game's pieces and cells have.</summary>
    private sealed class Piece : MonoBehaviour
    {
        private float phase;

        protected override void Update() => phase += Time.deltaTime;

        protected override void FixedUpdate() => phase += Time.fixedDeltaTime;

        protected override void LateUpdate() => transform.localPosition = new Vector3(phase, 0f, 0f);
    }
}
