using Deckwright.Platform.Animation;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Content.World;

// The built left hand: its root (moved and turned by the game), the bones, the skinned renderer and the animator.
public sealed class HandRig
{
    public GameObject Hand { get; set; } = null!;
    public Animator Anim { get; set; } = null!;
    public SkinnedMeshRenderer Skin { get; set; } = null!;

    // Sub-mesh 0 (the hand itself) wears the skin material; sub-mesh 1 is the sleeve.
    public Material SkinMaterial { get; set; } = null!;
    public Transform[] Bones { get; set; } = [];

    // A trigger box over the fingers that the rub gun can touch.
    public GameObject InjuryDetector { get; set; } = null!;
}
