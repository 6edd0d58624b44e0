using BenchmarkDotNet.Attributes;
using MergeReveal.Engine;
using MergeReveal.Game.Economy;

namespace MergeReveal.Bench.Economy;

/// <summary>
/// One steady-state frame with the energy service alive: energy below its cap, so the countdown
/// runs at every physics step and its timer text is shown on an energy bar, next to a screen
/// canvas of 200 labels. The setup runs one whole countdown first, so every timer text has been
/// made once; a countdown's end (one energy every two minutes) is then the only thing that makes
/// anything new. Without the service the same frame is the baseline it is compared with.
/// </summary>
[MemoryDiagnoser]
public class EnergyFrameBenchmarks
{
    private const float FrameSeconds = 1f / 60f;
    private const float ChargeTime = 120f;
    private const int LabelCount = 200;

    private World world = null!;

    [Params(true, false)]
    public bool EnergyAlive { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(EnergyManager.ENERGY, 10);
        world = new World(new WorldOptions { Seed = 1, Clock = new ManualClock(), Preferences = store });
        world.MakeCurrent();
        world.Scenes.Register("Bench", _ => BuildScene(EnergyAlive));
        world.LoadScene("Bench");

        var frames = (int)((ChargeTime + 2f) / FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            world.Step(FrameSeconds);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public void SteadyStateFrame() => world.Step(FrameSeconds);

    private static void BuildScene(bool energyAlive)
    {
        new GameObject("Camera").AddComponent<Camera>().transform.position = new Vector3(0f, 0f, -10f);
        var hud = UIObject.CreateCanvas("HUD");
        for (var i = 0; i < LabelCount; i++)
        {
            UIObject.Create<Text>("Label " + i, hud.transform).text = "Label " + i;
        }

        if (!energyAlive)
        {
            return;
        }

        var energyObject = new GameObject("Energy");
        energyObject.SetActive(false);
        var energy = energyObject.AddComponent<EnergyManager>();
        energy.chargeTime = ChargeTime;
        energyObject.SetActive(true);

        var holder = UIObject.Create("Energy Bar", hud.transform).gameObject;
        holder.SetActive(false);
        var display = holder.AddComponent<EnergyDisplay>();
        display.energyParent = UIObject.Create("Pill", holder.transform).gameObject;
        display.energyBox = UIObject.Create<Text>("Amount", display.energyParent.transform);
        display.energyPercentage = UIObject.Create<Image>("Fill", display.energyParent.transform);
        display.timerParent = UIObject.Create("Timer", display.energyParent.transform).gameObject;
        display.timeBox = UIObject.Create<Text>("Time", display.timerParent.transform);
        holder.SetActive(true);

        energy.AdjustMaxEnergy(500);
        energy.SetupEnergy(true);
    }
}
