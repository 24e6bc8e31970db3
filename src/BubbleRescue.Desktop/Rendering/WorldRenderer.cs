using BubbleRescue.Desktop.Art;
using BubbleRescue.Platform;
using Raylib_cs;

namespace BubbleRescue.Desktop.Rendering;

/// <summary>Finds a decoded picture (a background, say) by name, for sprites the atlas does not paint.</summary>
internal delegate bool PictureLookup(string? name, out Texture2D texture);

/// <summary>
/// Draws the world of a host's drawing model through a view, back to front as the model sorts it: sprites, lines,
/// texts, particle bursts and skeletons. Nothing is allocated per frame; pictures come from the atlas.
/// </summary>
internal sealed class WorldRenderer
{
    private readonly SpriteDrawer sprites;
    private readonly LineDrawer lines;
    private readonly TextDrawer texts;
    private readonly ParticleDrawer particles;
    private readonly SkeletonDrawer skeletons;

    public WorldRenderer(SpriteAtlas atlas, SystemFont font, bool colorBlind)
    {
        var draw = new AtlasDraw(atlas);
        skeletons = new SkeletonDrawer(draw, colorBlind);
        sprites = new SpriteDrawer(draw, skeletons);
        lines = new LineDrawer(draw);
        texts = new TextDrawer(font);
        particles = new ParticleDrawer(draw);
        Text = texts;
    }

    /// <summary>The text drawer, shared with the interface renderer.</summary>
    public TextDrawer Text { get; }

    /// <summary>Draws every live world renderer; idle motion is drawn at the ambient time.</summary>
    public void Draw(DrawingModel model, in WorldView view, Ambient ambient, PictureLookup? pictures = null)
    {
        IReadOnlyList<Renderer> renderers = model.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            switch (renderers[i])
            {
                case SpriteRenderer sprite:
                    sprites.Draw(sprite, view, ambient, pictures);
                    break;
                case SkeletonAnimation skeleton:
                    skeletons.Draw(skeleton, view, ambient);
                    break;
                case ParticleBurst burst:
                    particles.Draw(burst, view);
                    break;
                case LineRenderer line:
                    lines.Draw(line, view);
                    break;
                case TextRenderer text:
                    texts.Draw(text, view);
                    break;
            }
        }

        Blending.Straight();
    }
}
