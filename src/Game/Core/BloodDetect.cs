using Deckwright.Platform.Effects;
using Deckwright.Platform.Physics;

namespace Deckwright.Game.Core;

/// <summary>The injury detector on the hand: the rub gun touching it hurts the hand.</summary>
public sealed class BloodDetect : Behaviour, ITriggerHandler
{
    public ParticleEffect? BloodEffect { get; set; }

    /// <summary>Raised each time the rub gun touches the hand.</summary>
    public event Action? HandHit;

    public void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (!other.GameObject.Name.Contains("RubGun", StringComparison.Ordinal))
        {
            return;
        }

        BloodEffect?.Play();
        HandHit?.Invoke();
    }

    public void OnTriggerExit(Collider other)
    {
    }
}
