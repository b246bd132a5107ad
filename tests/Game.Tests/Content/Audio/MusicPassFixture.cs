using Deckwright.Game.Content.Audio;
using Deckwright.Game.Content.Audio.Recipes;

namespace Deckwright.Game.Tests.Content.Audio;

/// <summary>One unfolded pass of the bank's music, rendered once for the tests that look inside the loop.</summary>
public sealed class MusicPassFixture
{
    internal float[] Pass { get; } = WorkshopMusic.RenderPass(SoundBank.SeedFor(SoundNames.Music, SoundBank.DefaultSeed));
}
