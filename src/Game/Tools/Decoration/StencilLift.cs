namespace Deckwright.Game.Tools.Decoration;

/// <summary>Lifts a stencil's sheet off the board when its mask is done, and lays it back flat for the next mask.</summary>
public sealed class StencilLift : Behaviour
{
    public const float LiftSeconds = 0.5f;

    // Towards the camera, tipped back from its far edge, as a sheet is peeled off.
    private static readonly Vector3 _liftBy = new(0f, 0f, -2.5f);
    private static readonly Vector3 _tiltBy = new(-14f, 0f, 0f);

    private Vector3 _restPosition;
    private Quaternion _restRotation = Quaternion.Identity;

    /// <summary>The sheet that lifts (the stencil's child "mask" and what is fitted round it).</summary>
    public Transform? Sheet { get; set; }

    /// <summary>True from <see cref="Play"/> until <see cref="Rewind"/>.</summary>
    public bool IsLifted { get; private set; }

    /// <summary>Takes the sheet's present pose as the one it lies flat in.</summary>
    public void Settle()
    {
        if (Sheet is { } s)
        {
            _restPosition = s.LocalPosition;
            _restRotation = s.LocalRotation;
        }
    }

    /// <summary>The stencil lifts off.</summary>
    public void Play()
    {
        IsLifted = true;
        if (Sheet is not { } s)
        {
            return;
        }

        s.KillTweens();
        s.TweenLocalMove(_restPosition + _liftBy, LiftSeconds).SetEase(Ease.OutQuad);
        s.TweenLocalRotate(_tiltBy, LiftSeconds).SetEase(Ease.OutQuad);
    }

    /// <summary>Back flat, at once.</summary>
    public void Rewind()
    {
        IsLifted = false;
        if (Sheet is not { } s)
        {
            return;
        }

        s.KillTweens();
        s.LocalPosition = _restPosition;
        s.LocalRotation = _restRotation;
    }
}
