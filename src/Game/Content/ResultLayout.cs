using Deckwright.Game.Content.Art;
using Deckwright.Game.Selling;
using Deckwright.Platform.Rendering;
using Deckwright.Platform.UI;

namespace Deckwright.Game.Content;

/// <summary>The result popup: stars, the board's picture beside the counting percentage and grade, three scored bars with faces, Retry and Next.</summary>
internal static class ResultLayout
{
    private const string FitPath = "Fit";
    private const string CardPath = "Card";
    private static readonly Vector2 _cardSize = new(940f, 1180f);

    private static readonly (string Id, string Text, Color Fill)[] _parts =
    [
        ("ID_RESULT_BOARD", "Board", Palette.Orange),
        ("ID_RESULT_COLOR", "Colour", Palette.Purple),
        ("ID_RESULT_WHEEL", "Wheels", Palette.Blue),
    ];

    public static UIResult Build(Transform canvas, GameManager gm)
    {
        var go = UiKit.Node(canvas, nameof(PopupName.PopupResult));
        UiKit.Fill(go);
        go.SetActive(false);
        PopupMotion.Attach(go, PopupName.PopupResult, FitPath + "/" + CardPath);
        var ui = go.AddComponent<UIResult>();

        // Low on the screen, so the presented board still turns above it; shrunk on short screens to leave it room.
        var fit = UiKit.Node(go.Transform, FitPath);
        UiKit.Fill(fit).Pivot = UiKit.Bottom;
        var screen = Engine.Current.Screen;
        var canvasHeight = 1080f * screen.Height / Math.Max(1, screen.Width);
        var scale = Math.Clamp(canvasHeight * 0.62f / _cardSize.Y, 0.8f, 1f);
        fit.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var card = UiKit.Card(fit.Transform, CardPath, UiKit.Bottom, new Vector2(0f, 40f + (_cardSize.Y * 0.5f)), _cardSize, Palette.Cream, 56f);
        var c = card.Transform;
        var ribbon = UiKit.Panel(c, "Ribbon", UiKit.Top, Vector2.Zero, new Vector2(680f, 120f), Palette.Orange, 60f);
        ribbon.RaycastTarget = false;
        UiKit.Text(ribbon.Transform, "Title", "ID_RESULT_TITLE", "WELL DONE!", 60, Palette.White, UiKit.Center, new Vector2(0f, 2f), new Vector2(620f, 100f));

        Stars(c, ui);
        Summary(c, ui);
        for (var i = 0; i < _parts.Length; i++)
        {
            Bar(c, ui, i, -60f - (i * 140f));
        }

        foreach (ResultFace face in Enum.GetValues<ResultFace>())
        {
            ui.ReactionSprites.Add(Sprite.Whole(FacePainter.Build(face)));
        }

        var retry = UiKit.IconButton(c, "ButtonRetry", UiKit.Bottom, new Vector2(-300f, 120f), 150f, Palette.InkSoft, IconKind.Retry);
        retry.OnClick.AddListener(gm, static g => g.OnRetryLevel());
        ui.ButtonRetry = retry.GameObject;
        var next = UiKit.CaptionButton(c, "ButtonNext", "ID_NEXT", "NEXT", UiKit.Bottom, new Vector2(60f, 120f), new Vector2(460f, 150f), Palette.Green, 64);
        next.OnClick.AddListener(ui, static u => u.OnContinue());
        ui.ButtonNext = next.GameObject;
        return ui;
    }

    // Three slots with an empty star each; the earned ones fill in, the middle one larger.
    private static void Stars(Transform card, UIResult ui)
    {
        for (var i = 0; i < 3; i++)
        {
            var y = i == 1 ? 470f : 440f;
            var slot = UiKit.Icon(card, $"StarSlot{i}", IconKind.StarEmpty, UiKit.Center, new Vector2((i - 1) * 180f, y), 150f, UiKit.Darker(Palette.Track, 0.85f));
            slot.RaycastTarget = false;
            var star = UiKit.Icon(slot.Transform, "Star", IconKind.StarFilled, UiKit.Center, Vector2.Zero, 150f, Palette.Gold);
            star.RaycastTarget = false;
            ui.Stars.Add(star.GameObject);
        }
    }

    // The board's picture on the left; the counting percentage and the grade badge on the right.
    private static void Summary(Transform card, UIResult ui)
    {
        var frame = UiKit.Panel(card, "Picture", UiKit.Center, new Vector2(-220f, 190f), new Vector2(300f, 300f), Palette.White, 28f);
        frame.RaycastTarget = false;
        var picture = UiKit.Panel(frame.Transform, "Board", UiKit.Center, Vector2.Zero, new Vector2(270f, 270f), Palette.White);
        picture.RaycastTarget = false;
        ui.BoardImage = picture;

        var counter = UiKit.Text(card, "ScoreText", null, "0", 130, Palette.Ink, UiKit.Center, new Vector2(140f, 250f), new Vector2(260f, 150f), TextAnchor.MiddleRight);
        counter.RaycastTarget = false;
        var percent = UiKit.Text(counter.Transform, "Percent", null, "%", 70, Palette.InkSoft, new Vector2(1f, 0.5f), new Vector2(45f, -14f), new Vector2(90f, 100f), TextAnchor.MiddleLeft);
        percent.RaycastTarget = false;
        ui.ScoreText = counter;

        var badge = UiKit.Panel(card, "Score", UiKit.Center, new Vector2(200f, 110f), new Vector2(170f, 170f), Palette.Red, 85f);
        badge.RaycastTarget = false;
        var grade = UiKit.Text(badge.Transform, "Grade", null, "A", 100, Palette.White, UiKit.Center, new Vector2(0f, 4f), new Vector2(160f, 140f));
        grade.RaycastTarget = false;
        ui.Score = badge.GameObject;
        ui.ScoreBadge = badge;
        // A+ and A green, B blue, C orange, below that red.
        ui.GradeColors.AddRange([Palette.Green, Palette.Green, Palette.Blue, Palette.Orange, Palette.Red, Palette.Red, Palette.Red]);
        ui.TextScore = grade;
    }

    // A row: the part's name, a track with its filling bar and percentage, the face at the end.
    private static void Bar(Transform card, UIResult ui, int index, float y)
    {
        var (id, text, fill) = _parts[index];
        var row = UiKit.Node(card, _parts[index].Text + "Row");
        UiKit.At(row, UiKit.Center, new Vector2(0f, y), new Vector2(860f, 120f));
        var r = row.Transform;
        var name = UiKit.Text(r, "Label", id, text, 46, Palette.Ink, new Vector2(0f, 0.5f), new Vector2(110f, 0f), new Vector2(220f, 80f), TextAnchor.MiddleLeft);
        name.RaycastTarget = false;
        var track = UiKit.Panel(r, "Track", UiKit.Center, new Vector2(-10f, 0f), new Vector2(380f, 64f), Palette.Track, 32f);
        track.RaycastTarget = false;
        var bar = UiKit.Panel(track.Transform, "Fill", UiKit.Center, Vector2.Zero, new Vector2(380f, 64f), fill, 32f);
        bar.RaycastTarget = false;
        bar.Type = ImageType.Filled;
        ui.Bars.Add(bar);
        // Taken from the screen's own texts, which are so made as the scene is built rather than when the screen opens.
        var value = UiKit.Text(r, "Value", null, UIResult.Percent(0), 44, Palette.Ink, UiKit.Center, new Vector2(245f, 0f), new Vector2(110f, 70f));
        value.RaycastTarget = false;
        ui.PartLabels.Add(value);
        var face = UiKit.Panel(r, "Face", new Vector2(1f, 0.5f), new Vector2(-70f, 0f), new Vector2(72f, 72f), Palette.White);
        face.RaycastTarget = false;
        face.PreserveAspect = true;
        ui.Reactions.Add(face);
    }
}
