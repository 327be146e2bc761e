/*
 * Reconnects lost Windows console output before the command line runs and prints.
 */
using Bumpora;
using Bumpora.CommandLine;
using Bumpora.Hosting;

if (OperatingSystem.IsWindows())
{
    ParentConsole.AttachForOutput();
}

return BumporaCommandLine.Invoke(args, GameRun.Execute);
