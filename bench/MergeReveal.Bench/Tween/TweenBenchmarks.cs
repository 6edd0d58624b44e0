using BenchmarkDotNet.Attributes;
using MergeReveal.Engine;
using MergeReveal.Game.Tween;
using Task = MergeReveal.Game.Tween.Task;

namespace MergeReveal.Bench.Tween;

/// <summary>
/// 64,000 float tweens: starting them, one physics step with all of them running, and the run
/// from start to their common end. Allocated bytes per operation divided by 64,000 give the
/// bytes per tween.
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private const int TweenCount = 64_000;
    private const float PhysicsStep = 0.02f;

    private World world = null!;
    private Transform[] transforms = null!;
    private Target[] targets = null!;

    /// <summary>A plain float field that a caller tweens through its own setter.</summary>
    private sealed class Target
    {
        public float value;
    }

    [IterationSetup(Targets = [nameof(StartMoveXTweens), nameof(StartRoutineTweens), nameof(RunTweensToTheirEnd)])]
    public void FreshWorld() => NewWorld();

    [Benchmark(Description = "Start 64,000 float tweens (Animate.MoveX)")]
    public void StartMoveXTweens() => StartMoveX(1f);

    [Benchmark(Description = "Start 64,000 float tweens (FloatAnimationRoutine, caller's setter)")]
    public void StartRoutineTweens()
    {
        for (var i = 0; i < TweenCount; i++)
        {
            var target = targets[i];
            new Task(Animate.FloatAnimationRoutine(0f, 1f, 1f, Easing.Type.QuadraticOut, v => target.value = v), true, 0f);
        }
    }

    [Benchmark(Description = "Start 64,000 MoveX tweens of 0.1 s and step until all have ended")]
    public void RunTweensToTheirEnd()
    {
        StartMoveX(0.1f);
        for (var i = 0; i < 6; i++)
        {
            world.Step(PhysicsStep);
        }
    }

    [GlobalSetup(Target = nameof(OnePhysicsStep))]
    public void WorldWithRunningTweens()
    {
        NewWorld();
        StartMoveX(1e9f);
        world.Step(PhysicsStep);
    }

    [Benchmark(Description = "One physics step with 64,000 MoveX tweens running")]
    public void OnePhysicsStep() => world.Step(PhysicsStep);

    [GlobalCleanup]
    public void Cleanup() => world?.Dispose();

    private void StartMoveX(float duration)
    {
        for (var i = 0; i < TweenCount; i++)
        {
            Animate.MoveX(transforms[i], 1f, duration, Easing.Type.QuadraticOut);
        }
    }

    private void NewWorld()
    {
        world?.Dispose();
        world = new World(new WorldOptions { Seed = 1, Clock = new ManualClock() });
        world.MakeCurrent();
        world.Scenes.Register("Bench", _ => { });
        world.LoadScene("Bench");
        transforms = [.. Enumerable.Range(0, TweenCount).Select(i => new GameObject("Piece " + i).transform)];
        targets = [.. Enumerable.Range(0, TweenCount).Select(_ => new Target())];

        // The hosts exist before measuring, as they do in a scene that has animated before.
        new Task(Animate.FloatAnimationRoutine(0f, 1f, 0f, Easing.Type.Linear, _ => { }), true, 0f);
        world.Step(PhysicsStep);

        // The scene's objects are long-lived by the time tweens start; settle them out of the young generation.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }
}
