namespace Deckwright.Game.Services;

/// <summary>A language code chosen by the host (for example on the command line) instead of the device's.</summary>
public sealed record LanguageChoice(string? Code);
