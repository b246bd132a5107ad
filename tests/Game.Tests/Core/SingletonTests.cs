/*
 * Checks that a Singleton component registers itself in the services of its own engine, that a
 * second instance never replaces the first, and that the entry goes when the registered object is
 * destroyed. NewHost supplies a separate engine and log for each case.
 */
using Deckwright.Platform.Diagnostics;
using Deckwright.Platform.Hosting;

namespace Deckwright.Game.Tests.Core;

public class SingletonTests
{
    /// <summary>
    /// Needs no members: the registration under test comes wholly from the base class.
    /// </summary>
    private sealed class Registry : Singleton<Registry>
    {
    }

    private static (HeadlessHost Host, MemoryLogSink Log) NewHost()
    {
        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        var host = new HeadlessHost(new HostOptions { Log = log });
        // An empty scene is registered and loaded so that the test's objects have a scene to live
        // in.
        host.Engine.Scenes.Register("Test", _ => { });
        host.Engine.Scenes.LoadNow(0);
        return (host, sink);
    }

    [Fact]
    public void Second_instance_logs_and_stays_unregistered_and_destroying_it_keeps_the_first()
    {
        var (host, log) = NewHost();
        var first = new GameObject("A").AddComponent<Registry>();
        var second = new GameObject("B").AddComponent<Registry>();
        Assert.Same(first, host.Engine.Services.Get<Registry>());
        Assert.True(log.Contains("[Singleton] Trying to instantiate a second instance of a singleton class", LogLevel.Error));
        GameObject.Destroy(second.GameObject);
        // Destruction is checked after a frame. Removing the rejected instance must not clear the
        // entry held by the first one.
        host.Step();
        Assert.Same(first, host.Engine.Services.Get<Registry>());
        GameObject.Destroy(first.GameObject);
        host.Step();
        Assert.Null(host.Engine.Services.Get<Registry>());
    }

    [Fact]
    public void Registrations_do_not_leak_between_games()
    {
        var (hostA, _) = NewHost();
        var a = new GameObject("A").AddComponent<Registry>();
        // The second host is created while the first still holds its instance; a registry shared
        // through static state would make the next lookup find it.
        var (hostB, _) = NewHost();
        Assert.Null(hostB.Engine.Services.Get<Registry>());
        Assert.Same(a, hostA.Engine.Services.Get<Registry>());
    }
}
