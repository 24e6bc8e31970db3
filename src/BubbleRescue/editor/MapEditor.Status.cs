/*
 * Turns the editor's state into the status line and the warnings text. Show runs last in each
 * Update that gets past its canvas check, so the counts, the last message and the palette ring
 * follow changes without being told. OnLevelChanged validates only when called, as after a stroke,
 * an undo, a load or typing, and Show never refreshes the warnings.
 */
using BubbleRescue.Boards;
using BubbleRescue.Boards.Model;
using BubbleRescue.Platform;
using BubbleRescue.Texts;

namespace BubbleRescue.Editor;

/// <summary>The status line with the level's counts and the last message, and the validator's warnings.</summary>
public sealed partial class MapEditor
{
    public UiText? m_Status;
    public UiText? m_WarningText;

    /// <summary>The counts of the level as it stands, for the status line.</summary>
    public string Counts()
    {
        List<MEEntity> placed = m_Board.Where(cell => cell.m_Id >= 0).ToList();
        // Min and Max below throw on an empty sequence, so an empty grid has to leave here.
        if (placed.Count == 0)
        {
            return Tr.Get("editor.status.empty");
        }

        // Codes without a colour drop out first: two cells of one colour, one of another and one
        // colourless give 2.
        int colours = placed.Select(cell => MapIdTable.ColorOf(cell.m_Id)).Where(color => color != OBJECT_COLOR.NONE).Distinct().Count();
        string key = m_Dropdown?.captionText?.Text ?? TargetKeys[0];
        int target = TargetAmount.Count(key, placed.Select(cell => cell.m_Id));
        return Tr.Format("editor.status.counts", Tr.Count("editor.status.objects", placed.Count), Tr.Count("editor.status.colours", colours), placed.Min(cell => cell.m_Y), placed.Max(cell => cell.m_Y), key, target);
    }

    private void Show()
    {
        if (m_Status is not null)
        {
            m_Status.Text = Counts() + (m_Message.Length > 0 ? "\n" + m_Message : string.Empty);
        }

        if (m_PaletteRing is not null)
        {
            SceneObject? chosen = m_ContentEntities?.Children.FirstOrDefault(child => child.GetComponent<MESelectingEntity>()?.m_Id == m_SelectingId);
            // The ring hides when no button carries the code or when ScrollPalette has switched
            // the chosen button off.
            m_PaletteRing.SceneObject.SetActive(chosen is { ActiveSelf: true });
            if (chosen is not null)
            {
                m_PaletteRing.SceneObject.LocalPosition = chosen.LocalPosition;
            }
        }
    }

    /// <summary>Reads the level again for the warnings, after any change of the grid or the inputs.</summary>
    internal void OnLevelChanged()
    {
        // If an input can't be read, the previous warnings stay and are shown again.
        if (m_Validate is not null && TryReadQuietly(out int level, out MapInfo map))
        {
            m_Warnings = m_Validate(map, level);
        }

        if (m_WarningText is not null)
        {
            m_WarningText.Text = m_Warnings.Count == 0
                ? Tr.Get("editor.no_warnings")
                : Tr.Format("editor.warnings", m_Warnings.Count, string.Join("\n", m_Warnings.Take(5)) + (m_Warnings.Count > 5 ? "\n..." : string.Empty));
        }
    }

    private bool TryReadQuietly(out int level, out MapInfo map)
    {
        // TryReadInputs overwrites m_Message when it refuses an input; restoring it keeps the last
        // operation's message while a number is half typed.
        string message = m_Message;
        bool read = TryReadInputs(out level, out map);
        m_Message = message;
        return read;
    }
}
