using System.Numerics;
using BubbleRescue.Boards;
using BubbleRescue.Boards.Model;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Shooter;

namespace BubbleRescue.Level;

public partial class CharacterManager
{
    /// <summary>The pet answers taps from this level on.</summary>
    public const int FirstPetLevel = 16;

    /// <summary>Analytics event of a boost bought with an advertisement.</summary>
    public const string IngameBoostEvent = "get_ingame_boost";

    /// <summary>Where the pet's dot leaves from, relative to its feet.</summary>
    public static readonly Vector2 PetDotOffset = new(-0.5f, 2f);

    private bool selectedPet;

    /// <summary>The pet's touch area: its body above its feet.</summary>
    public Rect2D PetArea
    {
        // Computed on each read because the pet moves with the camera. For a pet at (3, -5) the
        // area spans x from 1.8 to 4.2 and y from -4.5 to -1.5.
        get
        {
            Vector3 pet = m_Pet.SceneObject.Position;
            return new Rect2D(pet.X - 1.2f, pet.Y + 0.5f, 2.4f, 3f);
        }
    }

    /// <summary>The preboost button's touch area around its anchor.</summary>
    public Rect2D PreboostArea
    {
        get
        {
            Vector3 anchor = m_AnchorPreboost.Position;
            return new Rect2D(anchor.X - 0.6f, anchor.Y - 0.6f, 1.2f, 1.2f);
        }
    }

    protected override void Update()
    {
        InputState input = Host!.Input;
        if (!input.WasPointerPressed && !input.WasPointerReleased)
        {
            return;
        }

        Camera? camera = Host.Cameras.Main;
        if (camera is null)
        {
            return;
        }

        Vector2 point = camera.ScreenToWorldPoint(input.PointerPosition);
        Gun gun = board.gun;
        // Exactly one open popup means normal play; with any other count only the tutorial can
        // react, and only to a release.
        if (gun.openPopupCount() == 1)
        {
            PlayTouch(input, point, gun);
        }
        else if (isTutorial && input.WasPointerReleased)
        {
            TutorialTouch(point, gun);
        }
    }

    private void PlayTouch(InputState input, Vector2 point, Gun gun)
    {
        // Evaluated again on release, so a pet that was pressed is still ignored if the gun has
        // begun looking or the pointer has left the area.
        bool petListens = PetArea.Contains(point) && PlayingLevel >= FirstPetLevel && !gun.IsLooking();
        if (input.WasPointerPressed)
        {
            selectedPet |= petListens;
            // A press alone only arms the pet. When press and release fall in the same frame, the
            // code carries on and handles the tap at once.
            if (!input.WasPointerReleased)
            {
                return;
            }
        }

        PlayerBubble? loaded = gun.playerBubble;
        if (petListens && selectedPet && loaded is not null)
        {
            TapPet(loaded);
        }

        if (PreboostArea.Contains(point) && !usedPreBooster && loaded is not null)
        {
            UsePreboost(loaded);
        }

        // Each release disarms the pet, wherever it lands, so a later release cannot reuse an old
        // press.
        selectedPet = false;
    }

    // The tutorial's boost is free: no advertisement and no analytics event.
    private void TutorialTouch(Vector2 point, Gun gun)
    {
        if (!PetArea.Contains(point) || gun.playerBubble is not { } loaded || !petMana.IsFullProgress())
        {
            return;
        }

        GiveIngameBoost(loaded);
        HideTutorialBoost();
        // Setup keeps the gauge hidden on the tutorial level, so it is shown here, already emptied
        // by GiveIngameBoost.
        petMana.SceneObject.SetActive(true);
    }

    /// <summary>Raised when the pet is tapped before its gauge is full: it only fidgets.</summary>
    public event Action? PetFidgeted;

    /// <summary>Raised when the pet's boost turns the loaded shot into a power-up.</summary>
    public event Action? PetBoosted;

    /// <summary>Raised when the character's preboost is used on the loaded shot.</summary>
    public event Action? PreboostUsed;

    /// <summary>The pet tapped before its gauge is full: one of its fidgets.</summary>
    public void PetFidget()
    {
        m_Pet.SetAnimation(0, Random.Next(2) == 0 ? SkeletonNames.Idle3 : SkeletonNames.Idle2, false);
        m_Pet.AddAnimation(0, SkeletonNames.Idle1, true);
        PetFidgeted?.Invoke();
    }

    private void TapPet(PlayerBubble loaded)
    {
        if (!petMana.IsFullProgress())
        {
            PetFidget();
            return;
        }

        if (!ads.IsRewardVideoLoaded() && !ads.IsInterstialsLoaded())
        {
            board.playScene.ShowNoInternet();
            return;
        }

        // The boost is given at once; it does not wait for the advertisement to end.
        if (ads.IsRewardVideoLoaded())
        {
            ads.ShowBoostVideo();
        }
        else
        {
            ads.ForceShowInterstitial2();
        }

        Host!.Services.Analytics.LogEvent(IngameBoostEvent);
        GiveIngameBoost(loaded);
    }

    /// <summary>The pet's boost: the gauge empties and the loaded shot turns into a random power-up.</summary>
    public void GiveIngameBoost(PlayerBubble loaded)
    {
        PetBoosted?.Invoke();
        petMana.ResetProgress();
        board.RandomIngameBooster();
        m_Pet.SetAnimation(0, SkeletonNames.Combo, false);
        m_Pet.AddAnimation(0, SkeletonNames.Idle1, true);
        Vector3 pet = m_Pet.SceneObject.Position;
        var start = new Vector3(pet.X + PetDotOffset.X, pet.Y + PetDotOffset.Y, 0f);
        board.SpawnEneryDot(OBJECT_COLOR.ORANGE, start, loaded.SceneObject.Position, ENERY_DOT_END.NONE, 1, 0f);
    }

    /// <summary>The character's preboost on the loaded shot, once a level.</summary>
    public void UsePreboost(PlayerBubble loaded)
    {
        PreboostUsed?.Invoke();
        CharacterPower power = CharacterPower.Of(m_CurrentCharacter);
        board.SpawnEneryDot(power.DotColor, m_AnchorPreboost.Position, loaded.SceneObject.Position, ENERY_DOT_END.NONE,
            PreboostDots, 0f);
        usedPreBooster = true;
        ShrinkPreboostIcon();
        board.EquipPreboost(power.Preboost);
        PlayAnim(SkeletonNames.Combo1, false, true);
    }
}
