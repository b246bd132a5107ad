using Deckwright.Game.Content.Art;
using Deckwright.Game.Steps.Sticker;
using Deckwright.Game.Tools.Decoration;
using Deckwright.Platform.UI;

namespace Deckwright.Game.Content;

/// <summary>The sticker step's screen on its step panel: the sticker to drag with a pointing hand, the drag and peel hints, and Next.</summary>
internal static class StickerRig
{
    // The hints sit high, clear of the board in the middle of the screen and of the step's card at the bottom.
    private static readonly Vector2 _hintSpot = new(0f, -420f);

    public static UIStickerDrag Build(GameObject panel, StickerStep step, Transform canvas, CameraScaler scaler)
    {
        var screen = panel.AddComponent<UIStickerDrag>();
        var p = panel.Transform;

        screen.DragHint = Hint(p, scaler, "TutorialDrag", "ID_STICKER_DRAG", "Drag the sticker onto the board");
        var peel = Hint(p, scaler, "TutorialPeel", "ID_STICKER_PEEL", "Swipe up to peel the backing off");
        screen.PeelHint = peel;
        screen.SecondPeelHint = SwipeUp(p);

        var next = UiKit.CaptionButton(p, "ButtonNext", "ID_NEXT", "NEXT", UiKit.Bottom, new Vector2(0f, 360f), new Vector2(320f, 130f), Palette.Green);
        next.OnClick.AddListener(screen, static s => s.OnNext());
        screen.NextButton = next.GameObject;

        var sticker = UiKit.Node(p, "Sticker");
        UiKit.At(sticker, UiKit.Center, new Vector2(StickerPaster.StartPosition.X, StickerPaster.StartPosition.Y), new Vector2(256f));
        var image = sticker.AddComponent<Image>();
        image.PreserveAspect = true;
        var drag = sticker.AddComponent<UISticker>();
        var hand = UiKit.Icon(sticker.Transform, "TutorialHand", IconKind.HandPointer, UiKit.Center, new Vector2(70f, -110f), 200f, Color.White);
        hand.RaycastTarget = false;
        drag.TutorialHand = hand.GameObject;
        drag.DragStarted += screen.FadeDragHint;
        screen.Sticker = sticker;

        step.Screen = screen;
        step.StickerImage = image;
        step.CanvasSticker = canvas;
        return screen;
    }

    private static CanvasGroup Hint(Transform parent, CameraScaler scaler, string name, string textId, string fallback)
    {
        var holder = UiKit.Node(parent, name);
        UiKit.Fill(holder);
        var group = holder.AddComponent<CanvasGroup>();
        var card = UiKit.Panel(holder.Transform, "Card", UiKit.Top, _hintSpot, new Vector2(860f, 120f), new Color(0f, 0f, 0f, 0.45f), 60f);
        card.RaycastTarget = false;
        // On tall screens the top bar moves down; the hint keeps its place under it.
        scaler.TopBar.Add(card.GameObject);
        var text = UiKit.Text(card.Transform, "Text", textId, fallback, 54, Color.White, UiKit.Center, Vector2.Zero, new Vector2(800f, 100f));
        text.RaycastTarget = false;
        return group;
    }

    // A finger that keeps sliding up beside the board, until the first upward swipe.
    private static GameObject SwipeUp(Transform parent)
    {
        var holder = UiKit.Node(parent, "TutorialSwipe");
        UiKit.Fill(holder);
        var track = UiKit.Panel(holder.Transform, "Track", UiKit.Center, new Vector2(300f, 0f), new Vector2(26f, 420f), new Color(1f, 1f, 1f, 0.35f), 13f);
        track.RaycastTarget = false;
        var finger = UiKit.Icon(holder.Transform, "Finger", IconKind.HandPointer, UiKit.Center, new Vector2(360f, -200f), 220f, Color.White);
        finger.RaycastTarget = false;
        var swipe = holder.AddComponent<SwipeHint>();
        swipe.Finger = finger.Rect;
        swipe.Image = finger;
        swipe.From = new Vector2(360f, -240f);
        swipe.To = new Vector2(360f, 140f);
        holder.SetActive(false);
        return holder;
    }
}
