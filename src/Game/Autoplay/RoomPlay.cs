using System.Globalization;
using Deckwright.Game.Ads;
using Deckwright.Game.Content.World;
using Deckwright.Game.Room;

namespace Deckwright.Game.Autoplay;

/// <summary>
/// Between runs: on the room-upgrade offer it chooses a variant and builds it, then leaves the room view for the menu.
/// The variant follows the slot (0, 1, 2, 0 …), so the premium advert is watched too; without an advert it takes variant 0.
/// </summary>
public sealed class RoomPlay : IStepPlay
{
    // Long enough for the screen to react, so a second tap never lands on the next screen.
    private const float AfterTapSeconds = 0.5f;

    private static readonly string[] _buildNames = Names("BuildItem");
    private static readonly string[] _chooseNames = Names("ChooseItem");

    private int _roomViewsLeft;

    public void Begin(AutoplayContext context)
    {
    }

    public void Next(AutoplayContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (context.Engine.Services.Get<RoomUpgrade>() is { IsOffering: true } room)
        {
            var variant = room.UpgradeLevel % RoomFurniture.VariantCount;
            if (variant == UIRoomUpgrade.PremiumItem && context.Engine.Services.Get<IRewardedAdverts>()?.IsRewardVideoLoaded() != true)
            {
                variant = 0;
            }

            // The build button shows once its variant is previewed.
            var tap = context.ButtonOn(PopupName.RoomUpgrade, _buildNames[variant]) ?? context.ButtonOn(PopupName.RoomUpgrade, _chooseNames[variant]);
            if (tap is { } t)
            {
                context.Pointer.Tap(t.X, t.Y).WaitSeconds(AfterTapSeconds);
            }

            return;
        }

        if (context.ButtonOn(PopupName.RoomView, "ButtonBack") is { } back)
        {
            _roomViewsLeft++;
            context.Pointer.Tap(back.X, back.Y).WaitSeconds(AfterTapSeconds);
        }
    }

    // Furniture built and room views left: both move the play on.
    public float Progress(AutoplayContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        return (context.Engine.Services.Get<RoomUpgrade>()?.UpgradeLevel ?? 0) + _roomViewsLeft;
    }

    private static string[] Names(string prefix)
    {
        var names = new string[RoomFurniture.VariantCount];
        for (var k = 0; k < names.Length; k++)
        {
            names[k] = string.Concat(prefix, k.ToString(CultureInfo.InvariantCulture));
        }

        return names;
    }
}
