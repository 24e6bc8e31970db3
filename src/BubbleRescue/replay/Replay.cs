using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using BubbleRescue.Boards;
using BubbleRescue.Objects;
using BubbleRescue.Platform;

namespace BubbleRescue.Replays;

/// <summary>
/// One level as it was played: the game's version, the level's number and the hash of its content, the seed the
/// level started from, the character, the booster stock, the screen, every input that changed the game with its
/// play frame, and the state the level ended in. Written as "BRRP", a format version byte, then the deflated body
/// with a checksum at its end.
/// </summary>
public sealed class Replay
{
    /// <summary>The format this game writes and reads.</summary>
    public const byte FormatVersion = 1;

    /// <summary>Bytes of a level's content hash.</summary>
    public const int HashLength = 16;

    private const int ChecksumLength = 8;
    private const int MaxEvents = 2_000_000;
    private const int MaxFrame = 100_000_000;
    private const int MaxBoosters = 64;
    private static readonly byte[] Magic = "BRRP"u8.ToArray();

    public required string GameVersion { get; init; }

    public required int Level { get; init; }

    /// <summary>SHA-256 of the level's content, cut to <see cref="HashLength"/> bytes.</summary>
    public required byte[] LevelHash { get; init; }

    public required int Seed { get; init; }

    /// <summary>
    /// Whether the random numbers were started from <see cref="Seed"/> as the level started (in the window); else the
    /// level started on a fresh headless game made with that seed (the bot's runs).
    /// </summary>
    public required bool Reseeded { get; init; }

    /// <summary>Whether particles drew from a random source of their own (<see cref="GameHost.ParticlesApart"/>).</summary>
    public required bool ParticlesApart { get; init; }

    /// <summary>Whether the level was played with reduced motion (<see cref="GameHost.ReducedMotion"/>), which leaves the shakes out.</summary>
    public bool ReducedMotion { get; init; }

    public required CHARACTER_TYPE Character { get; init; }

    /// <summary>The player's stock of each booster kind as the level started.</summary>
    public required IReadOnlyList<int> Boosters { get; init; }

    /// <summary>The screen the game laid its play out for, in pixels.</summary>
    public required int ScreenWidth { get; init; }

    public required int ScreenHeight { get; init; }

    /// <summary>The play frame the level ended in.</summary>
    public required int EndFrame { get; init; }

    public required ReplayOutcome Outcome { get; init; }

    public required IReadOnlyList<ReplayEvent> Events { get; init; }

    /// <summary>The hash of a level's content, as a replay names it.</summary>
    public static byte[] HashOf(MapInfo map) => SHA256.HashData(Encoding.UTF8.GetBytes(map.ToJson()))[..HashLength];

    /// <summary>Whether the level is the one the replay was recorded on.</summary>
    public bool IsOf(MapInfo map) => HashOf(map).AsSpan().SequenceEqual(LevelHash);

    public void Write(Stream stream)
    {
        var body = new MemoryStream();
        using (var writer = new BinaryWriter(body, Encoding.UTF8, leaveOpen: true))
        {
            WriteBody(writer);
        }

        byte[] bytes = body.ToArray();
        stream.Write(Magic);
        stream.WriteByte(FormatVersion);
        using var deflate = new DeflateStream(stream, CompressionLevel.SmallestSize, leaveOpen: true);
        deflate.Write(bytes);
        deflate.Write(SHA256.HashData(bytes).AsSpan(0, ChecksumLength));
    }

    /// <summary>Reads a replay; a damaged file or another format throws <see cref="ReplayFormatException"/>.</summary>
    public static Replay Read(Stream stream)
    {
        Span<byte> head = stackalloc byte[Magic.Length + 1];
        if (stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length || !head[..Magic.Length].SequenceEqual(Magic))
        {
            throw new ReplayFormatException("not a replay file");
        }

        if (head[^1] != FormatVersion)
        {
            throw new ReplayFormatException($"a replay of format {head[^1]}; this game reads format {FormatVersion}");
        }

        byte[] bytes;
        try
        {
            using var deflate = new DeflateStream(stream, CompressionMode.Decompress, leaveOpen: true);
            using var inflated = new MemoryStream();
            deflate.CopyTo(inflated);
            bytes = inflated.ToArray();
        }
        catch (InvalidDataException)
        {
            throw new ReplayFormatException("the replay file is damaged");
        }

        if (bytes.Length < ChecksumLength
            || !SHA256.HashData(bytes.AsSpan(0, bytes.Length - ChecksumLength))[..ChecksumLength].AsSpan().SequenceEqual(bytes.AsSpan(bytes.Length - ChecksumLength)))
        {
            throw new ReplayFormatException("the replay file is damaged");
        }

        try
        {
            using var reader = new BinaryReader(new MemoryStream(bytes, 0, bytes.Length - ChecksumLength), Encoding.UTF8);
            Replay replay = ReadBody(reader);
            if (reader.BaseStream.Position != reader.BaseStream.Length)
            {
                throw new ReplayFormatException("the replay file is damaged");
            }

            return replay;
        }
        catch (Exception e) when (e is EndOfStreamException or FormatException or DecoderFallbackException)
        {
            throw new ReplayFormatException("the replay file is damaged");
        }
    }

    private void WriteBody(BinaryWriter writer)
    {
        writer.Write(GameVersion);
        writer.Write7BitEncodedInt(Level);
        writer.Write(LevelHash);
        writer.Write(Seed);
        writer.Write((byte)((Reseeded ? 1 : 0) | (ParticlesApart ? 2 : 0) | (ReducedMotion ? 4 : 0)));
        writer.Write((byte)Character);
        writer.Write7BitEncodedInt(Boosters.Count);
        foreach (int amount in Boosters)
        {
            writer.Write7BitEncodedInt(amount);
        }

        writer.Write7BitEncodedInt(ScreenWidth);
        writer.Write7BitEncodedInt(ScreenHeight);
        writer.Write7BitEncodedInt(EndFrame);
        writer.Write((byte)Outcome.Result);
        writer.Write7BitEncodedInt(Outcome.Score);
        writer.Write((byte)Outcome.Stars);
        writer.Write7BitEncodedInt(ZigZag(Outcome.MovesLeft));
        writer.Write7BitEncodedInt(Events.Count);
        int frame = 0;
        int aim = 0;
        foreach (ReplayEvent e in Events)
        {
            writer.Write7BitEncodedInt(e.Frame - frame);
            frame = e.Frame;
            writer.Write((byte)e.Input);
            switch (e.Input)
            {
                case ReplayInput.Aim:
                    int tenths = (int)MathF.Round(e.Angle * 10f);
                    writer.Write7BitEncodedInt(ZigZag(tenths - aim));
                    aim = tenths;
                    break;
                case ReplayInput.Fire:
                    writer.Write(e.Angle);
                    break;
                case ReplayInput.Booster:
                    writer.Write7BitEncodedInt(e.Kind);
                    break;
            }
        }
    }

    private static Replay ReadBody(BinaryReader reader)
    {
        string version = reader.ReadString();
        int level = Checked(reader.Read7BitEncodedInt(), 1, 1_000_000);
        byte[] hash = reader.ReadBytes(HashLength);
        int seed = reader.ReadInt32();
        int flags = Checked(reader.ReadByte(), 0, 7);
        var character = (CHARACTER_TYPE)reader.ReadByte();
        if (!Enum.IsDefined(character) || hash.Length != HashLength)
        {
            throw new FormatException();
        }

        int[] boosters = new int[Checked(reader.Read7BitEncodedInt(), 0, MaxBoosters)];
        for (int i = 0; i < boosters.Length; i++)
        {
            boosters[i] = Checked(reader.Read7BitEncodedInt(), 0, int.MaxValue);
        }

        int width = Checked(reader.Read7BitEncodedInt(), 1, 100_000);
        int height = Checked(reader.Read7BitEncodedInt(), 1, 100_000);
        int endFrame = Checked(reader.Read7BitEncodedInt(), 0, MaxFrame);
        var result = (ReplayResult)Checked(reader.ReadByte(), 0, 2);
        int score = Checked(reader.Read7BitEncodedInt(), 0, int.MaxValue);
        int stars = Checked(reader.ReadByte(), 0, 3);
        int moves = UnZigZag(reader.Read7BitEncodedInt());
        var events = new ReplayEvent[Checked(reader.Read7BitEncodedInt(), 0, MaxEvents)];
        int frame = 0;
        int aim = 0;
        for (int i = 0; i < events.Length; i++)
        {
            frame = Checked(frame + Checked(reader.Read7BitEncodedInt(), 0, MaxFrame), 0, endFrame);
            var input = (ReplayInput)reader.ReadByte();
            events[i] = input switch
            {
                ReplayInput.Aim => new ReplayEvent(frame, input, (aim += UnZigZag(reader.Read7BitEncodedInt())) / 10f),
                ReplayInput.Fire => new ReplayEvent(frame, input, Finite(reader.ReadSingle())),
                ReplayInput.Booster => new ReplayEvent(frame, input, Kind: Checked(reader.Read7BitEncodedInt(), 0, MaxBoosters)),
                _ when Enum.IsDefined(input) => new ReplayEvent(frame, input),
                _ => throw new FormatException(),
            };
        }

        return new Replay
        {
            GameVersion = version,
            Level = level,
            LevelHash = hash,
            Seed = seed,
            Reseeded = (flags & 1) != 0,
            ParticlesApart = (flags & 2) != 0,
            ReducedMotion = (flags & 4) != 0,
            Character = character,
            Boosters = boosters,
            ScreenWidth = width,
            ScreenHeight = height,
            EndFrame = endFrame,
            Outcome = new ReplayOutcome(result, score, stars, moves),
            Events = events,
        };
    }

    private static int Checked(int value, int min, int max) =>
        value >= min && value <= max ? value : throw new FormatException();

    private static float Finite(float value) => float.IsFinite(value) ? value : throw new FormatException();

    private static int ZigZag(int value) => (value << 1) ^ (value >> 31);

    private static int UnZigZag(int value) => (int)((uint)value >> 1) ^ -(value & 1);
}
