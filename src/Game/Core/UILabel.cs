using System.Globalization;
using Deckwright.Platform.UI;

namespace Deckwright.Game.Core;

/// <summary>A label that keeps showing a game value: the money, or the room's upgrade progress.</summary>
public sealed class UILabel : Behaviour
{
    public LabelName LabelName { get; set; }
    public Label? Text { get; set; }

    // The value on show, so the text is only rebuilt when it changes.
    private int _shown = int.MinValue;

    /// <summary>The room progress text for the upgrade choices: 10 per second variant, 5 per other choice, nothing for none.</summary>
    public static string RoomProgress(IReadOnlyList<int> choices) => RoomProgressText(RoomProgressSum(choices));

    private static string RoomProgressText(int sum) => string.Concat("+", sum.ToString(CultureInfo.InvariantCulture), "%");

    private static int RoomProgressSum(IReadOnlyList<int> choices)
    {
        var sum = 0;
        for (var i = 0; i < GlobalConfig.MaxRoomUpgrades && i < choices.Count; i++)
        {
            var c = choices[i];
            if (c >= 0)
            {
                sum += c == 2 ? 10 : 5;
            }
        }

        return sum;
    }

    protected override void OnEnable()
    {
        Text ??= GetComponent<Label>();
        _shown = int.MinValue;
        Refresh();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (Text is null)
        {
            return;
        }

        switch (LabelName)
        {
            case LabelName.LabelMoney:
                var money = Engine.Services.Get<GameManager>()?.Money ?? 0;
                if (money != _shown)
                {
                    _shown = money;
                    Text.Text = money.ToString(CultureInfo.InvariantCulture);
                }

                break;
            case LabelName.LabelRoomProgress:
                // Only a scene with the room upgrade shows its progress.
                if (Engine.Services.Get<Room.RoomUpgrade>() is { } room)
                {
                    var sum = RoomProgressSum(room.Chosen);
                    if (sum != _shown)
                    {
                        _shown = sum;
                        Text.Text = RoomProgressText(sum);
                    }
                }

                break;
        }
    }
}
