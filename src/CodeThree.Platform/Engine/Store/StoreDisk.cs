namespace CodeThree.Platform.Engine.Store;

/// <summary>
/// The file operations the store and the consent answer use. The game runs on <see cref="Real"/>; fault tests
/// pass a disk that refuses on cue (full, read-only), because a test running as the superuser cannot make a
/// real folder refuse it.
/// </summary>
public class StoreDisk
{
    public static readonly StoreDisk Real = new();

    /// <summary>Reads a small regular file; see <see cref="SmallFile.Read"/>.</summary>
    public virtual SmallFileRead Read(string path, out byte[] bytes, out string problem) => SmallFile.Read(path, out bytes, out problem);

    /// <summary>Replaces a file through a temporary one; see <see cref="SmallFile.Replace"/>.</summary>
    public virtual void Replace(string path, string owner, Action<Stream> write) => SmallFile.Replace(path, owner, write);

    /// <summary>Claims the data folder for this process; see <see cref="FolderLock.Take"/>.</summary>
    public virtual FolderLock Claim(string directory) => FolderLock.Take(directory);
}
