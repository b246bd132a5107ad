namespace Deckwright.Platform.Audio;

/// <summary>One voice a recording backend was asked to play.</summary>
public sealed class RecordedVoice
{
    // What a record not yet used holds.
    private static readonly AudioClip Unused = AudioClip.FromFloat(string.Empty, []);

    internal RecordedVoice()
    {
        Clip = Unused;
    }

    /// <summary>The clip played.</summary>
    public AudioClip Clip { get; private set; }

    /// <summary>The voice's volume (latest value).</summary>
    public float Volume { get; internal set; }

    /// <summary>The playback speed.</summary>
    public float Pitch { get; private set; }

    /// <summary>Whether the voice loops.</summary>
    public bool Loop { get; private set; }

    /// <summary>True once the voice was stopped.</summary>
    public bool Stopped { get; internal set; }

    internal void Reset(AudioClip clip, float volume, float pitch, bool loop)
    {
        Clip = clip;
        Volume = volume;
        Pitch = pitch;
        Loop = loop;
        Stopped = false;
    }
}
