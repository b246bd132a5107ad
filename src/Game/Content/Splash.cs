using Deckwright.Platform.Effects;

namespace Deckwright.Game.Content;

/// <summary>A one-shot burst of bits thrown downwards from where it sits: saw dust, a splash of blood.</summary>
internal static class Splash
{
    public static ParticleEffect Build(Transform parent, string name, int count, FloatRange speed, FloatRange lifetime, FloatRange size, float gravity, Color color)
    {
        var fx = new GameObject(name, parent).AddComponent<ParticleEffect>();
        fx.Transform.LocalEulerAngles = new Vector3(180f, 0f, 0f);
        fx.PlayOnAwake = false;
        fx.Loop = false;
        fx.Duration = 0.2f;
        fx.EmissionRate = 0f;
        fx.Bursts.Add(new ParticleBurst(0f, count));
        fx.StartSpeed = speed;
        fx.StartLifetime = lifetime;
        fx.StartSize = size;
        fx.GravityModifier = gravity;
        fx.StartColor = color;
        return fx;
    }
}
