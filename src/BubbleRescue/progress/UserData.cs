using System.Text;
using System.Text.Json;
using BubbleRescue.Platform;

namespace BubbleRescue.Progress;

/// <summary>
/// The profile as one JSON record, as the cloud keeps it: the fifteen fields of <see cref="PlayerInfo"/> with the
/// same names and order. Members a record lacks stay 0 or empty.
/// </summary>
public sealed class UserData
{
    public int m_CurrentLevel;

    public int m_PlayingLevel;

    public int m_Gold;

    public int m_RewardProgress;

    public int m_DailyGiftDay;

    public int m_DailyGiftCount;

    public int m_UserRate;

    public List<int> m_LevelStars = new();

    public List<int> m_BoostAmount = new();

    public int m_StarChestProgress;

    public int m_LevelChestProgress;

    public List<int> m_ChallengeProgress = new();

    public List<int> m_ChallengeCompleted = new();

    public int m_ChestCollected;

    public int m_UnlimitedLife;

    /// <summary>A copy of the profile's fields.</summary>
    public static UserData From(PlayerInfo p)
    {
        var data = new UserData
        {
            m_LevelStars = new List<int>(p.m_LevelStars),
            m_BoostAmount = new List<int>(p.m_BoostAmount),
            m_ChallengeProgress = new List<int>(p.m_ChallengeProgress),
            m_ChallengeCompleted = new List<int>(p.m_ChallengeCompleted),
        };
        foreach (ScalarField field in ScalarFields.All)
        {
            field.SetData(data, field.Get(p));
        }

        return data;
    }

    /// <summary>Puts every field, lists included, into the profile.</summary>
    public void CopyTo(PlayerInfo p)
    {
        foreach (ScalarField field in ScalarFields.All)
        {
            field.Set(p, field.GetData(this));
        }

        p.m_LevelStars = new List<int>(m_LevelStars);
        p.m_BoostAmount = new List<int>(m_BoostAmount);
        p.m_ChallengeProgress = new List<int>(m_ChallengeProgress);
        p.m_ChallengeCompleted = new List<int>(m_ChallengeCompleted);
    }

    /// <summary>The JSON record: the fifteen members in declaration order, integers and arrays of integers.</summary>
    public string ToJsonString()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            foreach (Member member in Members)
            {
                if (member.List is { } list)
                {
                    writer.WriteStartArray(member.Name);
                    foreach (int value in list(this))
                    {
                        writer.WriteNumberValue(value);
                    }

                    writer.WriteEndArray();
                }
                else
                {
                    writer.WriteNumber(member.Name, member.Scalar!.GetData(this));
                }
            }

            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>
    /// Reads a record; null, with one log line, when the text is not a JSON object. A member of the wrong type or
    /// out of range is left at 0 or empty with one log line; the star list is cut to the levels before the current
    /// one, and the booster and challenge lists to their sizes.
    /// </summary>
    public static UserData? FromJson(string text)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            PlatformLog.LogWarning($"Profile record is not JSON: {e.Message}");
            return null;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                PlatformLog.LogWarning("Profile record is not a JSON object; ignoring it.");
                return null;
            }

            var data = new UserData();
            foreach (Member member in Members)
            {
                if (document.RootElement.TryGetProperty(member.Name, out JsonElement value))
                {
                    data.Read(member, value);
                }
            }

            data.Trim();
            return data;
        }
    }

    private void Read(Member member, JsonElement value)
    {
        if (member.List is { } list)
        {
            if (value.ValueKind != JsonValueKind.Array)
            {
                PlatformLog.LogWarning($"Profile member '{member.Name}' is not a list; leaving it empty.");
                return;
            }

            List<int> target = list(this);
            foreach (JsonElement element in value.EnumerateArray())
            {
                target.Add(ReadInt(member.Name, element, 0, member.ListMax) ?? 0);
            }

            return;
        }

        ScalarField field = member.Scalar!;
        if (ReadInt(member.Name, value, field.Min, field.Max) is { } number)
        {
            field.SetData(this, number);
        }
    }

    private static int? ReadInt(string name, JsonElement value, int min, int max)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int number))
        {
            PlatformLog.LogWarning($"Profile member '{name}' holds {value.GetRawText()}, not an integer; using 0.");
            return null;
        }

        return StoredInt.Check(name, number, min, max) ? number : null;
    }

    private void Trim()
    {
        int levels = Math.Clamp(m_CurrentLevel - 1, 0, GlobalConfig.MAX_LEVEL);
        if (m_LevelStars.Count > levels)
        {
            PlatformLog.LogWarning($"Profile record has {m_LevelStars.Count} star values for {levels} levels; keeping {levels}.");
            m_LevelStars.RemoveRange(levels, m_LevelStars.Count - levels);
        }

        Resize(m_BoostAmount, PlayerInfo.BoosterKinds);
        Resize(m_ChallengeProgress, GlobalConfig.MAX_CHALLENGE);
        Resize(m_ChallengeCompleted, GlobalConfig.MAX_CHALLENGE);
    }

    private static void Resize(List<int> list, int count)
    {
        if (list.Count > count)
        {
            list.RemoveRange(count, list.Count - count);
        }

        while (list.Count < count)
        {
            list.Add(0);
        }
    }

    /// <summary>A member of the record: a scalar field or a list with its accessor and largest element.</summary>
    private sealed record Member(string Name, ScalarField? Scalar, Func<UserData, List<int>>? List = null, int ListMax = int.MaxValue)
    {
        public Member(ScalarField scalar)
            : this(scalar.Name, scalar)
        {
        }
    }

    private static readonly Member[] Members =
    [
        new(ScalarFields.CurrentLevel),
        new(ScalarFields.PlayingLevel),
        new(ScalarFields.Gold),
        new(ScalarFields.RewardProgress),
        new(ScalarFields.DailyGiftDay),
        new(ScalarFields.DailyGiftCount),
        new(ScalarFields.UserRate),
        new(nameof(m_LevelStars), null, d => d.m_LevelStars, PlayerInfo.MaxStars),
        new(nameof(m_BoostAmount), null, d => d.m_BoostAmount),
        new(ScalarFields.StarChestProgress),
        new(ScalarFields.LevelChestProgress),
        new(nameof(m_ChallengeProgress), null, d => d.m_ChallengeProgress),
        new(nameof(m_ChallengeCompleted), null, d => d.m_ChallengeCompleted),
        new(ScalarFields.ChestCollected),
        new(ScalarFields.UnlimitedLife),
    ];
}
