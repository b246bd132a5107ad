using Deckwright.Platform.Animation;

namespace Deckwright.Game.Core;

/// <summary>What the level controller asks of the foil tool while it begins, polls and peels the foiling step.</summary>
public interface IFoilTool
{
    /// <summary>The anchor next to which the left hand is parented while the foil is peeled.</summary>
    Transform? HandTransform { get; }

    /// <summary>The foil sheet's animation; "Play" peels it.</summary>
    Animator? Animation { get; }

    /// <summary>Clears the foil for a new step.</summary>
    void ResetAll();

    /// <summary>True once practically the whole board is rubbed; polled once a frame during the foiling step.</summary>
    bool IsFinished();

    void HideGun();

    /// <summary>Opens the foil where the board shows through as it is peeled.</summary>
    void MakeHole();
}
