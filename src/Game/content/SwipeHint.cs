using Deckwright.Platform.UI;

namespace Deckwright.Game.Content;

/// <summary>A hint finger that keeps showing a swipe: it glides from one point to another, fading in and out, and starts over.</summary>
public sealed class SwipeHint : Behaviour
{
    public UIRect? m_Finger;
    public Image? m_Image;
    public Vector2 m_From;
    public Vector2 m_To;
    public float m_Seconds = 1.1f;
    public float m_Pause = 0.35f;

    private float _time;

    protected override void OnEnable() => _time = 0f;

    protected override void Update()
    {
        if (m_Finger is null)
        {
            return;
        }

        _time += Time.DeltaTime;
        var cycle = m_Seconds + m_Pause;
        var t = MathF.Min((_time % cycle) / m_Seconds, 1f);
        var eased = t * t * (3f - (2f * t));
        m_Finger.AnchoredPosition = Vector2.Lerp(m_From, m_To, eased);
        if (m_Image is { } image)
        {
            // Visible while it moves, quickly in at the start and out at the end.
            var alpha = MathF.Min(1f, MathF.Min(t * 6f, (1f - t) * 6f));
            var c = image.Color;
            image.Color = new Color(c.R, c.G, c.B, MathF.Max(0f, alpha));
        }
    }
}
