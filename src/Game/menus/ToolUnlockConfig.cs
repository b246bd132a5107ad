using Deckwright.Platform.Effects;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Menus;

/// <summary>One entry of the tool-unlock table: the levels from ≤ level &lt; to lead to a tool, reached at level to.</summary>
public sealed class ToolUnlockConfig
{
    public string Name = "";
    public int From;
    public int To;
    public Sprite? Avatar;
    public GameObject? ShelfObject;
    public Transform? CameraTransform;
    public ParticleEffect? EffectUnlock;

    /// <summary>True when a level lies in the entry's range.</summary>
    public bool Contains(int level) => From <= level && level < To;
}
