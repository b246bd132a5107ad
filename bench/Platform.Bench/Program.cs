using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Running;

// BenchmarkDotNet looks for the project to build from the working folder: work from the repository, wherever started.
var started = Directory.GetCurrentDirectory();
for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
{
    if (File.Exists(Path.Combine(dir.FullName, "Deckwright.sln")))
    {
        Directory.SetCurrentDirectory(dir.FullName);
        break;
    }
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, DefaultConfig.Instance.WithArtifactsPath(Path.Combine(started, "BenchmarkDotNet.Artifacts")));
