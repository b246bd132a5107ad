namespace Deckwright.Game.Services;

/// <summary>Spins the object about its own up axis at 60° per second.</summary>
public sealed class SelfRotate : Behaviour
{
    protected override void Update() => Transform.Rotate(new Vector3(0f, 60f * Time.DeltaTime, 0f));
}
