using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Menus;

/// <summary>One entry of the tool-unlock table: the levels from ≤ level &lt; to lead to a tool, reached at level to.</summary>
public sealed class ToolUnlockConfig
{
    public string Name { get; set; } = "";
    public int From { get; set; }
    public int To { get; set; }
    public Sprite? Avatar { get; set; }
    public GameObject? ShelfObject { get; set; }

    /// <summary>True when a level lies in the entry's range.</summary>
    public bool Contains(int level) => From <= level && level < To;
}
