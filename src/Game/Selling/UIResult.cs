using System.Collections;
using System.Globalization;
using Deckwright.Platform.Rendering;
using Deckwright.Platform.UI;

namespace Deckwright.Game.Selling;

/// <summary>
/// The result screen of a normal level: scores the board on its three parts, fills a bar with a face for each,
/// counts the total up as a percentage, gives a grade and stars, and leads on to the tool progress or the auction.
/// </summary>
public sealed class UIResult : Behaviour
{
    public const float BarSeconds = 1.5f;
    public const float FaceGrowSeconds = 0.3f;
    public const float FaceScale = 1.5f;
    public const float CounterStartScale = 0.8f;
    public const float CounterScaleStep = 0.002f;
    public const float StarGapSeconds = 0.5f;
    public const float StarGrowSeconds = 0.3f;
    public const float ButtonsSeconds = 2f;
    public const float ButtonsFurtherSeconds = 0.5f;
    public const int PartCount = 3;

    // The counter and the bar labels show whole percentages; made once so counting up makes no strings.
    private static readonly string[] _numbers = WholeNumbers(string.Empty);
    private static readonly string[] _percents = WholeNumbers("%");

    private bool _continued;

    /// <summary>The three bars: board, colour, wheels.</summary>
    public List<Image> Bars { get; set; } = [];

    /// <summary>The percentage beside each bar.</summary>
    public List<Label> PartLabels { get; set; } = [];

    /// <summary>The face for each bar.</summary>
    public List<Image> Reactions { get; set; } = [];

    /// <summary>Faces by <see cref="ResultFace"/>: happy, neutral, unhappy.</summary>
    public List<Sprite> ReactionSprites { get; set; } = [];

    /// <summary>The grade group, popped in once the count is done.</summary>
    public GameObject? Score { get; set; }

    public Label? TextScore { get; set; }

    /// <summary>The grade's badge, coloured by the grade.</summary>
    public Image? ScoreBadge { get; set; }

    /// <summary>Badge colours by grade, best first: "A+", "A", "B", "C", "D", "E", "F".</summary>
    public List<Color> GradeColors { get; set; } = [];

    /// <summary>The counting percentage.</summary>
    public Label? ScoreText { get; set; }

    public List<GameObject> Stars { get; set; } = [];

    public GameObject? ButtonRetry { get; set; }

    public GameObject? ButtonNext { get; set; }

    /// <summary>Shows the picture of the finished board.</summary>
    public Image? BoardImage { get; set; }

    /// <summary>The scores of the board on the screen.</summary>
    public ResultScore Result { get; private set; }

    /// <summary>The percentage shown so far.</summary>
    public int Counter { get; private set; }

    /// <summary>True once the counter shows the total.</summary>
    public bool IsCounted => Counter == Result.Percent;

    protected override void OnEnable()
    {
        var gm = Engine.Services.Get<GameManager>();
        Result = gm is null ? default : ResultScore.Of(gm);
        gm?.RealScore = Result.Total;
        _continued = false;
        Reset();
        if (BoardImage is not null && Engine.Services.Get<BoardPicture>() is { } picture)
        {
            BoardImage.Sprite = picture.Sprite;
        }

        for (var i = 0; i < PartCount && i < Bars.Count; i++)
        {
            RunRoutine(CoFillBar(i));
        }

        RunRoutine(CoCount());
        RunRoutine(CoStars());
        RunRoutine(CoButtons(gm?.CurrentLevel ?? 1));
    }

    /// <summary>Next: the tool-unlock progress while the level lies in one of its ranges, otherwise the auction.</summary>
    public void OnContinue()
    {
        if (_continued || Engine.Services.Get<GameManager>() is not { } gm)
        {
            return;
        }

        _continued = true;
        var scene = Engine.Services.Get<PlayScene>();
        var configs = scene?.UIMainMenu?.Configs;
        for (var i = 0; configs is not null && i < configs.Count; i++)
        {
            if (!configs[i].Contains(gm.CurrentLevel))
            {
                continue;
            }

            // Without its popup in the scene the player would be left on an empty screen: straight on to the sale.
            var ui = Engine.Services.Require<UIManager>();
            if (!ui.HasPopup(PopupName.PopupUnlockProgress))
            {
                break;
            }

            ui.HidePopup(PopupName.PopupResult);
            ui.ShowPopup(PopupName.PopupUnlockProgress);
            return;
        }

        gm.OnSell();
    }

    /// <summary>A whole percentage as text; inside 0…100 without making a string.</summary>
    public static string Percent(int value) =>
        value is >= 0 and <= 100 ? _percents[value] : value.ToString(CultureInfo.InvariantCulture) + "%";

    private static string Number(int value) =>
        value is >= 0 and <= 100 ? _numbers[value] : value.ToString(CultureInfo.InvariantCulture);

    // A loop, not a query: the query's generic iterators have no ahead-of-time code and would be compiled as the screen opens.
    private static string[] WholeNumbers(string suffix)
    {
        var texts = new string[101];
        for (var n = 0; n < texts.Length; n++)
        {
            texts[n] = n.ToString(CultureInfo.InvariantCulture) + suffix;
        }

        return texts;
    }

    private void Reset()
    {
        Score?.SetActive(false);
        ButtonRetry?.SetActive(false);
        ButtonNext?.SetActive(false);
        for (var i = 0; i < Stars.Count; i++)
        {
            Stars[i].SetActive(false);
        }

        for (var i = 0; i < Reactions.Count; i++)
        {
            Reactions[i].GameObject.SetActive(false);
        }

        for (var i = 0; i < Bars.Count; i++)
        {
            Bars[i].FillAmount = 0f;
        }

        for (var i = 0; i < PartLabels.Count; i++)
        {
            PartLabels[i].Text = Percent(0);
        }

        Counter = 0;
        if (ScoreText is not null)
        {
            ScoreText.Text = Number(0);
            ScoreText.Transform.LocalScale = new Vector3(CounterStartScale);
        }
    }

    private IEnumerator CoFillBar(int index)
    {
        yield return Wait.Seconds(0f);
        var part = Result.Part(index);
        var bar = Bars[index];
        var label = index < PartLabels.Count ? PartLabels[index] : null;
        var t = 0f;
        while (t < 1f)
        {
            t = MathF.Min(1f, t + (Time.DeltaTime / BarSeconds));
            bar.FillAmount = part * t;
            label?.Text = Percent((int)MathF.Round(part * t * 100f));
            yield return null;
        }

        if (index < Reactions.Count)
        {
            var face = Reactions[index];
            var sprite = (int)ResultScore.FaceOf(part);
            if (sprite < ReactionSprites.Count)
            {
                face.Sprite = ReactionSprites[sprite];
            }

            face.Transform.LocalScale = Vector3.Zero;
            face.GameObject.SetActive(true);
            face.Transform.TweenScale(new Vector3(FaceScale), FaceGrowSeconds);
        }
    }

    private IEnumerator CoCount()
    {
        var target = Result.Percent;
        var scale = CounterStartScale;
        while (Counter != target)
        {
            Counter += Math.Sign(target - Counter);
            scale += CounterScaleStep;
            if (ScoreText is not null)
            {
                ScoreText.Text = Number(Counter);
                ScoreText.Transform.LocalScale = new Vector3(scale);
            }

            yield return null;
        }

        if (TextScore is not null)
        {
            TextScore.Text = Result.Grade;
        }

        var rank = Result.Rank;
        if (ScoreBadge is not null && rank < GradeColors.Count)
        {
            ScoreBadge.Color = GradeColors[rank];
        }

        if (Score is { } grade)
        {
            grade.Transform.LocalScale = Vector3.Zero;
            grade.SetActive(true);
            grade.Transform.TweenScale(Vector3.One, FaceGrowSeconds).SetEase(Ease.OutBack);
        }
    }

    private IEnumerator CoStars()
    {
        yield return null;
        var count = Math.Min(Result.Stars, Stars.Count);
        for (var i = 0; i < count; i++)
        {
            var star = Stars[i].Transform;
            star.LocalScale = Vector3.Zero;
            Stars[i].SetActive(true);
            star.TweenScale(new Vector3(i == 1 ? 1.3f : 1f), StarGrowSeconds);
            yield return Wait.Seconds(StarGapSeconds);
        }
    }

    private IEnumerator CoButtons(int level)
    {
        yield return Wait.Seconds(ButtonsSeconds);
        yield return Wait.Seconds(ButtonsFurtherSeconds);
        ButtonRetry?.SetActive(level > ResultScore.LastTutorialLevel);
        ButtonNext?.SetActive(true);
    }
}
