/*
 * Passes the arguments and console streams on; the returned number becomes the process exit code.
 */
using MergeReveal.LevelTool;

return LevelToolCommand.Run(args, Console.Out, Console.Error);
