using System.Collections.Concurrent;
using Deckwright.Game.Content.Audio;
using Deckwright.Platform.Audio;

namespace Deckwright.Game.Content;

/// <summary>The game's clips, made once per process from the synthesised sound bank (the samples never change, so every game can share them).</summary>
public static class GameSounds
{
    private static readonly ConcurrentDictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    /// <summary>The clip of a sound bank name.</summary>
    public static AudioClip Clip(string name) => _clips.GetOrAdd(name, static n =>
    {
        var s = SoundBank.Synthesize(n);
        return AudioClip.FromFloat(n, s.Samples, s.Channels, s.SampleRate);
    });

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
