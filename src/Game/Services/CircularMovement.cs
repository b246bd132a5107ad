namespace Deckwright.Game.Services;

/// <summary>Turns the object about its z axis (one turn every m_Speed seconds) while the carried hand stays upright.</summary>
public sealed class CircularMovement : Behaviour
{
    public GameObject? Hand { get; set; }
    public float Speed { get; set; } = 2f;

    protected override void Update()
    {
        var e = Transform.EulerAngles;
        Transform.EulerAngles = new Vector3(e.X, e.Y, e.Z - (360f * Time.DeltaTime / Speed));
        if (Hand is { IsAlive: true })
        {
            Hand.Transform.Rotation = Quaternion.Identity;
        }
    }
}
