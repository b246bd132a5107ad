using Deckwright.Platform.UI;

namespace Deckwright.Game.Content;

/// <summary>A hint finger that keeps showing a swipe: it glides from one point to another, fading in and out, and starts over.</summary>
public sealed class SwipeHint : Behaviour
{
    public UIRect? Finger { get; set; }
    public Image? Image { get; set; }
    public Vector2 From { get; set; }
    public Vector2 To { get; set; }
    public float Seconds { get; set; } = 1.1f;
    public float Pause { get; set; } = 0.35f;

    private float _time;

    protected override void OnEnable() => _time = 0f;

    protected override void Update()
    {
        if (Finger is null)
        {
            return;
        }

        _time += Time.DeltaTime;
        var cycle = Seconds + Pause;
        var t = MathF.Min((_time % cycle) / Seconds, 1f);
        var eased = t * t * (3f - (2f * t));
        Finger.AnchoredPosition = Vector2.Lerp(From, To, eased);
        if (Image is { } image)
        {
            // Visible while it moves, quickly in at the start and out at the end.
            var alpha = MathF.Min(1f, MathF.Min(t * 6f, (1f - t) * 6f));
            var c = image.Color;
            image.Color = new Color(c.R, c.G, c.B, MathF.Max(0f, alpha));
        }
    }
}
