namespace MergeReveal.Engine;

/// <summary>
/// The scroll offset of a list and how it moves: it follows a drag (stretching with growing
/// resistance past either end), glides on after a release and slows down, and springs back
/// inside the ends when it has been pulled or has glided past them.
/// </summary>
internal sealed class ScrollMotion
{
    // How strongly a drag past an end resists: the stretch approaches the viewport's height.
    private const float Stretchiness = 0.55f;

    // A glide slower than this (units per second) has come to rest.
    private const float RestingSpeed = 1f;

    // Closer to an end than this (units), a spring-back is over.
    private const float RestingDistance = 0.1f;

    // How fast the measured drag speed follows the pointer, per second.
    private const float SpeedFollowRate = 10f;

    private float dragStartRaw;
    private float dragStartPointer;
    private float previousOffset;

    /// <summary>Units the content is scrolled down from the top; below 0 or above the end while stretched.</summary>
    public float Offset { get; private set; }

    /// <summary>Units per second, positive towards the end of the list.</summary>
    public float Velocity { get; private set; }

    public bool Dragging { get; private set; }

    /// <summary>True while the offset is still changing without a drag (gliding or springing back).</summary>
    public bool Moving(float maxOffset) => !Dragging && (Velocity != 0f || Offset < 0f || Offset > maxOffset);

    /// <summary>Puts the offset at a place inside the ends and stops any motion.</summary>
    public void Jump(float offset, float maxOffset)
    {
        Offset = Mathf.Clamp(offset, 0f, maxOffset);
        previousOffset = Offset;
        Velocity = 0f;
    }

    public void Stop() => Velocity = 0f;

    public void BeginDrag(float pointer, float maxOffset, float viewportHeight)
    {
        Dragging = true;
        Velocity = 0f;
        dragStartPointer = pointer;
        dragStartRaw = Unstretch(Offset, maxOffset, viewportHeight);
    }

    /// <summary>Follows the pointer (in viewport units, y up): moving it up scrolls towards the end.</summary>
    public void Drag(float pointer, float maxOffset, float viewportHeight)
    {
        if (Dragging)
        {
            Offset = Stretch(dragStartRaw + (pointer - dragStartPointer), maxOffset, viewportHeight);
        }
    }

    public void EndDrag() => Dragging = false;

    /// <summary>A wheel step: moves at once, stops any glide, and never goes past the ends.</summary>
    public void Wheel(float amount, float maxOffset) => Jump(Offset + amount, maxOffset);

    /// <summary>Advances a frame of <paramref name="seconds"/>.</summary>
    public void Step(float seconds, float maxOffset, in ScrollFeel feel)
    {
        if (seconds <= 0f)
        {
            return;
        }

        if (Dragging)
        {
            var speed = (Offset - previousOffset) / seconds;
            Velocity = Mathf.Lerp(Velocity, speed, seconds * SpeedFollowRate);
        }
        else
        {
            var end = Mathf.Clamp(Offset, 0f, maxOffset);
            if (Offset != end)
            {
                SpringBack(end, seconds, feel.Elasticity);
            }
            else if (feel.Inertia && Velocity != 0f)
            {
                Velocity *= MathF.Pow(feel.DecelerationRate, seconds);
                Velocity = MathF.Abs(Velocity) < RestingSpeed ? 0f : Velocity;
                Offset += Velocity * seconds;
            }
            else
            {
                Velocity = 0f;
            }
        }

        previousOffset = Offset;
    }

    /// <summary>
    /// A critically damped spring towards <paramref name="end"/> that keeps the speed the list had:
    /// a glide past an end runs on a little, then settles back without bouncing.
    /// </summary>
    private void SpringBack(float end, float seconds, float elasticity)
    {
        var omega = 2f / MathF.Max(elasticity, 0.001f);
        var x = Offset - end;
        var v = Velocity;
        var decay = MathF.Exp(-omega * seconds);
        var nextX = (x + ((v + (omega * x)) * seconds)) * decay;
        var nextV = (v - (omega * (v + (omega * x)) * seconds)) * decay;
        if (MathF.Abs(nextX) < RestingDistance || MathF.Sign(nextX) != MathF.Sign(x))
        {
            Offset = end;
            Velocity = 0f;
            return;
        }

        Offset = end + nextX;
        Velocity = nextV;
    }

    /// <summary>The shown offset for an offset the pointer asks for: past an end only a shrinking part of the pull shows.</summary>
    private static float Stretch(float raw, float maxOffset, float viewportHeight)
    {
        var over = raw < 0f ? raw : raw > maxOffset ? raw - maxOffset : 0f;
        if (over == 0f || viewportHeight <= 0f)
        {
            return Mathf.Clamp(raw, 0f, maxOffset);
        }

        var shown = (1f - (1f / ((MathF.Abs(over) * Stretchiness / viewportHeight) + 1f))) * viewportHeight;
        return over < 0f ? -shown : maxOffset + shown;
    }

    /// <summary>The pull that shows as <paramref name="shown"/>, so grabbing a stretched list does not make it jump.</summary>
    private static float Unstretch(float shown, float maxOffset, float viewportHeight)
    {
        var over = shown < 0f ? shown : shown > maxOffset ? shown - maxOffset : 0f;
        if (over == 0f || viewportHeight <= 0f)
        {
            return shown;
        }

        var fraction = MathF.Min(MathF.Abs(over) / viewportHeight, 0.99f);
        var pull = ((1f / (1f - fraction)) - 1f) * viewportHeight / Stretchiness;
        return over < 0f ? -pull : maxOffset + pull;
    }
}

/// <summary>How a list moves on its own: whether it glides after a release, how fast it slows, how fast it springs back.</summary>
internal readonly record struct ScrollFeel(bool Inertia, float DecelerationRate, float Elasticity);
