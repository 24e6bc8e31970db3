using System.Collections;
using System.Globalization;
using BubbleRescue.Platform;

namespace BubbleRescue.Level;

/// <summary>The floating score number: shows the points its object was renamed to when it was spawned.</summary>
public class ScoreAdd : Behaviour
{
    /// <summary>Shown when the object's name is not a number.</summary>
    public const string DefaultText = "10";

    private static readonly WaitFrames nameSettles = new(3);

    /// <summary>The number shown.</summary>
    public string m_ScoreText = DefaultText;

    protected internal override void OnEnable() => StartSequence(coShowScore());

    // The board renames the label right after spawning it, so the name is read a few frames later.
    private IEnumerator coShowScore()
    {
        yield return nameSettles;
        m_ScoreText = int.TryParse(SceneObject.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int points)
            ? points.ToString(CultureInfo.InvariantCulture)
            : DefaultText;
    }
}
