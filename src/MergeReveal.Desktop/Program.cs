/*
 * Hands the command line to GameProgram.Run and exits with its result.
 */
using MergeReveal.Desktop;

return GameProgram.Run(args);
