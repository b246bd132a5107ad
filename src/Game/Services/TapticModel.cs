/*
 * Selects the durations and amplitudes that VibrationManager.Vibrate sends to the device.
 */
namespace Deckwright.Game.Services;

/// <summary>Named vibration patterns.</summary>
public enum TapticModel
{
    Heavy = 0,
    Medium = 1,
    Light = 2,
    Success = 3,
    Warning = 4,
    Error = 5,
}
