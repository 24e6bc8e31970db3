/*
 * Runs the LevelPack command on copies of the real level archive. One test packs a good level and
 * checks that no other entry changed; the other checks that a single bad level leaves the archive
 * byte for byte as it was. Entries turns an archive into a name-to-text map for the comparison.
 */
using System.IO.Compression;
using System.Text;
using BubbleRescue.Boards;
using LevelForge;

namespace BubbleRescue.Tests.Editor;

public sealed class LevelPackTests
{
    private const string Good = "{\"steps_num\":9,\"target_scores\":[10,20,30],\"id\":1,\"target_bubbles\":{\"type_1\":1},\"targets\":{\"type_1\":1},"
        + "\"bubbles\":[{\"id\":136,\"x\":0,\"y\":1,\"is_invalid\":false},{\"id\":1,\"x\":1,\"y\":1,\"is_invalid\":false},{\"id\":3,\"x\":2,\"y\":1,\"is_invalid\":false}]}";

    [Fact]
    public void PackReplacesExactlyTheEditedLevels()
    {
        string folder = Directory.CreateTempSubdirectory("pack-").FullName;
        try
        {
            string archive = Path.Combine(folder, "maps");
            // Packing rewrites its target, so the test works on a copy and the content folder
            // stays as it is for other tests.
            File.Copy(Path.Combine(TestGame.ContentFolder, "maps"), archive);
            Dictionary<string, string> before = Entries(archive);
            string edited = Path.Combine(folder, "Map");
            Directory.CreateDirectory(edited);
            File.WriteAllText(Path.Combine(edited, "level_4.txt"), Good);
            // A file whose name is not that of a level must be passed over, neither packed nor
            // reported as an error.
            File.WriteAllText(Path.Combine(edited, "notes.md"), "not a level");

            var error = new StringWriter();
            int status = LevelPack.Run(["--from", edited, "--into", archive], TextWriter.Null, error);

            Assert.True(status == 0, error.ToString());
            Dictionary<string, string> after = Entries(archive);
            Assert.Equal(before.Keys.Order(), after.Keys.Order());
            // The entry holds the level as MapInfo writes it, not the text of the edited file, and
            // its name has no extension.
            Assert.Equal(MapInfo.LoadFromJson(Good)!.ToJson(), after["level_4"]);
            Assert.All(before.Where(entry => entry.Key != "level_4"), entry => Assert.Equal(entry.Value, after[entry.Key]));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The cases are broken JSON, a level with no moves and no bubbles, and a good level under a
    /// file name that is out of range. The last uses the same text as the valid file, so only its
    /// name can stop it.
    /// </summary>
    [Theory]
    [InlineData("level_2.txt", "{\"steps_num\":")]
    [InlineData("level_2.txt", "{\"steps_num\":0,\"target_scores\":[1,2,3],\"target_bubbles\":{\"type_1\":1},\"targets\":{\"type_1\":1},\"bubbles\":[]}")]
    [InlineData("level_3304.txt", Good)]
    public void ALevelThatDoesNotValidateStopsThePackBeforeAnythingIsWritten(string name, string text)
    {
        string folder = Directory.CreateTempSubdirectory("pack-").FullName;
        try
        {
            string archive = Path.Combine(folder, "maps");
            File.Copy(Path.Combine(TestGame.ContentFolder, "maps"), archive);
            byte[] before = File.ReadAllBytes(archive);
            // A valid level lies beside the bad one. If levels were written as they were checked,
            // this one could reach the archive and the byte comparison would fail.
            File.WriteAllText(Path.Combine(folder, "level_1.txt"), Good);
            File.WriteAllText(Path.Combine(folder, name), text);
            var error = new StringWriter();

            int status = LevelPack.Run(["--from", folder, "--into", archive], TextWriter.Null, error);

            Assert.Equal(1, status);
            Assert.Contains(name, error.ToString());
            Assert.Equal(before, File.ReadAllBytes(archive));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// ToDictionary throws on a repeated name, so a pack that added a second level_4 instead of
    /// replacing the first would fail here.
    /// </summary>
    private static Dictionary<string, string> Entries(string archive)
    {
        using ZipArchive zip = ZipFile.OpenRead(archive);
        return zip.Entries.ToDictionary(entry => entry.FullName, entry =>
        {
            using var reader = new StreamReader(entry.Open(), Encoding.UTF8);
            return reader.ReadToEnd();
        });
    }
}
