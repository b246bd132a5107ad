/*
 * Each enabling starts a routine that waits for the end of the frame, reads the current level and
 * lays the whole menu out from Configs. The first entry containing the level sizes the progress
 * bar, and one tick is lit per level gained inside it. Shelf objects are then switched by
 * comparing the level with each entry's end, with a saved flag per tool marking those already
 * reached. SetupTick must run before AddTick, because it resets the count that AddTick raises.
 */
using System.Collections;
using Deckwright.Platform.UI;

namespace Deckwright.Game.Menus;

/// <summary>The main menu: progress towards the next tool, the tools already reached shown in the room, a hint on the first level.</summary>
public sealed class UIMainMenu : Behaviour
{
    /// <summary>Bar width per tick, in canvas units.</summary>
    public const float TickSpacing = 90f;

    /// <summary>How far past the last tick the avatar frame sits, in canvas units.</summary>
    public const float AvatarGap = 160f;

    /// <summary>Seconds the first-level hint stays up.</summary>
    public const float MessageSeconds = 7f;

    public List<GameObject> Ticks { get; set; } = [];
    public UIRect? TickRect { get; set; }
    public GameObject? Progress { get; set; }
    public Image? Avatar { get; set; }
    public UIRect? BorderAvatar { get; set; }
    public int CurrentTick { get; set; }
    public int MaxTick { get; set; }
    public GameObject? MessagePanel { get; set; }
    public List<ToolUnlockConfig> Configs { get; set; } = [];
    public GameObject? MainMenu { get; set; }
    public GameObject? Unlock { get; set; }

    /// <summary>
    /// The pending hide of the hint, kept so that Message can cancel it; null when none is waiting.
    /// </summary>
    private Routine? _hideMessage;

    protected override void OnEnable()
    {
        MessagePanel?.SetActive(false);
        _hideMessage = null;
        RunRoutine(CoSetup());
    }

    private IEnumerator CoSetup()
    {
        yield return Wait.EndOfFrame;
        // Without a GameManager the level counts as 1, which also brings up the hint.
        var level = Engine.Services.Get<GameManager>()?.CurrentLevel ?? 1;
        ToolUnlockConfig? current = null;
        for (var i = 0; i < Configs.Count; i++)
        {
            if (Configs[i].Contains(level))
            {
                current = Configs[i];
                break;
            }
        }

        if (current is not null)
        {
            Progress?.SetActive(true);
            if (Avatar is not null)
            {
                Avatar.Sprite = current.Avatar;
            }

            // With From 3, To 7 and level 5, the bar gets 4 ticks and is 360 units wide, and the
            // loop lights 2 of them.
            SetupTick(current.To - current.From);
            for (var k = current.From; k < level; k++)
            {
                AddTick();
            }
        }
        else
        {
            Progress?.SetActive(false);
        }

        var settings = Engine.Settings;
        var reached = -1;
        for (var i = 0; i < Configs.Count; i++)
        {
            var entry = Configs[i];
            if (entry.ShelfObject is not { } o)
            {
                continue;
            }

            // Contains excludes To, so at this level the bar has already moved on to whichever
            // entry starts here, while this tool is the one just reached.
            if (level == entry.To)
            {
                if (settings.GetInt(SaveKeys.Indexed(SaveKeys.GotTool, i), 0) == 1)
                {
                    o.SetActive(true);
                }
                else
                {
                    reached = i;
                }
            }
            else
            {
                o.SetActive(level > entry.To);
            }
        }

        if (reached >= 0)
        {
            settings.SetInt(SaveKeys.Indexed(SaveKeys.GotTool, reached), 1);
            Configs[reached].ShelfObject?.SetActive(true);
        }

        MainMenu?.SetActive(true);
        Unlock?.SetActive(false);
        if (level == 1)
        {
            Message();
        }
    }

    public void SetupTick(int num)
    {
        CurrentTick = 0;
        MaxTick = num;
        TickRect?.SetSizeWithCurrentAnchors(RectAxis.Horizontal, num * TickSpacing);
        for (var k = 0; k < Ticks.Count; k++)
        {
            // The parent is the tick's place on the bar, shown for the first num; the tick itself
            // is the lit mark and stays off until AddTick.
            Ticks[k].Transform.Parent?.GameObject.SetActive(k < num);
            Ticks[k].SetActive(false);
        }

        // CoPlaceAvatar indexes Ticks with num - 1, so a count outside the list leaves the frame
        // where it is.
        if (num > 0 && num <= Ticks.Count)
        {
            RunRoutine(CoPlaceAvatar(num));
        }
    }

    private IEnumerator CoPlaceAvatar(int num)
    {
        yield return Wait.EndOfFrame;
        if (BorderAvatar is not { } frame)
        {
            yield break;
        }

        // The world position puts the frame on the last tick first; only then is the anchored
        // position read, so the gap is added from that tick.
        frame.Transform.Position = Ticks[num - 1].Transform.Position;
        var p = frame.AnchoredPosition;
        frame.AnchoredPosition = new Vector2(p.X + AvatarGap, p.Y);
    }

    public void AddTick()
    {
        CurrentTick++;
        for (var k = 0; k < Ticks.Count; k++)
        {
            Ticks[k].SetActive(k < CurrentTick);
        }
    }

    /// <summary>Shows the first-level hint for a while; showing it again starts the while over.</summary>
    public void Message()
    {
        MessagePanel?.SetActive(true);
        // Left running, the earlier timer would cut the new showing short: a hint shown again
        // after 5 seconds would vanish 2 seconds later.
        StopRoutine(_hideMessage);
        _hideMessage = StartRoutine(CoHideMessage());
    }

    private IEnumerator CoHideMessage()
    {
        yield return Wait.Seconds(MessageSeconds);
        MessagePanel?.SetActive(false);
        _hideMessage = null;
    }
}
