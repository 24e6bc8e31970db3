/*
 * Reads game content by name from a folder and from memory. The constructor lays out a temporary
 * folder with a content root, a text file beside that root, a zip without an extension and a file
 * that only claims to be a zip. xUnit makes a new instance for each test case, so no case sees
 * another's folder. A missing, refused or damaged resource comes back as null, and the last two
 * also leave a log line.
 */
using System.IO.Compression;
using System.Text;
using BubbleRescue.Platform;

namespace BubbleRescue.Tests.Platform;

public sealed class ContentTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly FolderContent content;

    public ContentTests()
    {
        Directory.CreateDirectory(folder.File("content/Map"));
        File.WriteAllText(folder.File("content/Map/level_0.txt"), "{\"id\":1}");
        // Lies one level above the content root, so "../secret" points at a real file and null
        // cannot be explained by the file being absent.
        File.WriteAllText(folder.File("secret.txt"), "keep out");
        File.WriteAllBytes(folder.File("content/maps"), Zip(("level_0", "{\"id\":1}"), ("level_1", "{\"id\":2}")));
        File.WriteAllText(folder.File("content/broken.zip"), "not a zip");
        content = new FolderContent(folder.File("content"));
    }

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("Map/level_0")]
    [InlineData("Map/level_0.txt")]
    [InlineData("Map\\level_0")]
    public void AResourceIsFoundWithOrWithoutItsExtension(string path)
    {
        Assert.Equal("{\"id\":1}", content.ReadText(path));
        // The text is eight ASCII characters, written without a byte order mark, so it is also
        // eight bytes.
        Assert.Equal(8, content.ReadBytes(path)!.Length);
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("../secret.txt")]
    [InlineData("Map/../../secret")]
    [InlineData("Map\\..\\..\\secret")]
    [InlineData("..")]
    [InlineData("/etc/passwd")]
    [InlineData("Map//level_0")]
    [InlineData("")]
    public void APathOutOfTheFolderIsRefused(string path)
    {
        using PlatformLog.LogCapture log = PlatformLog.Capture();

        // Each of the three ways to read must refuse the path. The log line tells a refusal from a
        // file that is merely missing; the empty name and the doubled slash are refused too,
        // though they do not climb out of the folder.
        Assert.Null(content.ReadText(path));
        Assert.Null(content.ReadBytes(path));
        Assert.Null(content.OpenArchive(path));
        Assert.Contains(log.Lines, line => line.Message.Contains("Refusing"));
    }

    [Fact]
    public void AMissingResourceIsNull()
    {
        Assert.Null(content.ReadText("Map/level_default"));
        Assert.Null(content.OpenArchive("levels"));
    }

    [Fact]
    public void AZipArchiveGivesItsEntriesByName()
    {
        using IContentArchive archive = content.OpenArchive("maps")!;

        // The names are compared in order, here the order in which the entries were added.
        Assert.Equal(new[] { "level_0", "level_1" }, archive.EntryNames);
        Assert.Equal("{\"id\":2}", archive.ReadEntry("level_1"));
        Assert.Null(archive.ReadEntry("level_2"));
    }

    [Fact]
    public void ADamagedArchiveIsNullWithALogLine()
    {
        using PlatformLog.LogCapture log = PlatformLog.Capture();

        // The file exists, so null here means that the failure to read it as a zip was caught and
        // logged as an error with its name.
        Assert.Null(content.OpenArchive("broken"));
        Assert.Contains(log.Lines, line => line.Level == LogLevel.Error && line.Message.Contains("broken"));
    }

    [Fact]
    public void MemoryContentServesTextsEntriesAndZips()
    {
        // The Add calls chain. One archive comes from a dictionary and the other from real zip
        // bytes, and both are read through the same interface.
        MemoryContent memory = new MemoryContent()
            .AddText("Map/level_default", "{}")
            .AddArchive("maps", new Dictionary<string, string> { ["level_0"] = "a" })
            .AddZipArchive("zipped", Zip(("level_0", "b")));

        Assert.Equal("{}", memory.ReadText("Map/level_default"));
        using IContentArchive maps = memory.OpenArchive("maps")!;
        using IContentArchive zipped = memory.OpenArchive("zipped")!;
        Assert.Equal("a", maps.ReadEntry("level_0"));
        Assert.Equal("b", zipped.ReadEntry("level_0"));
        Assert.Null(memory.OpenArchive("other"));
    }

    private static byte[] Zip(params (string Name, string Text)[] entries)
    {
        using var buffer = new MemoryStream();
        // The zip's directory is written when the archive is disposed, so this block must end
        // before the buffer is copied; a copy taken earlier would not open. leaveOpen leaves the
        // buffer to its own using.
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            // An archive in Create mode allows one open entry at a time, so each stream is closed
            // at the end of its turn, before the next entry is created.
            foreach ((string name, string text) in entries)
            {
                using Stream stream = zip.CreateEntry(name).Open();
                stream.Write(Encoding.UTF8.GetBytes(text));
            }
        }

        return buffer.ToArray();
    }
}
