using Deckwright.Game.Tools.Shaping;
using Deckwright.Platform.Audio;

namespace Deckwright.Game.Content;

/// <summary>A tool's looping sound: it plays all the time at volume 0, and the tool's spray front drives the volume.</summary>
public static class ToolLoop
{
    public static WaterSpray Attach(GameObject owner, string soundName)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var loop = owner.AddComponent<AudioSource>();
        loop.Clip = GameSounds.Clip(soundName);
        loop.Loop = true;
        loop.PlayOnAwake = true;
        loop.Volume = 0f;
        var spray = owner.AddComponent<WaterSpray>();
        spray.Audio = loop;
        return spray;
    }
}
