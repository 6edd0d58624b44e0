using BenchmarkDotNet.Attributes;
using MergeReveal.Engine;
using MergeReveal.Game.Tween;
using Task = MergeReveal.Game.Tween.Task;

namespace MergeReveal.Bench.Tween;

/// <summary>
/// 64,000 float tweens: starting them, one physics step with all of them running, and the
/// run from start to their common end. Allocated bytes per operation divided by 64,000 give
/// the bytes per tween.
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private const int TweenCount = 64_000;
    private const float PhysicsStep = 0.02f;

    private World world = null!;
    private Target[] targets = null!;
    private Transform[] transforms = null!;

    /// <summary>What a float tween writes into: a field of some object, as the one-call tweens do.</summary>
    private sealed class Target
    {
        public float value;
    }

    private void NewWorld()
    {
        world?.Dispose();
        world = new World(new WorldOptions { Seed = 1, Clock = new ManualClock() });
        world.MakeCurrent();
        world.Scenes.Register("Bench", _ => { });
        world.LoadScene("Bench");

        // The hosts exist before measuring, as they do in a scene that has animated before.
        new Task(Animate.FloatAnimationRoutine(0f, 1f, 0f, Easing.Type.Linear, _ => { }), true, 0f);
        world.Step(PhysicsStep);
    }

    private void StartFloatTweens(float duration)
    {
        for (var i = 0; i < TweenCount; i++)
        {
            var target = targets[i];
            new Task(Animate.FloatAnimationRoutine(0f, 1f, duration, Easing.Type.QuadraticOut, v => target.value = v), true, 0f);
        }
    }

    [GlobalSetup(Targets = [nameof(StartFloatTweens), nameof(RunFloatTweensToTheirEnd)])]
    public void SetupTargets() => targets = [.. Enumerable.Range(0, TweenCount).Select(_ => new Target())];

    [IterationSetup(Targets = [nameof(StartFloatTweens), nameof(RunFloatTweensToTheirEnd)])]
    public void FreshWorld() => NewWorld();

    [Benchmark(Description = "Start 64,000 float tweens")]
    public void StartFloatTweens() => StartFloatTweens(1f);

    [Benchmark(Description = "Start 64,000 float tweens and step until all have ended (0.1 s)")]
    public void RunFloatTweensToTheirEnd()
    {
        StartFloatTweens(0.1f);
        for (var i = 0; i < 6; i++)
        {
            world.Step(PhysicsStep);
        }
    }

    [GlobalSetup(Target = nameof(StartMoveXTweens))]
    public void SetupTransforms() => targets = [];

    [IterationSetup(Target = nameof(StartMoveXTweens))]
    public void FreshWorldWithTransforms()
    {
        NewWorld();
        transforms = [.. Enumerable.Range(0, TweenCount).Select(i => new GameObject("t").transform)];
    }

    [Benchmark(Description = "Start 64,000 Animate.MoveX tweens")]
    public void StartMoveXTweens()
    {
        for (var i = 0; i < TweenCount; i++)
        {
            Animate.MoveX(transforms[i], 1f, 1f, Easing.Type.QuadraticOut);
        }
    }

    [GlobalSetup(Target = nameof(OnePhysicsStep))]
    public void SetupRunning()
    {
        targets = [.. Enumerable.Range(0, TweenCount).Select(_ => new Target())];
        NewWorld();
        StartFloatTweens(1e9f);
        world.Step(PhysicsStep);
    }

    [Benchmark(Description = "One physics step with 64,000 float tweens running")]
    public void OnePhysicsStep() => world.Step(PhysicsStep);

    [GlobalCleanup]
    public void Cleanup() => world?.Dispose();
}
