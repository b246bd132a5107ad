using Deckwright.Platform.Animation;
using Deckwright.Platform.Curves;
using Deckwright.Platform.Effects;
using Deckwright.Platform.Physics;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Content.World;

// Everything the play scene's builder hands on from the built workshop, named as the level controller names it.
public sealed class WorkshopScene
{
    public GameObject Root { get; set; } = null!;
    public WorkshopMaterials Materials { get; set; } = null!;

    // m_Light0 is the directional key light; m_Light1 the lamp over the table (on in the main menu and at the bench),
    // m_Ligh2 the room's ceiling light (on in the room view). Only a directional light shades the desktop's picture.
    public Light Light0 { get; set; } = null!;
    public Light Light1 { get; set; } = null!;
    public Light Light2 { get; set; } = null!;
    public Color AmbientColor { get; set; }

    public CameraPath CurlPathIn { get; set; } = null!;
    public CameraPath CurlPathOut { get; set; } = null!;
    public CameraPath CurlPathDead { get; set; } = null!;
    public CameraPath CutPathIn { get; set; } = null!;

    public HandRig Hand { get; set; } = null!;
    public GameObject LeftHand { get; set; } = null!;
    public GameObject InjuryDetector { get; set; } = null!;

    // The hand's own material (what the skinned renderer draws) and one material per spray design to copy from.
    public List<Material> HandMaterials { get; set; } = [];
    public List<Material> HandSkins { get; set; } = [];

    public ParticleEffect Confetti { get; set; } = null!;
    public GameObject HaloEffect { get; set; } = null!;
    public ParticleEffect SteamEffect { get; set; } = null!;
    public GameObject Mould { get; set; } = null!;
    public Animator MouldAnimator { get; set; } = null!;

    // The work table's top: the stray paint lands here (its top face is uv-mapped 0…1).
    public GameObject TableTop { get; set; } = null!;
    public MeshCollider TableCollider { get; set; } = null!;

    public Transform ChestSpot { get; set; } = null!;
    public Transform CustomerSpot { get; set; } = null!;
    public Transform SawSpot { get; set; } = null!;

    public List<RoomSlot> RoomSlots { get; set; } = [];
    public List<Transform> RoomCameraPoses { get; set; } = [];

    // Wheel designs (at least three), the board's two shared materials and the texture lists the chosen wood indexes.
    public List<Material> WheelMaterials { get; set; } = [];
    public Material TopWood { get; set; } = null!;
    public Material EdgeWood { get; set; } = null!;
    public List<Texture2D> TopWoodTextures { get; set; } = [];
    public List<Texture2D> EdgeWoodTextures { get; set; } = [];
    public List<Texture2D> FoiledWoodTextures { get; set; } = [];
    public BoardMaterials BoardMaterials { get; set; } = null!;
}
