/*
 * Builds the colour-mixing popup and wires it to the UIColorMixing component that Build returns.
 * DialogFrame supplies the card, two calls to Swatch put the target and the player's pot side by
 * side, and the meter, drop buttons and two captioned buttons follow below. Swatch also appends
 * its share labels to lists owned by the component, which is how the component gets hold of them.
 * Presses go to the component, except for the close button, which goes to the GameManager.
 */
using Deckwright.Game.Content.Art;
using Deckwright.Game.Tools.Decoration;
using Deckwright.Platform.UI;

namespace Deckwright.Game.Content;

/// <summary>The colour-mixing popup: the target and its shares beside the player's pot, drops of red, green and blue, a meter of how near the mix is, a new target, and back to the menu.</summary>
internal static class MixingLayout
{
    private static readonly Color[] _targets =
    [
        new(1f, 0.5f, 0f), new(0.5f, 0f, 1f), new(0f, 0.75f, 0.5f), new(1f, 0.25f, 0.5f), new(0.5f, 0.5f, 1f), new(1f, 1f, 0f),
    ];

    /// <summary>
    /// The index is the colour channel, 0 red, 1 green, 2 blue: it picks the button's tint, the
    /// tint of the share label and the number passed to AddDrop, so the order must stay the same in
    /// all three.
    /// </summary>
    private static readonly Color[] _drops = [new(0.9f, 0.15f, 0.15f), new(0.15f, 0.75f, 0.25f), new(0.2f, 0.35f, 0.95f)];

    public static UIColorMixing Build(Transform canvas, GameManager gm)
    {
        var card = DialogFrame.Build(canvas, PopupName.PopupColorMixing, "ID_COLOR_MIX", "MIX", new Vector2(900f, 1240f), out var popup);
        var ui = popup.GameObject.AddComponent<UIColorMixing>();
        ui.Targets.AddRange(_targets);
        var c = card.Transform;

        // The dialog's own close would only hide it; leaving the mixing view has to bring the workshop back.
        c.Find("ButtonClose")?.GameObject.SetActive(false);
        var back = UiKit.IconButton(c, "ButtonBack", UiKit.TopRight, new Vector2(-20f, -20f), 100f, Palette.Red, IconKind.Close);
        // The manager is passed along as an argument, so the static lambda captures nothing.
        back.OnClick.AddListener(gm, static g => g.OnColorMixToMainMenu());

        ui.TargetSwatch = Swatch(c, "Target", "ID_MIX_TARGET", "Target", -210f, ui.ShareLabels);
        ui.PotSwatch = Swatch(c, "Pot", "ID_MIX_YOURS", "Your mix", 210f, ui.PotShareLabels);

        var track = UiKit.Panel(c, "Meter", UiKit.Center, new Vector2(0f, -120f), new Vector2(720f, 44f), new Color(0f, 0f, 0f, 0.15f), 22f);
        track.RaycastTarget = false;
        var fill = UiKit.Panel(track.Transform, "Fill", UiKit.Center, Vector2.Zero, new Vector2(720f, 44f), Palette.Green, 22f);
        fill.RaycastTarget = false;
        // The fill has the full size of the track and shows only the part given by FillAmount, so
        // it starts empty at 0.
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0f;
        ui.Meter = fill;

        for (var i = 0; i < _drops.Length; i++)
        {
            // A for loop has one variable for all its passes, so a lambda capturing i would see 3
            // on every button; the copy keeps 0, 1 and 2 apart.
            var channel = i;
            // Offsets of -220, 0 and 220 centre the three buttons, and a radius of 85, half of
            // 170, makes them round.
            var drop = UiKit.Button(c, $"ButtonDrop{i}", UiKit.Center, new Vector2((i - 1) * 220f, -290f), new Vector2(170f, 170f), _drops[i], 85f);
            drop.OnClick.AddListener(ui, u => u.AddDrop(channel));
            var plus = UiKit.Text(drop.Transform, "Plus", null, "+", 90, Palette.White, UiKit.Center, Vector2.Zero, new Vector2(150f, 150f));
            plus.RaycastTarget = false;
        }

        var empty = UiKit.CaptionButton(c, "ButtonEmpty", "ID_MIX_EMPTY", "EMPTY", UiKit.Center, new Vector2(-200f, -480f), new Vector2(340f, 120f), Palette.InkSoft, 48);
        empty.OnClick.AddListener(ui, static u => u.EmptyPot());
        var next = UiKit.CaptionButton(c, "ButtonNewColor", "ID_MIX_NEW", "NEW COLOUR", UiKit.Center, new Vector2(200f, -480f), new Vector2(340f, 120f), Palette.Orange, 44);
        next.OnClick.AddListener(ui, static u => u.NextTarget());
        return ui;
    }

    // A big swatch with its caption above and its three shares below, red, green, blue.
    private static Image Swatch(Transform card, string name, string captionId, string caption, float x, List<Label> shares)
    {
        var text = UiKit.Text(card, name + "Caption", captionId, caption, 46, Palette.Ink, UiKit.Center, new Vector2(x, 390f), new Vector2(380f, 70f));
        text.RaycastTarget = false;
        var swatch = UiKit.Panel(card, name + "Swatch", UiKit.Center, new Vector2(x, 210f), new Vector2(280f, 280f), Palette.White, 140f);
        swatch.RaycastTarget = false;
        for (var i = 0; i < 3; i++)
        {
            // With x at -210 the labels stand at -330, -210 and -90, each as wide as the step
            // between them. They are added in channel order, so an index into shares is also a
            // channel.
            var share = UiKit.Text(card, $"{name}Share{i}", null, "0%", 44, _drops[i], UiKit.Center, new Vector2(x + ((i - 1) * 120f), 20f), new Vector2(120f, 60f));
            share.RaycastTarget = false;
            shares.Add(share);
        }

        return swatch;
    }
}
