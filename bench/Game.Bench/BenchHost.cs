using Deckwright.Platform.Hosting;

namespace Deckwright.Game.Bench;

/// <summary>A headless engine with an empty scene loaded, for benchmarks that build their own objects.</summary>
public static class BenchHost
{
    public static HeadlessHost WithEmptyScene()
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.Register("Bench", _ => { });
        host.Engine.Scenes.LoadNow(0);
        return host;
    }
}
