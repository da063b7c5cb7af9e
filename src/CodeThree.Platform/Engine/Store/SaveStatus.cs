namespace CodeThree.Platform.Engine.Store;

/// <summary>Whether the store's changes reach the disk.</summary>
public enum SaveStatus
{
    /// <summary>This copy owns the data folder and its writes go through.</summary>
    Saving,

    /// <summary>No data folder: progress lives for this run only.</summary>
    InMemory,

    /// <summary>The folder cannot be written now (read-only, full, refused); writes are tried again.</summary>
    CannotSave,

    /// <summary>Another running copy of the game owns the folder; this copy never writes there.</summary>
    OtherCopy,

    /// <summary>A reader's view of the file (tests, tools); it never writes.</summary>
    ReadOnlyView,
}
