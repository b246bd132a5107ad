using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Tools.Decoration;

/// <summary>The stencil held over the board for one mask: a sheet open over the region, a rim round it and a tab whose label counts the masks ("2/3").</summary>
public sealed class MaskFrame : Behaviour
{
    public const float RimWidth = 0.5f;
    public const float TabGap = 0.4f;

    public TextMesh? TextCount { get; set; }

    /// <summary>The unit quad showing the stencil; its texture coordinates run 0…1 over the deck's top face.</summary>
    public Transform? Mask { get; set; }

    /// <summary>Unit boxes round the sheet: left, right, near, far.</summary>
    public List<Transform> Rim { get; } = [];

    /// <summary>The tab that carries the count, beside the sheet.</summary>
    public Transform? Tab { get; set; }

    public void SetText(string text)
    {
        if (TextCount is not null)
        {
            TextCount.Text = text;
        }
    }

    /// <summary>Fits the sheet over a deck's top face, given its extent in the deck's own x and y.</summary>
    public void Fit(Vector2 min, Vector2 max)
    {
        FitQuad(Mask, min, max);
        var size = max - min;
        var centre = (min + max) * 0.5f;
        var w = RimWidth;
        if (Rim.Count == 4)
        {
            Place(Rim[0], new Vector3(min.X - (w * 0.5f), centre.Y, 0f), new Vector3(w, size.Y + (2f * w), w * 0.5f));
            Place(Rim[1], new Vector3(max.X + (w * 0.5f), centre.Y, 0f), new Vector3(w, size.Y + (2f * w), w * 0.5f));
            Place(Rim[2], new Vector3(centre.X, min.Y - (w * 0.5f), 0f), new Vector3(size.X, w, w * 0.5f));
            Place(Rim[3], new Vector3(centre.X, max.Y + (w * 0.5f), 0f), new Vector3(size.X, w, w * 0.5f));
        }

        if (Tab is not null)
        {
            var tabSize = Tab.LocalScale;
            Tab.LocalPosition = new Vector3(max.X + w + TabGap + (tabSize.X * 0.5f), centre.Y - (size.Y * 0.3f), 0f);
            if (TextCount?.Transform.Parent is { } holder && holder != Tab)
            {
                holder.LocalPosition = Tab.LocalPosition;
            }
        }
    }

    /// <summary>Puts a centred unit quad over the extent, so its texture coordinates match the deck's.</summary>
    public static void FitQuad(Transform? quad, Vector2 min, Vector2 max)
    {
        if (quad is null)
        {
            return;
        }

        var c = (min + max) * 0.5f;
        var s = max - min;
        quad.LocalPosition = new Vector3(c.X, c.Y, 0f);
        quad.LocalScale = new Vector3(s.X, s.Y, 1f);
    }

    private static void Place(Transform t, Vector3 position, Vector3 scale)
    {
        t.LocalPosition = position;
        t.LocalScale = scale;
    }
}
