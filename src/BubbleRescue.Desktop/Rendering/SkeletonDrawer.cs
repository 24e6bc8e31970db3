/*
 * Maps skeleton names to rigs once, in the constructor, then poses and draws them on one shared
 * canvas. Draw serves animated skeletons, taking name and time from the animation, while DrawStill
 * serves plain sprites named after a board kind and makes up an idle pose from the clock. Both
 * first call Begin on the canvas, which sets the origin and scale that the culling test and the
 * rig's parts rely on, so one draw must finish before the next begins.
 */
using BubbleRescue.Boards.Model;
using BubbleRescue.Desktop.Art;
using BubbleRescue.Desktop.Rendering.Rigs;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using Raylib_cs;

namespace BubbleRescue.Desktop.Rendering;

/// <summary>
/// Draws skeletal animations: each skeleton name has a rig that turns the track's animation name and time into
/// procedural motion. Unknown skeletons draw as a plain bubble, with one log line per name.
/// </summary>
internal sealed class SkeletonDrawer
{
    /// <summary>
    /// Keyed by exact, case-sensitive skeleton name; a name registered twice keeps the later rig.
    /// </summary>
    private readonly Dictionary<string, IRig> rigs = new(StringComparer.Ordinal);
    /// <summary>
    /// Lower-case kind name to kind, holding only kinds that SkeletonNames.ForKind gives a
    /// skeleton.
    /// </summary>
    private readonly Dictionary<string, OBJECT_ID> stills = new(StringComparer.Ordinal);
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);
    private readonly HeldPoses held = new();

    // Idle animations, looping or played now and then, are idle motion.
    private static readonly HashSet<string> Idles = new(StringComparer.Ordinal)
    {
        SkeletonNames.Idle, SkeletonNames.Idle1, SkeletonNames.Idle2, SkeletonNames.Idle3,
    };
    /// <summary>
    /// Reused for every object: what Begin sets stays until the next Begin.
    /// </summary>
    private readonly RigCanvas canvas;
    private readonly AtlasSprite fallback;

    /// <summary>
    /// Sprites are looked up and colorBlind is handed to the creature rigs here, so a changed
    /// setting needs a new drawer.
    /// </summary>
    public SkeletonDrawer(AtlasDraw draw, bool colorBlind)
    {
        canvas = new RigCanvas(draw);
        SpriteAtlas atlas = draw.Atlas;
        fallback = atlas.Get(SpriteTable.Fallback);
        var face = new Face(atlas);
        Creature(SkeletonNames.Dino, new CreatureLook(Keeper.Bubble, Shade.Hex(0x6FD6B0), Shade.Hex(0xBFE6FF), 1f));
        // The same green dino as the rescue goal's icon, which counts both; the pink bubble tells the kinds apart.
        Creature(SkeletonNames.DinoBubble, new CreatureLook(Keeper.Bubble, Shade.Hex(0x6FD6B0), Shade.Hex(0xFFC2E2), 1f));
        Creature(SkeletonNames.DinoCage, new CreatureLook(Keeper.Cage, Shade.Hex(0xB99CFF), Shade.Hex(0xFFF1D6), 1f));
        Creature(SkeletonNames.DinoDiamond, new CreatureLook(Keeper.Crystal, Shade.Hex(0x7FD8FF), Shade.Hex(0xBFF4FF), 1f));
        Creature(SkeletonNames.DinoRotate, new CreatureLook(Keeper.Bubble, Shade.Hex(0xFFC94D), Shade.Hex(0xFFF0B3), 1f, Crown: true));
        Creature(SkeletonNames.DinoHexa, new CreatureLook(Keeper.Bubble, Shade.Hex(0xFF8FC8), Shade.Hex(0xC9E8FF), 2.9f));
        Creature(SkeletonNames.DinoTriangle, new CreatureLook(Keeper.Triangle, Shade.Hex(0xFF9C7A), Shade.Hex(0xCFEFFF), 2.9f, -GlassArt.TriangleCentroid));
        Creature(SkeletonNames.DinoTriangleReverser, new CreatureLook(Keeper.TriangleDown, Shade.Hex(0x9AC8FF), Shade.Hex(0xE2D4FF), 2.9f, GlassArt.TriangleCentroid));
        Creature(SkeletonNames.DinoColor, new CreatureLook(Keeper.Bubble, Shade.Hex(0x6FB8FF), Shade.Hex(0xBFE6FF), 1f, ColorFromSkin: true));
        // One more rig per colour, with the colour fixed in its look instead of read from the
        // skin. DrawStill needs these because it has no skin to pass.
        foreach (OBJECT_COLOR color in SpriteNames.Colors)
        {
            Creature(SkeletonNames.DinoColorOf(color), new CreatureLook(Keeper.Bubble, Color.White, Color.White, 1f, Colour: (int)color));
        }

        rigs[SkeletonNames.Bat] = new BatRig(atlas, face);
        rigs[SkeletonNames.Moss] = new MossRig(atlas);
        rigs[SkeletonNames.Cloud] = new CloudRig(atlas);
        rigs[SkeletonNames.Torpedo] = new TorpedoRig(atlas);
        rigs[SkeletonNames.Balloon] = new BalloonRig(atlas, false);
        rigs[SkeletonNames.Balloon2Hp] = new BalloonRig(atlas, true);
        rigs[SkeletonNames.Kessa] = new CharacterRig(atlas, face, new CharacterLook(Shade.Hex(0xF7A35C), SpriteTable.RigEarPointy, SpriteTable.RigBow, 0.62f, SpriteTable.RigScarf));
        rigs[SkeletonNames.Brunk] = new CharacterRig(atlas, face, new CharacterLook(Shade.Hex(0xB07A52), SpriteTable.RigEarRound, SpriteTable.RigHelmet, 0.58f, null));
        rigs[SkeletonNames.Murrel] = new CharacterRig(atlas, face, new CharacterLook(Shade.Hex(0x7FB2F0), SpriteTable.RigEarRound, SpriteTable.RigBeanie, 0.6f, null));
        rigs[SkeletonNames.Garron] = new CharacterRig(atlas, face, new CharacterLook(Shade.Hex(0x7BD99A), SpriteTable.RigEarRound, SpriteTable.RigWizardHat, 0.82f, null));
        rigs[SkeletonNames.Veldrin] = new CharacterRig(atlas, face, new CharacterLook(Shade.Hex(0xB58CFF), SpriteTable.RigEarPointy, SpriteTable.RigCrown, 0.62f, null));
        rigs[SkeletonNames.Pet] = new PetRig(atlas, face);
        rigs[Screens.Maps.LevelButton.SkeletonName] = new LevelButtonRig(atlas);

        // Skipping kinds without a skeleton is what lets DrawStill treat ForKind's result as
        // non-null. A kind such as DINO_COLOR is found as "dino_color".
        foreach (OBJECT_ID kind in Enum.GetValues<OBJECT_ID>())
        {
            if (SkeletonNames.ForKind(kind) is not null)
            {
                stills[kind.ToString().ToLowerInvariant()] = kind;
            }
        }

        void Creature(string name, CreatureLook look) => rigs[name] = new CreatureRig(atlas, face, look, colorBlind);
    }

    /// <summary>
    /// Draws a sprite named after a kind that a skeleton draws (its kind name in lower case) as that skeleton
    /// idling; false when the name is no such kind.
    /// </summary>
    public bool DrawStill(string sprite, SceneObject owner, ColorF tint, in WorldView view, float clock)
    {
        if (!stills.TryGetValue(sprite, out OBJECT_ID kind))
        {
            return false;
        }

        string skeleton = SkeletonNames.ForKind(kind)!;
        // The pose below carries a null skin, so the colour comes from the board object by
        // switching to that colour's own rig. An owner without a BoardObject keeps the kind's
        // general skeleton.
        if (kind == OBJECT_ID.DINO_COLOR && owner.GetComponent<BoardObject>() is { } placed)
        {
            skeleton = SkeletonNames.DinoColorOf(placed.m_Color);
        }

        canvas.Begin(owner, tint, view);
        // Culls with a margin of three local units around the origin, scaled to pixels by the
        // larger axis.
        if (WorldView.Touches(canvas.Origin, canvas.Reach * 3f) && rigs.TryGetValue(skeleton, out IRig? rig))
        {
            const float length = 2.4f;
            float seed = Seed(owner);
            // The listed kinds idle under Idle, the others under Idle1; a new kind must be put on
            // the side whose name its rig answers to.
            string idle = kind is OBJECT_ID.BAT or OBJECT_ID.MOSS or OBJECT_ID.THUNDER_CLOUD or OBJECT_ID.TORPEDO or OBJECT_ID.BALLOON_2HP
                ? SkeletonNames.Idle
                : SkeletonNames.Idle1;
            // Wraps the clock into one idle cycle: at 6 seconds the time is 1.2 and the loop
            // fraction 0.5.
            float time = clock % length;
            rig.Draw(canvas, new RigPose(idle, time, length, time / length, null, seed, clock + seed * 10f));
        }

        // True means the name belongs to a kind, even when the object was culled and nothing was
        // drawn.
        return true;
    }

    /// <summary>
    /// Looks at skeleton names only, not at the lower-case kind names DrawStill accepts.
    /// </summary>
    public bool Knows(string skeleton) => rigs.ContainsKey(skeleton);

    /// <summary>Draws the skeleton's pose; a looping or idling animation holds its pose between ambient steps.</summary>
    public void Draw(SkeletonAnimation animation, in WorldView view, Ambient ambient)
    {
        if (!animation.Visible || animation.Color.A <= 0f)
        {
            return;
        }

        // A null skeleton name and an unregistered one both end as a null rig, which leads to the
        // plain bubble below.
        IRig? rig = animation.Skeleton is null ? null : rigs.GetValueOrDefault(animation.Skeleton);
        // Begin comes before the culling test because it sets Origin and Reach; the lift is the
        // rig's Standing, or 0 without a rig.
        canvas.Begin(animation.SceneObject, animation.Color, view, rig?.Standing ?? 0f);
        if (!WorldView.Touches(canvas.Origin, canvas.Reach * 3f))
        {
            return;
        }

        if (rig is null)
        {
            // Add returns true only the first time a name goes in, which limits the log to one
            // line per name. Culling has already happened, so an unknown skeleton is reported once
            // it comes into view.
            if (warned.Add(animation.Skeleton ?? string.Empty))
            {
                Console.Error.WriteLine($"{Usage.ProgramName}: no skeleton named '{animation.Skeleton}', drawing a plain bubble");
            }

            canvas.Part(fallback, 0f, 0f, 1f, 1f);
            return;
        }

        TrackEntry? entry = animation.GetCurrent(0);
        float duration = entry?.Duration ?? SkeletonData.DefaultDuration;
        // Looping and idle entries take their time from the held poses, keyed to the ambient tick.
        // One-shot animations, and a track with no entry, use the animation's own pose time.
        float time = entry is not null && (entry.Loop || Idles.Contains(entry.Name)) ? held.Pose(animation, entry, ambient.Tick) : animation.PoseTime;
        // Clamped so that time past the end stays at 1, as with 3 seconds of a 2-second animation;
        // a zero duration counts as finished and avoids the division.
        float loop = duration > 0f ? Math.Clamp(time / duration, 0f, 1f) : 1f;
        float seed = Seed(animation.SceneObject);
        // The seed shifts the free clock by up to 10 seconds, so objects sharing an animation do
        // not sway together.
        var pose = new RigPose(animation.PoseAnimation, time, duration, loop, animation.Skin, seed, ambient.Seconds + seed * 10f);
        rig.Draw(canvas, pose);
    }

    // A number in 0..1 per object that stays the same from run to run, so that screenshots repeat; the golden-ratio
    // step spreads neighbouring objects' blinks apart.
    private static float Seed(SceneObject owner) => (owner.InstanceId * 0.618034f) % 1f;
}
