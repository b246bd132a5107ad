namespace Deckwright.Game.Services;

/// <summary>Jitters the object's local position (and optionally scale) with an amplitude that falls a fixed step per frame.</summary>
public sealed class ShakeScripts : Behaviour
{
    public Vector3 OriginPosition;
    public Quaternion OriginRotation = Quaternion.Identity;
    public float ShakeDecay = 0.002f;
    public float ShakeIntensity = 0.1f;
    public float CurrentShakeIntensity;
    public Vector3 OriginScale = Vector3.One;
    public bool ShakeScale;
    public float ShakeScaleIntensity = 0.3f;
    public float CurrentShakeScaleIntensity;
    public bool _isShaking;
    public bool _isShakingByTime;
    public float ShakeTime = 0.2f;
    public float CurrentShakeTime;
    public bool LockRotation = true;

    protected override void Start()
    {
        CurrentShakeTime = ShakeTime;
        RecordRest();
    }

    public void Shake(bool pScale)
    {
        if (_isShaking)
        {
            _isShaking = false;
            ResetAll();
        }

        ShakeScale = pScale;
        _isShaking = true;
        CurrentShakeIntensity = ShakeIntensity;
        CurrentShakeScaleIntensity = ShakeScaleIntensity;
        CurrentShakeTime = ShakeTime;
        RecordRest();
    }

    public void ShakeRUltimePosition(bool pScale)
    {
        _isShaking = true;
        RecordRest();
        CurrentShakeIntensity = ShakeIntensity;
        CurrentShakeScaleIntensity = ShakeScaleIntensity;
        ShakeScale = pScale;
    }

    public void Stop()
    {
        if (_isShaking)
        {
            _isShaking = false;
            ResetAll();
        }
    }

    public void ReAnchor()
    {
        CurrentShakeTime = ShakeTime;
        RecordRest();
        ResetAll();
    }

    public void ResetAll()
    {
        Transform.LocalPosition = OriginPosition;
        if (LockRotation)
        {
            Transform.Rotation = OriginRotation;
        }

        Transform.LocalScale = OriginScale;
    }

    protected override void Update()
    {
        if (!_isShaking)
        {
            return;
        }

        if (_isShakingByTime && CurrentShakeTime > 0f)
        {
            CurrentShakeTime -= Time.DeltaTime;
            if (CurrentShakeTime <= 0f)
            {
                _isShaking = false;
                CurrentShakeTime = ShakeTime;
                ResetAll();
                return;
            }
        }

        var rnd = Engine.Random;
        if (CurrentShakeIntensity > 0f)
        {
            var a = CurrentShakeIntensity;
            Transform.LocalPosition = OriginPosition + new Vector3(rnd.Range(-a, a), rnd.Range(-a, a), 0f);
            CurrentShakeIntensity -= ShakeDecay;
        }

        if (ShakeScale && CurrentShakeScaleIntensity > 0f)
        {
            var s = ShakeScaleIntensity;
            Transform.LocalScale = OriginScale + (0.8f * new Vector3(rnd.Range(-s, s), rnd.Range(-s, s), rnd.Range(-s, s)));
            CurrentShakeScaleIntensity -= ShakeDecay;
            if (CurrentShakeScaleIntensity <= 0f)
            {
                Transform.LocalScale = OriginScale;
                _isShaking = false;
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
