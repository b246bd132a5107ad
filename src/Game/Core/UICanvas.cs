namespace Deckwright.Game.Core;

/// <summary>A canvas that finds its popups, shows and hides them by name, keeps the open ones in order and answers the back key.</summary>
public class UICanvas : Behaviour
{
    public List<UIPopup> Popups { get; set; } = [];
    public UIState UIState { get; set; }
    /// <summary>The open popups, oldest first.</summary>
    public List<UIPopup> OpenPopups { get; set; } = [];

    /// <summary>True while a popup other than the in-game overlay is open: it owns the screen.</summary>
    public bool HasOpenDialog
    {
        get
        {
            for (var i = 0; i < OpenPopups.Count; i++)
            {
                if (OpenPopups[i].PopupName != PopupName.PopupIngame)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Collects the popups among the canvas's direct children, in order.</summary>
    public void Init()
    {
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i).GameObject.GetComponent<UIPopup>() is { } popup && !Popups.Contains(popup))
            {
                Popups.Add(popup);
            }
        }
    }

    public UIPopup? GetPopup(PopupName popupName)
    {
        for (var i = 0; i < Popups.Count; i++)
        {
            var p = Popups[i];
            if (p.IsAlive && p.PopupName == popupName)
            {
                return p;
            }
        }

        return null;
    }

    public void ShowPopup(PopupName popupName)
    {
        var popup = GetPopup(popupName);
        if (popup is null || OpenPopups.Contains(popup))
        {
            return;
        }

        popup.OnShow();
        OpenPopups.Add(popup);
    }

    public void HidePopup(PopupName popupName)
    {
        var popup = GetPopup(popupName);
        if (popup is null || !popup.GameObject.ActiveInHierarchy)
        {
            return;
        }

        OpenPopups.Remove(popup);
        popup.OnHide();
    }

    /// <summary>Whether the back key may close a popup: the screens that carry the game forward never close by it.</summary>
    public static bool CanBack(PopupName popupName) => popupName switch
    {
        PopupName.PopupMainMenu or PopupName.PopupResult or PopupName.PopupIngame or PopupName.PopupWaiting
            or PopupName.PopupAuction or PopupName.PopupChest or PopupName.RoomUpgrade or PopupName.RoomView
            or PopupName.PopupColorMixing or PopupName.PopupUnlockProgress => false,
        _ => true,
    };

    public void RemoveFromOpening(UIPopup popup) => OpenPopups.Remove(popup);

    protected override void Update()
    {
        if (!Engine.Input.BackReleased || OpenPopups.Count == 0)
        {
            return;
        }

        var top = OpenPopups[^1];
        if (CanBack(top.PopupName))
        {
            HidePopup(top.PopupName);
        }
    }
}
