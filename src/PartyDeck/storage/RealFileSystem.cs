namespace PartyDeck.Storage;

/// <summary>The machine's own file system.</summary>
public sealed class RealFileSystem : IFileSystem
{
    public static readonly RealFileSystem Instance = new();

    public bool FileExists(string path) => File.Exists(path);
    public bool DirectoryExists(string path) => Directory.Exists(path);
    public FileKind KindOf(string path) => RegularFile.KindOf(path);
    public byte[] ReadAtMost(string path, long limit) => RegularFile.ReadAtMost(path, limit);
    public void CreateDirectory(string path)
    {
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(path);
        else Directory.CreateDirectory(path, RegularFile.PrivateFolder);
    }

    public void WriteAtomic(string path, ReadOnlySpan<byte> bytes)
    {
        string temp = TemporaryFiles.NameFor(path);
        // On Windows the new file takes the folder's access list, as the one it replaces did: the profile's own
        // folders are the user's alone, so there is no mode to keep or set.
        UnixFileMode mode = OperatingSystem.IsWindows() ? RegularFile.PrivateFile : RegularFile.ModeToKeep(path);
        bool created = false;
        try
        {
            // CreateNew fails on any name that exists, a planted link included, so nothing outside is written through.
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None, BufferSize = 0 };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = RegularFile.PrivateFile;
            using (var stream = new FileStream(temp, options))
            {
                created = true;
                // Set on the open file, so the umask does not cut a mode the owner chose.
                if (mode != RegularFile.PrivateFile && !OperatingSystem.IsWindows()) File.SetUnixFileMode(stream.SafeFileHandle, mode);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            if (created)
                try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            throw;
        }
    }

    public void Move(string from, string to)
    {
        if (Directory.Exists(from)) Directory.Move(from, to);
        else File.Move(from, to, overwrite: false);
    }
}
