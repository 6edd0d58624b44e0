/*
 * Checks tweens that drive engine properties through the static Animate calls: material values,
 * renderer opacity, camera size, blend shapes, audio volume and saturation. A test builds the
 * target object, starts a tween, advances the clock with tw.PhysicsSteps and reads the property
 * back. A physics step is 0.02 s, so step counts are chosen to land partway through a tween or
 * just past its duration. The start value is either passed in or read from the target at the call,
 * and several tests depend on which of the two applies.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Tween;

namespace MergeReveal.Game.Tests.Tween;

/// <summary>Tweens of materials, cameras, blend shapes, audio and post-processing.</summary>
public sealed class AnimateValueTests : IDisposable
{
    /// <summary>
    /// Engine objects and tweens here live in this world. xUnit builds a new test class instance
    /// per test, so no tween carries over from one test to the next.
    /// </summary>
    private readonly TweenWorld tw = new();

    public void Dispose() => tw.Dispose();

    private static MeshRenderer MakeRenderer(Material shared)
    {
        // Only sharedMaterial is set, so two renderers made from one material really share it
        // until something asks for renderer.material.
        var renderer = new GameObject("Picture").AddComponent<MeshRenderer>();
        renderer.sharedMaterial = shared;
        return renderer;
    }

    [Fact]
    public void A_renderer_material_tween_writes_the_renderer_s_own_instance_and_leaves_the_shared_material_alone()
    {
        var shared = new Material("Dissolve");
        shared.SetFloat("_CutoffHeight", -8f);
        var renderer = MakeRenderer(shared);
        var other = MakeRenderer(shared);

        Animate.Material(renderer, "_CutoffHeight", -8f, 25f, 2.5f, Easing.Type.QuadraticOut);
        // 130 steps of 0.02 s make 2.6 s, just past the 2.5 s duration, so the exact end value can
        // be compared without a tolerance.
        tw.PhysicsSteps(130);

        Assert.Equal(25f, renderer.material.GetFloat("_CutoffHeight"));
        Assert.Equal(-8f, shared.GetFloat("_CutoffHeight"));
        // The second renderer still points at the very same object, so the tween gave an instance
        // to its own renderer only.
        Assert.Same(shared, other.sharedMaterial);
    }

    [Fact]
    public void A_shared_material_tween_writes_the_material_itself()
    {
        var shared = new Material("Dissolve");
        Animate.Material(shared, "_Tint", Color.Black, Color.White, 0.1f, Easing.Type.Linear);
        tw.PhysicsSteps(10);
        Assert.Equal(Color.White, shared.GetColor("_Tint"));
    }

    [Fact]
    public void An_integer_material_property_moves_through_values_truncated_toward_zero()
    {
        var shared = new Material("Steps");
        Animate.Material(shared, "_Step", 0, -3, 1f, Easing.Type.Linear);
        var samples = tw.Sample(() => shared.GetInt("_Step"));
        tw.PhysicsSteps(60);

        // At 0.1 s the eased value is -0.3, which truncates to 0 (flooring would give -1).
        Assert.Equal(0, samples[5]);
        // By the same count this sample is at 0.34 s, where the eased value is -1.02. Truncation
        // gives -1, while flooring would give -2.
        Assert.Equal(-1, samples[17]);
        Assert.Equal(-3, samples[^1]);
        // Neighbouring samples may be equal, because an integer holds for several steps, but none
        // may rise on the way from 0 to -3.
        Assert.DoesNotContain(samples.Zip(samples.Skip(1)), p => p.Second > p.First);
    }

    [Fact]
    public void A_material_tween_of_any_other_type_makes_no_task()
    {
        var shared = new Material("Any");
        // An unsupported value type is reported by a null result and not by an exception, so a
        // caller with such a type has no task to stop or listen to.
        Assert.Null(Animate.Material(shared, "_Name", "a", "b", 1f, Easing.Type.Linear));
        Assert.Null(Animate.Material(MakeRenderer(shared), "_Where", Vector3.Zero, Vector3.One, 1f, Easing.Type.Linear));
    }

    [Fact]
    public void A_renderer_fade_keeps_the_material_colour_read_at_the_call()
    {
        var shared = new Material("Sprites/Default") { color = new Color(0.2f, 0.4f, 0.6f, 1f) };
        var renderer = MakeRenderer(shared);
        Animate.Opacity(renderer, 1f, 0f, 0.2f, Easing.Type.Linear);
        tw.PhysicsSteps(5);
        // Green is changed halfway through the fade, at 0.1 s of 0.2 s. The next write puts back
        // the 0.4 read at the call, because the fade writes a whole colour and not just the alpha.
        renderer.material.color = renderer.material.color with { G = 1f };
        tw.PhysicsSteps(10);

        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), renderer.material.color);

        // This overload takes no start value: 0.5 is the target and 0.1 s the duration. It leaves
        // from the alpha of 0 that the first fade ended on.
        Animate.Opacity(renderer, 0.5f, 0.1f, Easing.Type.Linear);
        tw.PhysicsSteps(10);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), renderer.material.color);
    }

    [Fact]
    public void A_camera_size_tween_starts_from_the_size_now_and_ends_on_the_target()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.orthographicSize = 10f;
        var seen = new List<float>();
        // The callback records the size it finds, so the single 6 in the list shows that the end
        // value is written before the callback runs, and that it runs once.
        Animate.OrtographicSize(camera, 6f, 0.2f, Easing.Type.CubicIn, () => seen.Add(camera.orthographicSize));
        Assert.Equal(10f, camera.orthographicSize);

        tw.PhysicsSteps(12);

        Assert.Equal([6f], seen);
    }

    [Fact]
    public void A_blend_shape_tween_writes_only_its_own_weight()
    {
        var renderer = new GameObject("Face").AddComponent<SkinnedMeshRenderer>();
        renderer.blendShapeCount = 3;
        renderer.SetBlendShapeWeight(1, 20f);
        Animate.BlendShape(renderer, 1, 100f, 0.1f, Easing.Type.Linear);
        tw.PhysicsSteps(10);

        Assert.Equal([0f, 100f, 0f], Enumerable.Range(0, 3).Select(renderer.GetBlendShapeWeight));
        // With three shapes the valid indices are 0 to 2. Index 3 is refused in the call itself,
        // before any step is taken.
        Assert.Throws<ArgumentOutOfRangeException>(() => Animate.BlendShape(renderer, 3, 1f, 0.1f, Easing.Type.Linear));
    }

    [Fact]
    public void Volume_in_speed_mode_lasts_the_volume_distance_either_way_over_the_speed()
    {
        var source = new GameObject("Music").AddComponent<AudioSource>();
        source.volume = 0.2f;
        var ended = -1.0;
        // In speed mode the third argument is units per second: the distance from 0.2 to 1 is 0.8,
        // and 0.8 / 0.4 gives 2 s.
        Animate.Volume(source, 1f, 0.4f, Easing.Type.Linear, Mode.Speed, () => ended = tw.World.Time.fixedTimeAsDouble);
        tw.PhysicsSteps(120);

        // The upper limit leaves room for one extra step of 0.02 s. If the callback had not run,
        // ended would still be -1 and fall outside the range.
        Assert.InRange(ended, 2.0, 2.021);
        Assert.Equal(1f, source.volume);
    }

    [Fact]
    public void A_mixer_parameter_tween_moves_the_exposed_parameter_and_one_that_is_missing_starts_from_0_and_writes_nothing()
    {
        var mixer = new AudioMixer("Main");
        mixer.ExposeParameter("musicVolume", -10f);
        var group = mixer.masterGroup;
        var seen = new List<float>();
        Animate.Volume(group, "musicVolume", -80f, 0.1f, Easing.Type.Linear, Mode.Time, () => seen.Add(mixer.GetFloat("musicVolume", out var v) ? v : float.NaN));
        var missingEnded = false;
        // The distance of 2 at a speed of 0.5 lasts 4 s. The tween is therefore still running
        // after 10 steps (0.2 s) and done after 210 (4.2 s), even though it has no parameter to
        // write.
        Animate.Volume(group, "sfxVolume", 0f, 2f, 0.5f, Easing.Type.Linear, Mode.Speed, () => missingEnded = true);

        tw.PhysicsSteps(10);
        Assert.Equal([-80f], seen);
        Assert.False(missingEnded);
        Assert.False(mixer.GetFloat("sfxVolume", out _));

        tw.PhysicsSteps(200);
        Assert.True(missingEnded);
    }

    [Fact]
    public void A_saturation_tween_drives_the_colour_adjustment_of_the_volume_profile()
    {
        var adjustments = new ColorAdjustments { saturation = 0f };
        var profile = new VolumeProfile();
        profile.components.Add(adjustments);
        var volume = new GameObject("Post").AddComponent<Volume>();
        volume.profile = profile;

        Animate.Saturation(volume, -100f, 0.2f, Easing.Type.Linear);
        tw.PhysicsSteps(5);
        // Five steps are 0.1 s, half of the duration, so the linear path from 0 to -100 stands at
        // -50. The tolerance absorbs the float sum of the steps.
        Assert.Equal(-50f, adjustments.saturation, 3);
        tw.PhysicsSteps(10);
        Assert.Equal(-100f, adjustments.saturation);

        // A profile without a ColorAdjustments component makes the call throw at once, so no tween
        // is started on it.
        volume.profile = new VolumeProfile();
        Assert.Throws<InvalidOperationException>(() => Animate.Saturation(volume, 0f, 1f, Easing.Type.Linear));
    }
}
