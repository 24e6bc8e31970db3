using BubbleRescue.Platform;

namespace BubbleRescue.Objects;

/// <summary>Base of everything that stands in a board cell: kind, colour, cell and the shared lifecycle.</summary>
public class BoardObject : Behaviour
{
    public OBJECT_ID m_Id;

    public OBJECT_COLOR m_Color;

    /// <summary>Column of the object's (root) cell.</summary>
    public int m_X;

    /// <summary>Row of the object's (root) cell.</summary>
    public int m_Y;

    /// <summary>Stores kind, colour and cell; nothing else.</summary>
    public void Setup(OBJECT_ID id, OBJECT_COLOR color, int x, int y)
    {
        m_Id = id;
        m_Color = color;
        m_X = x;
        m_Y = y;
    }

    /// <summary>Resets the object for a fresh placement.</summary>
    public virtual void Init()
    {
        SceneObject.LocalScale = System.Numerics.Vector3.One;
    }

    /// <summary>Pops the object in place; the caller empties its cell.</summary>
    public virtual void Explode(float delay)
    {
        _ = delay;
        Host!.Pools.Despawn(SceneObject);
    }

    public override string ToString() => $"{m_Id} {m_Color} ({m_X}, {m_Y})";
}
