namespace Cubefold.Platform;

/// <summary>Why a file the game did not write was not read, or read with damage.</summary>
public enum OutsideFileFault
{
    None,
    Missing,

    /// <summary>A folder, FIFO, socket or device: never opened.</summary>
    NotRegular,
    TooLarge,

    /// <summary>No permission, or the read failed.</summary>
    Unreadable,

    /// <summary>Read, but not valid UTF-8, or a JSON escape of half a surrogate pair; the bytes are kept for readers that drop only what is damaged.</summary>
    BadText,
}
