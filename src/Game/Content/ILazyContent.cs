namespace Deckwright.Game.Content;

/// <summary>Content made on first use that can also be made ahead, a piece at a time, in frames with time to spare.</summary>
public interface ILazyContent
{
    bool IsMade { get; }

    /// <summary>Makes one more piece; false when everything was made already.</summary>
    bool MakeNext();
}
