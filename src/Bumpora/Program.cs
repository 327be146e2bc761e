/*
 * Starts the program by parsing its arguments with GameRun.Execute plugged in.
 */
using Bumpora;
using Bumpora.CommandLine;

// Invoke's result becomes the process exit code.
return BumporaCommandLine.Create(GameRun.Execute).Parse(args).Invoke();
