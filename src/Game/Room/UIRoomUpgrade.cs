using System.Globalization;
using Deckwright.Game.Ads;
using Deckwright.Platform.UI;

namespace Deckwright.Game.Room;

/// <summary>
/// The offer screen: a choose button per variant previews it in the room, and the previewed variant's build button
/// builds it; the premium one is paid by watching a rewarded advert and is built only when the reward arrives.
/// </summary>
public sealed class UIRoomUpgrade : Behaviour
{
    public const int PremiumItem = 2;

    private IRewardedAdverts? _adverts;
    private bool _awaitingReward;

    /// <summary>One per variant, index = variant; only the previewed one is shown.</summary>
    public List<Button> BuildButtons { get; set; } = [];

    /// <summary>One per variant; the previewed one cannot be chosen again.</summary>
    public List<Button> ChooseButtons { get; set; } = [];

    /// <summary>Per variant, the gold ring shown while it is previewed.</summary>
    public List<GameObject> Selections { get; set; } = [];

    /// <summary>Per variant, the choose button's caption, named after the variant of the slot on offer.</summary>
    public List<LocalizeText> ChooseCaptions { get; set; } = [];

    private static RoomUpgrade? Room => Engine.Services.Get<RoomUpgrade>();

    protected override void OnEnable()
    {
        _awaitingReward = false;
        _adverts = Engine.Services.Get<IRewardedAdverts>();
        if (_adverts is not null)
        {
            _adverts.RewardEarned += OnRewardEarned;
        }

        NameVariants();
        UpdatePremium();
    }

    /// <summary>The text identifier of a variant's name.</summary>
    public static string ItemTextId(int slot, int item) =>
        string.Concat("ID_ROOM_ITEM_", slot.ToString(CultureInfo.InvariantCulture), "_", item.ToString(CultureInfo.InvariantCulture));

    protected override void OnDisable()
    {
        if (_adverts is not null)
        {
            _adverts.RewardEarned -= OnRewardEarned;
            _adverts = null;
        }

        _awaitingReward = false;
    }

    protected override void Update() => UpdatePremium();

    public void OnChoose(int item)
    {
        for (var k = 0; k < BuildButtons.Count; k++)
        {
            BuildButtons[k].GameObject.SetActive(k == item);
        }

        for (var k = 0; k < ChooseButtons.Count; k++)
        {
            ChooseButtons[k].Interactable = k != item;
        }

        for (var k = 0; k < Selections.Count; k++)
        {
            Selections[k].SetActive(k == item);
        }

        UpdatePremium();
        Room?.OnChoose(item);
    }

    public void OnBuild(int item)
    {
        if (item != PremiumItem)
        {
            Room?.OnBuild(item);
            return;
        }

        if (_adverts is null || !_adverts.IsRewardVideoLoaded())
        {
            return;
        }

        // Set before asking: an advert that is watched at once reports back inside the call.
        _awaitingReward = true;
        _adverts.ShowRewardVideo(RewardVideoType.PremiumItem);
    }

    /// <summary>The premium advert was watched: the premium variant is built.</summary>
    public void OnRewardCompleted()
    {
        if (!_awaitingReward)
        {
            return;
        }

        _awaitingReward = false;
        Room?.OnBuild(PremiumItem);
    }

    private void OnRewardEarned(RewardVideoType type)
    {
        if (type == RewardVideoType.PremiumItem)
        {
            OnRewardCompleted();
        }
    }

    private void NameVariants()
    {
        var slot = Room?.UpgradeLevel ?? 0;
        for (var k = 0; k < ChooseCaptions.Count; k++)
        {
            ChooseCaptions[k].TextID = ItemTextId(slot, k);
            ChooseCaptions[k].OnLanguageChange();
        }
    }

    private void UpdatePremium()
    {
        if (PremiumItem < BuildButtons.Count)
        {
            BuildButtons[PremiumItem].Interactable = _adverts?.IsRewardVideoLoaded() ?? false;
        }
    }
}
