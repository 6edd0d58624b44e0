/*
 * Runs the game as a child process under seven kinds of trouble in its surroundings and judges
 * each run by exit code, printed text and what the store holds afterwards. RunAsync passes each
 * scenario to Scenario, which turns a normal return into a printed result, a CheckFailedException
 * into a failure and a SkipException into a scenario left out of the count. The scenarios run one
 * after another and work under one temporary root, which is removed at the end. Several first play
 * a normal run and take a StoreSnapshot, so that later progress can be compared with what was
 * already saved.
 */
using System.Diagnostics;

namespace MergeReveal.FaultSuites;

/// <summary>
/// The real game on a machine that goes wrong around it: a read-only data folder, a disk that
/// is full at the start or fills during play, a closed standard output, no content folder, an
/// empty store left by a kill during the very first start, and a folder where the store belongs.
/// Every run must end normally (or, for the folder in the way, with a clear error), say what
/// happened, and lose no progress the disk had taken.
/// </summary>
internal sealed class EnvironmentSuite(GameExecutable game)
{
    /// <summary>
    /// Both are frame counts. At the 0.0166667 s frame time that GameExecutable.Arguments passes,
    /// 400 frames are about 6.7 s of game time and 2400 about 40 s, the longer one being used where
    /// progress has to be made.
    /// </summary>
    private const int ShortRun = 400;
    private const int PlayRun = 2400;

    // Root may write anywhere, so the read-only folder is tried as the unprivileged user.
    private static readonly string[] AsNobody = ["--reuid", "65534", "--regid", "65534", "--clear-groups"];

    private readonly string root = Path.Combine(Path.GetTempPath(), "merge-reveal-suites", "environment-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Skipped scenarios are taken out of this count again, so failed is a part of tried while
    /// skipped stands beside it.
    /// </summary>
    private int tried;
    private int failed;
    private int skipped;

    /// <summary>
    /// Returns the number of failures, which the caller turns into the exit code; skipped scenarios
    /// do not raise it.
    /// </summary>
    public async Task<int> RunAsync()
    {
        Directory.CreateDirectory(root);
        try
        {
            await Scenario("closed standard output", ClosedStandardOutput);
            await Scenario("read-only data folder with writable files", ReadOnlyFolder);
            await Scenario("disk full before the start", FullBeforeStart);
            await Scenario("disk filling up during play", FullDuringPlay);
            await Scenario("no content folder", MissingContent);
            await Scenario("empty store left by a kill during the very first start", EmptyFirstStore);
            await Scenario("a folder where the store belongs", FolderInTheWay);
        }
        finally
        {
            // The small disks are mounted below root, and a mount point cannot be removed while in
            // use, so they must be released before the delete.
            SmallDisk.ReleaseAll();
            Directory.Delete(root, recursive: true);
        }

        Console.WriteLine($"Environment suite: {tried} faults tried, {failed} failed, {skipped} not possible on this machine: {(failed == 0 ? "passed" : "FAILED")}");
        return failed;
    }

    /// <summary>
    /// Only the two exception types below become a result; any other exception passes through and
    /// ends the suite after its clean-up. If both small-disk mounts are refused and the rest runs,
    /// the totals are 5 tried and 2 skipped.
    /// </summary>
    private async Task Scenario(string name, Func<Task<string>> run)
    {
        tried++;
        try
        {
            Console.WriteLine($"{name}: {await run()}");
        }
        catch (SkipException e)
        {
            tried--;
            skipped++;
            Console.WriteLine($"{name}: not tried ({e.Message})");
        }
        catch (CheckFailedException e)
        {
            failed++;
            Console.WriteLine($"{name}: FAILED: {e.Message}");
        }
    }

    private async Task<string> ClosedStandardOutput()
    {
        var data = NewFolder("closed-stdout");
        // The shell takes game.Path as $0 and the game's arguments as $@, and >&- closes standard
        // output. Because exec replaces the shell, the exit code is the game's own.
        var (exit, _) = await game.RunAsync(GameExecutable.Arguments(data, 1, ShortRun), "/bin/sh", ["-c", "exec \"$0\" \"$@\" >&-", game.Path]);
        Expect(exit == 0, $"exit code {exit}");
        // Nothing can arrive on the closed output, so the evidence is read from the log file in
        // the data folder.
        var log = File.ReadAllText(Path.Combine(data, "merge-reveal.log"));
        Expect(log.Contains("The log console cannot be written", StringComparison.Ordinal), "the file log does not say the console was dropped");
        return "exit 0; the file log says the console log was dropped and goes on";
    }

    private async Task<string> ReadOnlyFolder()
    {
        var data = NewFolder("read-only");
        await Played(data);
        var before = StoreSnapshot.Of(data);
        var asAnotherUser = Environment.UserName == "root";
        if (asAnotherUser && !File.Exists("/usr/bin/setpriv"))
            throw new SkipException("running as root without setpriv, so a read-only folder cannot be made");
        // A trial run with --help shows whether the other user can start the game at all, so that
        // a machine where it cannot is skipped rather than reported as a failure.
        if (asAnotherUser && (await game.RunAsync(["--help"], "/usr/bin/setpriv", [.. AsNobody, game.Path])).ExitCode != 0)
            throw new SkipException($"user 65534 may not run {game.Path}");
        // Mode 555 stops files being created or removed in the folder, while 666 keeps the
        // existing ones writable for any user, so the fault lies in the folder alone.
        Chmod(data, "555");
        foreach (var file in Directory.EnumerateFiles(data))
            Chmod(file, "666");
        try
        {
            var (exit, output) = asAnotherUser
                ? await game.RunAsync(GameExecutable.Arguments(data, 2, ShortRun), "/usr/bin/setpriv", [.. AsNobody, game.Path])
                : await game.RunAsync(GameExecutable.Arguments(data, 2, ShortRun));
            Expect(exit == 0, $"exit code {exit}: {Tail(output)}");
            Expect(output.Contains("cannot be written", StringComparison.Ordinal) && output.Contains("saved preferences are read", StringComparison.Ordinal), "no warning that play goes on in memory: " + Tail(output));
        }
        finally
        {
            // The owner needs write permission back, even after a failed check, or the final
            // delete of root could not empty this folder.
            Chmod(data, "755");
        }

        var after = StoreSnapshot.Of(data);
        Expect(after.RegressionFrom(before) is null && after.Warnings.Count == 0, "the store changed or was damaged");
        return $"exit 0; warned that play goes on in memory with the {before.Keys} saved keys read; the store is as it was";
    }

    private async Task<string> FullBeforeStart()
    {
        var disk = SmallDisk.Mount(Path.Combine(root, "full-at-start"), 256);
        // The data folder does not exist yet, so the game meets the full disk while setting up its
        // very first store.
        disk.Fill();
        var (exit, output) = await game.RunAsync(GameExecutable.Arguments(Path.Combine(disk.Path, "data"), 3, ShortRun));
        Expect(exit == 0, $"exit code {exit}: {Tail(output)}");
        Expect(output.Contains("database or disk is full", StringComparison.Ordinal), "no word of the full disk: " + Tail(output));
        // The same data folder is used again, so whatever the run on the full disk left there must
        // open without a damage message.
        disk.Empty();
        (exit, output) = await game.RunAsync(GameExecutable.Arguments(Path.Combine(disk.Path, "data"), 3, ShortRun));
        Expect(exit == 0 && !output.Contains("damaged", StringComparison.Ordinal), "the start after space was made failed or found damage: " + Tail(output));
        return "exit 0 with the disk full (play in memory, the player told), then a clean start once room was made";
    }

    private async Task<string> FullDuringPlay()
    {
        var disk = SmallDisk.Mount(Path.Combine(root, "full-in-play"), 4096);
        var data = Path.Combine(disk.Path, "data");
        await Played(data);
        var before = StoreSnapshot.Of(data);
        // Filling comes after the snapshot, so before holds exactly the progress the disk had
        // accepted.
        disk.Fill();
        var (exit, output) = await game.RunAsync(GameExecutable.Arguments(data, 4, PlayRun));
        Expect(exit == 0, $"exit code {exit}: {Tail(output)}");
        Expect(output.Contains("play goes on in memory", StringComparison.Ordinal), "no warning that saving failed: " + Tail(output));
        disk.Empty();
        (exit, output) = await game.RunAsync(GameExecutable.Arguments(data, 5, ShortRun));
        Expect(exit == 0, $"the next start ended with exit code {exit}: {Tail(output)}");
        var after = StoreSnapshot.Of(data);
        Expect(after.Warnings.Count == 0, "damage found: " + string.Join(" | ", after.Warnings));
        // The message is built even when the check holds, and RegressionFrom then gives null,
        // hence the fallback to an empty text.
        Expect(after.RegressionFrom(before) is null, after.RegressionFrom(before) ?? "");
        return $"exit 0 with saving refused mid-play; the next start is clean with {after.CompletedLevels.Count} levels completed (had {before.CompletedLevels.Count})";
    }

    private async Task<string> MissingContent()
    {
        var copy = NewFolder("no-content-game");
        var built = Path.GetDirectoryName(game.Path)!;
        // Only top-level files and the runtimes folder are copied; every other subfolder of the
        // build stays behind, which is what makes the content missing.
        foreach (var file in Directory.EnumerateFiles(built))
            File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        CopyFolder(Path.Combine(built, "runtimes"), Path.Combine(copy, "runtimes"));
        var (exit, output) = await game.RunAsync(GameExecutable.Arguments(NewFolder("no-content-data"), 6, ShortRun), Path.Combine(copy, Path.GetFileName(game.Path)));
        Expect(exit == 0, $"exit code {exit}: {Tail(output)}");
        Expect(output.Contains("The game's content is missing", StringComparison.Ordinal), "no word of the missing content: " + Tail(output));
        return "exit 0; the player is shown that the pictures are missing and the log names the folder";
    }

    private async Task<string> EmptyFirstStore()
    {
        var data = NewFolder("empty-store");
        // SQLite accepts a zero-byte file as an empty database, so this must count as a new store
        // and not as a damaged one.
        File.WriteAllBytes(Path.Combine(data, "prefs.db"), []);
        var (exit, output) = await game.RunAsync(GameExecutable.Arguments(data, 7, ShortRun));
        Expect(exit == 0 && !output.Contains("damaged", StringComparison.Ordinal), $"exit code {exit}: {Tail(output)}");
        Expect(!Directory.EnumerateFiles(data, "*damaged*").Any(), "a damaged copy was kept");
        return "exit 0; a new store, no damage warning";
    }

    private async Task<string> FolderInTheWay()
    {
        var data = NewFolder("folder-in-the-way");
        await Played(data);
        File.Delete(Path.Combine(data, "prefs.db"));
        Directory.CreateDirectory(Path.Combine(data, "prefs.db"));
        // The second start meets whatever the first one left, and must give the same error.
        for (var start = 0; start < 2; start++)
        {
            var (exit, output) = await game.RunAsync(GameExecutable.Arguments(data, 8, ShortRun));
            Expect(exit == 1 && output.Contains("is a folder where the game keeps a file", StringComparison.Ordinal), $"exit code {exit}: {Tail(output)}");
        }

        Expect(!File.Exists(Path.Combine(data, "prefs.db.restoring")), "prefs.db.restoring was left behind");
        return "exit 1 with a clear error naming the folder, twice; nothing left behind";
    }

    /// <summary>
    /// Makes a store with real progress in it. A failure here fails the calling scenario, since its
    /// fault was never reached.
    /// </summary>
    private async Task Played(string data)
    {
        var (exit, output) = await game.RunAsync(GameExecutable.Arguments(data, 9, PlayRun));
        Expect(exit == 0, $"the first, normal run ended with exit code {exit}: {Tail(output)}");
    }

    private string NewFolder(string name) => Directory.CreateDirectory(Path.Combine(root, name)).FullName;

    private static void CopyFolder(string from, string to)
    {
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        // Needed when from has no subfolders, because File.Copy does not create the target folder.
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    private static void Chmod(string path, string mode)
    {
        using var chmod = Process.Start("chmod", [mode, path]);
        chmod.WaitForExit();
    }

    private static void Expect(bool held, string otherwise)
    {
        if (!held)
            throw new CheckFailedException(otherwise);
    }

    /// <summary>
    /// Keeps the last 600 characters, where the reason for an ending is likeliest to stand; an
    /// output of 1000 characters loses its first 400.
    /// </summary>
    private static string Tail(string output) => output.Length <= 600 ? output : "…" + output[^600..];
}

internal sealed class CheckFailedException(string message) : Exception(message);

/// <summary>
/// Also thrown by SmallDisk.Mount when the mount is refused, which is how the two full-disk
/// scenarios come to be skipped.
/// </summary>
internal sealed class SkipException(string message) : Exception(message);
