namespace MergeReveal.Engine;

/// <summary>
/// Moves every playing source on by the frame's real time and passes level changes (volume,
/// mute, mixer parameters) to the output, after the late frame callbacks.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    private readonly World world;
    private readonly LiveList<AudioSource, SystemSlot<AudioSource>> sources = new();
    private int lastVoiceId;

    private AudioSystem(World world) => this.world = world;

    /// <summary>The world's audio system, installed on first use.</summary>
    public static AudioSystem Of(World world) => world.GetSystem<AudioSystem>() ?? world.AddSystem(new AudioSystem(world));

    /// <summary>Where voices are played; silent (and recording) until the back end sets its own.</summary>
    public IAudioOutput Output { get; set; } = new SilentAudioOutput();

    internal int NextVoiceId() => ++lastVoiceId;

    internal void Add(AudioSource source) => sources.Add(source);

    internal void Remove(AudioSource source) => sources.Remove(source);

    public override void OnLateFrame()
    {
        var seconds = world.Time.unscaledDeltaTime;
        var frame = world.Time.frameCount;
        for (var i = 0; i < sources.Count; i++)
        {
            sources[i]?.Advance(seconds, frame, Output);
        }

        sources.Compact();
    }
}
