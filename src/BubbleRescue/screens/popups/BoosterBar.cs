using System.Globalization;
using System.Numerics;
using BubbleRescue.Boards;
using BubbleRescue.Level;
using BubbleRescue.Platform;
using BubbleRescue.Screens.UI;

namespace BubbleRescue.Screens.Popups;

/// <summary>
/// The booster bar of the play screen: a round button for each booster the player holds, with the count held and
/// its key, stacked up the right edge over the pet. A tap or the key uses one (<see cref="Board.UseBooster"/>);
/// a booster that cannot be used at the moment (a shot in flight, the level over) shows faded.
/// </summary>
public sealed class BoosterBar : Behaviour
{
    /// <summary>Size of a button in canvas units.</summary>
    public const float ButtonSize = 116f;

    /// <summary>Height of the lowest button's centre over the bottom of the screen, clear of the pet's gauge.</summary>
    public const float Bottom = 470f;

    public const float Spacing = 132f;

    /// <summary>Distance of the buttons' centres from the right edge.</summary>
    public const float FromRight = 72f;

    /// <summary>How faint a booster shows while it cannot be used.</summary>
    public const float UnusableAlpha = 0.45f;

    private readonly List<Slot> slots = new();
    private int[] shownState = [];

    /// <summary>The board the boosters are used on.</summary>
    public Board? board;

    /// <summary>Builds the bar on the play screen's panel.</summary>
    public static BoosterBar Build(SceneObject panel)
    {
        SceneObject holder = panel.Scene.CreateObject("BoosterBar", panel);
        BoosterBar bar = holder.AddComponent<BoosterBar>();
        foreach (BoosterInfo booster in Boosters.All)
        {
            KitButton button = PopupKit.RoundButton(holder, "Booster" + booster.Kind, Vector2.Zero, booster.Sprite,
                ButtonColor.Blue, null, ButtonSize);
            button.Object.GetComponent<UiRect>()!.Anchor = new Vector2(1f, 0f);
            button.Face.SceneObject.LocalScale = new Vector3(1.15f, 1.15f, 1f);
            UiText count = Badge(button.Object, new Vector2(38f, -38f), UISprites.RoundRed);
            UiText key = KeyCap(button.Object, new Vector2(-44f, 44f));
            key.Text = KeyLabel(booster.Key);
            int kind = booster.Kind;
            button.Button.AddListener(() => UIButtonActions.Click(() => bar.Use(kind)));
            bar.slots.Add(new Slot(booster, button, count, button.Object.AddComponent<UiGroup>()));
            button.Object.SetActive(false);
        }

        return bar;
    }

    /// <summary>The button of a booster kind, shown or not.</summary>
    public SceneObject ButtonOf(int kind) => slots.First(slot => slot.Booster.Kind == kind).Button.Object;

    /// <summary>Uses one booster of the kind on the board; false when it cannot be used now.</summary>
    public bool Use(int kind) => board is not null && board.UseBooster(kind);

    protected override void Update()
    {
        if (board is null)
        {
            return;
        }

        InputState input = Host!.Input;
        foreach (Slot slot in slots)
        {
            if (input.WasKeyPressed(slot.Booster.Key))
            {
                Use(slot.Booster.Kind);
            }
        }

        Show();
    }

    // Lays the bar out again only when a count or a booster's readiness changed.
    private void Show()
    {
        Progress.PlayerInfo player = GameManager.Instance.m_PlayerInfo;
        if (shownState.Length != slots.Count * 2)
        {
            shownState = new int[slots.Count * 2];
            Array.Fill(shownState, -1);
        }

        bool changed = false;
        for (int i = 0; i < slots.Count; i++)
        {
            int held = player.GetBoostAmount(slots[i].Booster.Kind);
            int usable = board!.CanUseBooster(slots[i].Booster.Kind) ? 1 : 0;
            changed |= held != shownState[2 * i] || usable != shownState[(2 * i) + 1];
            shownState[2 * i] = held;
            shownState[(2 * i) + 1] = usable;
        }

        if (!changed)
        {
            return;
        }

        int row = 0;
        for (int i = 0; i < slots.Count; i++)
        {
            Slot slot = slots[i];
            int held = shownState[2 * i];
            bool usable = shownState[(2 * i) + 1] == 1;
            slot.Button.Object.SetActive(held > 0);
            if (held <= 0)
            {
                continue;
            }

            slot.Button.Object.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(-FromRight, Bottom + (row++ * Spacing));
            slot.Count.Text = held.ToString(CultureInfo.InvariantCulture);
            slot.Button.Button.Interactable = usable;
            slot.Group.Alpha = usable ? 1f : UnusableAlpha;
        }
    }

    private static UiText Badge(SceneObject button, Vector2 at, string disc)
    {
        UiRect rect = UiRect.CreateChild(button, "Badge", at, new Vector2(52f, 52f));
        PopupKit.Image(rect.SceneObject, disc);
        UiText text = PopupKit.Text(rect.SceneObject, "Text", new Vector2(0f, 2f), new Vector2(52f, 44f), 34f, ColorF.White);
        return text;
    }

    // The key that uses the booster, as a small light cap in the button's corner.
    private static UiText KeyCap(SceneObject button, Vector2 at)
    {
        SceneObject cap = PopupKit.Inset(button, "Key", at, new Vector2(44f, 44f));
        return PopupKit.Text(cap, "Text", new Vector2(0f, 1f), new Vector2(40f, 38f), 30f);
    }

    private static string KeyLabel(Key key) => ((int)(key - Key.Digit0)).ToString(CultureInfo.InvariantCulture);

    private sealed record Slot(BoosterInfo Booster, KitButton Button, UiText Count, UiGroup Group);
}
