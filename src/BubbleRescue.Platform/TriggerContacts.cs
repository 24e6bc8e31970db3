/*
 * Turns collider overlaps into enter and exit calls by comparing one search with the search before
 * it. Update has FindContacts fill the current list and key set, collects the differences in both
 * directions, swaps the current pair of collections with the previous pair, and then calls the
 * handlers through Contact.Deliver. The two pairs are reused from pass to pass, each search
 * clearing the older one. Colliders in the triggers list need to be in the colliders list too,
 * because only the latter has its PassBody refreshed.
 */
namespace BubbleRescue.Platform;

/// <summary>
/// The set of collider pairs in contact. A pair counts when at least one collider is a trigger and at least one
/// has a live body; every layer meets every layer, handlers look at the other collider's layer themselves.
/// </summary>
internal sealed class TriggerContacts
{
    private List<Contact> previous = new();
    private List<Contact> current = new();
    private HashSet<ContactKey> previousKeys = new();
    private HashSet<ContactKey> currentKeys = new();
    private readonly List<Contact> exits = new();
    private readonly List<Contact> enters = new();
    private bool updating;

    public int Count => previous.Count;

    /// <summary>Finds the pairs in contact now, then calls the exits of lost pairs and the enters of new ones.</summary>
    public void Update(List<Collider2D> colliders, List<Collider2D> triggers)
    {
        // A handler that calls Update during delivery returns here, so it cannot change the lists
        // being enumerated below.
        if (updating)
        {
            return;
        }

        updating = true;
        FindContacts(colliders, triggers);
        exits.Clear();
        enters.Clear();
        foreach (Contact contact in previous)
        {
            if (!currentKeys.Contains(contact.Key))
            {
                exits.Add(contact);
            }
        }

        foreach (Contact contact in current)
        {
            if (!previousKeys.Contains(contact.Key))
            {
                enters.Add(contact);
            }
        }

        (previous, current) = (current, previous);
        (previousKeys, currentKeys) = (currentKeys, previousKeys);
        // The swap is already done, so a handler reading Count sees the new contacts. Lost pairs
        // are told before new ones.
        foreach (Contact contact in exits)
        {
            contact.Deliver(entering: false);
        }

        foreach (Contact contact in enters)
        {
            contact.Deliver(entering: true);
        }

        exits.Clear();
        enters.Clear();
        updating = false;
    }

    private void FindContacts(List<Collider2D> colliders, List<Collider2D> triggers)
    {
        current.Clear();
        currentKeys.Clear();
        // Reads each body once per pass, before any pair is tested, so the search and the later
        // calls work from the same value.
        foreach (Collider2D collider in colliders)
        {
            collider.PassBody = collider.AttachedRigidbody;
        }

        foreach (Collider2D collider in colliders)
        {
            Rigidbody2D? body = collider.PassBody;
            // A collider without a body starts no search but can still be found as the other one,
            // so two bodiless colliders never pair.
            if (body is null)
            {
                continue;
            }

            ref readonly ColliderShape shape = ref collider.Shape;
            // A trigger is tested against everything, a solid collider only against triggers,
            // which leaves out solid pairs.
            List<Collider2D> candidates = collider.IsTrigger ? colliders : triggers;
            foreach (Collider2D other in candidates)
            {
                // Colliders of one body do not touch each other; body is not null here, so a
                // bodiless other passes this test.
                if (ReferenceEquals(other, collider) || ReferenceEquals(other.PassBody, body))
                {
                    continue;
                }

                ref readonly ColliderShape otherShape = ref other.Shape;
                if (!shape.Bounds.Overlaps(otherShape.Bounds) || !ShapeGeometry.Overlaps(shape, otherShape))
                {
                    continue;
                }

                var key = ContactKey.Of(collider.ContactId, other.ContactId);
                // When both colliders have bodies, each finds the other; the key set lets only the
                // first find through.
                if (currentKeys.Add(key))
                {
                    current.Add(new Contact(collider, other, key));
                }
            }
        }
    }

    /// <summary>A pair of colliders by the ids of their current lives, smaller id first.</summary>
    private readonly record struct ContactKey(int First, int Second)
    {
        /// <summary>
        /// Ordering makes the key independent of who found whom: Of(7, 3) and Of(3, 7) both give
        /// (3, 7).
        /// </summary>
        public static ContactKey Of(int a, int b) => a < b ? new ContactKey(a, b) : new ContactKey(b, a);
    }

    private readonly record struct Contact(Collider2D A, Collider2D B, ContactKey Key)
    {
        /// <summary>Tells the objects of both colliders, and the objects of their bodies when those differ.</summary>
        public void Deliver(bool entering)
        {
            Tell(A, B, entering);
            Tell(B, A, entering);
        }

        private static void Tell(Collider2D own, Collider2D other, bool entering)
        {
            SceneObject owner = own.SceneObject;
            TellObject(owner, other, entering);
            SceneObject? bodyOwner = own.PassBody?.SceneObject;
            if (bodyOwner is not null && !ReferenceEquals(bodyOwner, owner))
            {
                TellObject(bodyOwner, other, entering);
            }
        }

        private static void TellObject(SceneObject target, Collider2D other, bool entering)
        {
            IReadOnlyList<Component> components = target.Components;
            for (int i = 0; i < components.Count; i++)
            {
                // Checked at each component's turn, so a behaviour disabled by an earlier handler
                // is skipped, for exits as well as enters.
                if (components[i] is Behaviour { IsActiveAndEnabled: true } behaviour
                    && behaviour is ITriggerHandler handler)
                {
                    if (entering)
                    {
                        handler.OnTriggerEnter2D(other);
                    }
                    else
                    {
                        handler.OnTriggerExit2D(other);
                    }
                }
            }
        }
    }
}
