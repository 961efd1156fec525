using System.Numerics;

namespace Velkaris.Engine.Physics;

/// <summary>What a contact callback receives about the other party of a collision: its collider, the contact points and the push of the step.</summary>
public sealed class Collision
{
    private readonly ContactPoint[] _contacts;

    public Collision(Collider collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
        : this(collider, [new ContactPoint(point, normal, 0f, Vector3.Zero)], relativeVelocity)
    {
    }

    public Collision(Collider collider, ContactPoint[] contacts, Vector3 relativeVelocity)
    {
        Collider = collider;
        _contacts = contacts;
        RelativeVelocity = relativeVelocity;
        foreach (var c in contacts) Impulse += c.Impulse;
    }

    public Collider Collider { get; }
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The first contact point, or the zero point when there is none.</summary>
    public Vector3 Point => _contacts.Length > 0 ? _contacts[0].Point : Vector3.Zero;

    /// <summary>The first contact's normal, pointing toward the receiver.</summary>
    public Vector3 Normal => _contacts.Length > 0 ? _contacts[0].Normal : Vector3.Zero;

    /// <summary>The receiver's velocity relative to the other party before the step, m/s.</summary>
    public Vector3 RelativeVelocity { get; }

    /// <summary>The total push the receiver got from this contact over the step, N·s.</summary>
    public Vector3 Impulse { get; }

    public int ContactCount => _contacts.Length;

    public IReadOnlyList<ContactPoint> Contacts => _contacts;

    public ContactPoint GetContact(int index) => _contacts[index];
}
