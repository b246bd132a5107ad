/*
 * Counts down from TimeDestroy and then hands the object to the pool or destroys it; each enable
 * starts the full countdown again, so an object taken from the pool gets its whole time.
 */
namespace Deckwright.Game.Services;

/// <summary>Removes a one-shot effect a while after it is enabled: back to the pool, or destroyed.</summary>
public sealed class DestroyEffect : Behaviour
{
    public float TimeDestroy { get; set; } = 3f;
    public float CountDown { get; set; }
    public bool Counting { get; set; }
    public bool UsePool { get; set; } = true;

    protected override void OnEnable()
    {
        Counting = true;
        CountDown = TimeDestroy;
    }

    protected override void OnDisable()
    {
        // Switches the object itself off too, unless its own flag is already cleared.
        if (GameObject.ActiveSelf)
        {
            GameObject.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (!Counting)
        {
            return;
        }

        CountDown -= Time.DeltaTime;
        if (CountDown > 0f)
        {
            return;
        }

        // Cleared before the removal, so further updates return early until OnEnable sets it
        // again.
        Counting = false;
        CountDown = TimeDestroy;
        if (UsePool)
        {
            Engine.Pool.Despawn(GameObject);
        }
        else
        {
            GameObject.Destroy(GameObject);
        }
    }
}
