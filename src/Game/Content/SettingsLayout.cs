/*
 * Builds the popup's card through DialogFrame, then stacks its controls down it by fixed offsets
 * from the card's centre. Row makes each switch line and hands back the button for Build to wire.
 * Sound, music and policy are tagged with a ButtonName on a UIButton, while vibration and hiding
 * the interface call their target straight from a click listener.
 */
using Deckwright.Game.Content.Art;
using Deckwright.Platform.UI;

namespace Deckwright.Game.Content;

/// <summary>The settings popup: sound, music and vibration switches, hide the interface, privacy policy, close.</summary>
internal static class SettingsLayout
{
    public static void Build(Transform canvas, GameManager gm, VibrationManager vibration)
    {
        var card = DialogFrame.Build(canvas, PopupName.PopupSetting, "ID_SETTINGS", "SETTINGS", new Vector2(820f, 1080f), out _);
        var c = card.Transform;

        // Rows are 140 high and 160 apart (300, 140, -20), which leaves gaps of 20.
        var soundSwitch = Row(c, "Sound", "ID_SOUND", "Sound", 300f, IconKind.SoundOn);
        UiKit.Generic(soundSwitch, ButtonName.ButtonSound);
        var musicSwitch = Row(c, "Music", "ID_MUSIC", "Music", 140f, IconKind.MusicOn);
        UiKit.Generic(musicSwitch, ButtonName.ButtonMusic);
        var vibrateSwitch = Row(c, "Vibration", "ID_VIBRATION", "Vibration", -20f, IconKind.VibrateOn);
        vibrateSwitch.OnClick.AddListener(vibration, static v => v.OnSettingVibrate());
        // UiKit.Switch puts the button on the icon's own object, so this finds the icon itself.
        vibration.ImageVibrate = vibrateSwitch.GetComponent<Image>();

        var hide = UiKit.CaptionButton(c, "ButtonHideUI", "ID_HIDE_UI", "HIDE INTERFACE", UiKit.Center, new Vector2(0f, -210f), new Vector2(600f, 130f), Palette.Blue, 48);
        hide.OnClick.AddListener(gm, static g => g.OnToggleInterface());
        var policy = UiKit.CaptionButton(c, "ButtonPolicy", "ID_PRIVACY", "PRIVACY POLICY", UiKit.Center, new Vector2(0f, -370f), new Vector2(600f, 110f), Palette.InkSoft, 42);
        UiKit.Generic(policy, ButtonName.ButtonPolicy);
    }

    // A row with its name on the left and a round switch on the right; the switch's own image is its icon.
    private static Button Row(Transform card, string name, string textId, string fallback, float y, IconKind icon)
    {
        var row = UiKit.Panel(card, name, UiKit.Center, new Vector2(0f, y), new Vector2(660f, 140f), Palette.Paper, 40f);
        row.RaycastTarget = false;
        // Offsets run from the row's left edge to the label's centre: 220 with width 380 spans 30
        // to 410, clear of the switch, which starts at 506.
        UiKit.Text(row.Transform, "Label", textId, fallback, 52, Palette.Ink, new Vector2(0f, 0.5f), new Vector2(220f, 0f), new Vector2(380f, 100f), TextAnchor.MiddleLeft);
        return UiKit.Switch(row.Transform, "Switch", new Vector2(1f, 0.5f), new Vector2(-90f, 0f), icon, Palette.Ink);
    }
}
