namespace Deckwright.Game.Services;

/// <summary>Spins the object about one of its own axes at a set speed.</summary>
public sealed class SelfRotate2 : Behaviour
{
    public float Speed { get; set; } = 90f;
    public Vector3 Dir { get; set; } = Vector3.UnitY;

    protected override void Update()
    {
        var axis = Dir.LengthSquared() > 0f ? Vector3.Normalize(Dir) : Vector3.UnitY;
        var q = Quaternion.CreateFromAxisAngle(axis, Speed * Time.DeltaTime * MathF.PI / 180f);
        Transform.LocalRotation = Transform.LocalRotation * q;
    }
}
