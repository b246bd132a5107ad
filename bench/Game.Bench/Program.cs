using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Running;
using Deckwright.Game.Bench;

if (args.Length > 0 && args[0] == StepFrames.Command)
{
    return StepFrames.Run(args[1..]);
}

// BenchmarkDotNet looks for the project to build from the working folder: work from the repository, wherever started.
var started = Directory.GetCurrentDirectory();
if (BenchAssets.RepositoryRoot is { } root)
{
    Directory.SetCurrentDirectory(root);
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, DefaultConfig.Instance.WithArtifactsPath(Path.Combine(started, "BenchmarkDotNet.Artifacts")));
return 0;
