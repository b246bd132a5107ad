namespace Deckwright.Desktop.Rendering.Backdrop;

/// <summary>What a camera does with its solid draws this frame.</summary>
internal enum BackdropAction
{
    /// <summary>Clear and draw every solid draw, as without a backdrop.</summary>
    DrawAll,

    /// <summary>Draw the still draws into the backdrop picture, copy it in, then draw the others.</summary>
    Bake,

    /// <summary>Copy the backdrop picture in and draw only the draws that are not in it.</summary>
    Reuse,

    /// <summary>Draw the picture again within <see cref="BackdropPlan.Patch"/>, where some of its texels changed, then reuse it.</summary>
    Patch,
}
