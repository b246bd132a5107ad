/*
 * Ties a SoundName to the clip and volume that SoundManager plays for it.
 */
using Deckwright.Platform.Audio;

namespace Deckwright.Game.Services;

/// <summary>One entry of the sound table.</summary>
public sealed class SoundModel
{
    public string StrName { get; set; } = "";
    public SoundName SoundName { get; set; }
    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
}
