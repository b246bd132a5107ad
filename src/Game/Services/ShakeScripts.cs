/*
 * Shakes an object around a recorded resting pose. Shake records that pose and refills the
 * amplitudes and the timer, then Update places the object at random offsets from it each frame.
 * Stop, the timer or a used-up scale amplitude ends the shake. ResetAll writes the Origin values
 * back, so they must be recorded while the object is at rest.
 */
namespace Deckwright.Game.Services;

/// <summary>Jitters the object's local position (and optionally scale) with an amplitude that falls a fixed step per frame.</summary>
public sealed class ShakeScripts : Behaviour
{
    public Vector3 OriginPosition { get; set; }
    public Quaternion OriginRotation { get; set; } = Quaternion.Identity;
    /// <summary>
    /// Subtracted once per frame, not per second: 0.1 / 0.002 lasts about 50 frames, whatever the
    /// frame rate.
    /// </summary>
    public float ShakeDecay { get; set; } = 0.002f;
    public float ShakeIntensity { get; set; } = 0.1f;
    public float CurrentShakeIntensity { get; set; }
    public Vector3 OriginScale { get; set; } = Vector3.One;
    public bool ShakeScale { get; set; }
    public float ShakeScaleIntensity { get; set; } = 0.3f;
    public float CurrentShakeScaleIntensity { get; set; }
    public bool IsShaking { get; set; }
    public bool IsShakingByTime { get; set; }
    public float ShakeTime { get; set; } = 0.2f;
    public float CurrentShakeTime { get; set; }
    public bool LockRotation { get; set; } = true;

    protected override void Start()
    {
        CurrentShakeTime = ShakeTime;
        RecordRest();
    }

    public void Shake(bool pScale)
    {
        // A running shake is put back to rest first; otherwise RecordRest below would take a
        // jittered pose as the origin and repeated shakes would drift.
        if (IsShaking)
        {
            IsShaking = false;
            ResetAll();
        }

        ShakeScale = pScale;
        IsShaking = true;
        CurrentShakeIntensity = ShakeIntensity;
        CurrentShakeScaleIntensity = ShakeScaleIntensity;
        CurrentShakeTime = ShakeTime;
        RecordRest();
    }

    public void Stop()
    {
        if (IsShaking)
        {
            IsShaking = false;
            ResetAll();
        }
    }

    /// <summary>
    /// Makes the present pose the new rest. IsShaking and the amplitudes stay as they are, so a
    /// running shake goes on around the new place.
    /// </summary>
    public void ReAnchor()
    {
        CurrentShakeTime = ShakeTime;
        RecordRest();
        ResetAll();
    }

    public void ResetAll()
    {
        Transform.LocalPosition = OriginPosition;
        // With LockRotation off, a turn made during the shake is kept.
        if (LockRotation)
        {
            Transform.Rotation = OriginRotation;
        }

        Transform.LocalScale = OriginScale;
    }

    protected override void Update()
    {
        if (!IsShaking)
        {
            return;
        }

        // Only a positive timer counts down, so a ShakeTime of zero never ends the shake here.
        if (IsShakingByTime && CurrentShakeTime > 0f)
        {
            CurrentShakeTime -= Time.DeltaTime;
            if (CurrentShakeTime <= 0f)
            {
                IsShaking = false;
                CurrentShakeTime = ShakeTime;
                ResetAll();
                return;
            }
        }

        var rnd = Engine.Random;
        if (CurrentShakeIntensity > 0f)
        {
            var a = CurrentShakeIntensity;
            // Offset from the origin, not the current position, so the jitter does not add up; z
            // stays at rest.
            Transform.LocalPosition = OriginPosition + new Vector3(rnd.Range(-a, a), rnd.Range(-a, a), 0f);
            CurrentShakeIntensity -= ShakeDecay;
        }

        if (ShakeScale && CurrentShakeScaleIntensity > 0f)
        {
            // The range stays at the full setting, and the falling value only decides when to end.
            // At 0.3, each axis changes by at most 0.8 * 0.3 = 0.24.
            var s = ShakeScaleIntensity;
            Transform.LocalScale = OriginScale + (0.8f * new Vector3(rnd.Range(-s, s), rnd.Range(-s, s), rnd.Range(-s, s)));
            CurrentShakeScaleIntensity -= ShakeDecay;
            if (CurrentShakeScaleIntensity <= 0f)
            {
                Transform.LocalScale = OriginScale;
                IsShaking = false;
            }
        }
    }

    private void RecordRest()
    {
        OriginPosition = Transform.LocalPosition;
        OriginRotation = Transform.Rotation;
        OriginScale = Transform.LocalScale;
    }
}
