namespace Deckwright.Game.Steps;

/// <summary>How the camera height follows the left hand's bracing.</summary>
public enum CameraFollow
{
    None,
    AtOnce,
    Stepped,
}
