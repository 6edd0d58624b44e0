namespace MergeReveal.Engine.Tests.Animation;

/// <summary>A behaviour that receives animation events and can be tinted, like a sprite or an image.</summary>
public sealed class EventReceiver : MonoBehaviour
{
    public readonly List<string> calls = [];

    public Color color { get; set; } = Color.White;

    public void SmoothReveal() => calls.Add($"SmoothReveal@{Time.time:0.###}");

    public void Say(string what) => calls.Add($"Say({what})");

    public void Count(int n) => calls.Add($"Count({n})");

    public void Fail() => throw new InvalidOperationException("broken handler");
}

/// <summary>A canvas-group-like component with a settable alpha.</summary>
public sealed class Fader : Behaviour
{
    public float alpha { get; set; } = 1f;
}
