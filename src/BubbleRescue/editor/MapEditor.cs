using System.Globalization;
using BubbleRescue.Boards;
using BubbleRescue.Platform;
using BubbleRescue.Progress;
using BubbleRescue.Support;
using BubbleRescue.Texts;

namespace BubbleRescue.Editor;

/// <summary>
/// The level editor: a palette of object codes, the 11 × 99 grid the author paints them onto, the move budget, the
/// three star scores and the target kind, and the buttons that load, save and play the level file.
/// </summary>
public sealed partial class MapEditor : SingleInstance<MapEditor>
{
    public const int Columns = 11;
    public const int Rows = 99;

    /// <summary>The target keys of the dropdown, in choice order.</summary>
    public static readonly IReadOnlyList<string> TargetKeys = ["type_1", "type_2", "type_3", "type_4"];

    /// <summary>The scene the play button opens.</summary>
    public const string PlaySceneName = "PlayScene";

    /// <summary>The scene the map button asks for: the game on its map, with no level opened.</summary>
    public const string MapSceneName = "Map";

    public const float CellSpacing = 98f;
    public const float RowSpacing = 84.28f;
    public const float PaletteSpacing = 110f;

    /// <summary>The palette's pictures, each named by its object code in decimal.</summary>
    public List<EditorSprite> m_Sprites = new();

    public List<MEEntityModel> m_EntityModels = new();

    /// <summary>Makes a palette button under the palette container.</summary>
    public Func<SceneObject, MESelectingEntity>? m_MESelectingEntityPrefab;

    /// <summary>Makes a grid cell under the grid container.</summary>
    public Func<SceneObject, MEEntity>? m_MEEntityPrefab;

    public SceneObject? m_ContentEntities;
    public SceneObject? m_ContentBoard;

    /// <summary>Every cell, column by column: column 0 rows 1 to 99, then column 1, ….</summary>
    public List<MEEntity> m_Board = new();

    /// <summary>The code the next click paints; −1 erases.</summary>
    public int m_SelectingId = -1;

    public MEDropdown? m_Dropdown;
    public MEInputField? m_InputLevel;
    public MEInputField? m_InputMoves;
    public MEInputField? m_InputStar1;
    public MEInputField? m_InputStar2;
    public MEInputField? m_InputStar3;

    /// <summary>Where the level files are kept and read from.</summary>
    public LevelFileStore? m_Files;

    public EditorLevelSource? m_Source;

    /// <summary>Opens a scene by name; unset, asking for one is a log line.</summary>
    public Action<string>? m_LoadScene;

    /// <summary>The level validator's warnings for a level played as the given number; unset, none are shown.</summary>
    public Func<MapInfo, int, IReadOnlyList<string>>? m_Validate;

    private readonly Dictionary<(int X, int Y), MEEntity> cells = new();
    private bool started;

    /// <summary>The editor's instance, as the scene registers it.</summary>
    public static MapEditor m_Instance => Instance;

    /// <summary>What the last operation said: a saved file, a refused input, what a loaded file lacked.</summary>
    public string m_Message { get; private set; } = string.Empty;

    /// <summary>The warnings of the validator on the level as it stands.</summary>
    public IReadOnlyList<string> m_Warnings { get; private set; } = [];

    /// <summary>The level the inputs and grid hold was last loaded or saved as this number.</summary>
    public int m_LoadedLevel { get; private set; }

    public EditorHistory m_History { get; } = new();

    protected override void Start()
    {
        if (started)
        {
            return;
        }

        started = true;
        BuildModels();
        BuildPalette();
        BuildGrid();
        if (m_InputLevel is not null)
        {
            m_InputLevel.text_value = "1";
        }

        OnLoad();
        ScrollTo(0f);
        ScrollPalette(0f);
    }

    /// <summary>The picture of the first model with the code, or null.</summary>
    public EditorSprite? GetSPriteById(int id) => m_EntityModels.Find(model => model.id == id)?.sprite;

    /// <summary>The cell at the column and row, or null.</summary>
    public MEEntity? GetMEEntityOnBoard(int x, int y) => cells.GetValueOrDefault((x, y));

    /// <summary>Whether the grid has a cell there: columns 0–10 on odd rows, 0–9 on even rows, rows 1–99.</summary>
    public static bool IsOnGrid(int x, int y) => y is >= 1 and <= Rows && x >= 0 && x < ((y & 1) == 1 ? Columns : Columns - 1);

    public void ResetBoard()
    {
        foreach (MEEntity cell in m_Board)
        {
            cell.Clear();
        }
    }

    /// <summary>Opens the level of the level input; a level input that is not a level stops it with a message.</summary>
    public void OnLoad()
    {
        if (!TryLevel(out int level))
        {
            return;
        }

        EditorLevel opened = (m_Source ?? throw new InvalidOperationException("The editor has no level source.")).Open(level);
        ResetBoard();
        m_History.Clear();
        MapInfo map = opened.Map;
        SetInput(m_InputMoves, map.steps_num);
        List<int>? scores = map.target_scores;
        SetInput(m_InputStar1, scores?.ElementAtOrDefault(0));
        SetInput(m_InputStar2, scores?.ElementAtOrDefault(1));
        SetInput(m_InputStar3, scores?.ElementAtOrDefault(2));
        foreach (string key in map.target_bubbles.Keys)
        {
            int choice = IndexOfKey(key);
            if (choice >= 0 && m_Dropdown is not null)
            {
                m_Dropdown.value = choice;
            }
        }

        var problems = new List<string>(opened.Problems);
        int offGrid = 0;
        int unknown = 0;
        foreach (BubbleInfo bubble in map.bubbles.Where(bubble => !bubble.is_invalid))
        {
            if (GetMEEntityOnBoard(bubble.x, bubble.y) is not { } cell)
            {
                offGrid++;
                continue;
            }

            EditorSprite? sprite = GetSPriteById(bubble.id);
            unknown += sprite is null ? 1 : 0;
            cell.Setup(bubble.id, sprite);
        }

        if (offGrid > 0)
        {
            problems.Add(Tr.Count("editor.problem.off_grid", offGrid));
        }

        if (unknown > 0)
        {
            problems.Add(Tr.Count("editor.problem.unknown_codes", unknown));
        }

        m_LoadedLevel = level;
        m_Message = problems.Count == 0
            ? Tr.Format("editor.opened", level, opened.Source)
            : Tr.Format("editor.opened_with_problems", level, opened.Source, string.Join("; ", problems));
        OnLevelChanged();
    }

    public void OnNext() => Step(1);

    public void OnBack() => Step(-1);

    /// <summary>
    /// Writes the level file of the level input: the inputs, the target key of the dropdown with its amount counted
    /// from the cells, and every placed cell. Any input that is not a whole number stops it before anything is written.
    /// </summary>
    public bool Save()
    {
        if (!TryReadInputs(out int level, out MapInfo map))
        {
            return false;
        }

        try
        {
            string path = m_Files!.Write(level, map.ToJson());
            m_LoadedLevel = level;
            m_Message = m_Warnings.Count == 0
                ? Tr.Format("editor.saved", level, Path.GetFileName(path))
                : Tr.Count("editor.saved_with_warnings", m_Warnings.Count, level, Path.GetFileName(path));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            m_Message = Tr.Format("editor.save_failed", level, e.Message);
            return false;
        }
    }

    /// <summary>Remembers the level input's number for the play scene and opens it.</summary>
    public void OnPlay()
    {
        if (!TryLevel(out int level))
        {
            return;
        }

        Host!.Services.Preferences.SetInt(KeyString.KEY_LEVEL_EDITOR_LEVEL, level);
        LoadScene(PlaySceneName);
    }

    /// <summary>Leaves the editor for the game's map; changes not saved are dropped.</summary>
    public void OnMap() => LoadScene(MapSceneName);

    private void LoadScene(string name)
    {
        if (m_LoadScene is null)
        {
            DebugLog.LogWarning("There is no scene '" + name + "' to open.");
            return;
        }

        m_LoadScene(name);
    }

    /// <summary>The level as it stands, or null with the message naming the input that is not a whole number.</summary>
    public bool TryReadInputs(out int level, out MapInfo map)
    {
        map = new MapInfo();
        level = 0;
        string key = m_Dropdown?.captionText?.Text ?? TargetKeys[0];
        if (!TryLevel(out level)
            || !TryCount(Tr.Get("editor.input.moves"), m_InputMoves, out int moves)
            || !TryCount(Tr.Format("editor.input.star", 1), m_InputStar1, out int star1)
            || !TryCount(Tr.Format("editor.input.star", 2), m_InputStar2, out int star2)
            || !TryCount(Tr.Format("editor.input.star", 3), m_InputStar3, out int star3))
        {
            return false;
        }

        map = BuildMap(key, moves, [star1, star2, star3]);
        return true;
    }

    /// <summary>The record of the grid under a target key.</summary>
    public MapInfo BuildMap(string key, int moves, List<int> scores)
    {
        var map = new MapInfo { steps_num = moves, target_scores = scores, id = 1 };
        List<MEEntity> placed = m_Board.Where(cell => cell.m_Id >= 0).ToList();
        foreach (MEEntity cell in placed)
        {
            map.bubbles.Add(new BubbleInfo { id = cell.m_Id, x = cell.m_X, y = cell.m_Y, is_invalid = false });
        }

        int count = TargetAmount.Count(key, placed.Select(cell => cell.m_Id));
        map.target_bubbles[key] = count;
        map.targets[key] = count;
        return map;
    }

    private void Step(int delta)
    {
        if (!TryLevel(out int level))
        {
            return;
        }

        int next = level + delta;
        if (next < 1 || next > GlobalConfig.MAX_LEVEL)
        {
            m_Message = Tr.Format("editor.no_such_level", next, GlobalConfig.MAX_LEVEL);
            return;
        }

        m_InputLevel!.text_value = next.ToString(CultureInfo.InvariantCulture);
        OnLoad();
    }

    private bool TryLevel(out int level)
    {
        if (EditorNumbers.TryLevel(m_InputLevel?.text_value ?? string.Empty, out level, out string? problem))
        {
            return true;
        }

        m_Message = Tr.Format("editor.nothing_loaded", problem);
        return false;
    }

    private bool TryCount(string name, MEInputField? input, out int value)
    {
        if (EditorNumbers.TryCount(name, input?.text_value ?? string.Empty, out value, out string? problem))
        {
            return true;
        }

        m_Message = Tr.Format("editor.nothing_written", problem);
        return false;
    }

    private static void SetInput(MEInputField? input, int? value)
    {
        if (input is not null)
        {
            input.text_value = value?.ToString(CultureInfo.InvariantCulture) ?? string.Empty;
        }
    }

    private static int IndexOfKey(string key)
    {
        for (int i = 0; i < TargetKeys.Count; i++)
        {
            if (TargetKeys[i] == key)
            {
                return i;
            }
        }

        return -1;
    }

    private void BuildModels()
    {
        m_EntityModels.Clear();
        foreach (EditorSprite sprite in m_Sprites)
        {
            if (int.TryParse(sprite.name, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int id))
            {
                m_EntityModels.Add(new MEEntityModel { id = id, sprite = sprite });
            }
            else
            {
                DebugLog.LogWarning("Palette picture '" + sprite.name + "' is not named by a code; it is left out.");
            }
        }

        for (int p = 0; p < m_EntityModels.Count; p++)
        {
            for (int q = p + 1; q < m_EntityModels.Count; q++)
            {
                if (m_EntityModels[q].id < m_EntityModels[p].id)
                {
                    (m_EntityModels[p], m_EntityModels[q]) = (m_EntityModels[q], m_EntityModels[p]);
                }
            }
        }
    }

    private void BuildPalette()
    {
        if (m_ContentEntities is null || m_MESelectingEntityPrefab is null)
        {
            return;
        }

        for (int k = 0; k < m_EntityModels.Count; k++)
        {
            MESelectingEntity entity = m_MESelectingEntityPrefab(m_ContentEntities);
            entity.SceneObject.LocalScale = System.Numerics.Vector3.One;
            entity.SceneObject.LocalPosition = new System.Numerics.Vector3(165f + (PaletteSpacing * k), -100f, 0f);
            entity.Setup(m_EntityModels[k].id, m_EntityModels[k].sprite);
        }
    }

    private void BuildGrid()
    {
        if (m_ContentBoard is null || m_MEEntityPrefab is null)
        {
            return;
        }

        System.Numerics.Vector3 origin = SceneObject.Position;
        for (int c = 0; c < Columns; c++)
        {
            for (int r = 1; r <= Rows; r++)
            {
                if (!IsOnGrid(c, r))
                {
                    continue;
                }

                MEEntity cell = m_MEEntityPrefab(m_ContentBoard);
                cell.SceneObject.LocalScale = System.Numerics.Vector3.One;
                float x = origin.X + 540f + ((c - 5) * CellSpacing) + ((r & 1) == 0 ? CellSpacing / 2f : 0f);
                cell.SceneObject.LocalPosition = new System.Numerics.Vector3(x, origin.Y - (RowSpacing * r), 0f);
                cell.Init(c, r);
                m_Board.Add(cell);
                cells[(c, r)] = cell;
            }
        }
    }
}
