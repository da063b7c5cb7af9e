namespace CodeThree.Platform.Engine.Store;

/// <summary>How a claim on a data folder ended.</summary>
public enum FolderClaim
{
    /// <summary>This process holds the folder's lock: it is the one writer.</summary>
    Owned,

    /// <summary>Another running copy of the game holds it: this one must never write there.</summary>
    HeldByOtherCopy,

    /// <summary>The lock file cannot be made or opened (a read-only folder): nobody can write there now.</summary>
    Unavailable,
}

/// <summary>
/// The one-writer rule for a data folder: an exclusive operating-system lock on a file in it, held open until
/// the process ends (or the store is disposed). The system drops the lock when the process dies, killed or not,
/// so a crash never leaves the folder claimed.
/// </summary>
public sealed class FolderLock : IDisposable
{
    public const string FileName = "code-three.lock";

    private FileStream? _stream;

    private FolderLock(FileStream? stream, FolderClaim claim, string problem)
    {
        _stream = stream;
        Claim = claim;
        Problem = problem;
    }

    public FolderClaim Claim { get; }

    /// <summary>Why the claim failed, for the log; empty when owned.</summary>
    public string Problem { get; }

    public static FolderLock Take(string directory)
    {
        var path = Path.Combine(directory, FileName);
        try
        {
            if (new FileInfo(path).LinkTarget != null)
            {
                // A link here would make the lock create or truncate a file elsewhere.
                File.Delete(path);
            }

            // FileShare.None takes an exclusive lock on the open file that other processes (and other opens) see.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new FolderLock(stream, FolderClaim.Owned, "");
        }
        catch (UnauthorizedAccessException e)
        {
            return new FolderLock(null, FolderClaim.Unavailable, e.Message);
        }
        catch (IOException e)
        {
            return new FolderLock(null, HeldElsewhere(path) ? FolderClaim.HeldByOtherCopy : FolderClaim.Unavailable, e.Message);
        }
    }

    /// <summary>A claim the disk refused, for a <see cref="StoreDisk"/> that stands in for a read-only folder.</summary>
    public static FolderLock Refused(string problem) => new(null, FolderClaim.Unavailable, problem);

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }

    // A shared open of the same file fails only while someone holds it exclusively; on a read-only disk it succeeds.
    private static bool HeldElsewhere(string path)
    {
        if (!File.Exists(path))
        {
            return false;
        }

        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
        catch (IOException)
        {
            return true;
        }
    }
}
