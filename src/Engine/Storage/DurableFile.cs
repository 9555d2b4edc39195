namespace Engine.Storage;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old or the new content whole:
/// the new bytes go to a temporary file in the same folder and are flushed, the old file is copied
/// to the backup by the same recipe (so the backup, too, is whole at every instant), the temporary
/// file is renamed over the target and the folder is flushed.
/// </summary>
public static class DurableFile
{
    /// <summary>
    /// Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>; the target is then
    /// untouched, unless only the closing folder flush failed.
    /// </summary>
    public static void Replace(string path, byte[] bytes, string tempPath, string? backupPath)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var backupTempPath = backupPath + ".tmp";
        try
        {
            WriteFlushed(tempPath, stream => stream.Write(bytes));
            if (backupPath is not null && File.Exists(path))
            {
                CopyFlushed(path, backupTempPath);
                File.Move(backupTempPath, backupPath, overwrite: true);
            }
            File.Move(tempPath, path, overwrite: true);
        }
        catch
        {
            TryDelete(tempPath);
            if (backupPath is not null) TryDelete(backupTempPath);
            throw;
        }
        FolderSync.Flush(folder);
    }

    private static void CopyFlushed(string source, string target)
    {
        using var input = new FileStream(source, FileMode.Open, FileAccess.Read, FileShare.Read);
        WriteFlushed(target, input.CopyTo);
    }

    private static void WriteFlushed(string path, Action<FileStream> write)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        write(stream);
        stream.Flush(flushToDisk: true);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
            // The temporary file is overwritten by the next save; a leftover one is harmless.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
