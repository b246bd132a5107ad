using Deckwright.Game.Content.Audio;

namespace Deckwright.Game.Tests.Content.Audio;

/// <summary>The bank is built once for all the tests that only read it.</summary>
public sealed class SoundBankFixture
{
    public SoundBank Bank { get; } = SoundBank.Build();
}
