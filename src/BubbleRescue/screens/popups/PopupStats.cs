/*
 * Builds the progress popup and fills it with the player's numbers when it is shown. Build lays
 * out three rows and a best-scores inset, keeping only the texts that change. OnShow then computes
 * the figures from the player's star list and the stored scores and binds them to those texts.
 * Build must therefore run before OnShow or any of the text properties, which read the same
 * fields.
 */
using System.Globalization;
using System.Numerics;
using BubbleRescue.Level;
using BubbleRescue.Platform;
using BubbleRescue.Progress;
using BubbleRescue.Screens.UI;
using BubbleRescue.Texts;

namespace BubbleRescue.Screens.Popups;

/// <summary>The player's progress: levels won, stars earned, three-star levels and the best scores.</summary>
public sealed class PopupStats : UIPopup
{
    /// <summary>Best scores listed.</summary>
    public const int TopScores = 3;

    /// <summary>
    /// Null until Build assigns it, as are the three below; the null! only quiets the compiler.
    /// </summary>
    private UiText won = null!;
    private UiText stars = null!;
    private UiText perfect = null!;
    private UiText best = null!;

    public string WonText => won.Text;

    public string StarsText => stars.Text;

    public string PerfectText => perfect.Text;

    public string BestText => best.Text;

    public static PopupStats Build(UICanvas canvas)
    {
        PopupStats popup = PopupKit.Popup<PopupStats>(canvas, PopupName.PopupStats, new Vector2(860f, 1000f), "stats.title");
        SceneObject panel = popup.m_Panel!;
        popup.won = Row(panel, 0, UISprites.IconTrophy, "stats.levels_won");
        popup.stars = Row(panel, 1, UISprites.IconStar, "stats.stars");
        popup.perfect = Row(panel, 2, UISprites.IconStar, "stats.three_stars");
        SceneObject scores = PopupKit.Inset(panel, "BestScores", new Vector2(0f, -225f), new Vector2(740f, 300f));
        UiText heading = PopupKit.Text(scores, "Heading", new Vector2(0f, 105f), new Vector2(600f, 60f), 44f);
        heading.Bind(Tr.Of("stats.best_scores"));
        popup.best = PopupKit.Text(scores, "List", new Vector2(0f, -25f), new Vector2(640f, 190f), 42f);
        PopupKit.CloseButton(popup);
        return popup;
    }

    public override void OnShow()
    {
        base.OnShow();
        PlayerInfo player = GameManager.Instance.m_PlayerInfo;
        List<int> list = player.m_LevelStars;
        // One entry per level, 0 meaning not won: stars of 3, 0 and 2 give 2 levels won, 5 stars
        // and 1 perfect level.
        int levelsWon = list.Count(s => s > 0);
        int starsWon = list.Sum();
        int perfectLevels = list.Count(s => s >= 3);
        int starsInAll = PlayerInfo.MaxStars * list.Count;
        won.Bind(() => Tr.Number(levelsWon));
        // An empty list shows a plain 0 instead of "0 of 0".
        stars.Bind(() => list.Count == 0 ? Tr.Number(0) : Tr.Format("stats.stars_of", Tr.Number(starsWon), Tr.Number(starsInAll)));
        perfect.Bind(() => Tr.Number(perfectLevels));
        // Read once per show, so a score stored while the popup is open appears at the next
        // OnShow.
        IReadOnlyList<(int Level, int Score)> top = BestScores.Top(Host!.Services.Preferences, list.Count, TopScores);
        best.Bind(() => top.Count == 0
            ? Tr.Get("stats.no_scores")
            : string.Join("\n", top.Select(t => Tr.Format("stats.best_score", Tr.Number(t.Level), Tr.Number(t.Score)))));
    }

    private static UiText Row(SceneObject panel, int index, string icon, string labelKey)
    {
        // Rows step down by 145 and are 126 tall, leaving a gap of 19: indexes 0 to 2 sit at 300,
        // 155 and 10. Index 3 would land at -135 and overlap the best-scores inset.
        SceneObject row = PopupKit.Inset(panel, Tr.English(labelKey), new Vector2(0f, 300f - (index * 145f)), new Vector2(740f, 126f));
        PopupKit.Icon(row, icon, new Vector2(-300f, 0f), 90f);
        UiText name = PopupKit.Text(row, "Label", new Vector2(-60f, 0f), new Vector2(380f, 80f), 48f);
        name.Bind(Tr.Of(labelKey));
        name.Alignment = TextAnchor.MiddleLeft;
        UiText value = PopupKit.Text(row, "Value", new Vector2(240f, 0f), new Vector2(220f, 80f), 52f);
        value.Alignment = TextAnchor.MiddleRight;
        return value;
    }
}
