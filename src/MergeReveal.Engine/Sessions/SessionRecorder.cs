namespace MergeReveal.Engine;

/// <summary>
/// Writes a session down as it is played: the header when recording starts, then every frame
/// with what entered the world before and during it, flushed each frame so a session that is
/// killed keeps all but its last frame; <see cref="Finish"/> adds the store as it was left.
/// </summary>
public sealed class SessionRecorder : ISessionListener, IDisposable
{
    private readonly StreamWriter writer;
    private readonly List<string> beforeFrame = [];
    private bool finished;

    private SessionRecorder(StreamWriter writer) => this.writer = writer;

    /// <summary>Starts writing <paramref name="path"/> (replacing it) for <paramref name="world"/>, whose scene is yet to load.</summary>
    public static SessionRecorder Start(string path, World world, string scene, IReadOnlyList<(string Name, string Value)> options)
    {
        var writer = new StreamWriter(path, append: false, new System.Text.UTF8Encoding(false)) { NewLine = "\n" };
        var recorder = new SessionRecorder(writer);
        try
        {
            writer.WriteLine($"{SessionFormat.Magic} {SessionFormat.Version}");
            writer.WriteLine($"{SessionFormat.Seed} {world.Random.Seed}");
            var zone = world.Clock.TimeZone;
            writer.WriteLine($"{SessionFormat.Zone} {SessionFormat.Text(zone.Id)} {SessionFormat.Number((long)zone.BaseUtcOffset.TotalMinutes)}");
            writer.WriteLine($"{SessionFormat.Start} {SessionFormat.Number(world.Clock.UtcNow.Ticks)}");
            writer.WriteLine($"{SessionFormat.Scene} {SessionFormat.Text(scene)}");
            foreach (var (name, value) in options)
            {
                writer.WriteLine($"{SessionFormat.Option} {SessionFormat.Text(name)} {SessionFormat.Text(value)}");
            }

            recorder.WriteStore(world.Preferences);
            writer.WriteLine(SessionFormat.Begin);
            writer.Flush();
        }
        catch
        {
            writer.Dispose();
            throw;
        }

        world.Session = recorder;
        return recorder;
    }

    public void FrameStarting(World world, float frameSeconds)
    {
        writer.WriteLine($"{SessionFormat.Frame} {SessionFormat.Number(frameSeconds)} {SessionFormat.Number(world.Clock.UtcNow.Ticks)} {world.Screen.Width} {world.Screen.Height}");
        foreach (var line in beforeFrame)
        {
            writer.WriteLine(line);
        }

        beforeFrame.Clear();
        writer.Flush();
    }

    public void InputFed(in InputEvent change)
    {
        var word = SessionFormat.InputWords[change.Kind];
        beforeFrame.Add(change.Kind is InputEventKind.Key or InputEventKind.GamepadButton
            ? $"{word} {change.Code} {(change.Pressed ? 1 : 0)}"
            : $"{word} {SessionFormat.Number(change.Value.X)} {SessionFormat.Number(change.Value.Y)}");
    }

    public void ApplicationChanged(ApplicationChange change, bool value) =>
        beforeFrame.Add($"{(change == ApplicationChange.Focus ? SessionFormat.Focus : SessionFormat.Pause)} {(value ? 1 : 0)}");

    public void ResultArrived(int ticket) => writer.WriteLine($"{SessionFormat.Arrival} {ticket}");

    /// <summary>A platform fact read for the first time this frame changed from the one last written.</summary>
    public void FactChanged(PlatformFact fact, string value) => writer.WriteLine($"{SessionFormat.Fact} {fact} {value}");

    /// <summary>Ends the session normally: the store as the game left it closes the file.</summary>
    public void Finish(IPreferenceStore store)
    {
        if (finished)
        {
            return;
        }

        finished = true;
        writer.WriteLine(SessionFormat.End);
        WriteStore(store);
        writer.Flush();
    }

    public void Dispose() => writer.Dispose();

    private void WriteStore(IPreferenceStore store)
    {
        foreach (var (key, value) in store.Snapshot())
        {
            writer.WriteLine(SessionFormat.StoreLine(key, value));
        }
    }
}
