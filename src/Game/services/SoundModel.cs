using Deckwright.Platform.Audio;

namespace Deckwright.Game.Services;

/// <summary>One entry of the sound table.</summary>
public sealed class SoundModel
{
    public string StrName = "";
    public SoundName SoundName;
    public AudioClip? Clip;
    public float Volume = 1f;
}
