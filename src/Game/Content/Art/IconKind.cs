namespace Deckwright.Game.Content.Art;

/// <summary>The interface icons. White ones are meant to be tinted; the rest (<see cref="IconPainter.IsColoured"/>) carry their own colours.</summary>
public enum IconKind
{
    Gear,
    SoundOn,
    SoundOff,
    MusicOn,
    MusicOff,
    VibrateOn,
    VibrateOff,
    Close,
    Check,
    Lock,
    Coin,
    Ticket,
    StarFilled,
    StarEmpty,
    ArrowLeft,
    ArrowRight,
    Home,
    Cart,
    Play,
    Retry,
    HandPointer,
    Room,
    Gift,
    Chest,
    Video,
    CuttingGun,
    Saw,
}
