using System.Collections;
using System.Globalization;
using Deckwright.Platform.Animation;
using Deckwright.Platform.Curves;
using Deckwright.Platform.Geometry;
using Deckwright.Platform.Rendering;
using Deckwright.Platform.UI;

namespace Deckwright.Game.Selling.Auction;

/// <summary>One customer: walks up, says a phrase with a price, then takes the board and leaves, or refuses and leaves.</summary>
public sealed class AuctionCustomer : Behaviour
{
    public const float StartY = -300f;
    public const float SpeedMoveOut = 0.2f;
    public const float EmojiZ = -50f;
    public const float TakeShiftX = -6.5f;
    public const float JumpAt = 0.3f;

    public static readonly Vector3 OfferSpot = new(0f, -200f, 0f);
    public static readonly Vector3 CameraApproach = new(0f, -28f, 5f);

    // Where the speech bubbles sit above the figure's origin (its head is up, towards −Z).
    private static readonly Vector3 _bubbleAnchor = new(0f, 0f, -40f);

    public GameObject? Speaker { get; set; }
    public Label? Cheering { get; set; }
    public GameObject? IconMoney { get; set; }
    public Label? Price { get; set; }
    public Animator? Anim { get; set; }
    public CurvePath? ExitPath { get; set; }
    public Transform? Skate { get; set; }
    public SkinnedMeshRenderer? Body { get; set; }
    public GameObject? FailedSpeaker { get; set; }
    public Label? FailedCheering { get; set; }

    /// <summary>The looks a customer may come in; shared by every customer.</summary>
    public IReadOnlyList<Mesh> CharacterMeshes { get; set; } = [];

    /// <summary>Reaction templates: 0–1 happy, 2 cool, 3–5 sad, 6 failure.</summary>
    public IReadOnlyList<GameObject> EmojiTemplates { get; set; } = [];

    /// <summary>Copies of the reactions made ahead; without it a reaction is copied when it pops up.</summary>
    public EmojiShelf? Emojis { get; set; }

    public GameObject? ClonedDeck { get; private set; }
    public bool IsMovingOut { get; private set; }
    public bool MoveOutJump { get; private set; }
    public float MoveTimeOut { get; private set; }

    /// <summary>The phrase of the complaint after a sale whose wheels failed, once shown.</summary>
    public string? Complaint { get; private set; }

    private static GameManager? Controller => Engine.Services.Get<GameManager>();

    protected override void OnEnable()
    {
        MoveOutJump = false;
        IsMovingOut = false;
        Speaker?.SetActive(false);
        Cheering?.GameObject.SetActive(false);
        IconMoney?.SetActive(false);
        Price?.GameObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        // The bubbles live on the interface, not under the figure.
        Speaker?.SetActive(false);
        FailedSpeaker?.SetActive(false);
    }

    /// <summary>Comes in to the offer spot and says the phrase and the price.</summary>
    public void StartAction(string cheer, int price)
    {
        if (CharacterMeshes.Count > 0 && Body is not null)
        {
            Body.SharedMesh = CharacterMeshes[Engine.Random.Range(0, CharacterMeshes.Count)];
        }

        Cheering?.Text = cheer;
        Price?.Text = price.ToString(CultureInfo.InvariantCulture);
        Speaker?.SetActive(false);
        Cheering?.GameObject.SetActive(false);
        IconMoney?.SetActive(false);
        Price?.GameObject.SetActive(false);
        RunRoutine(CoArrive());
    }

    private IEnumerator CoArrive()
    {
        Anim?.SetTrigger(CustomerTriggers.Walk);
        Transform.TweenMove(OfferSpot, 1f);
        yield return Wait.Seconds(1f);
        Anim?.SetTrigger(Engine.Random.Range(0, 2) == 0 ? CustomerTriggers.Idle : CustomerTriggers.Idle2);
        Speaker?.SetActive(true);
        yield return Wait.Seconds(0.2f);
        Cheering?.GameObject.SetActive(true);
        yield return Wait.Seconds(0.2f);
        IconMoney?.SetActive(true);
        Price?.GameObject.SetActive(true);
    }

    /// <summary>Takes the board; skates off happily when the wheels held, otherwise complains.</summary>
    public void Accepted() => RunRoutine(CoAccepted());

    private IEnumerator CoAccepted()
    {
        yield return Wait.Seconds(0.5f);
        SpawnEmoji(Engine.Random.Range(0, 2));
        var gm = Controller;
        if (gm?.LevelConfig is { IsAlive: true } board)
        {
            // The finished board leaves the stand: the copy in the customer's hands takes its place.
            board.Transform.Position = Vector3.Zero;
        }

        Speaker?.SetActive(false);
        Skate?.GameObject.SetActive(true);
        if (gm is not null && Skate is not null)
        {
            ClonedDeck = gm.CloneDeck(Skate);
        }

        Anim?.SetTrigger(CustomerTriggers.Take);
        Transform.TweenMove(Transform.Position + new Vector3(TakeShiftX, 0f, 0f), 0.1f);
        if (Camera.Main?.Transform is { } cam)
        {
            cam.KillTweens();
            cam.TweenMove(cam.Position + CameraApproach, 0.9f);
        }

        yield return Wait.Seconds(1f);
        if (AuctionOffer.WheelsHeld(gm?.WheelScore ?? 0f))
        {
            Anim?.SetTrigger(CustomerTriggers.Accepted);
            yield return Wait.Seconds(1f);
            MoveOutJump = true;
            StartMoveOut();
        }
        else
        {
            Anim?.SetTrigger(CustomerTriggers.AcceptedFail);
            yield return Wait.Seconds(2f);
            var id = AuctionOffer.PhraseId(PhraseMood.Fail, Engine.Random);
            Complaint = Engine.Services.Get<LocalizeManager>()?.GetTextByID(id) ?? id;
            FailedCheering?.Text = Complaint;
            FailedSpeaker?.SetActive(true);
        }
    }

    /// <summary>Turns the offer down (the player asked for another) and walks out.</summary>
    public void Refused() => RunRoutine(CoRefused());

    private IEnumerator CoRefused()
    {
        yield return Wait.Seconds(0.5f);
        Speaker?.SetActive(false);
        Anim?.SetTrigger(CustomerTriggers.Walk);
        StartMoveOut();
        SpawnEmoji(3 + Engine.Random.Range(0, 3));
    }

    /// <summary>Starts walking along the exit path; a figure without one stays where it is.</summary>
    public void StartMoveOut()
    {
        if (ExitPath is not { NodeCount: > 0 } path)
        {
            return;
        }

        // The path starts where the figure stands, so it never jumps to the first node.
        var first = path.Nodes.Count > 0 ? path.Nodes[0] : path.Transform.GetChild(0);
        first.Position = Transform.Position;
        path.Refresh();
        MoveTimeOut = 0f;
        IsMovingOut = true;
    }

    protected override void FixedUpdate()
    {
        if (!IsMovingOut || ExitPath is not { } path)
        {
            return;
        }

        var step = Time.FixedDeltaTime * SpeedMoveOut;
        MoveTimeOut += step;
        var u = MathF.Min(MoveTimeOut, 1f);
        var here = path.PointAt(u);
        Transform.Position = here;
        var ahead = path.PointAt(MathF.Min(MoveTimeOut + step, 1f));
        var heading = new Vector3(ahead.X - here.X, ahead.Y - here.Y, 0f);
        if (heading.LengthSquared() >= 1e-10f)
        {
            // Feet stay down (+Z) and the figure's front (+Y) turns to where it walks.
            Transform.Rotation = LookRotation.Towards(Vector3.UnitZ, heading);
        }

        if (MoveTimeOut >= JumpAt && MoveOutJump)
        {
            MoveOutJump = false;
            Anim?.SetTrigger(CustomerTriggers.Accepted2);
        }

        if (MoveTimeOut >= 1f)
        {
            IsMovingOut = false;
            GameObject.SetActive(false);
        }
    }

    protected override void LateUpdate()
    {
        if (Camera.Main is not { } cam)
        {
            return;
        }

        var p = cam.WorldToScreenPoint(Transform.Position + _bubbleAnchor);
        Place(Speaker, p);
        Place(FailedSpeaker, p);
    }

    private static void Place(GameObject? bubble, Vector3 screen)
    {
        if (bubble is { ActiveSelf: true } && screen.Z > 0f)
        {
            bubble.Transform.Position = new Vector3(screen.X, screen.Y, 0f);
        }
    }

    /// <summary>Back behind the door, empty-handed and switched off, ready for the next auction.</summary>
    public void OnReset()
    {
        StopAllRoutines();
        MoveOutJump = false;
        IsMovingOut = false;
        Complaint = null;
        Anim?.SetTrigger(CustomerTriggers.Idle);
        Transform.KillTweens();
        Transform.Position = new Vector3(0f, StartY, 0f);
        Transform.Rotation = Quaternion.Identity;
        if (ClonedDeck is { IsAlive: true } deck)
        {
            // Out of sight now; the object itself goes at the end of the frame.
            deck.SetActive(false);
            GameObject.Destroy(deck);
        }

        ClonedDeck = null;
        Skate?.GameObject.SetActive(false);
        FailedSpeaker?.SetActive(false);
        GameObject.SetActive(false);
    }

    private void SpawnEmoji(int index)
    {
        if (index >= EmojiTemplates.Count)
        {
            return;
        }

        var p = Transform.Position;
        var at = new Vector3(p.X, p.Y, EmojiZ);
        if (Emojis is { } shelf)
        {
            shelf.Show(index, at, Quaternion.Identity, Transform);
        }
        else
        {
            GameObject.Instantiate(EmojiTemplates[index], at, Quaternion.Identity, Transform);
        }
    }
}
