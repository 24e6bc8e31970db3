/*
 * Checks which background picture and colour a level gets, when pictures are decoded and released,
 * and what size the shipped files have. xUnit makes a new instance for each test, so each starts
 * with fresh content, a new decoder count and a newly built play scene. StartLevel sets the
 * playing level and then calls LoadBG, after which the tests read the Manager's state. The
 * in-memory pictures are bare headers from PngHeader, which is enough for a decoder that reads the
 * size from the header.
 */
using System.Buffers.Binary;
using System.Numerics;
using BubbleRescue.Boards.Model;
using BubbleRescue.Level;
using BubbleRescue.Platform;
using BubbleRescue.Screens;

namespace BubbleRescue.Tests.Level;

public sealed class BackgroundTests
{
    private readonly MemoryContent content = new();
    private readonly CountingDecoder decoder = new();
    private readonly PlaySceneParts parts;

    public BackgroundTests()
    {
        for (int i = 1; i <= BackgroundManager.BackgroundCount; i++)
        {
            content.AddBytes($"backgrounds/bg_{i}.png", PngHeader(540, 960));
        }

        var host = new GameHost(1, PlatformServices.InMemory() with { Content = content, Pictures = decoder });
        parts = new PlaySceneBuilder(host) { PreloadCount = kind => kind == OBJECT_ID.NONE ? 0 : 2 }.Build();
        host.Step(1f / 60f);
    }

    private BackgroundManager Manager => parts.GameManager.m_BackgroundManager!;

    private void StartLevel(int level)
    {
        parts.GameManager.m_PlayerInfo.m_PlayingLevel = level;
        Manager.LoadBG();
    }

    /// <summary>
    /// The results fit level / 15 modulo 9 in whole numbers: 134 / 15 is 8, 135 / 15 is 9 and wraps
    /// to 0, and 3304 / 15 is 220, which leaves 4. File names count from 1, so index 0 is bg_1.png.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(14, 0)]
    [InlineData(15, 1)]
    [InlineData(29, 1)]
    [InlineData(30, 2)]
    [InlineData(134, 8)]
    [InlineData(135, 0)]
    [InlineData(3304, 4)]
    public void EveryFifteenLevelsTheNextOfNineBackgroundsShows(int level, int index)
    {
        StartLevel(level);

        Assert.Equal($"bg_{index + 1}.png", Manager.m_BGIngame!.Sprite);
        Assert.Equal(Manager.m_ListBgColor[index], Manager.m_MainCamera!.BackgroundColor);
    }

    [Fact]
    public void ASecondLevelOnTheSameBackgroundDecodesNothing()
    {
        StartLevel(3);
        IPicture first = Manager.m_CurrentBg!;
        StartLevel(10);

        // Levels 3 and 10 share index 0, so the picture is kept. The count runs from the
        // constructor on, so building the scene may not add a decode either.
        Assert.Equal(1, decoder.Decoded);
        Assert.Same(first, Manager.m_CurrentBg);

        StartLevel(15);

        Assert.Equal(2, decoder.Decoded);
        // Moving on to index 1 has to release the picture of index 0.
        Assert.True(((CountingDecoder.Picture)first).Disposed);
        Assert.Equal("bg_2.png", Manager.m_CurrentBg!.Name);
    }

    [Fact]
    public void ThePictureIsScaledToTheHeightOfTheView()
    {
        StartLevel(1);

        // The view is 19.2 units high, and a 540 by 960 picture keeps its shape at 19.2 * 540 /
        // 960 = 10.8 units wide.
        Assert.Equal(new Vector2(10.8f, 19.2f), Manager.m_BGIngame!.Size);
        Assert.Equal(SortingLayers.Background, Manager.m_BGIngame.SortingLayer);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("damaged")]
    public void ABackgroundThatCannotBeReadShowsNoPictureButItsColour(string problem)
    {
        // Level 30 uses index 2, which is bg_3.png. Damaged means three bytes that hold no picture
        // header; missing points the list at a path with no content.
        content.AddBytes("backgrounds/bg_3.png", problem == "damaged" ? new byte[] { 1, 2, 3 } : Array.Empty<byte>());
        if (problem == "missing")
        {
            Manager.m_ListTextAssetsBG[2] = "backgrounds/none.png";
        }

        using PlatformLog.LogCapture log = PlatformLog.Capture();
        StartLevel(30);

        Assert.Null(Manager.m_CurrentBg);
        Assert.Null(Manager.m_BGIngame!.Sprite);
        Assert.Equal(Manager.m_ListBgColor[2], Manager.m_MainCamera!.BackgroundColor);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void LoadDataGivesEachMaterialItsPictureAndReleasesThemAll()
    {
        var host = new GameHost(1, PlatformServices.InMemory() with { Content = content, Pictures = decoder });
        SceneObject holder = host.Scene.CreateObject("LoadData");
        // The object stays inactive while the lists are filled, because LoadData works from them
        // when it becomes active.
        holder.SetActive(false);
        LoadData data = holder.AddComponent<LoadData>();
        data.listTextAssets = ["backgrounds/bg_1.png", "", "backgrounds/bg_2.png"];
        data.listTextName = ["sky", "unused", "sea"];
        data.listMaterial = [new Material(), new Material(), new Material()];

        holder.SetActive(true);

        // Path, name and material belong together by index. The empty path leaves its material
        // without a picture and adds nothing to m_ListTexture, hence two textures for three
        // entries.
        Assert.Equal(new[] { "sky", null, "sea" }, data.listMaterial.Select(m => m.mainTexture?.Name));
        Assert.Equal(2, data.m_ListTexture.Count);
        // Copied first, since ClearAllTextures empties the list and the pictures are still checked
        // afterwards.
        List<IPicture> made = data.m_ListTexture.ToList();

        data.ClearAllTextures();

        Assert.Empty(data.m_ListTexture);
        Assert.All(made, p => Assert.True(((CountingDecoder.Picture)p).Disposed));
    }

    [Fact]
    public void TheShippedBackgroundsAreNineSmallPortraitPictures()
    {
        var shipped = new FolderContent(Path.Combine(AppContext.BaseDirectory, "content"));
        var seen = new HashSet<string>();
        foreach (string path in new BackgroundManager().m_ListTextAssetsBG)
        {
            byte[] bytes = shipped.ReadBytes(path) ?? throw new Xunit.Sdk.XunitException($"{path} is missing.");

            Assert.Equal((1080, 1920), HeaderPictureDecoder.ReadSize(bytes));
            Assert.InRange(bytes.Length, 1, 300 * 1024);
            // Add returns false for a hash already in the set, so two files with equal bytes fail
            // here.
            Assert.True(seen.Add(Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(bytes))), $"{path} repeats another.");
        }

        Assert.Equal(BackgroundManager.BackgroundCount, seen.Count);
    }

    [Theory]
    [InlineData("png", 1080, 1920)]
    [InlineData("jpeg", 640, 480)]
    public void TheHeadlessDecoderReadsTheSizeFromTheHeader(string kind, int width, int height)
    {
        byte[] bytes = kind == "png" ? PngHeader(width, height) : JpegHeader(width, height);

        IPicture? picture = new HeaderPictureDecoder().Decode(bytes, "picture");

        Assert.Equal(("picture", width, height), (picture?.Name, picture?.Width, picture?.Height));
    }

    private static byte[] PngHeader(int width, int height)
    {
        // A PNG begins with 8 signature bytes and an IHDR chunk of 4 + 4 + 13 + 4 bytes, 33 in
        // all. Width starts at offset 16 and height at 20, both big-endian; bytes not set here,
        // the checksum included, stay zero.
        byte[] bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        return bytes;
    }

    /// <summary>Start of image, a comment segment, then a baseline frame header.</summary>
    private static byte[] JpegHeader(int width, int height)
    {
        // The comment segment fills offsets 2 to 7, so the decoder must step over it to reach the
        // frame header at 8. That header holds height at 13 before width at 15, the reverse of
        // PNG.
        byte[] bytes = [0xFF, 0xD8, 0xFF, 0xFE, 0, 4, (byte)'h', (byte)'i', 0xFF, 0xC0, 0, 11, 8, 0, 0, 0, 0, 1, 1, 0x11, 0];
        BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(13), (ushort)height);
        BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(15), (ushort)width);
        return bytes;
    }

    /// <summary>Counts decodes and remembers which pictures were released.</summary>
    private sealed class CountingDecoder : IPictureDecoder
    {
        private readonly HeaderPictureDecoder inner = new();

        public int Decoded { get; private set; }

        public IPicture? Decode(byte[] encoded, string name)
        {
            // Counts attempts, so data that cannot be decoded raises it too.
            Decoded++;
            return inner.Decode(encoded, name) is { } picture ? new Picture(picture) : null;
        }

        public sealed class Picture(IPicture inner) : IPicture
        {
            public bool Disposed { get; private set; }

            public string Name => inner.Name;

            public int Width => inner.Width;

            public int Height => inner.Height;

            /// <summary>
            /// Only records the call; the wrapped picture is not disposed.
            /// </summary>
            public void Dispose() => Disposed = true;
        }
    }
}
