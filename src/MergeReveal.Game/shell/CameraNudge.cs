using MergeReveal.Engine;
using MergeReveal.Game.Platform;
using MergeReveal.Game.Progress;

namespace MergeReveal.Game.Shell;

/// <summary>
/// The desktop's vibration: while the desktop haptics report a pulse, the main camera shakes a
/// little around where it would be, further for a stronger pulse, and settles back when the pulse
/// ends, as far as the player's nudge strength lets it. Nothing moves while vibration is switched
/// off, the nudge is off, or motion is reduced.
/// </summary>
public sealed class CameraNudge : MonoBehaviour
{
    /// <summary>How far a pulse of strength 1 moves the camera, as a share of its half height.</summary>
    public float reach = 0.012f;

    /// <summary>Shakes per second.</summary>
    public float frequency = 30f;

    [NonSerialized]
    private Camera? nudged;

    [NonSerialized]
    private Vector3 offset;

    [NonSerialized]
    private Vector3 leftAt;

    [NonSerialized]
    private Vector3 rest;

    /// <summary>How far the camera is moved from its own position right now.</summary>
    public Vector3 CurrentOffset => offset;

    protected override void LateUpdate()
    {
        var camera = Camera.main;
        rest = RestPosition(camera);
        offset = camera is not null && HapticManager.haptic && HapticsService.Current is DesktopHaptics desktop
            ? Shake(desktop.StrengthAt(Time.realtimeSinceStartup), camera)
            : Vector3.Zero;
        if (camera is not null)
        {
            camera.transform.position = rest + offset;
            leftAt = camera.transform.position;
        }

        nudged = camera;
    }

    protected override void OnDisable()
    {
        if (nudged is { IsAlive: true } camera && camera.transform.position == leftAt)
        {
            camera.transform.position = rest;
        }

        offset = Vector3.Zero;
        nudged = null;
    }

    /// <summary>Where the camera stands without the nudge; a camera moved by anything else since the last frame stands where it was put.</summary>
    private Vector3 RestPosition(Camera? camera)
    {
        if (camera is null)
        {
            return Vector3.Zero;
        }

        var position = camera.transform.position;
        return camera == nudged && position == leftAt ? rest : position;
    }

    private Vector3 Shake(float strength, Camera camera)
    {
        if (strength <= 0f)
        {
            return Vector3.Zero;
        }

        var distance = strength * ComfortSettings.NudgeStrength * reach * camera.orthographicSize;
        var phase = Time.realtimeSinceStartup * frequency * MathF.Tau;
        return new Vector3(MathF.Sin(phase), MathF.Cos(phase * 1.3f), 0f) * distance;
    }
}
