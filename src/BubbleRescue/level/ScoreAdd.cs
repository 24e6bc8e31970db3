using System.Collections;
using System.Globalization;
using System.Numerics;
using BubbleRescue.Platform;

namespace BubbleRescue.Level;

/// <summary>The floating score number: shows the points its object was renamed to when it was spawned.</summary>
public class ScoreAdd : Behaviour
{
    /// <summary>Shown when the object's name is not a number.</summary>
    public const string DefaultText = "10";

    private static readonly WaitFrames nameSettles = new(3);

    /// <summary>The number shown.</summary>
    public TextRenderer m_ScoreText = null!;

    /// <summary>How far the label floats up while it shows.</summary>
    public float rise = 0.8f;

    /// <summary>How long the float up takes.</summary>
    public float riseTime = 1f;

    protected override void OnEnable()
    {
        m_ScoreText.Text = string.Empty;
        Host!.Tweens.Move(SceneObject, SceneObject.Position + new Vector3(0f, rise, 0f), riseTime);
        StartSequence(coShowScore());
    }

    // The board renames the label right after spawning it, so the name is read a few frames later.
    private IEnumerator coShowScore()
    {
        yield return nameSettles;
        m_ScoreText.Text = int.TryParse(SceneObject.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int points)
            ? Texts.Tr.Number(points)
            : DefaultText;
    }
}
