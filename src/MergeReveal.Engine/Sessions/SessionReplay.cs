/*
 * Reads a recorded session line by line and drives a world through it, so input, facts, results
 * and times reach the frames they were recorded in. Open checks the file and its header; the
 * caller builds a world from Header and hands it to Play, which runs Prepare, loads the first
 * scene and calls StepFrame until the session is over. Lines come from one forward-only stream
 * through Peek and Take, which share pending and lineNumber, so an instance can play its session
 * once. Words splits a line, and small parsers check the words and throw what Broken builds.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace MergeReveal.Engine;

/// <summary>
/// Plays a session file back into a world, frame by frame: the recorded length and date of each
/// frame, its input and application changes, the machine's facts, and each background result in
/// the frame it was first seen. Every line is checked as it is read; a line that breaks a rule
/// ends the replay with <see cref="SessionFileException"/> naming file, line and rule.
/// </summary>
public sealed class SessionReplay : IDisposable
{
    /// <summary>
    /// Invalid bytes throw instead of turning into replacement characters, so ReadLine can refuse a
    /// damaged line rather than play altered text.
    /// </summary>
    private static readonly UTF8Encoding Utf8 = new(false, throwOnInvalidBytes: true);

    /// <summary>
    /// Buffered because ReadLine takes one byte at a time; disposing it also closes the file
    /// beneath.
    /// </summary>
    private readonly BufferedStream stream;
    /// <summary>
    /// The bytes of the line being read, reused from line to line; ReadLine empties it first.
    /// </summary>
    private readonly MemoryStream line = new();
    private readonly string name;
    /// <summary>
    /// The entries of the frame being prepared, held back until StepFrame knows that the frame is
    /// complete.
    /// </summary>
    private readonly List<string> frameLines = [];
    /// <summary>
    /// A line that Peek has read and Take has not yet handed out. Null means that none is waiting,
    /// which is also the state at the end of the file.
    /// </summary>
    private string? pending;
    /// <summary>
    /// Number of the last line taken, counted from 1; a line only peeked at is not counted yet.
    /// StepFrame moves it back for a while so that errors name the right entry.
    /// </summary>
    private int lineNumber;

    private SessionReplay(Stream file, string name)
    {
        stream = new BufferedStream(file, 1 << 16);
        this.name = name;
    }

    /// <summary>
    /// Open sets this before it returns the instance, and the constructor is private, so callers do
    /// not see the null.
    /// </summary>
    public SessionHeader Header { get; private set; } = null!;

    /// <summary>The store as the session left it; null until the end is reached, and when the session was cut short.</summary>
    public SortedDictionary<string, object>? StoreAtEnd { get; private set; }

    /// <summary>Whether the file ended before the session did (a killed game); its last frame is not played, as it may not be whole.</summary>
    public bool CutShort { get; private set; }

    /// <summary>
    /// Counts a frame only after its step has returned, so a frame that throws or is cut off is not
    /// included.
    /// </summary>
    public int FramesPlayed { get; private set; }

    /// <summary>Opens <paramref name="path"/> and reads its header.</summary>
    public static SessionReplay Open(string path)
    {
        // Messages name the file by the last part of its path.
        var name = Path.GetFileName(path);
        FileStream stream;
        try
        {
            // A missing or locked file raises an IOException, which the filter below turns into
            // the one exception type that callers handle for bad sessions.
            stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SessionFileException($"{name}: the session file cannot be read: {e.Message}");
        }

        if (stream.Length > SessionFormat.LongestFileBytes)
        {
            stream.Dispose();
            throw new SessionFileException($"{name}: a session file holds at most {SessionFormat.LongestFileBytes} bytes, this one {stream.Length}.");
        }

        var replay = new SessionReplay(stream, name);
        try
        {
            // If the header breaks a rule, the catch closes the file, since the caller gets no
            // instance to dispose. On success the caller owns the replay.
            replay.Header = replay.ReadHeader();
            return replay;
        }
        catch
        {
            replay.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Plays the whole session into <paramref name="world"/>, built with <paramref name="clock"/>
    /// and <paramref name="platform"/> and the recorded seed and store, from its first scene until
    /// the recording ends or the game quits as it did; then the world hears the quit.
    /// </summary>
    public void Play(World world, ReplayClock clock, FixedPlatformInfo platform)
    {
        // Prepare comes before LoadScene because loading may already read facts or ask for
        // results, and both must then answer as recorded.
        Prepare(world, platform);
        world.LoadScene(Header.Scene);
        // QuitRequested is tested before each frame, so once the world asks to quit no further
        // line is taken.
        while (!world.QuitRequested && StepFrame(world, clock, platform))
        {
        }

        world.Quit();
        world.Log.Info($"Replay ended after {FramesPlayed} frames");
    }

    // The machine's facts and results read before the first frame, put in place before the first scene loads.
    private void Prepare(World world, FixedPlatformInfo platform)
    {
        // Switches the gate first: from here a result is seen only after its ticket is admitted,
        // not when its task happens to finish.
        world.Results.Replay();
        // The recorder holds input back until a frame line is written but writes facts and results
        // at once, so only those two can stand before the first frame. An input line here is
        // refused by ApplyDuringFrame.
        while (Peek() is { } line && !line.StartsWith(SessionFormat.Frame + " ", StringComparison.Ordinal) && line != SessionFormat.End)
        {
            Take();
            ApplyDuringFrame(Words(line), world, platform, line);
        }
    }

    // Plays the next recorded frame; false once the session is over.
    private bool StepFrame(World world, ReplayClock clock, FixedPlatformInfo platform)
    {
        var line = Take();
        if (line is null)
        {
            // Reached when the file stops before its first frame; after a played frame, another
            // line is already known to follow.
            CutShort = true;
            return false;
        }

        if (line == SessionFormat.End)
        {
            StoreAtEnd = ReadStore();
            return false;
        }

        var words = Words(line);
        if (words[0] != SessionFormat.Frame || words.Length != 5)
        {
            throw Broken("a frame starts with 'f SECONDS TICKS WIDTH HEIGHT'");
        }

        var seconds = FloatIn(words[1], 0f, SessionFormat.LongestFrameSeconds, "frame seconds");
        var utc = Ticks(words[2]);
        var width = IntIn(words[3], 1, SessionFormat.LargestScreen, "screen width");
        var height = IntIn(words[4], 1, SessionFormat.LargestScreen, "screen height");

        // Gathers the entries up to the next frame line or the end mark, without taking that line.
        // Facts and results written while the frame ran stand after its own line, so all of them
        // must be read before the world steps.
        frameLines.Clear();
        while (Peek() is { } next && !next.StartsWith(SessionFormat.Frame + " ", StringComparison.Ordinal) && next != SessionFormat.End)
        {
            // Tested before adding, so 10,000 entries pass and the next one is refused.
            if (frameLines.Count == SessionFormat.MostChangesInFrame)
            {
                throw Broken($"a frame holds at most {SessionFormat.MostChangesInFrame} changes");
            }

            frameLines.Add(Take()!);
        }

        // The last frame of a recording that was killed may lack what was written during it.
        if (Peek() is null)
        {
            CutShort = true;
            return false;
        }

        // Input and application changes came before the frame; facts and results during it,
        // first read or seen in it, so they are in place before it runs.
        var first = lineNumber - frameLines.Count + 1;
        for (var i = 0; i < frameLines.Count; i++)
        {
            var entry = Words(frameLines[i]);
            lineNumber = first + i;
            if (!ApplyBeforeFrame(entry, world))
            {
                ApplyDuringFrame(entry, world, platform, frameLines[i]);
            }
        }

        // Puts the count back to the last line taken, so that later lines are numbered correctly.
        // With no entries, first is one past the frame line and this gives the frame line again.
        lineNumber = first + frameLines.Count - 1;
        world.Screen.Resize(width, height);
        // ReplayClock ignores Advance, so the date moves only here and must be set before the step
        // that reads it.
        clock.Set(utc);
        world.Step(seconds);
        FramesPlayed++;
        return true;
    }

    public void Dispose()
    {
        stream.Dispose();
        line.Dispose();
    }

    private SessionHeader ReadHeader()
    {
        var magic = Take();
        // Compares the whole line, version included, so another version or an empty file is
        // refused before anything else is read.
        if (magic != $"{SessionFormat.Magic} {SessionFormat.Version}")
        {
            throw Broken($"a session file starts with '{SessionFormat.Magic} {SessionFormat.Version}'");
        }

        // Nullable, so that a missing line can be told from a real value such as seed 0. Header
        // lines may come in any order, and a repeated seed, zone, start or scene replaces the
        // earlier one.
        int? seed = null;
        TimeZoneInfo? zone = null;
        DateTime? start = null;
        string? scene = null;
        var options = new List<(string, string)>();
        var store = new SortedDictionary<string, object>(StringComparer.Ordinal);
        while (true)
        {
            var line = Take() ?? throw Broken($"the header ends with '{SessionFormat.Begin}'");
            if (line == SessionFormat.Begin)
            {
                break;
            }

            var words = Words(line);
            // A known word with the wrong number of values fails its guard and falls to the
            // default error. Store has no guard because AddStoreEntry checks its own word count.
            switch (words[0])
            {
                case SessionFormat.Seed when words.Length == 2:
                    seed = IntIn(words[1], int.MinValue, int.MaxValue, "seed");
                    break;
                case SessionFormat.Zone when words.Length == 3:
                    zone = Zone(Text(words[1], "time zone"), IntIn(words[2], -24 * 60, 24 * 60, "time zone offset"));
                    break;
                case SessionFormat.Start when words.Length == 2:
                    start = Ticks(words[1]);
                    break;
                case SessionFormat.Scene when words.Length == 2:
                    scene = Text(words[1], "scene");
                    break;
                case SessionFormat.Option when words.Length == 3:
                    options.Add((Text(words[1], "option name"), Text(words[2], "option value")));
                    break;
                case SessionFormat.Store:
                    AddStoreEntry(store, words);
                    break;
                default:
                    throw Broken($"the header holds seed, zone, start, scene, option and store lines, not '{Cut(words[0])}'");
            }
        }

        return new SessionHeader(
            seed ?? throw Broken("the header names the seed"),
            zone ?? throw Broken("the header names the time zone"),
            start ?? throw Broken("the header names the start"),
            scene ?? throw Broken("the header names the first scene"),
            options,
            store);
    }

    /// <summary>
    /// Handles focus, pause and input, and returns false for any other word so that the caller
    /// tries ApplyDuringFrame. A focus or pause line with a wrong word count also ends there, and
    /// is refused.
    /// </summary>
    private bool ApplyBeforeFrame(string[] words, World world)
    {
        switch (words[0])
        {
            case SessionFormat.Focus when words.Length == 2:
                world.SetFocused(Flag(words[1]));
                return true;
            case SessionFormat.Pause when words.Length == 2:
                world.SetPaused(Flag(words[1]));
                return true;
        }

        // Uses the same word table as the recorder, so both sides agree on each kind's word. For
        // example, 'm 10.5 20' becomes a PointerMove to (10.5, 20).
        foreach (var (kind, word) in SessionFormat.InputWords)
        {
            if (words[0] == word)
            {
                if (words.Length != 3)
                {
                    throw Broken($"'{word}' takes two values");
                }

                var change = kind is InputEventKind.Key or InputEventKind.GamepadButton
                    ? new InputEvent(kind, Vector2.Zero, Code(kind, words[1]), Flag(words[2]))
                    : new InputEvent(kind, new Vector2(Position(words[1]), Position(words[2])));
                change.ApplyTo(world.Input);
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Takes results and facts and refuses everything else, so it is the last stop for an unknown
    /// entry. The raw line serves only the error message.
    /// </summary>
    private void ApplyDuringFrame(string[] words, World world, FixedPlatformInfo platform, string line)
    {
        switch (words[0])
        {
            case SessionFormat.Arrival when words.Length == 2:
                world.Results.Admit(IntIn(words[1], 0, int.MaxValue, "result ticket"));
                break;
            case SessionFormat.Fact when words.Length == 3:
                SetFact(platform, words[1], words[2]);
                break;
            default:
                throw Broken($"a frame holds input, focus, pause, fact and result lines, not '{Cut(line)}'");
        }
    }

    /// <summary>
    /// The recorder writes a fact only when it changes, so a value set here holds over later frames
    /// until another line replaces it.
    /// </summary>
    private void SetFact(FixedPlatformInfo platform, string fact, string value)
    {
        // TryParse also accepts numerals, so '7' would parse to a value with no name; IsDefined
        // refuses it.
        if (!Enum.TryParse<PlatformFact>(fact, out var which) || !Enum.IsDefined(which))
        {
            throw Broken($"a fact is one of {string.Join(", ", Enum.GetNames<PlatformFact>())}, not '{Cut(fact)}'");
        }

        switch (which)
        {
            case PlatformFact.Platform:
                platform.Platform = Named<RuntimePlatform>(value, "platform");
                break;
            case PlatformFact.InternetReachability:
                platform.InternetReachability = Named<NetworkReachability>(value, "reachability");
                break;
            case PlatformFact.BatteryLevel:
                platform.BatteryLevel = FloatIn(value, -1f, 1f, "battery level");
                break;
        }
    }

    /// <summary>
    /// Runs to the end of the file, so after the end mark only store lines are accepted.
    /// </summary>
    private SortedDictionary<string, object> ReadStore()
    {
        var store = new SortedDictionary<string, object>(StringComparer.Ordinal);
        while (Take() is { } line)
        {
            AddStoreEntry(store, Words(line));
        }

        return store;
    }

    /// <summary>
    /// Serves both the header and the closing store, so the two follow the same rules. 'store
    /// "level" int 3' adds the key level with a boxed int 3.
    /// </summary>
    private void AddStoreEntry(SortedDictionary<string, object> store, string[] words)
    {
        if (words[0] != SessionFormat.Store || words.Length != 4)
        {
            throw Broken("a store line is 'store KEY KIND VALUE'");
        }

        if (store.Count == SessionFormat.MostStoreKeys)
        {
            throw Broken($"a store holds at most {SessionFormat.MostStoreKeys} keys");
        }

        var key = Text(words[1], "store key");
        // The arms share no common type, so each value is boxed as its own type. StoreDifferences
        // relies on this, as an int 1 and a float 1 are not equal there.
        object value = words[2] switch
        {
            SessionFormat.IntKind => IntIn(words[3], int.MinValue, int.MaxValue, "stored int"),
            SessionFormat.FloatKind => FloatIn(words[3], float.MinValue, float.MaxValue, "stored float"),
            SessionFormat.StringKind => Text(words[3], "stored string"),
            _ => throw Broken($"a stored value is int, float or string, not '{Cut(words[2])}'"),
        };
        if (!store.TryAdd(key, value))
        {
            throw Broken($"the store names '{Cut(key)}' twice");
        }
    }

    /// <summary>
    /// Shows the next line without using it up, so a loop can stop at a line that belongs to the
    /// next step. At the end of the file it asks ReadLine again and gets null again.
    /// </summary>
    private string? Peek()
    {
        if (pending is null)
        {
            pending = ReadLine();
        }

        return pending;
    }

    private string? Take()
    {
        var line = Peek();
        pending = null;
        if (line is not null)
        {
            lineNumber++;
        }

        return line;
    }

    /// <summary>
    /// Returns the next line without its newline, or null at the end of the file. The line is not
    /// counted yet, so errors here use lineNumber + 1.
    /// </summary>
    private string? ReadLine()
    {
        line.SetLength(0);
        while (true)
        {
            var b = stream.ReadByte();
            if (b < 0)
            {
                // A last line with no end is one the game was killed while writing: it never happened.
                CutShort |= line.Length > 0;
                return null;
            }

            // Splitting bytes before decoding works because UTF-8 never uses the newline byte
            // inside a longer character.
            if (b == '\n')
            {
                try
                {
                    return Utf8.GetString(line.GetBuffer(), 0, (int)line.Length);
                }
                catch (DecoderFallbackException)
                {
                    throw new SessionFileException($"{name} line {lineNumber + 1}: a session file is UTF-8 text.");
                }
            }

            // Stops an overlong line while it is being read, before it can fill memory. A line of
            // exactly 1,048,576 bytes passes if the newline comes next.
            if (line.Length == SessionFormat.LongestLine)
            {
                throw new SessionFileException($"{name} line {lineNumber + 1}: a line holds at most {SessionFormat.LongestLine} bytes.");
            }

            line.WriteByte((byte)b);
        }
    }

    // Texts are JSON strings, so a space inside one is escaped only by its quotes: split outside them.
    private string[] Words(string line)
    {
        // Quoted words keep their quotes for Text to decode: 'store "a b" int 3' gives store, "a
        // b", int and 3.
        var words = new List<string>();
        var i = 0;
        while (i < line.Length)
        {
            var startAt = i;
            if (line[i] == '"')
            {
                i++;
                while (i < line.Length && line[i] != '"')
                {
                    // A backslash takes the next character with it, so an escaped quote does not
                    // end the text.
                    i += line[i] == '\\' ? 2 : 1;
                }

                i++;
            }
            else
            {
                while (i < line.Length && line[i] != ' ')
                {
                    i++;
                }
            }

            // An unclosed quote or a final backslash can push i past the end, so the slice is
            // clamped. Text then refuses the unclosed word as bad JSON.
            words.Add(line[startAt..Math.Min(i, line.Length)]);
            // Only a closing quote can leave i on something other than a space, as in "a"b; an
            // unquoted word runs up to a space or the end.
            if (i < line.Length && line[i] != ' ')
            {
                throw Broken("words are parted by one space");
            }

            i++;
        }

        return words.Count == 0 ? throw Broken("a line is not empty") : [.. words];
    }

    /// <summary>
    /// Decodes a quoted word, escapes included. The quote is checked first because JSON would also
    /// accept the bare word null.
    /// </summary>
    private string Text(string word, string what)
    {
        try
        {
            return word.StartsWith('"') ? JsonSerializer.Deserialize<string>(word) ?? throw Broken($"the {what} is a quoted text") : throw Broken($"the {what} is a quoted text");
        }
        catch (JsonException)
        {
            throw Broken($"the {what} is a quoted text, not {Cut(word)}");
        }
    }

    /// <summary>
    /// Both bounds are included. A number too large for an int fails to parse and gives the same
    /// error as one out of range.
    /// </summary>
    private int IntIn(string word, int least, int most, string what) =>
        int.TryParse(word, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) && value >= least && value <= most
            ? value
            : throw Broken($"the {what} is a whole number from {least} to {most}, not '{Cut(word)}'");

    /// <summary>
    /// Both bounds are included, and NaN and infinities are refused. Exponents such as 1E-05 are
    /// accepted, since the recorder's round-trip format can write them.
    /// </summary>
    private float FloatIn(string word, float least, float most, string what) =>
        float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value) && value >= least && value <= most
            ? value
            : throw Broken($"the {what} is a number from {least.ToString(CultureInfo.InvariantCulture)} to {most.ToString(CultureInfo.InvariantCulture)}, not '{Cut(word)}'");

    /// <summary>
    /// Also bounds scroll and stick values, which are recorded as the same pair of numbers.
    /// </summary>
    private float Position(string word) => FloatIn(word, -SessionFormat.FarthestPosition, SessionFormat.FarthestPosition, "position");

    private bool Flag(string word) => word switch
    {
        "1" => true,
        "0" => false,
        _ => throw Broken($"a switch is 1 or 0, not '{Cut(word)}'"),
    };

    /// <summary>
    /// InputEvent.ApplyTo casts the code without checking it, so a number that names no key or
    /// button must be stopped here.
    /// </summary>
    private int Code(InputEventKind kind, string word)
    {
        var code = IntIn(word, 0, int.MaxValue, "key or button");
        var known = kind == InputEventKind.Key ? Enum.IsDefined((KeyCode)code) : Enum.IsDefined((GamepadButton)code);
        return known ? code : throw Broken($"{code} names no {(kind == InputEventKind.Key ? "key" : "gamepad button")}");
    }

    /// <summary>
    /// IsDefined is needed because TryParse accepts any numeral that fits the enum, named or not.
    /// </summary>
    private T Named<T>(string word, string what)
        where T : struct, Enum =>
        Enum.TryParse<T>(word, out var value) && Enum.IsDefined(value)
            ? value
            : throw Broken($"the {what} is one of {string.Join(", ", Enum.GetNames<T>())}, not '{Cut(word)}'");

    /// <summary>
    /// Takes digits only, with no sign or spaces. The range check keeps the DateTime constructor
    /// from throwing its own exception.
    /// </summary>
    private DateTime Ticks(string word) =>
        long.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out var ticks) && ticks >= DateTime.MinValue.Ticks && ticks <= DateTime.MaxValue.Ticks
            ? new DateTime(ticks, DateTimeKind.Utc)
            : throw Broken($"a moment is a count of ticks from 0 to {DateTime.MaxValue.Ticks}, not '{Cut(word)}'");

    /// <summary>
    /// The offset counts only when this machine does not know the id. The zone made then has no
    /// daylight-saving rules: an offset of 60 means one hour ahead of UTC all year.
    /// </summary>
    private static TimeZoneInfo Zone(string id, int offsetMinutes)
    {
        try
        {
            return TimeZoneInfo.FindSystemTimeZoneById(id);
        }
        catch (Exception e) when (e is TimeZoneNotFoundException or InvalidTimeZoneException)
        {
            // Another machine may not know the zone: its offset keeps the player's days.
            var offset = TimeSpan.FromMinutes(offsetMinutes);
            return TimeZoneInfo.CreateCustomTimeZone(id, offset, id, id);
        }
    }

    /// <summary>
    /// Builds the exception without throwing it, so it also fits in throw expressions. It adds the
    /// full stop, so a rule is passed without one.
    /// </summary>
    private SessionFileException Broken(string rule) => new($"{name} line {lineNumber}: {rule}.");

    /// <summary>
    /// Keeps a very long word or line from filling the message; 41 characters become the first 40
    /// and an ellipsis.
    /// </summary>
    private static string Cut(string text) => text.Length <= 40 ? text : text[..40] + "…";
}
