using Deckwright.Platform.Animation;

namespace Deckwright.Game.Tools.Moulding;

/// <summary>The mould press on its bench.</summary>
public sealed class Curling : Component
{
    public const string ActionTrigger = "Action";

    public Animator? Anim { get; set; }

    /// <summary>Brings the press down.</summary>
    public void Action() => Anim?.SetTrigger(ActionTrigger);
}
