using CodeThree.Platform.Engine.Store;

namespace CodeThree.Platform.Tests.Engine;

/// <summary>What the fault tests make the disk do.</summary>
public enum DiskFault
{
    None,

    /// <summary>Every write fails as a full disk fails it.</summary>
    Full,

    /// <summary>Every write fails as a read-only mount fails it, and the folder's lock file cannot be made.</summary>
    ReadOnly,
}

/// <summary>
/// The real disk, except that writes fail while <see cref="Fault"/> says so, with the exceptions the runtime
/// gives for those faults. Tests run as the superuser here, whom a real read-only folder does not stop.
/// </summary>
public sealed class FaultyDisk : StoreDisk
{
    public DiskFault Fault { get; set; }

    /// <summary>Writes attempted, refused or not: shows that a refused write is not retried every frame.</summary>
    public int Attempts { get; private set; }

    public override void Replace(string path, string owner, Action<Stream> write)
    {
        Attempts++;
        switch (Fault)
        {
            case DiskFault.Full:
                throw new IOException("No space left on device : '" + path + "'");
            case DiskFault.ReadOnly:
                throw new UnauthorizedAccessException("Access to the path '" + path + "' is denied.");
        }

        base.Replace(path, owner, write);
    }

    public override FolderLock Claim(string directory) =>
        Fault == DiskFault.ReadOnly ? FolderLock.Refused("Read-only file system") : base.Claim(directory);
}
