using BenchmarkDotNet.Attributes;

namespace MergeReveal.Bench.Game;

/// <summary>
/// Ten game seconds of autoplay, headless, with the real content, once the game has booted and
/// played for two game minutes. The bot keeps playing, so the run covers levels, the win panel
/// and the home page alike; game seconds per real second = 10 s divided by the mean.
/// </summary>
[MemoryDiagnoser]
public class AutoplaySpeedBenchmarks
{
    private const int TenSeconds = (int)(10f / AutoplayWorld.FrameSeconds);
    private const int TwoMinutes = (int)(120f / AutoplayWorld.FrameSeconds);

    private AutoplayWorld game = null!;

    [GlobalSetup]
    public void Setup()
    {
        game = new AutoplayWorld();
        game.StepFrames(TwoMinutes);
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark(Description = "Ten game seconds of autoplay, headless")]
    public void TenGameSeconds() => game.StepFrames(TenSeconds);
}
