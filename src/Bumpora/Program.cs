using Bumpora;
using Bumpora.CommandLine;

return BumporaCommandLine.Invoke(args, GameRun.Execute);
