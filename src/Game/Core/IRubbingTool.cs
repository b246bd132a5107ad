namespace Deckwright.Game.Core;

/// <summary>What the level controller asks of the rubbing tool on its rubbing object.</summary>
public interface IRubbingTool
{
    /// <summary>The rubbing area of the loaded level; the level hands it over when it is created.</summary>
    GameObject? ActiveRegion { get; set; }

    /// <summary>True once enough of the layer is rubbed off; polled once a frame during the rubbing step.</summary>
    bool IsFinished();

    /// <summary>Pulls the gun out of view when the step is over.</summary>
    void HideGun();
}
