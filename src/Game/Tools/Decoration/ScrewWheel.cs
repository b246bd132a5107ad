namespace Deckwright.Game.Tools.Decoration;

/// <summary>A wheel's nut: held like a screw, but only during its own turn of the wheel repair, and it reports when it is off.</summary>
public sealed class ScrewWheel : Screw
{
    /// <summary>The wheel repair's step during which this nut responds.</summary>
    public int Id { get; set; }

    /// <summary>Raised once the nut has flown off.</summary>
    public event Action<ScrewWheel>? Unscrewed;

    protected override bool Responds => Engine.Current.Services.Get<GameManager>()?.FixWheelStep == Id;

    protected override void Pose(float h)
    {
        Transform.LocalPosition = DefaultPosition + new Vector3(-0.01f * h, 0f, 0f);
        Transform.LocalEulerAngles = new Vector3(720f * h, 0f, 0f);
    }

    protected override void Leave() =>
        Transform.TweenMove(Transform.Position + new Vector3(10f, 0f, 0f), 0.33f).OnComplete(() =>
        {
            GameObject.SetActive(false);
            Unscrewed?.Invoke(this);
        });
}
