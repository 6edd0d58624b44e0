using MergeReveal.Engine;
using MergeReveal.Game.Core.UI;

namespace MergeReveal.Game.Core.Focus;

/// <summary>The designer values of play without a pointer: how held keys and the stick repeat, and the focus ring's look.</summary>
public static class FocusValues
{
    /// <summary>Seconds an arrow (or the d-pad) is held before its step repeats, then seconds between repeats.</summary>
    public const float KeyRepeatDelay = 0.35f;
    public const float KeyRepeatInterval = 0.1f;

    /// <summary>Stick travel past which the stick steps once toward where it points.</summary>
    public const float StickStepThreshold = 0.5f;

    /// <summary>Seconds the stick is held before its step repeats, then seconds between repeats.</summary>
    public const float StickRepeatDelay = 0.4f;
    public const float StickRepeatInterval = 0.18f;

    /// <summary>How far the ring stands out around the focused control, its line's thickness, in interface units.</summary>
    public const float RingMargin = 12f;
    public const int RingThickness = 9;

    /// <summary>The ring breathes between these opacities over <see cref="RingBreathSeconds"/>.</summary>
    public const float RingLowAlpha = 0.55f;
    public const float RingBreathSeconds = 1.2f;

    public static readonly Color RingColor = Palette.Gold;
}
