using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace WordWheel.Engine.Platform;

/// <summary>
/// Reads and replaces the files the game keeps or ships (save, preferences, assets) so that whatever is on disk,
/// nothing blocks and nothing outside their folder is read: only a regular file is read (a named pipe, a device,
/// a socket or a folder is refused without being opened for a blocking read), a symbolic link is followed only
/// when its final target lies inside the file's folder, and a file larger than the caller's limit is refused.
/// Every file the game writes goes through <see cref="ReplaceAtomically"/> (or, for a log, <see cref="OpenAppend"/>)
/// under the same rules.
/// </summary>
public static class SafeFile
{
    /// <summary>The largest save, preference or asset file read (64 MiB; the largest shipped file is a few MiB).</summary>
    public const long DefaultMaxBytes = 64L << 20;

    /// <summary>
    /// The whole content of the regular file at <paramref name="path"/>; null when it is missing (problem null)
    /// or refused (problem says why). <paramref name="folder"/> bounds where a symbolic link may lead; null means
    /// the file's own folder.
    /// </summary>
    public static byte[]? TryReadAll(string path, string? folder, long maxBytes, out string? problem)
    {
        problem = null;
        try
        {
            if (!TryLocate(path, folder, out var target, out problem)) return null;
            return OperatingSystem.IsLinux() ? ReadLinux(target!, maxBytes, out problem) : ReadManaged(target!, maxBytes, out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = "could not be read (" + e.GetType().Name + ")";
            return null;
        }
    }

    /// <summary>The file's text (UTF-8; a leading byte order mark is dropped, bad bytes become U+FFFD), as <see cref="TryReadAll"/>.</summary>
    public static string? TryReadText(string path, string? folder, long maxBytes, out string? problem)
    {
        var bytes = TryReadAll(path, folder, maxBytes, out problem);
        return bytes == null ? null : DecodeText(bytes);
    }

    /// <summary>UTF-8 text without its byte order mark.</summary>
    public static string DecodeText(byte[] bytes)
    {
        var start = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
        return Encoding.UTF8.GetString(bytes, start, bytes.Length - start);
    }

    /// <summary>
    /// Whether something (of any kind, a dangling link too) is at <paramref name="path"/>. Unlike
    /// <see cref="File.Exists"/> it also sees folders and links to nowhere, so nothing unreadable passes as absent.
    /// </summary>
    public static bool AnythingAt(string path)
    {
        try
        {
            var info = new FileInfo(path);
            return info.Exists || Directory.Exists(path) || info.LinkTarget != null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }

    /// <summary>Whether <paramref name="path"/> is a regular file that <see cref="TryReadAll"/> would read (links resolved inside <paramref name="folder"/>).</summary>
    public static bool IsReadableFile(string path, string? folder)
    {
        try
        {
            if (!TryLocate(path, folder, out var target, out _)) return false;
            if (!OperatingSystem.IsLinux()) return File.Exists(target) && !Directory.Exists(target);
            return Lstat(target!, out var type) ? type == FileType.Regular : File.Exists(target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }

    /// <summary>
    /// "name.bad", or "name.bad.2", ".3"... when earlier copies are already kept there: a second bad file never
    /// replaces the first, which may be the one holding what the player cares about.
    /// </summary>
    public static string FreeAsidePath(string path)
    {
        var aside = path + ".bad";
        for (var n = 2; AnythingAt(aside); n++)
        {
            aside = path + ".bad." + n.ToString(CultureInfo.InvariantCulture);
        }
        return aside;
    }

    /// <summary>
    /// Renames whatever is at <paramref name="path"/> (a file, a link, a pipe or a folder; a link is renamed, not
    /// followed) to <see cref="FreeAsidePath"/>. Returns the new name; throws when the rename fails.
    /// </summary>
    public static string MoveAside(string path)
    {
        var aside = FreeAsidePath(path);
        if (OperatingSystem.IsLinux())
        {
            // rename(2) moves the entry itself, whatever it is (a link to a folder included).
            if (Native.rename(path, aside) != 0)
            {
                var errno = Marshal.GetLastPInvokeError();
                var message = "rename failed (error " + errno.ToString(CultureInfo.InvariantCulture) + ")";
                if (errno is Native.EACCES or Native.EPERM) throw new UnauthorizedAccessException(message);
                throw new IOException(message);
            }
        }
        else if (Directory.Exists(path) && new FileInfo(path).LinkTarget == null) Directory.Move(path, aside);
        else File.Move(path, aside, overwrite: false);
        return aside;
    }

    /// <summary>
    /// Writes <paramref name="bytes"/> as the whole new content of <paramref name="path"/> so that a crash at any
    /// moment leaves either the old or the new file, and nothing already there can redirect or stall the write:
    /// a new temporary file with a random name is created exclusively (never following a link, owner-only) in the
    /// target's folder, written, flushed to disk, renamed over the target, and the folder flushed. A target that is
    /// not a regular file (a named pipe, a device, a socket, a folder) or a link that leads out of its folder is
    /// refused. Temporaries left by an earlier crash are removed when they are regular files or links, and never
    /// opened. When anything fails the old file stays as it was, no temporary file is left, and an
    /// <see cref="IOException"/> (or <see cref="UnauthorizedAccessException"/>) says why.
    /// </summary>
    /// <param name="createFolder">Whether the target's folder is made when missing (the data folder); otherwise a
    /// missing folder is an error.</param>
    public static void ReplaceAtomically(string path, byte[] bytes, bool createFolder = true)
    {
        if (path.Contains('\0', StringComparison.Ordinal)) throw new IOException("The name cannot be a file name");
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (string.IsNullOrEmpty(folder)) throw new IOException($"{full} is not a file name");
        if (createFolder) Directory.CreateDirectory(folder);
        else if (!Directory.Exists(folder)) throw new DirectoryNotFoundException($"The folder {folder} does not exist");

        var target = WritableTarget(full, folder);
        var targetFolder = Path.GetDirectoryName(target)!;
        RemoveStaleTemporaries(target);
        var temp = CreateTemporary(target, out var stream);
        try
        {
            using (stream)
            {
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(flushToDisk: true);
            }
            Rename(temp, target);
        }
        catch
        {
            RemoveIfFileOrLink(temp);
            throw;
        }
        SyncFolder(targetFolder);
    }

    /// <summary>
    /// Opens <paramref name="path"/> for appending (created owner-only when missing), for a log. Only a regular
    /// file is opened: a link, a named pipe, a device or a folder there is refused with an
    /// <see cref="IOException"/>, without blocking. The folder must exist.
    /// </summary>
    public static FileStream OpenAppend(string path)
    {
        if (path.Contains('\0', StringComparison.Ordinal)) throw new IOException("The name cannot be a file name");
        var full = Path.GetFullPath(path);
        if (!OperatingSystem.IsLinux())
        {
            if (Directory.Exists(full)) throw new IOException($"{full} is a folder, not a file");
            if (new FileInfo(full).LinkTarget != null) throw new IOException($"{full} is a link, not a file");
            return new FileStream(full, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        }
        if (Lstat(full, out var seen) && seen != FileType.Regular) throw new IOException($"{full} is {Describe(seen)}, not a regular file");
        var fd = Native.open(full, Native.O_WRONLY | Native.O_APPEND | Native.O_CREAT | Native.O_NOFOLLOW | Native.O_NONBLOCK | Native.O_CLOEXEC, Native.OwnerOnly);
        if (fd < 0) throw OpenError(full, Marshal.GetLastPInvokeError());
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (!Fstat(fd, out var type, out _) || type != FileType.Regular)
        {
            handle.Dispose();
            throw new IOException($"{full} is {Describe(type)}, not a regular file");
        }
        // On Linux a write at any offset of a file opened for appending lands at its end.
        return new FileStream(handle, FileAccess.Write, 1, isAsync: false);
    }

    /// <summary>
    /// The file to replace for <paramref name="full"/>: itself, or the file a link inside its folder leads to.
    /// Throws when what is there is not a regular file or the link leads out of the folder or nowhere.
    /// </summary>
    private static string WritableTarget(string full, string folder)
    {
        if (OperatingSystem.IsLinux())
        {
            if (!Lstat(full, out var type)) return full;
            if (type == FileType.Regular) return full;
            if (type != FileType.Link) throw new IOException($"{full} is {Describe(type)}, not a regular file; it is not written");
            var resolved = Native.RealPath(full);
            if (resolved == null) throw new IOException($"{full} is a link to nothing; it is not written");
            if (!IsInside(resolved, RealFolder(folder))) throw new IOException($"{full} is a link that leads outside its folder; it is not written");
            if (!Lstat(resolved, out var final) || final != FileType.Regular)
                throw new IOException($"{full} is a link to {Describe(final)}, not to a regular file; it is not written");
            return resolved;
        }
        if (Directory.Exists(full) && new FileInfo(full).LinkTarget == null) throw new IOException($"{full} is a folder, not a file; it is not written");
        if (new FileInfo(full).LinkTarget == null) return full;
        var final2 = File.ResolveLinkTarget(full, returnFinalTarget: true)?.FullName;
        if (final2 == null || !File.Exists(final2)) throw new IOException($"{full} is a link to nothing; it is not written");
        if (!IsInside(final2, RealFolder(folder))) throw new IOException($"{full} is a link that leads outside its folder; it is not written");
        return final2;
    }

    /// <summary>Whether <paramref name="entryName"/> is a temporary of the file <paramref name="name"/>: "name.XXXXXXXXXXXX.tmp", and the older fixed "name.tmp".</summary>
    private static bool IsTemporaryOf(string entryName, string name) =>
        string.Equals(entryName, name + ".tmp", StringComparison.Ordinal)
        || (entryName.Length == name.Length + 1 + TempTagLength + 4
            && entryName.StartsWith(name + ".", StringComparison.Ordinal)
            && entryName.EndsWith(".tmp", StringComparison.Ordinal));

    private const int TempTagLength = 12;

    /// <summary>Removes temporaries an interrupted write left: regular files and links only, none of them opened.</summary>
    private static void RemoveStaleTemporaries(string target)
    {
        var folder = Path.GetDirectoryName(target)!;
        var name = Path.GetFileName(target);
        IEnumerable<string> entries;
        try
        {
            entries = Directory.EnumerateFileSystemEntries(folder, name + ".*").ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (var entry in entries)
        {
            if (IsTemporaryOf(Path.GetFileName(entry), name)) RemoveIfFileOrLink(entry);
        }
    }

    /// <summary>Removes <paramref name="path"/> when it is a regular file or a link (the link itself, not what it leads to).</summary>
    private static void RemoveIfFileOrLink(string path)
    {
        try
        {
            if (OperatingSystem.IsLinux())
            {
                if (Lstat(path, out var type) && type is FileType.Regular or FileType.Link) _ = Native.unlink(path);
                return;
            }
            if (File.Exists(path) || new FileInfo(path).LinkTarget != null) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more can be done: the next write tries again.
        }
    }

    /// <summary>A new, empty, owner-only file beside <paramref name="target"/> under a random name, open for writing.</summary>
    private static string CreateTemporary(string target, out FileStream stream)
    {
        for (var attempt = 0; ; attempt++)
        {
            // A random (version 4) guid's bytes: unguessable, from the system's random source, without loading the
            // crypto library that a random-number generator of the crypto classes would load.
            var tag = Convert.ToHexString(Guid.NewGuid().ToByteArray(), 0, TempTagLength / 2).ToLowerInvariant();
            var temp = target + "." + tag + ".tmp";
            if (!OperatingSystem.IsLinux())
            {
                try
                {
                    stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
                    return temp;
                }
                catch (IOException) when (attempt < 8 && AnythingAt(temp))
                {
                    continue;
                }
            }
            var fd = Native.open(temp, Native.O_WRONLY | Native.O_CREAT | Native.O_EXCL | Native.O_NOFOLLOW | Native.O_CLOEXEC, Native.OwnerOnly);
            if (fd < 0)
            {
                var errno = Marshal.GetLastPInvokeError();
                if (errno == Native.EEXIST && attempt < 8) continue;
                throw OpenError(temp, errno);
            }
            stream = new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Write, 1, isAsync: false);
            return temp;
        }
    }

    private static void Rename(string from, string to)
    {
        if (!OperatingSystem.IsLinux())
        {
            File.Move(from, to, overwrite: true);
            return;
        }
        if (Native.rename(from, to) != 0) throw OpenError(to, Marshal.GetLastPInvokeError(), "could not be replaced");
    }

    private static Exception OpenError(string path, int errno, string what = "could not be opened for writing")
    {
        var message = $"{path} {what} ({ErrorText(errno)})";
        return errno is Native.EACCES or Native.EPERM ? new UnauthorizedAccessException(message) : new IOException(message);
    }

    private static string ErrorText(int errno) => errno switch
    {
        Native.ENOENT => "no such file or folder",
        Native.EACCES or Native.EPERM => "permission denied",
        Native.EEXIST => "already exists",
        Native.EISDIR => "is a folder",
        Native.ENOSPC => "no space left",
        Native.EROFS => "read-only file system",
        Native.ELOOP => "is a link",
        _ => "error " + errno.ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>Flushes a folder's entries to disk (after a rename in it), where the system allows it.</summary>
    public static void SyncFolder(string folder)
    {
        if (!OperatingSystem.IsLinux()) return;
        var fd = Native.open(folder, Native.O_RDONLY | Native.O_CLOEXEC);
        if (fd < 0) return;
        _ = Native.fsync(fd);
        _ = Native.close(fd);
    }

    // ----- Finding the file -----

    /// <summary>
    /// The path to open: <paramref name="path"/> with every link in it resolved, which must still lie inside the
    /// folder. False when nothing is there (no problem) or when it is refused (the problem says why).
    /// </summary>
    private static bool TryLocate(string path, string? folder, out string? target, out string? problem)
    {
        target = null;
        problem = null;
        if (path.Contains('\0', StringComparison.Ordinal)) { problem = "has a name that cannot be a file name"; return false; }
        var full = Path.GetFullPath(path);
        var parent = Path.GetDirectoryName(full)!;
        var folderKey = parent + "\n" + (folder ?? parent);
        // Fast path: a file that is not itself a link, in a folder already found free of links on the way.
        if (OperatingSystem.IsLinux() && LinkFreeFolders.ContainsKey(folderKey) && Lstat(full, out var seen))
        {
            if (seen == FileType.Link) { /* resolved below */ }
            else if (seen == FileType.Directory) { problem = "is a folder, not a file"; return false; }
            else
            {
                target = full;
                return true;
            }
        }
        var isLink = new FileInfo(full).LinkTarget != null;
        if (!isLink && !AnythingAt(full)) return false;

        var resolved = OperatingSystem.IsLinux() ? Native.RealPath(full)
            : isLink ? File.ResolveLinkTarget(full, returnFinalTarget: true)?.FullName : full;
        if (resolved == null || !AnythingAt(resolved)) { problem = "is a link to nothing"; return false; }
        var bound = RealFolder(folder ?? Path.GetDirectoryName(full)!);
        if (!IsInside(resolved, bound))
        {
            problem = isLink ? "is a link that leads outside its folder" : "lies outside its folder (through a linked folder)";
            return false;
        }
        if (Directory.Exists(resolved)) { problem = "is a folder, not a file"; return false; }
        if (!isLink && string.Equals(resolved, full, StringComparison.Ordinal)) LinkFreeFolders.TryAdd(folderKey, 0);
        target = resolved;
        return true;
    }

    /// <summary>Folders (with the bound they were checked against) whose path holds no link: their files need no resolving.</summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, byte> LinkFreeFolders = new(StringComparer.Ordinal);

    /// <summary>The folder with every link in its path resolved (as given when that cannot be done).</summary>
    public static string RealFolder(string folder)
    {
        var full = Path.GetFullPath(folder);
        if (!OperatingSystem.IsLinux()) return full;
        return Native.RealPath(full) ?? full;
    }

    /// <summary>Whether <paramref name="path"/> (resolved) lies inside <paramref name="folder"/> (resolved).</summary>
    public static bool IsInside(string path, string folder)
    {
        var root = folder.EndsWith(Path.DirectorySeparatorChar) ? folder : folder + Path.DirectorySeparatorChar;
        var comparison = OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        return path.StartsWith(root, comparison);
    }

    // ----- Reading -----

    private static byte[]? ReadManaged(string target, long maxBytes, out string? problem)
    {
        problem = null;
        var info = new FileInfo(target);
        if (info.Length > maxBytes) { problem = "is too large (" + info.Length.ToString(CultureInfo.InvariantCulture) + " bytes)"; return null; }
        return File.ReadAllBytes(target);
    }

    private static byte[]? ReadLinux(string target, long maxBytes, out string? problem)
    {
        problem = null;
        // O_NONBLOCK: opening a named pipe for reading would otherwise wait for a writer, forever.
        // O_NOFOLLOW: the target was resolved already; a link put there since is not followed.
        var fd = Native.open(target, Native.O_RDONLY | Native.O_NONBLOCK | Native.O_CLOEXEC | Native.O_NOFOLLOW);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            problem = errno == Native.ELOOP ? "is a link that changed while it was read" : "could not be opened (error " + errno.ToString(CultureInfo.InvariantCulture) + ")";
            return null;
        }
        using var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (Fstat(fd, out var type, out var size))
        {
            if (type != FileType.Regular) { problem = "is " + Describe(type) + ", not a regular file"; return null; }
            if (size > maxBytes) { problem = "is too large (" + size.ToString(CultureInfo.InvariantCulture) + " bytes)"; return null; }
        }
        // A regular file reads the same with or without O_NONBLOCK; reading stops at the limit whatever the size said.
        using var stream = new FileStream(handle, FileAccess.Read, 1, isAsync: false);
        var buffer = new MemoryStream();
        var chunk = new byte[81920];
        while (true)
        {
            var n = stream.Read(chunk, 0, chunk.Length);
            if (n <= 0) break;
            if (buffer.Length + n > maxBytes) { problem = "is too large (over " + maxBytes.ToString(CultureInfo.InvariantCulture) + " bytes)"; return null; }
            buffer.Write(chunk, 0, n);
        }
        return buffer.ToArray();
    }

    private enum FileType { Unknown, Regular, Directory, Link, Pipe, CharDevice, BlockDevice, Socket }

    private static string Describe(FileType type) => type switch
    {
        FileType.Directory => "a folder",
        FileType.Link => "a link",
        FileType.Pipe => "a named pipe",
        FileType.CharDevice => "a device",
        FileType.BlockDevice => "a device",
        FileType.Socket => "a socket",
        _ => "not a file",
    };

    private static FileType TypeOf(int mode) => (mode & 0xF000) switch
    {
        0x8000 => FileType.Regular,
        0x4000 => FileType.Directory,
        0xA000 => FileType.Link,
        0x1000 => FileType.Pipe,
        0x2000 => FileType.CharDevice,
        0x6000 => FileType.BlockDevice,
        0xC000 => FileType.Socket,
        _ => FileType.Unknown,
    };

    // statx has one layout on every architecture (unlike struct stat): mode at byte 28, size at byte 40.
    private static bool Fstat(int fd, out FileType type, out long size) => Statx(fd, "", Native.AT_EMPTY_PATH, out type, out size);

    private static bool Lstat(string path, out FileType type) => Statx(Native.AT_FDCWD, path, Native.AT_SYMLINK_NOFOLLOW, out type, out _);

    private static bool Statx(int dirfd, string path, int flags, out FileType type, out long size)
    {
        type = FileType.Unknown;
        size = 0;
        var buffer = new byte[256];
        try
        {
            if (Native.statx(dirfd, path, flags, Native.STATX_TYPE | Native.STATX_SIZE, buffer) != 0) return false;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return false;
        }
        type = TypeOf(BitConverter.ToUInt16(buffer, 28));
        size = BitConverter.ToInt64(buffer, 40);
        return true;
    }

    private static class Native
    {
        public const int O_RDONLY = 0;
        public const int O_WRONLY = 1;
        public const int O_CREAT = 0x40;
        public const int O_EXCL = 0x80;
        public const int O_APPEND = 0x400;
        public const int OwnerOnly = 0x180; // 0600
        public const int O_NONBLOCK = 0x800;
        // Arm's Linux numbers this flag differently from the other architectures.
        public static readonly int O_NOFOLLOW = RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;
        public const int O_CLOEXEC = 0x80000;
        public const int AT_FDCWD = -100;
        public const int AT_SYMLINK_NOFOLLOW = 0x100;
        public const int AT_EMPTY_PATH = 0x1000;
        public const uint STATX_TYPE = 0x1;
        public const uint STATX_SIZE = 0x200;
        public const int ELOOP = 40;
        public const int EPERM = 1;
        public const int EACCES = 13;
        public const int ENOENT = 2;
        public const int EEXIST = 17;
        public const int EISDIR = 21;
        public const int ENOSPC = 28;
        public const int EROFS = 30;

        [DllImport("libc", SetLastError = true)]
        public static extern int rename([MarshalAs(UnmanagedType.LPUTF8Str)] string oldPath, [MarshalAs(UnmanagedType.LPUTF8Str)] string newPath);

        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true, EntryPoint = "open")]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

        [DllImport("libc", SetLastError = true)]
        public static extern int unlink([MarshalAs(UnmanagedType.LPUTF8Str)] string path);

        [DllImport("libc", SetLastError = true)]
        public static extern int close(int fd);

        [DllImport("libc", SetLastError = true)]
        public static extern int fsync(int fd);

        [DllImport("libc", SetLastError = true)]
        public static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);

        [DllImport("libc", SetLastError = true)]
        private static extern IntPtr realpath([MarshalAs(UnmanagedType.LPUTF8Str)] string path, IntPtr resolved);

        [DllImport("libc")]
        private static extern void free(IntPtr pointer);

        /// <summary>The path with every link resolved, or null when it does not lead anywhere.</summary>
        public static string? RealPath(string path)
        {
            var p = realpath(path, IntPtr.Zero);
            if (p == IntPtr.Zero) return null;
            try
            {
                return Marshal.PtrToStringUTF8(p);
            }
            finally
            {
                free(p);
            }
        }
    }
}
