/*
 * Records the contact calls made on its object so that a test can check them after the steps have
 * run. Begin and stay calls go through Keep, which stores the other side and the first contact
 * point, while an end call stores just its point count. The last normal, point and other object
 * therefore survive the end of a contact.
 */
using System.Numerics;
using Scuffle.Platform.Core;
using Scuffle.Platform.Physics;

namespace Scuffle.Platform.Tests.Physics;

/// <summary>Counts the contact calls of its object and keeps the last report's data.</summary>
internal sealed class ContactLog : Component, IContactListener
{
    public int Begins { get; private set; }

    public int Stays { get; private set; }

    public int Ends { get; private set; }

    public Vector3 LastNormal { get; private set; }

    public Vector3 LastPoint { get; private set; }

    public SceneObject? LastOther { get; private set; }

    public RigidBody? LastOtherBody { get; private set; }

    public Vector3 BeginRelativeVelocity { get; private set; }

    /// <summary>
    /// Stays at -1 until the first end call, so a reported count of zero can be told from no
    /// report.
    /// </summary>
    public int LastEndPointCount { get; private set; } = -1;

    /// <summary>
    /// Holds names, not objects, so it can still be checked after a touched object is destroyed;
    /// objects with the same name share one entry.
    /// </summary>
    public HashSet<string> Touched { get; } = new();

    public void OnContactBegin(ContactReport contact)
    {
        Begins++;
        BeginRelativeVelocity = contact.RelativeVelocity;
        Keep(contact);
    }

    public void OnContactStay(ContactReport contact)
    {
        Stays++;
        Keep(contact);
    }

    public void OnContactEnd(ContactReport contact)
    {
        Ends++;
        LastEndPointCount = contact.Points.Count;
    }

    private void Keep(ContactReport contact)
    {
        LastOther = contact.Other;
        LastOtherBody = contact.OtherBody;
        Touched.Add(contact.Other.Name);
        // A report without points leaves the previous normal and point in place.
        if (contact.Points.Count > 0)
        {
            LastNormal = contact.Points[0].Normal;
            LastPoint = contact.Points[0].Position;
        }
    }
}
