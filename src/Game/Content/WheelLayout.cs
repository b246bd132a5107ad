/*
 * Builds the panel where the player stops a swinging marker on a bar and then picks a wheel
 * design. Build adds the UIWheelMounting component first, because the helpers store their nodes in
 * it and the buttons call it. It fills the table of round pictures, then Placing and Choosing make
 * one sub-panel each. Place is left on and Wheels is switched off, so the panel opens on the bar;
 * moving between the two is left to the component.
 */
using Deckwright.Game.Content.Art;
using Deckwright.Game.Tools.Decoration;
using Deckwright.Platform.Rendering;
using Deckwright.Platform.UI;

namespace Deckwright.Game.Content;

/// <summary>The wheel step's panel: the placing bar with its swinging marker and verdict, then a tray of wheel designs with Done.</summary>
internal static class WheelLayout
{
    /// <summary>
    /// Sets the number of buttons, whatever the length of the list given to Build. Three discs
    /// reach 410 units either side of the tray's middle, inside its half width of 510; a fourth
    /// would reach 565 and stick out.
    /// </summary>
    public const int DesignCount = 3;
    private const float DesignSize = 200f;
    private const float DesignSpacing = 310f;
    /// <summary>
    /// The verdict (230 above) and the pointing finger (150 below) are placed from this height, so
    /// they move with the bar; the hint cards have heights of their own.
    /// </summary>
    private const float BarY = 430f;

    public static UIWheelMounting Build(GameObject panel, IReadOnlyList<Material> designs)
    {
        var ui = panel.AddComponent<UIWheelMounting>();
        foreach (var design in designs)
        {
            // A design without a texture gets no entry, so a lookup in Pictures has to allow for a
            // miss. Designs that share a texture share one entry.
            if (design.MainTexture is { } texture)
            {
                ui.Pictures[texture] = Sprite.Whole(RoundPicture(texture));
            }
        }

        var p = panel.Transform;
        Placing(ui, p);
        Choosing(ui, p);

        // Kept for a refit that the game does not offer, hidden in every phase.
        var fix = UiKit.CaptionButton(p, "ButtonFix", null, "FIX", UiKit.BottomRight, new Vector2(-170f, 160f), new Vector2(220f, 100f), Palette.Orange, 44);
        fix.OnClick.AddListener(ui, static u => u.OnFix());
        ui.ButtonFix = fix.GameObject;
        // Hangs on the panel itself, not on Place or Wheels, so switching those on or off does not
        // touch it.
        var next = UiKit.CaptionButton(p, "ButtonNext", "ID_NEXT", "NEXT", UiKit.BottomRight, new Vector2(-170f, 280f), new Vector2(220f, 100f), Palette.Green, 44);
        next.OnClick.AddListener(ui, static u => u.OnNextStep());
        ui.ButtonNext = next.GameObject;
        return ui;
    }

    private static void Placing(UIWheelMounting ui, Transform parent)
    {
        var place = UiKit.Node(parent, "Place");
        UiKit.Fill(place);
        ui.PlacePanel = place;
        var p = place.Transform;

        // The track runs a little past the marker's ends; the green window is where a tap is perfect.
        var width = UIWheelMounting.MarkerSpan + 90f;
        var track = UiKit.Card(p, "Bar", UiKit.Bottom, new Vector2(0f, BarY), new Vector2(width, 96f), Palette.Cream, 48f);
        // The bar and the pieces on it are taken out of hit testing, so a tap on them goes through
        // to whatever lies behind.
        track.RaycastTarget = false;
        var t = track.Transform;
        var warm = UiKit.Panel(t, "Ends", UiKit.Center, Vector2.Zero, new Vector2(UIWheelMounting.MarkerSpan + 40f, 44f), Palette.Red, 22f);
        warm.RaycastTarget = false;
        // Half the marker's span wide and centred, so gold reaches a quarter of the span to each
        // side and red shows beyond it.
        var near = UiKit.Panel(t, "Near", UiKit.Center, Vector2.Zero, new Vector2(UIWheelMounting.MarkerSpan * 0.5f, 44f), Palette.Gold, 22f);
        near.RaycastTarget = false;
        // PerfectWindow is a distance from the centre to one side, hence the doubling: the green
        // covers offsets from −PerfectWindow to +PerfectWindow.
        var window = UiKit.Panel(t, "Perfect", UiKit.Center, Vector2.Zero, new Vector2(UIWheelMounting.PerfectWindow * 2f, 64f), Palette.Green, 14f);
        window.RaycastTarget = false;

        var arrow = UiKit.Node(t, "DanceArrow");
        // As a child of the track, the arrow measures its x from the same centre as the coloured
        // zones, so its position can be compared with them directly.
        UiKit.At(arrow, UiKit.Center, new Vector2(UIWheelMounting.MarkerLeft, 0f), new Vector2(36f, 150f));
        var rim = UiKit.Panel(arrow.Transform, "Rim", UiKit.Center, Vector2.Zero, new Vector2(36f, 150f), Palette.Ink, 18f);
        rim.RaycastTarget = false;
        var core = UiKit.Panel(arrow.Transform, "Core", UiKit.Center, Vector2.Zero, new Vector2(18f, 130f), Palette.White, 9f);
        core.RaycastTarget = false;
        ui.DanceArrow = arrow;

        var verdict = UiKit.Card(p, "Cheering", UiKit.Bottom, new Vector2(0f, BarY + 230f), new Vector2(620f, 170f), Palette.Ink, 85f);
        verdict.RaycastTarget = false;
        var text = UiKit.Text(verdict.Transform, "Text", "ID_PERFECT", "PERFECT!", 96, UIWheelMounting.PerfectColor, UiKit.Center, Vector2.Zero, new Vector2(580f, 150f));
        text.RaycastTarget = false;
        ui.CheeringText = text;
        ui.CheeringTextId = text.GetComponent<LocalizeText>();
        // The parent is switched off, not the graphic that Card returns, so that the whole card
        // goes. This relies on Card nesting its graphic in a holder; directly under Place, it
        // would hide the entire placing panel.
        var holder = verdict.Transform.Parent!.GameObject;
        holder.SetActive(false);
        ui.Cheering = holder;

        ui.Tutorial = Hint(p, "Tutorial", "ID_WHEEL_TAP", "Tap when the marker is in the green", 200f, 860f);
        // Placed under the hint's own node, so it shows, hides and fades together with the hint's
        // card.
        var finger = UiKit.Icon(ui.Tutorial.Transform, "Finger", IconKind.HandPointer, UiKit.Bottom, new Vector2(260f, BarY - 150f), 170f, Palette.White);
        finger.RaycastTarget = false;
    }

    private static void Choosing(UIWheelMounting ui, Transform parent)
    {
        var wheels = UiKit.Node(parent, "Wheels");
        UiKit.Fill(wheels);
        var p = wheels.Transform;
        var tray = UiKit.Card(p, "Tray", UiKit.Bottom, new Vector2(0f, 220f), new Vector2(1020f, 360f), Palette.Cream, 60f);
        for (var i = 0; i < DesignCount; i++)
        {
            // A for loop has one variable for all its passes, so without this copy every button
            // would pass 3 to PickWheel.
            var id = i;
            // Centres the row on the tray: for three designs x is −310, 0 and 310, which leaves
            // 110 units between discs 200 wide.
            var x = (i - ((DesignCount - 1) * 0.5f)) * DesignSpacing;
            var button = UiKit.Node(tray.Transform, $"ButtonWheel{i}");
            UiKit.At(button, UiKit.Center, new Vector2(x, 0f), new Vector2(DesignSize));
            var disc = button.AddComponent<Image>();
            disc.Color = Palette.White;
            disc.CornerRadius = DesignSize * 0.5f;
            disc.PreserveAspect = true;
            var b = button.AddComponent<Button>();
            b.TargetGraphic = disc;
            // The chosen design cannot be taken again, but it must not look switched off.
            b.Tints = StateTints.Default with { Disabled = Palette.White };
            b.OnClick.AddListener(ui, u => u.PickWheel(id));
            // Both lists are filled in step, so a button, its image and the index it sends to
            // PickWheel share one position.
            ui.ButtonWheels.Add(b);
            ui.ImageButtonWheels.Add(disc);
        }

        var done = UiKit.CaptionButton(p, "ButtonDone", "ID_DONE", "DONE", UiKit.Bottom, new Vector2(0f, 500f), new Vector2(340f, 120f), Palette.Green);
        done.OnClick.AddListener(ui, static u => u.OnDone());
        done.GameObject.SetActive(false);
        ui.ButtonDone = done.GameObject;

        // Where Done comes up once a design is picked.
        ui.Tutorial2 = Hint(p, "Tutorial2", "ID_WHEEL_CHOOSE", "Pick your wheels", 500f, 760f);

        // Done by its parent for everything in the tray panel, including the second hint, which is
        // itself left on and so appears with the panel.
        wheels.SetActive(false);
        ui.WheelsPanel = wheels;
    }

    // A one-line hint on a card low on the screen, letting touches through.
    private static CanvasGroup Hint(Transform parent, string name, string textId, string fallback, float y, float width)
    {
        var hint = UiKit.Node(parent, name);
        UiKit.Fill(hint);
        var group = hint.AddComponent<CanvasGroup>();
        var card = UiKit.Panel(hint.Transform, "Card", UiKit.Bottom, new Vector2(0f, y), new Vector2(width, 110f), Palette.Cream, 55f);
        card.RaycastTarget = false;
        var line = UiKit.Text(card.Transform, "Text", textId, fallback, 46, Palette.Ink, UiKit.Center, Vector2.Zero, new Vector2(width - 40f, 96f));
        line.RaycastTarget = false;
        return group;
    }

    // The wheel seen head-on: the design's square texture cut to a disc with a soft edge.
    private static Texture2D RoundPicture(Texture2D texture)
    {
        var w = texture.Width;
        var h = texture.Height;
        var round = new Texture2D(w, h, texture.Name + " picture");
        var pixels = round.Pixels;
        var source = texture.Pixels;
        // The shorter side sets the disc's diameter, so a texture that is not square keeps a
        // centred circle and loses its ends.
        var r = MathF.Min(w, h) * 0.5f;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                // The half moves the sample to the pixel's middle, which keeps the disc
                // symmetrical.
                var dx = x + 0.5f - (w * 0.5f);
                var dy = y + 0.5f - (h * 0.5f);
                // Coverage falls from 1 to 0 over the last pixel of the radius. In a 256 by 256
                // texture, pixel (0, 128) is about 127.5 from the centre, giving 0.499 and turning
                // alpha 255 into 127; a corner gives 0.
                var edge = Math.Clamp(r - MathF.Sqrt((dx * dx) + (dy * dy)), 0f, 1f);
                var c = source[x + (y * w)];
                pixels[x + (y * w)] = new Color32(c.R, c.G, c.B, (byte)(c.A * edge));
            }
        }

        // Has to follow the loop, which only writes to the pixel array.
        round.Apply();
        return round;
    }
}
