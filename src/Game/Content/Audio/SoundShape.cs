namespace Deckwright.Game.Content.Audio;

/// <summary>How a sound is laid out: its length in sample frames and its channels.</summary>
public readonly record struct SoundShape(int Frames, int Channels);
