using System.Collections.Concurrent;
using Deckwright.Game.Content.Audio;
using Deckwright.Platform.Audio;

namespace Deckwright.Game.Content;

/// <summary>
/// The game's clips, one per process for a sound bank name (the samples never change, so every game can share them).
/// A clip's samples are synthesised only when something plays it on a device, or ahead of that by <see cref="PrepareInBackground"/>.
/// </summary>
public static class GameSounds
{
    private static readonly ConcurrentDictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private static readonly Lock _gate = new();
    private static Task? _preparing;

    /// <summary>The clip of a sound bank name.</summary>
    public static AudioClip Clip(string name) => _clips.GetOrAdd(name, static n =>
    {
        var shape = SoundLengths.Of(n);
        return AudioClip.Deferred(n, shape.Channels, SynthSound.StandardRate, shape.Frames, () => SoundBank.Synthesize(n).Samples);
    });

    /// <summary>The background synthesis, once something asked for it; null while no run has needed samples.</summary>
    public static Task? Preparation
    {
        get
        {
            lock (_gate)
            {
                return _preparing;
            }
        }
    }

    /// <summary>Synthesises every clip on worker threads, so that sound is ready soon after launch without holding the first frames up.</summary>
    public static Task PrepareInBackground()
    {
        lock (_gate)
        {
            // The music takes longer than all the effects together, so it starts first on a thread of its own.
            return _preparing ??= Task.WhenAll(
                Task.Run(static () => Clip(SoundNames.Music).Prepare()),
                Task.Run(static () => Parallel.ForEach(SoundNames.All, static n => Clip(n).Prepare())));
        }
    }

    /// <summary>The sound player's table: every effect the game requests, each with its clip and volume.</summary>
    public static List<SoundModel> Table()
    {
        var table = new List<SoundModel>();
        foreach (var sound in Enum.GetValues<SoundName>())
        {
            var name = sound.ToString();
            table.Add(new SoundModel { StrName = name, SoundName = sound, Clip = Clip(name), Volume = VolumeOf(sound) });
        }

        return table;
    }

    // The big one-shots are mixed a little under the interface blips so they do not drown the music.
    private static float VolumeOf(SoundName sound) => sound switch
    {
        SoundName.Mold or SoundName.BreakHarder or SoundName.Break => 0.85f,
        SoundName.Win => 0.9f,
        _ => 1f,
    };
}
