namespace Volley.Engine.Storage;

/// <summary>Whether a store's changes reach the place it keeps them; the game shows a notice for anything but <see cref="Ok"/>.</summary>
public enum SaveStatus
{
    /// <summary>Saves work: a file store writes them, a store made to live in memory keeps them there as meant.</summary>
    Ok,

    /// <summary>The file could only be opened for reading: every saved value was loaded, but changes stay in memory.</summary>
    ReadOnly,

    /// <summary>The last save failed: the changes stay pending and later saves retry them, spaced out more and more.</summary>
    Failing,

    /// <summary>No file could be used at all: the store lives in memory and nothing of this session is kept.</summary>
    MemoryOnly,
}
