/*
 * Clicks through the comfort page in a simulated shell and checks that each choice reaches both
 * the stored preferences and the behaviour it controls. The constructor sets up audio, haptics and
 * the shell for every test, and OpenComfortPage then builds the settings panel and clicks its way
 * to the page. The particle and nudge tests skip the panel: they write the preferences directly
 * and measure the particles emitted or the distance the camera moves.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Progress;
using MergeReveal.Game.Shell;
using MergeReveal.Game.Tests.Shell;

namespace MergeReveal.Game.Tests.Comfort;

/// <summary>The comfort page of the settings panel, pressed as a player presses it, and the screen nudge it softens.</summary>
public sealed class ComfortPanelTests : IDisposable
{
    private readonly ShellWorld shell = new();

    /// <summary>
    /// xUnit makes a new instance for each test, so this setup runs before each one, and the short
    /// step lets the new objects start.
    /// </summary>
    public ComfortPanelTests()
    {
        AudioFixture.Create();
        GameTestWorld.Create<HapticManager>("HapticManager");
        shell.Driver.StepSeconds(0.2f);
    }

    public void Dispose() => shell.Dispose();

    [Fact]
    public void The_comfort_page_opens_from_the_settings_and_its_choices_are_stored_and_take_effect_at_once()
    {
        var settings = OpenComfortPage();
        Assert.False(settings.settingsPopup!.activeSelf);

        // Buttons are picked by index: text size 2 stores 150, particle density 0 stores 0 and
        // nudge strength 1 stores 40, as checked below.
        shell.Click(settings.textSizeChoice!.buttons[2]);
        shell.Click(settings.particleChoice!.buttons[0]);
        shell.Click(settings.nudgeChoice!.buttons[1]);
        shell.Click(settings.reducedMotionToggle!.button!);
        shell.Click(settings.highContrastToggle!.button!);

        Assert.Equal(150, PlayerPrefs.GetInt(ComfortSettings.TextSizeKey, 0));
        // The fallback is -1 because 0 is the expected value; with a fallback of 0, a choice that
        // was never stored would pass.
        Assert.Equal(0, PlayerPrefs.GetInt(ComfortSettings.ParticleDensityKey, -1));
        Assert.Equal(40, PlayerPrefs.GetInt(ComfortSettings.NudgeStrengthKey, -1));
        Assert.Equal(1, PlayerPrefs.GetInt("Toggle_ReducedMotion", 0));
        Assert.Equal(1, PlayerPrefs.GetInt("Toggle_HighContrast", 0));
        Assert.Equal(1.5f, Accessibility.Of(shell.World).textScale);
        Assert.Equal(0f, Accessibility.Of(shell.World).particleDensity);
        Assert.True(settings.textSizeChoice.chosenFaces[2].activeSelf);
        Assert.False(settings.textSizeChoice.chosenFaces[0].activeSelf);

        shell.Click(settings.comfortBackButton!);
        Assert.True(settings.settingsPopup.activeSelf);
        Assert.False(settings.comfortPopup!.activeSelf);
    }

    [Fact]
    public void A_stored_choice_that_is_not_offered_reads_as_the_default_and_the_default_face_shows()
    {
        // Stored before the panel is built, so the panel has to cope with the odd value on
        // opening. 400 is not an offered size, so the scale reads 1 rather than 4 and the first
        // button shows as chosen.
        PlayerPrefs.SetInt(ComfortSettings.TextSizeKey, 400);

        var settings = OpenComfortPage();

        Assert.Equal(1f, ComfortSettings.TextScale);
        Assert.Equal(1f, Accessibility.Of(shell.World).textScale);
        Assert.True(settings.textSizeChoice!.chosenFaces[0].activeSelf);
    }

    [Fact]
    public void Particle_bursts_emit_the_chosen_share_of_their_particles()
    {
        var burst = new GameObject("Burst").AddComponent<ParticleBurst>();
        burst.playOnAwake = false;
        // With 20 particles the shares come out whole: 100 percent gives 20, 40 percent gives 8
        // and 0 gives none.
        burst.burstCount = 20;
        burst.lifetime = 5f;
        var emitted = new List<int>();
        foreach (var density in new[] { 100, 40, 0 })
        {
            PlayerPrefs.SetInt(ComfortSettings.ParticleDensityKey, density);
            // The preference is written directly here, so Apply has to carry it over to the
            // running game before the burst plays.
            ComfortSettings.Apply();
            // Empties the burst between rounds; otherwise the particles of earlier rounds would
            // still be counted, giving 20, 28, 28.
            burst.Clear();
            burst.Play();
            emitted.Add(burst.GetParticles().Length);
        }

        Assert.Equal([20, 8, 0], emitted);
    }

    /// <summary>
    /// The last two numbers bound the ratio of the shake at the given strength to the shake at the
    /// default. Strength 40 should land near 0.4 and is allowed 0.2 to 0.6, while strength 0 or
    /// reduced motion must give exactly 0.
    /// </summary>
    [Theory]
    [InlineData(100, false, 0.75f, 1.33f)]
    [InlineData(40, false, 0.2f, 0.6f)]
    [InlineData(0, false, 0f, 0f)]
    [InlineData(100, true, 0f, 0f)]
    public void The_screen_nudge_follows_its_strength_apart_from_the_vibration_switch_and_reduced_motion_stills_it(int strength, bool reducedMotion, float least, float most)
    {
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 0f, -10f);
        new GameObject("Nudge").AddComponent<CameraNudge>();
        shell.Driver.StepFrames(1);
        // Measured before any preference is written, so it is the yardstick at default strength;
        // the check that it is above zero keeps the division below meaningful.
        var full = Shake(camera);

        PlayerPrefs.SetInt(ComfortSettings.NudgeStrengthKey, strength);
        PlayerPrefs.SetInt("Toggle_ReducedMotion", reducedMotion ? 1 : 0);
        var shaken = Shake(camera);

        Assert.True(HapticManager.haptic, "vibration itself stays on");
        Assert.True(full > 0f);
        Assert.InRange(shaken / full, least, most);
    }

    /// <summary>
    /// Builds the panel and reaches the comfort page by clicks. Preferences that the panel should
    /// show on opening must be stored before this call.
    /// </summary>
    private SettingsManager OpenComfortPage()
    {
        var settings = PanelFixture.Build(shell);
        shell.Driver.StepFrames(1);
        shell.Click(settings.mainButton!);
        shell.Click(settings.comfortButton!);
        shell.Driver.StepFrames(1);
        Assert.True(settings.comfortPopup!.activeSelf);
        return settings;
    }

    /// <summary>The furthest a heavy pulse moves the camera from where it stood.</summary>
    private float Shake(Camera camera)
    {
        var rest = camera.transform.position;
        HapticManager.Heavy();
        var furthest = 0f;
        // The pulse swings the camera over several frames, so the greatest distance in 24 frames
        // is kept rather than the last.
        for (var i = 0; i < 24; i++)
        {
            shell.Driver.StepFrames(1);
            furthest = MathF.Max(furthest, Vector3.Distance(rest, camera.transform.position));
        }

        // Lets the nudge die out, so the next call reads a camera at rest as its starting point.
        shell.Driver.StepSeconds(1f);
        return furthest;
    }
}
