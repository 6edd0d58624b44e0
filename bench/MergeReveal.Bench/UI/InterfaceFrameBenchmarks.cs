/*
 * Measures the time and allocations of one world step over a crowded scene. Setup loads the scene
 * through BuildScene, places the pointer and steps the world until it settles. SteadyStateFrame
 * then advances that same world on each call, with no rebuild in between, until Cleanup disposes
 * it. Looping animations and sounds keep late frames as busy as early ones.
 */
using BenchmarkDotNet.Attributes;
using MergeReveal.Engine;

namespace MergeReveal.Bench.UI;

/// <summary>
/// One steady-state frame of a busy interface: a screen canvas of 200 buttons with images and
/// labels (the pointer resting over one), 50 looping animators pulsing them, a world canvas of
/// 50 labels, and 20 sources playing into a mixer group.
/// </summary>
[MemoryDiagnoser]
public class InterfaceFrameBenchmarks
{
    private const int ButtonCount = 200;
    private const int AnimatedCount = 50;
    private const int LabelCount = 50;
    private const int SourceCount = 20;
    private const float FrameSeconds = 1f / 60f;

    private World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new World(new WorldOptions { Seed = 1, Clock = new ManualClock() });
        // BuildScene creates its objects without naming a world, so this one is made current
        // before the scene loads.
        world.MakeCurrent();
        world.Scenes.Register("Bench", _ => BuildScene());
        world.LoadScene("Bench");
        world.Input.MovePointer(new Vector2(540f, 960f));

        // Let starts, bindings and list growth settle before measuring.
        for (var i = 0; i < 120; i++)
        {
            // 120 steps of 1/60 s make 2 s of world time, four rounds of the 0.5 s pulse.
            world.Step(FrameSeconds);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public void SteadyStateFrame() => world.Step(FrameSeconds);

    private static void BuildScene()
    {
        new GameObject("Camera").AddComponent<Camera>().transform.position = new Vector3(0f, 0f, -10f);
        var hud = UIObject.CreateCanvas("HUD");
        // The last key repeats the first scale, so the loop restarts without a jump.
        var pulse = new AnimationClip("pulse", 0.5f, loop: true)
            .Scale("", (0f, Vector3.One), (0.25f, new Vector3(1.1f)), (0.5f, Vector3.One));
        var controller = new RuntimeAnimatorController("button").AddTrigger("go");
        controller.AddState("Idle", pulse);
        for (var i = 0; i < ButtonCount; i++)
        {
            var image = UIObject.Create<Image>("Button " + i, hud.transform);
            image.rectTransform.sizeDelta = new Vector2(100f, 100f);
            // Integer division gives the row, ten buttons to each: button 0 sits at (-450, -950)
            // and button 199 at (450, 950). The step equals the button size, so unscaled
            // neighbours touch without overlapping.
            image.rectTransform.anchoredPosition = new Vector2((i % 10 * 100f) - 450f, (i / 10 * 100f) - 950f);
            image.gameObject.AddComponent<Button>().onClick.AddListener(static () => { });
            UIObject.Create<Text>("Label", image.transform).text = "<color=#FFCC00>" + i + "</color>";
            if (i < AnimatedCount)
            {
                image.gameObject.AddComponent<Animator>().runtimeAnimatorController = controller;
            }
        }

        var labels = UIObject.CreateCanvas("Labels", RenderMode.WorldSpace);
        labels.transform.localScale = new Vector3(0.01f, 0.01f, 1f);
        for (var i = 0; i < LabelCount; i++)
        {
            UIObject.Create<Text>("World label " + i, labels.transform).text = "+" + i;
        }

        var mixer = new AudioMixer("Main");
        var sfx = mixer.AddGroup("SFX", volumeParameter: "sfxVolume");
        var music = new AudioClip("Music", 60f);
        for (var i = 0; i < SourceCount; i++)
        {
            var source = new GameObject("Source " + i).AddComponent<AudioSource>();
            source.clip = music;
            // Without looping, the 60 s clip would run out after 3,600 frames of 1/60 s.
            source.loop = true;
            source.outputAudioMixerGroup = sfx;
            source.Play();
        }
    }
}
