using System.Diagnostics.CodeAnalysis;
using Deckwright.Game.Content.Audio.Recipes;
using Deckwright.Game.Content.Audio.Synth;

namespace Deckwright.Game.Content.Audio;

/// <summary>Every sound of the game, synthesised from code at start-up; the same seed always gives the same samples.</summary>
public sealed class SoundBank
{
    public const int DefaultSeed = 7;

    private readonly Dictionary<string, SynthSound> _byName;

    private SoundBank(int seed, SynthSound[] sounds)
    {
        Seed = seed;
        Sounds = sounds;
        _byName = new Dictionary<string, SynthSound>(sounds.Length, StringComparer.Ordinal);
        foreach (var s in sounds)
        {
            _byName.Add(s.Name, s);
        }
    }

    public int Seed { get; }

    /// <summary>In the order of <see cref="SoundNames.All"/>.</summary>
    public IReadOnlyList<SynthSound> Sounds { get; }

    public static SoundBank Build(int seed = DefaultSeed)
    {
        var sounds = new SynthSound[SoundNames.All.Length];
        for (var i = 0; i < sounds.Length; i++)
        {
            sounds[i] = Synthesize(SoundNames.All[i], seed);
        }

        return new SoundBank(seed, sounds);
    }

    /// <summary>Builds one sound by name; each sound draws its randomness from the seed and its own name only.</summary>
    public static SynthSound Synthesize(string name, int seed = DefaultSeed)
    {
        ArgumentNullException.ThrowIfNull(name);
        var s = SeedFor(name, seed);
        return name switch
        {
            SoundNames.ButtonClick => UiSounds.ButtonClick(s),
            SoundNames.Win => UiSounds.Win(s),
            SoundNames.Water => ImpactSounds.Water(s),
            SoundNames.Collect => UiSounds.Collect(s),
            SoundNames.Break => ImpactSounds.Break(s),
            SoundNames.Unlock => UiSounds.Unlock(s),
            SoundNames.UnlockCollection => UiSounds.UnlockCollection(s),
            SoundNames.Ting => UiSounds.Ting(s),
            SoundNames.Collect2 => UiSounds.Collect2(s),
            SoundNames.BreakHarder => ImpactSounds.BreakHarder(s),
            SoundNames.Mold => ImpactSounds.Mold(s),
            SoundNames.FXFlap => ImpactSounds.FXFlap(s),
            SoundNames.Steam or SoundNames.RubGun or SoundNames.CuttingGun or SoundNames.Saw or SoundNames.SpiralRoll or SoundNames.SprayPaint =>
                ToolLoops.Build(name, s),
            SoundNames.Music => WorkshopMusic.Build(s),
            _ => throw new KeyNotFoundException($"No sound is called \"{name}\"; known: {string.Join(", ", SoundNames.All)}."),
        };
    }

    /// <summary>The recipe seed of one sound: its randomness depends on the bank's seed and its own name only.</summary>
    internal static uint SeedFor(string name, int seed) => NoiseHash.Bits((uint)seed, (int)NoiseHash.OfName(name));

    public SynthSound Get(string name) =>
        TryGet(name, out var sound)
            ? sound
            : throw new KeyNotFoundException($"No sound is called \"{name}\"; known: {string.Join(", ", SoundNames.All)}.");

    public bool TryGet(string name, [NotNullWhen(true)] out SynthSound? sound) => _byName.TryGetValue(name, out sound);

    /// <summary>Writes every sound as NAME.wav into a folder (created if missing), for listening to; returns the paths.</summary>
    public IReadOnlyList<string> WriteWavs(string folder)
    {
        Directory.CreateDirectory(folder);
        var paths = new string[Sounds.Count];
        for (var i = 0; i < paths.Length; i++)
        {
            paths[i] = Path.Combine(folder, Sounds[i].Name + ".wav");
            WavWriter.Write(paths[i], Sounds[i]);
        }

        return paths;
    }
}
