using System.Globalization;
using MergeReveal.FaultSuites;

// kill [--kills N] [--seed S] [--exe PATH]: kills the real game at random moments of autoplay and
//   checks the store after every restart.
// environment [--exe PATH]: runs the real game on read-only and full data folders, with a closed
//   standard output, without its content, and with a folder where the store belongs.
// Exit code 0 when every check held, 1 when one failed, 64 for a command line that cannot be run.
if (args.Length == 0 || args[0] is not ("kill" or "environment"))
{
    Console.Error.WriteLine("usage: MergeReveal.FaultSuites kill [--kills N] [--seed S] [--exe PATH] | environment [--exe PATH]");
    return 64;
}

var options = new Dictionary<string, string>(StringComparer.Ordinal);
for (var i = 1; i + 1 < args.Length; i += 2)
    options[args[i]] = args[i + 1];
var game = new GameExecutable(options.GetValueOrDefault("--exe") ?? GameExecutable.FindBuilt());
Console.WriteLine($"Game: {game.Path}");
var failures = args[0] == "kill"
    ? await new KillSuite(game).RunAsync(
        int.Parse(options.GetValueOrDefault("--kills", "10"), CultureInfo.InvariantCulture),
        int.Parse(options.GetValueOrDefault("--seed", "1"), CultureInfo.InvariantCulture))
    : await new EnvironmentSuite(game).RunAsync();
return failures == 0 ? 0 : 1;
