using Bumpora;
using Bumpora.CommandLine;
using Bumpora.Hosting;

if (OperatingSystem.IsWindows())
{
    ParentConsole.AttachForOutput();
}

return BumporaCommandLine.Create(GameRun.Execute).Parse(args).Invoke();
