namespace Deckwright.Game.Services;

/// <summary>The folder the player's files live in (settings, log, saved board pictures).</summary>
public sealed record PlayerDataFolder(string Path);
