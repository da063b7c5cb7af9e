namespace CodeThree.Platform.Engine.Store;

/// <summary>What <see cref="SmallFile.Read"/> found at a path.</summary>
public enum SmallFileRead
{
    /// <summary>A regular file of a usable size; its bytes are returned.</summary>
    Read,

    /// <summary>Nothing there (or a folder, which the caller's write will report).</summary>
    Missing,

    /// <summary>Something that must not be read whole: a device, a pipe, a dangling link, an empty or oversized file.</summary>
    Refused,
}

/// <summary>
/// Reading and replacing the game's small settings files (the store, the consent answer) without trusting what
/// stands at their paths. A save is a few kilobytes: anything that is not a regular file of a sane size is
/// refused before it is opened, so a pipe cannot hang the start and a link to a device cannot fill memory.
/// Replacing writes a temporary file that only this call created, so a link planted at the temporary name
/// is never followed.
/// </summary>
public static class SmallFile
{
    /// <summary>Largest settings file read: a full save with every vehicle and level is about 2 KB.</summary>
    public const int MaxBytes = 256 * 1024;

    /// <summary>Reads <paramref name="path"/> when it is (or links to) a regular file of 1 to <see cref="MaxBytes"/> bytes.</summary>
    public static SmallFileRead Read(string path, out byte[] bytes, out string problem)
    {
        bytes = Array.Empty<byte>();
        problem = "";
        FileSystemInfo info = new FileInfo(path);
        if (info.LinkTarget != null)
        {
            // Follow the link to what it finally names; the size and kind that count are the target's.
            try
            {
                info = info.ResolveLinkTarget(true) ?? info;
            }
            catch (IOException e)
            {
                problem = "it is a link that cannot be followed (" + e.Message + ")";
                return SmallFileRead.Refused;
            }
        }

        if (info is DirectoryInfo || Directory.Exists(info.FullName))
        {
            return SmallFileRead.Missing;
        }

        if (!info.Exists)
        {
            if (info.FullName != Path.GetFullPath(path))
            {
                problem = "it is a link to " + info.FullName + ", which does not exist";
                return SmallFileRead.Refused;
            }

            return SmallFileRead.Missing;
        }

        // Pipes, sockets, devices and empty files all stat at 0 bytes; none of them is a save.
        var length = ((FileInfo)info).Length;
        if (length == 0)
        {
            problem = "it is empty or not a regular file";
            return SmallFileRead.Refused;
        }

        if (length > MaxBytes)
        {
            problem = "it is " + length + " bytes, more than the " + MaxBytes + " a save can be";
            return SmallFileRead.Refused;
        }

        using var stream = new FileStream(info.FullName, FileMode.Open, FileAccess.Read, FileShare.Read);
        // Read at most one byte past the limit: a file that grew since it was measured is still refused.
        var buffer = new byte[MaxBytes + 1];
        var total = 0;
        for (int n; total < buffer.Length && (n = stream.Read(buffer, total, buffer.Length - total)) > 0;)
        {
            total += n;
        }

        if (total > MaxBytes)
        {
            problem = "it grew past the " + MaxBytes + " bytes a save can be";
            return SmallFileRead.Refused;
        }

        bytes = buffer.AsSpan(0, total).ToArray();
        return SmallFileRead.Read;
    }

    /// <summary>
    /// Writes a new file beside <paramref name="path"/> through <paramref name="write"/>, flushes it to the disk and
    /// renames it over <paramref name="path"/>. The temporary name carries <paramref name="owner"/>, so two writers
    /// never share one, and it is created fresh: whatever already stood there (a stale file or a planted link) is
    /// removed, never opened. Throws IOException or UnauthorizedAccessException when the disk refuses.
    /// </summary>
    public static void Replace(string path, string owner, Action<Stream> write)
    {
        var temp = path + "." + owner + ".tmp";
        try
        {
            FileStream stream;
            try
            {
                stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            }
            catch (IOException) when (File.Exists(temp) || new FileInfo(temp).LinkTarget != null)
            {
                // Deleting removes a link itself, not what it points at.
                File.Delete(temp);
                stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            }

            using (stream)
            {
                write(stream);
                stream.Flush(true);
            }

            File.Move(temp, path, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Temporary files left beside <paramref name="path"/> by writers that were killed mid-write.</summary>
    public static void RemoveStaleTemps(string path)
    {
        var folder = Path.GetDirectoryName(path);
        if (folder == null || !Directory.Exists(folder))
        {
            return;
        }

        try
        {
            foreach (var stale in Directory.EnumerateFiles(folder, Path.GetFileName(path) + ".*tmp"))
            {
                TryDelete(stale);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be listed cannot be written either; the writes say so.
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: the next write replaces it.
        }
    }
}
