namespace Deckwright.Game.Selling.Auction;

/// <summary>The animation triggers of a customer figure (looked up by name in its controller).</summary>
public static class CustomerTriggers
{
    public const string Walk = "Walk";
    public const string Idle = "Idle";
    public const string Idle2 = "Idle2";
    public const string Take = "Take";
    public const string Accepted = "Accepted";
    public const string Accepted2 = "Accepted2";
    public const string AcceptedFail = "AcceptedFail";

    public static readonly string[] All = [Walk, Idle, Idle2, Take, Accepted, Accepted2, AcceptedFail];
}
