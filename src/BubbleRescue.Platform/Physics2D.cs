using System.Numerics;

namespace BubbleRescue.Platform;

/// <summary>
/// 2D physics of one host: the live colliders and bodies, ray and circle casts, overlap queries, and the trigger
/// contacts found each fixed step. Queries look only at registered colliders and allocate nothing.
/// </summary>
/// <remarks>
/// Each fixed step runs FixedUpdate, then this world's step (bodies move, then contacts are found and their
/// callbacks delivered), then the sequences waiting for the fixed step. A shot moved in FixedUpdate therefore gets its
/// callbacks in the same step; one moved by a sequence after Wait.FixedStep gets them in the next step.
/// </remarks>
public sealed class Physics2D
{
    private readonly List<Collider2D> colliders = new();
    private readonly List<Collider2D> triggers = new();
    private readonly List<Rigidbody2D> bodies = new();
    private readonly TriggerContacts contacts = new();
    private int nextContactId;

    /// <summary>Acceleration of bodies with gravity scale 1, in world units per second squared.</summary>
    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    /// <summary>Whether casts and overlap queries report trigger colliders (the walls the aim meets may be triggers).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Live colliders, triggers included.</summary>
    public int ColliderCount => colliders.Count;

    public int BodyCount => bodies.Count;

    /// <summary>Pairs of colliders currently in contact.</summary>
    public int ContactCount => contacts.Count;

    /// <summary>
    /// Nearest collider a thin ray meets within distance. A ray that starts strictly inside a collider hits it at
    /// distance 0, with the point and outward normal of that collider's outline nearest the start.
    /// </summary>
    public RaycastHit2D? Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = LayerMask.All) => CircleCast(origin, 0f, direction, distance, layerMask);

    /// <summary>
    /// Nearest collider a circle moving from origin meets within distance. The normal points out of the hit collider
    /// at the contact and Centroid is the moving circle's centre then. A start that already overlaps a collider is a
    /// hit at distance 0 with Centroid = origin and the point and normal of its outline nearest the start.
    /// A zero direction casts nothing.
    /// </summary>
    public RaycastHit2D? CircleCast(Vector2 origin, float radius, Vector2 direction,
        float distance = float.PositiveInfinity, int layerMask = LayerMask.All)
    {
        float length = direction.Length();
        if (length <= 0f || float.IsNaN(length))
        {
            return null;
        }

        Vector2 way = direction / length;
        float reach = MathF.Max(0f, distance);
        radius = MathF.Max(0f, radius);
        Collider2D? best = null;
        ShapeGeometry.CastHit bestHit = default;
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider2D collider = colliders[i];
            if (!Accepts(collider, layerMask))
            {
                continue;
            }

            float limit = best is null ? reach : bestHit.Distance;
            if (ShapeGeometry.Cast(collider.Shape, origin, way, radius, limit, out ShapeGeometry.CastHit hit)
                && (best is null || hit.Distance < bestHit.Distance))
            {
                best = collider;
                bestHit = hit;
            }
        }

        if (best is null)
        {
            return null;
        }

        return new RaycastHit2D
        {
            Collider = best,
            Point = bestHit.Point,
            Normal = bestHit.Normal,
            Distance = bestHit.Distance,
            Fraction = float.IsPositiveInfinity(reach) || reach <= 0f ? 0f : bestHit.Distance / reach,
            Centroid = origin + (way * bestHit.Distance),
        };
    }

    /// <summary>Fills results with the colliders that overlap the circle; returns how many (at most the buffer's length).</summary>
    public int OverlapCircle(Vector2 center, float radius, int layerMask, Collider2D[] results)
    {
        int found = 0;
        for (int i = 0; i < colliders.Count && found < results.Length; i++)
        {
            Collider2D collider = colliders[i];
            if (Accepts(collider, layerMask) && ShapeGeometry.OverlapsCircle(collider.Shape, center, radius))
            {
                results[found++] = collider;
            }
        }

        return found;
    }

    /// <summary>The first collider that contains the point strictly inside, or null.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask = LayerMask.All)
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider2D collider = colliders[i];
            if (Accepts(collider, layerMask) && ShapeGeometry.OverlapsCircle(collider.Shape, point, 0f))
            {
                return collider;
            }
        }

        return null;
    }

    /// <summary>
    /// Finds trigger contacts now, as every fixed step does after moving the bodies, and delivers the enter and exit
    /// callbacks before returning. For code that moves a body outside the fixed step and needs its contacts at once.
    /// A call made from inside a trigger callback does nothing.
    /// </summary>
    public void CheckTriggers() => contacts.Update(colliders, triggers);

    internal void Step(float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            bodies[i].Integrate(Gravity, dt);
        }

        CheckTriggers();
    }

    internal void Register(Collider2D collider)
    {
        collider.ContactId = ++nextContactId;
        collider.Slot = Add(colliders, collider);
        if (collider.IsTrigger)
        {
            collider.TriggerSlot = Add(triggers, collider);
        }
    }

    internal void Unregister(Collider2D collider)
    {
        RemoveCollider(colliders, collider.Slot, static (c, slot) => c.Slot = slot);
        collider.Slot = -1;
        if (collider.TriggerSlot >= 0)
        {
            RemoveCollider(triggers, collider.TriggerSlot, static (c, slot) => c.TriggerSlot = slot);
            collider.TriggerSlot = -1;
        }
    }

    internal void TriggerChanged(Collider2D collider)
    {
        if (collider.IsTrigger && collider.TriggerSlot < 0)
        {
            collider.TriggerSlot = Add(triggers, collider);
        }
        else if (!collider.IsTrigger && collider.TriggerSlot >= 0)
        {
            RemoveCollider(triggers, collider.TriggerSlot, static (c, slot) => c.TriggerSlot = slot);
            collider.TriggerSlot = -1;
        }
    }

    internal void Register(Rigidbody2D body) => body.Slot = Add(bodies, body);

    internal void Unregister(Rigidbody2D body)
    {
        int slot = body.Slot;
        int last = bodies.Count - 1;
        bodies[slot] = bodies[last];
        bodies[slot].Slot = slot;
        bodies.RemoveAt(last);
        body.Slot = -1;
    }

    private static int Add<T>(List<T> list, T item)
    {
        list.Add(item);
        return list.Count - 1;
    }

    /// <summary>Removes by moving the last entry into the gap, so removal costs the same at any size.</summary>
    private static void RemoveCollider(List<Collider2D> list, int slot, Action<Collider2D, int> setSlot)
    {
        int last = list.Count - 1;
        list[slot] = list[last];
        setSlot(list[slot], slot);
        list.RemoveAt(last);
    }

    private bool Accepts(Collider2D collider, int layerMask) =>
        LayerMask.Contains(layerMask, collider.Layer) && (QueriesHitTriggers || !collider.IsTrigger);
}
