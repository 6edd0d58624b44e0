using BenchmarkDotNet.Attributes;
using MergeReveal.Bench.Engine;
using MergeReveal.Engine;
using MergeReveal.Game.Ads;
using MergeReveal.Game.Ads.Banners;
using MergeReveal.Game.Ads.Settings;
using MergeReveal.Game.Economy;
using MergeReveal.Game.Platform;
using MergeReveal.Game.Progress;

namespace MergeReveal.Bench.Game;

/// <summary>
/// The steady-state frame of the engine benchmark's busy world with the run's services alive,
/// against the same world without them: the energy system on (its countdown every physics
/// step), and the ad pacing with its rules, the banner up with room made for it on a canvas that
/// frames the camera, the connectivity watch looking every few seconds and the remote settings
/// loaded. They should add nothing measurable and allocate nothing per frame.
/// </summary>
[MemoryDiagnoser]
public class AdPacingFrameBenchmarks
{
    private const float FrameSeconds = 1f / 60f;

    private World world = null!;

    public enum Alive
    {
        None,
        Energy,
        AdPacing,
        Both,
    }

    [Params(Alive.None, Alive.Energy, Alive.AdPacing, Alive.Both)]
    public Alive services;

    [GlobalSetup]
    public void Setup()
    {
        world = new World(new WorldOptions { Seed = 1, Clock = new ManualClock() });
        world.MakeCurrent();
        PublisherServices.Current.DesktopConfig.Load(
            """{ "ADPlacement": { "levelsWithoutADS": 2 }, "EnergySettings": { "useEnergy": true, "maxEnergy": 100 }, "BannerPlacement": { "hasBanner": true } }""",
            "the benchmark's settings");
        world.Scenes.Register("Bench", BuildScene);
        world.LoadScene("Bench");
        if (services == Alive.Energy)
        {
            EnergyManager.Instance!.SetupEnergy(true);
        }

        // Past the start-up wait, the banner up and the watch running, with every list grown.
        for (var i = 0; i < 600; i++)
        {
            world.Step(FrameSeconds);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public void SteadyStateFrame() => world.Step(FrameSeconds);

    private void BuildScene(Scene scene)
    {
        EngineFrameBenchmarks.BuildScene(scene);
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 0f, -10f);
        if (services is Alive.Energy or Alive.Both)
        {
            Service<EnergyManager>(e => e.useEnergy = false);
        }

        if (services is Alive.AdPacing or Alive.Both)
        {
            AdPacing();
        }
    }

    private static void AdPacing()
    {
        Service<TrelmManager>(t => t.warningDuration = 2f);
        Service<PersistentBanner>(b => b.banner = new GameObject("Slot", b.transform));
        Service<NetworkCheckManager>(n => n.checkEveryAmountOfTime = 5f);
        Service<AB_SettingsManager>(s => s.canvasParent = new GameObject("Overlay", s.transform));

        var room = UIObject.CreateCanvas("HUD").gameObject.AddComponent<BannerRoom>();
        room.bannerHeight = 150f;
        room.topClearance = 280f;
        room.framesCamera = true;

        // Past the first experience the home page's banner goes up once the SDK is ready.
        PlayerPrefs.SetInt(StringsSettings.Asset.firstExperienceFinished, 1);
        Service<BannerHomepageManager>(_ => { });
    }

    private static void Service<T>(Action<T> setup)
        where T : Component, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.SetActive(false);
        setup(go.AddComponent<T>());
        go.SetActive(true);
    }
}
