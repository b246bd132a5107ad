using System.Numerics;
using Deckwright.Platform.Mathematics;
using Deckwright.Platform.Objects;
using Deckwright.Platform.Tests.Support;

namespace Deckwright.Platform.Tests.Pooling;

public class ObjectPoolTests
{
    [Fact]
    public void Preloaded_copies_wait_inactive_without_waking_and_count_as_available()
    {
        var rec = new Recorder();
        var host = TestHost.Create();
        var template = CoinTemplate(rec);

        host.Engine.Pool.Preload("MoneyBonus", template, 3);

        Assert.Equal(3, host.Engine.Pool.AvailableCount("MoneyBonus"));
        Assert.Equal(3, host.Engine.Pool.CreatedCount);
        Assert.Empty(rec.Events);
        Assert.Null(GameObject.Find("Coin"));
        Assert.Equal(0, host.Engine.Pool.AvailableCount("Nothing"));
        Assert.True(host.Engine.Pool.Knows("MoneyBonus"));
        Assert.False(host.Engine.Pool.Knows("Nothing"));
    }

    [Fact]
    public void Spawn_then_despawn_then_spawn_hands_back_the_same_object_without_a_new_copy()
    {
        var rec = new Recorder();
        var host = TestHost.Create();
        var pool = host.Engine.Pool;
        pool.Preload("MoneyBonus", CoinTemplate(rec), 3);

        var first = pool.Spawn("MoneyBonus", new Vector3(1, 2, 3));
        Assert.True(first.ActiveInHierarchy);
        Assert.Equal(new Vector3(1, 2, 3), first.Transform.Position);
        Assert.Equal(2, pool.AvailableCount("MoneyBonus"));
        // Woken at spawn, after being placed.
        Assert.Equal(["Coin:Awake@(1,2,3)", "Coin:OnEnable@(1,2,3)"], rec.Events);

        pool.Despawn(first);
        Assert.False(first.ActiveInHierarchy);
        Assert.Equal(3, pool.AvailableCount("MoneyBonus"));
        var again = pool.Spawn("MoneyBonus", new Vector3(-4, 0, 0));

        Assert.Same(first, again);
        Assert.Equal(3, pool.CreatedCount);
        Assert.Equal(new Vector3(-4, 0, 0), again.Transform.Position);
        Assert.Equal(["Coin:Awake@(1,2,3)", "Coin:OnEnable@(1,2,3)", "Coin:OnDisable", "Coin:OnEnable@(-4,0,0)"], rec.Events);
    }

    [Fact]
    public void When_the_pool_runs_dry_it_makes_more_copies_and_takes_them_back_too()
    {
        var host = TestHost.Create();
        var pool = host.Engine.Pool;
        pool.Preload("MoneyBonus", CoinTemplate(null), 1);
        var a = pool.Spawn("MoneyBonus", Vector3.Zero);
        var b = pool.Spawn("MoneyBonus", Vector3.Zero);
        Assert.NotSame(a, b);
        Assert.Equal(2, pool.CreatedCount);
        pool.Despawn(a);
        pool.Despawn(b);
        Assert.Equal(2, pool.AvailableCount("MoneyBonus"));
    }

    [Fact]
    public void Despawning_twice_keeps_one_copy_so_two_spawns_never_share_an_object()
    {
        var host = TestHost.Create();
        var pool = host.Engine.Pool;
        pool.Preload("MoneyBonus", CoinTemplate(null), 1);
        var a = pool.Spawn("MoneyBonus", Vector3.Zero);
        pool.Despawn(a);
        pool.Despawn(a);
        var x = pool.Spawn("MoneyBonus", Vector3.Zero);
        var y = pool.Spawn("MoneyBonus", Vector3.Zero);
        Assert.NotSame(x, y);
        Assert.True(pool.IsSpawned(x));
        Assert.True(pool.IsSpawned(y));
    }

    [Fact]
    public void Spawning_under_a_parent_places_at_the_world_point_as_its_child()
    {
        TestHost.Create();
        var pool = Core.Engine.Current.Pool;
        var popup = new GameObject("Popup");
        popup.Transform.Position = new Vector3(100, 50, 0);
        popup.Transform.LocalScale = new Vector3(2, 2, 2);
        pool.Preload("MoneyBonus", CoinTemplate(null), 1);

        var coin = pool.Spawn("MoneyBonus", new Vector3(110, 50, 0), null, popup.Transform);

        Assert.Same(popup.Transform, coin.Transform.Parent);
        Assert.Equal(new Vector3(110, 50, 0), coin.Transform.Position);
        Assert.Equal(new Vector3(5, 0, 0), coin.Transform.LocalPosition);
        Assert.Same(coin, popup.Transform.Find("Coin")!.GameObject);
    }

    [Fact]
    public void A_reused_copy_comes_back_with_the_template_s_rotation_and_scale_and_no_leftover_tweens()
    {
        var host = TestHost.Create();
        var pool = host.Engine.Pool;
        var template = CoinTemplate(null);
        template.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        template.Transform.LocalRotation = Euler.ToQuaternion(0, 45, 0);
        pool.Preload("MoneyBonus", template, 1);
        var coin = pool.Spawn("MoneyBonus", Vector3.Zero);
        coin.Transform.LocalScale = new Vector3(9, 9, 9);
        coin.Transform.EulerAngles = new Vector3(10, 20, 30);
        host.Engine.Tweens.Move(coin.Transform, new Vector3(50, 0, 0), 1f);
        host.Step();
        pool.Despawn(coin);

        var again = pool.Spawn("MoneyBonus", new Vector3(1, 1, 1));
        host.Step(60);

        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), again.Transform.LocalScale);
        Assert.Equal(45f, again.Transform.EulerAngles.Y, 3);
        Assert.Equal(new Vector3(1, 1, 1), again.Transform.Position);

        var turned = pool.Spawn("MoneyBonus", Vector3.Zero, Euler.ToQuaternion(0, 0, 90));
        Assert.Equal(90f, turned.Transform.EulerAngles.Z, 3);
    }

    [Fact]
    public void Despawning_an_object_the_pool_never_made_destroys_it_with_a_warning()
    {
        var host = TestHost.Create(out var log);
        var stray = new GameObject("Stray");
        host.Engine.Pool.Despawn(stray);
        host.Step();
        Assert.True(stray.IsDestroyed);
        Assert.True(log.Contains("\"Stray\"", Diagnostics.LogLevel.Warning));
    }

    [Fact]
    public void Spawning_an_unknown_name_says_which()
    {
        TestHost.Create();
        var ex = Assert.Throws<InvalidOperationException>(() => Core.Engine.Current.Pool.Spawn("Nope", Vector3.Zero));
        Assert.Contains("\"Nope\"", ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void After_a_scene_load_the_pool_makes_fresh_copies_in_the_new_scene()
    {
        var host = TestHost.Create();
        host.Engine.Scenes.Register("Second", _ => { });
        var pool = host.Engine.Pool;
        pool.Preload("MoneyBonus", CoinTemplate(null), 2);
        var before = pool.Spawn("MoneyBonus", Vector3.Zero);
        host.Engine.Scenes.Load("Second");
        host.Step();
        Assert.True(before.IsDestroyed);

        var after = pool.Spawn("MoneyBonus", Vector3.Zero);

        Assert.True(after.IsAlive);
        Assert.Same(host.Engine.Scenes.Active, after.Scene);
        Assert.Equal(3, pool.CreatedCount);
    }

    private static GameObject CoinTemplate(Recorder? rec)
    {
        var template = GameObject.CreateTemplate("Coin");
        template.AddComponent<PlacedProbe>().Log = rec;
        return template;
    }

    private sealed class PlacedProbe : Behaviour
    {
        public Recorder? Log;

        private string At => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"({Transform.Position.X},{Transform.Position.Y},{Transform.Position.Z})");

        protected internal override void Awake() => Log?.Add($"Coin:Awake@{At}");

        protected internal override void OnEnable() => Log?.Add($"Coin:OnEnable@{At}");

        protected internal override void OnDisable() => Log?.Add("Coin:OnDisable");
    }
}
