using System.Runtime.InteropServices;
using System.Text;

namespace BubbleRescue.Desktop.Art;

/// <summary>
/// The painted atlas pages kept in the user's cache folder, so that a start after the first uploads them instead
/// of painting. A file is named by a hash of the program's own code, the font and the variant, so any change to a
/// painter paints afresh; a missing, short or unreadable file is painted as on a first start.
/// </summary>
internal sealed class AtlasCache
{
    private const string Prefix = "atlas-";
    private static readonly byte[] Magic = "BRATLAS1"u8.ToArray();

    private readonly string folder;
    private readonly string codeKey;
    private readonly string path;

    private AtlasCache(string folder, string codeKey, string variant)
    {
        this.folder = folder;
        this.codeKey = codeKey;
        path = Path.Combine(folder, $"{Prefix}{codeKey}-{variant}.pages");
    }

    /// <summary>The cache for this program, font and variant; null when no cache folder can be named.</summary>
    public static AtlasCache? For(string fontSource, string variant)
    {
        string? folder = CacheFolder();
        return folder is null ? null : new AtlasCache(folder, CodeKey(fontSource), variant);
    }

    /// <summary>
    /// Hands the pixels of every page in turn to <paramref name="use"/> (bottom-up, as they were read back), from one
    /// native buffer that is freed at the end, so none of it stays on the managed heap; false on any mismatch, and
    /// then nothing was handed over.
    /// </summary>
    public unsafe bool ReadInto(int pageCount, int pageBytes, Action<int, nint> use)
    {
        byte* buffer = null;
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
            if (file.Length != Magic.Length + (long)pageCount * pageBytes)
            {
                return false;
            }
            Span<byte> magic = stackalloc byte[8];
            file.ReadExactly(magic);
            if (!magic.SequenceEqual(Magic))
            {
                return false;
            }
            buffer = (byte*)NativeMemory.Alloc((nuint)pageBytes * (nuint)pageCount);
            for (int i = 0; i < pageCount; i++)
            {
                file.ReadExactly(new Span<byte>(buffer + (long)i * pageBytes, pageBytes));
            }
            for (int i = 0; i < pageCount; i++)
            {
                use(i, (nint)(buffer + (long)i * pageBytes));
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        finally
        {
            NativeMemory.Free(buffer);
        }
    }

    /// <summary>Stores the pages through a temporary file and lets go of files of older code.</summary>
    public void Write(IReadOnlyList<byte[]> pages)
    {
        string temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(folder);
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
            {
                file.Write(Magic);
                foreach (byte[] page in pages)
                {
                    file.Write(page);
                }
            }
            File.Move(temporary, path, overwrite: true);
            foreach (string old in Directory.EnumerateFiles(folder, Prefix + "*"))
            {
                if (!Path.GetFileName(old).StartsWith(Prefix + codeKey, StringComparison.Ordinal))
                {
                    File.Delete(old);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"{Usage.ProgramName}: could not keep the painted pictures in '{folder}': {e.Message}");
        }
    }

    // $XDG_CACHE_HOME/bubble-rescue, else ~/.cache/bubble-rescue; the local application data folder elsewhere.
    private static string? CacheFolder()
    {
        string? cache = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (string.IsNullOrEmpty(cache) || !Path.IsPathRooted(cache))
        {
            string home = Environment.GetFolderPath(OperatingSystem.IsWindows()
                ? Environment.SpecialFolder.LocalApplicationData
                : Environment.SpecialFolder.UserProfile);
            if (string.IsNullOrEmpty(home))
            {
                return null;
            }
            cache = OperatingSystem.IsWindows() ? home : Path.Combine(home, ".cache");
        }
        return Path.Combine(cache, "bubble-rescue");
    }

    // The painters are this program's code: the builds of its two assemblies (each build's id is a hash of its
    // content) and the font's file, by size and time, name the pictures they make.
    private static string CodeKey(string fontSource)
    {
        var font = new FileInfo(fontSource);
        string identity = string.Join('|',
            typeof(AtlasCache).Module.ModuleVersionId,
            typeof(Boards.CameraScaler).Module.ModuleVersionId,
            fontSource,
            font.Exists ? font.Length : -1,
            font.Exists ? font.LastWriteTimeUtc.Ticks : 0,
            SpriteAtlas.PageSize,
            SpriteAtlas.PixelsPerUnit);
        return Fnv1a(Encoding.UTF8.GetBytes(identity)).ToString("x16");
    }

    // A name, not a secret: a plain 64-bit hash spares start-up the cryptography library and its load.
    private static ulong Fnv1a(ReadOnlySpan<byte> bytes)
    {
        ulong hash = 14695981039346656037UL;
        foreach (byte b in bytes)
        {
            hash = (hash ^ b) * 1099511628211UL;
        }
        return hash;
    }
}
